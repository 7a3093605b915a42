using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Moves, turns or scales an interface element from <see cref="fromValue"/> to
/// <see cref="toValue"/> over <see cref="tweeningTime"/>, <see cref="delay"/> seconds after the
/// component starts (or when <see cref="StartTween"/> is called). It can stop the animation
/// <see cref="destructionTime"/> seconds after it starts, and tell another object by message when
/// the animation completes. A local move drives the element's anchored position in x and y.
/// </summary>
public sealed class BasicTweenUI : Behaviour
{
    /// <summary>What the animated value drives.</summary>
    public enum TWEEN_TYPE
    {
        /// <summary>The position: anchored position when local, world position otherwise.</summary>
        TRANSLATE = 0,

        /// <summary>The Euler angles, in degrees.</summary>
        ROTATE = 1,

        /// <summary>The local scale.</summary>
        SCALE = 2,
    }

    /// <summary>What the animated value drives.</summary>
    public TWEEN_TYPE tweenType = TWEEN_TYPE.TRANSLATE;

    /// <summary>The end value.</summary>
    public Vector3 toValue = Vector3.Zero;

    /// <summary>The start value.</summary>
    public Vector3 fromValue = Vector3.Zero;

    /// <summary>The easing of the animation.</summary>
    public Ease easeType = Ease.Linear;

    /// <summary>The looping of the animation.</summary>
    public LoopKind loopType = LoopKind.None;

    /// <summary>Whether the anchored position or local angles are driven rather than the world ones (the scale is always local).</summary>
    public bool isLocal;

    /// <summary>The duration of one run, in game seconds.</summary>
    public float tweeningTime = 0.5f;

    /// <summary>The name of the operation to call on <see cref="callBackTargetObject"/> when the animation completes.</summary>
    public string callBackMessageName = string.Empty;

    /// <summary>The object told when the animation completes, or none.</summary>
    public GameObject? callBackTargetObject;

    /// <summary>Whether the animation starts (after <see cref="delay"/>) when the component starts.</summary>
    public bool startOnAwake = true;

    /// <summary>The wait between the component's start and the start of the animation, in game seconds.</summary>
    public float delay;

    /// <summary>Whether the running animation is stopped <see cref="destructionTime"/> seconds after the component starts.</summary>
    public bool destroyAutomatically;

    /// <summary>The time from the component's start to the automatic stop, in game seconds.</summary>
    public float destructionTime = 5f;

    /// <summary>The animation last started.</summary>
    [DoNotCopy]
    public TweenHandle tweenBehaviour;

    /// <summary>Warns when the object is not an interface element: the values then go to its plain transform.</summary>
    protected override void Awake()
    {
        if (Transform is not RectTransform)
        {
            Log.Warning($"{GameObject.Path}: BasicTweenUI belongs on an interface element; a local move drives the plain local position.");
        }
    }

    /// <summary>Schedules the animation after its delay, and the automatic stop.</summary>
    protected override void Start()
    {
        if (startOnAwake)
        {
            Invoke(nameof(StartTween), EffectSeconds.Checked(delay, this, nameof(delay)));
        }

        if (destroyAutomatically)
        {
            // Only a tween running at that moment is stopped: one started after it (a long delay) runs on.
            Invoke(nameof(AutomaticallyDestroy), EffectSeconds.Checked(destructionTime, this, nameof(destructionTime)));
        }
    }

    /// <summary>Starts a new run from <see cref="fromValue"/>; an animation still running from an earlier call is stopped first.</summary>
    public void StartTween()
    {
        tweenBehaviour.Stop();
        tweenBehaviour = Tween.Value(GameObject, fromValue, toValue, tweeningTime)
            .SetEase(easeType)
            .SetLoop(loopType)
            .OnUpdate(UpdateToValue)
            .OnComplete(Tween_CallBack);
    }

    /// <summary>Stops the animation where it is, if it still runs.</summary>
    public void AutomaticallyDestroy()
    {
        if (tweenBehaviour.IsRunning)
        {
            tweenBehaviour.Stop();
        }
    }

    /// <summary>Applies an animated value to the element's rectangle.</summary>
    public void UpdateToValue(Vector3 value)
    {
        switch (tweenType)
        {
            case TWEEN_TYPE.TRANSLATE when isLocal:
                if (Transform is RectTransform rect)
                {
                    rect.AnchoredPosition = new Vector2(value.X, value.Y);
                }
                else
                {
                    Transform.LocalPosition = Transform.LocalPosition with { X = value.X, Y = value.Y };
                }

                break;
            case TWEEN_TYPE.TRANSLATE:
                Transform.Position = value;
                break;
            case TWEEN_TYPE.ROTATE when isLocal:
                Transform.LocalEulerAngles = value;
                break;
            case TWEEN_TYPE.ROTATE:
                Transform.EulerAngles = value;
                break;
            case TWEEN_TYPE.SCALE:
                Transform.LocalScale = value;
                break;
        }
    }

    /// <summary>The completion notice: sends <see cref="callBackMessageName"/> to <see cref="callBackTargetObject"/>, if there is one.</summary>
    public void Tween_CallBack() => TweenNotice.Send(callBackTargetObject, callBackMessageName);
}
