using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Moves, turns or scales an interface element from <see cref="BasicTweenBase.fromValue"/> to
/// <see cref="BasicTweenBase.toValue"/> over <see cref="BasicTweenBase.tweeningTime"/>,
/// <see cref="delay"/> seconds after the component starts (or when
/// <see cref="BasicTweenBase.StartTween"/> is called). It can stop the animation
/// <see cref="BasicTweenBase.destructionTime"/> seconds after it starts, and tell another object by
/// message when the animation completes. A local move drives the element's anchored position in x and y.
/// </summary>
public sealed class BasicTweenUI : BasicTweenBase
{
    /// <summary>The wait between the component's start and the start of the animation, in game seconds.</summary>
    public float delay;

    /// <summary>The completion notice: sends <see cref="BasicTweenBase.callBackMessageName"/> to <see cref="BasicTweenBase.callBackTargetObject"/>, if there is one.</summary>
    public void Tween_CallBack() => SendCompletion();

    /// <summary>Warns when the object is not an interface element: the values then go to its plain transform.</summary>
    protected override void Awake()
    {
        if (Transform is not RectTransform)
        {
            Log.Warning($"{GameObject.Path}: BasicTweenUI belongs on an interface element; a local move drives the plain local position.");
        }
    }

    /// <summary>Schedules the animation after its delay.</summary>
    protected override void BeginOnStart() => Invoke(nameof(StartTween), EffectSeconds.Checked(delay, this, nameof(delay)));

    /// <inheritdoc/>
    protected override void OnRunComplete() => Tween_CallBack();

    /// <summary>Drives the anchored position in x and y (the plain local position's on an object that is no interface element).</summary>
    protected override void MoveLocally(Vector3 value)
    {
        if (Transform is RectTransform rect)
        {
            rect.AnchoredPosition = new Vector2(value.X, value.Y);
        }
        else
        {
            Transform.LocalPosition = Transform.LocalPosition with { X = value.X, Y = value.Y };
        }
    }
}
