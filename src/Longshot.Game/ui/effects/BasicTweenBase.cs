using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The run shared by <see cref="BasicTween"/> and <see cref="BasicTweenUI"/>: a value animated from
/// <see cref="fromValue"/> to <see cref="toValue"/> over <see cref="tweeningTime"/> with an easing
/// curve and a loop kind, driving the position, the Euler angles or the scale; an optional stop
/// <see cref="destructionTime"/> seconds after the component starts; and a message to another
/// object when the animation completes. The two differ in how the run begins and where a local
/// move goes.
/// </summary>
public abstract class BasicTweenBase : Behaviour
{
    /// <summary>What the animated value drives.</summary>
    public enum TWEEN_TYPE
    {
        /// <summary>The position (an interface element's anchored position when local).</summary>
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

    /// <summary>Whether the position or angles are driven relative to the parent rather than in the world (the scale is always local).</summary>
    public bool isLocal;

    /// <summary>The duration of one run, in game seconds.</summary>
    public float tweeningTime = 0.5f;

    /// <summary>The name of the operation to call on <see cref="callBackTargetObject"/> when the animation completes.</summary>
    public string callBackMessageName = string.Empty;

    /// <summary>The object told when the animation completes, or none.</summary>
    public GameObject? callBackTargetObject;

    /// <summary>Whether the animation starts when the component starts.</summary>
    public bool startOnAwake = true;

    /// <summary>Whether the running animation is stopped <see cref="destructionTime"/> seconds after the component starts.</summary>
    public bool destroyAutomatically;

    /// <summary>The time from the component's start to the automatic stop, in game seconds.</summary>
    public float destructionTime = 5f;

    /// <summary>The animation last started.</summary>
    [DoNotCopy]
    public TweenHandle tweenBehaviour;

    /// <summary>Begins the animation when asked to, and schedules the automatic stop.</summary>
    protected override void Start()
    {
        if (startOnAwake)
        {
            BeginOnStart();
        }

        if (destroyAutomatically)
        {
            // Only a tween running at that moment is stopped: one started after it (a long delay) runs on.
            Invoke(nameof(AutomaticallyDestroy), EffectSeconds.Checked(destructionTime, this, nameof(destructionTime)));
        }
    }

    /// <summary>How the animation begins when the component starts: at once, or after a delay.</summary>
    protected abstract void BeginOnStart();

    /// <summary>What is called when a run completes: the component's own completion notice.</summary>
    protected abstract void OnRunComplete();

    /// <summary>Drives a local move; the position relative to the parent unless the component says otherwise.</summary>
    protected virtual void MoveLocally(Vector3 value) => Transform.LocalPosition = value;

    /// <summary>Starts a new run from <see cref="fromValue"/>; an animation still running from an earlier call is stopped first, so two never drive the object at once.</summary>
    public void StartTween()
    {
        tweenBehaviour.Stop();
        tweenBehaviour = Tween.Value(GameObject, fromValue, toValue, tweeningTime)
            .SetEase(easeType)
            .SetLoop(loopType)
            .OnUpdate(UpdateToValue)
            .OnComplete(OnRunComplete);
    }

    /// <summary>Stops the animation where it is, if it still runs.</summary>
    public void AutomaticallyDestroy()
    {
        if (tweenBehaviour.IsRunning)
        {
            tweenBehaviour.Stop();
        }
    }

    /// <summary>Applies an animated value to the position, the Euler angles or the scale.</summary>
    public void UpdateToValue(Vector3 value)
    {
        switch (tweenType)
        {
            case TWEEN_TYPE.TRANSLATE when isLocal:
                MoveLocally(value);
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

    /// <summary>Sends <see cref="callBackMessageName"/> to <see cref="callBackTargetObject"/>, if there is one.</summary>
    protected void SendCompletion() => TweenNotice.Send(callBackTargetObject, callBackMessageName);
}
