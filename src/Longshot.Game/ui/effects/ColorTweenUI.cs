using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Changes the colour of the interface image on its object from <see cref="fromValue"/> to
/// <see cref="toValue"/> over <see cref="tweeningTime"/>, by itself when it starts or when
/// <see cref="StartTween"/> is called, and tells another object by message when the change
/// completes. With <see cref="destroyAutomatically"/>, the tween started when the component
/// starts is stopped <see cref="destructionTime"/> seconds later (a tween started later by a call
/// is not).
/// </summary>
public sealed class ColorTweenUI : Behaviour
{
    /// <summary>The end colour, red, green, blue and alpha, each 0 to 1.</summary>
    public Vector4 toValue = Vector4.One;

    /// <summary>The start colour.</summary>
    public Vector4 fromValue = Vector4.One;

    /// <summary>The easing.</summary>
    public Ease easeType = Ease.Linear;

    /// <summary>The looping.</summary>
    public LoopKind loopType = LoopKind.None;

    /// <summary>The duration of one run, in game seconds.</summary>
    public float tweeningTime = 0.5f;

    /// <summary>The name of the operation to call on <see cref="callBackTargetObject"/> when the change completes.</summary>
    public string callBackMessageName = string.Empty;

    /// <summary>The object told when the change completes, or none.</summary>
    public GameObject? callBackTargetObject;

    /// <summary>Whether the change starts when the component starts.</summary>
    public bool startOnAwake = true;

    /// <summary>Whether the tween started at the start is stopped <see cref="destructionTime"/> seconds later.</summary>
    public bool destroyAutomatically;

    /// <summary>The time from the component's start to the automatic stop, in game seconds.</summary>
    public float destructionTime = 5f;

    /// <summary>The change last started.</summary>
    [DoNotCopy]
    public TweenHandle tweenBehaviour;

    // The tween held when the component started: the one the automatic stop ends.
    [DoNotCopy]
    private TweenHandle tweenToStop;

    [DoNotCopy]
    private Image? image;

    /// <summary>Warns when there is no image to colour.</summary>
    protected override void Awake()
    {
        image = GetComponent<Image>();
        if (image is null)
        {
            Log.Warning($"{GameObject.Path}: ColorTweenUI needs an Image on the same object; nothing changes colour.");
        }
    }

    /// <summary>Starts the change when asked to, and schedules the automatic stop of the tween it holds now.</summary>
    protected override void Start()
    {
        if (startOnAwake)
        {
            StartTween();
        }

        if (destroyAutomatically)
        {
            tweenToStop = tweenBehaviour;
            Invoke(nameof(StopStartingTween), EffectSeconds.Checked(destructionTime, this, nameof(destructionTime)));
        }
    }

    /// <summary>Starts a new change from <see cref="fromValue"/>; a change still running from an earlier call is stopped first.</summary>
    public void StartTween()
    {
        tweenBehaviour.Stop();
        tweenBehaviour = Tween.Value(GameObject, fromValue, toValue, tweeningTime)
            .SetEase(easeType)
            .SetLoop(loopType)
            .OnUpdate(UpdateToColor)
            .OnComplete(Tween_CallBack);
    }

    /// <summary>Gives the image on this object the colour.</summary>
    public void UpdateToColor(Vector4 color)
    {
        image ??= GetComponent<Image>();
        if (image is null || image.IsDestroyed)
        {
            return;
        }

        image.Color = color;
    }

    /// <summary>The completion notice: sends <see cref="callBackMessageName"/> to <see cref="callBackTargetObject"/>, if there is one.</summary>
    public void Tween_CallBack() => TweenNotice.Send(callBackTargetObject, callBackMessageName);

    private void StopStartingTween() => tweenToStop.Stop();
}
