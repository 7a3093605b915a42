namespace Longshot;

/// <summary>
/// Moves, turns or scales its object from <see cref="BasicTweenBase.fromValue"/> to
/// <see cref="BasicTweenBase.toValue"/> over <see cref="BasicTweenBase.tweeningTime"/>, with an
/// easing curve and a loop kind, by itself when it starts or when
/// <see cref="BasicTweenBase.StartTween"/> is called. It can stop the animation
/// <see cref="BasicTweenBase.destructionTime"/> seconds after it starts, and tell another object by
/// message when the animation completes.
/// </summary>
public sealed class BasicTween : BasicTweenBase
{
    /// <summary>The completion notice: sends <see cref="BasicTweenBase.callBackMessageName"/> to <see cref="BasicTweenBase.callBackTargetObject"/>, if there is one.</summary>
    public void StartTween_CallBack() => SendCompletion();

    /// <summary>Starts the animation at once.</summary>
    protected override void BeginOnStart() => StartTween();

    /// <inheritdoc/>
    protected override void OnRunComplete() => StartTween_CallBack();
}
