using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The show and hide animation of one widget. Positions are given in x and y as fractions of the
/// screen's width and height (z as it is); the show animations start from their
/// <see cref="Vec3Tween.From"/> values, the hide animations from wherever the widget is. Each
/// animation started stops the one before it, so a show never fights a hide still running.
/// </summary>
public sealed class Tweens : IDeepCopied
{
    /// <summary>Show: the move, in screen fractions.</summary>
    public Vec3Tween sPosition;

    /// <summary>Show: the turn, in Euler angles.</summary>
    public Vec3Tween sRotation;

    /// <summary>Show: the scale.</summary>
    public Vec3Tween sScale;

    /// <summary>Hide: the position to move to, in screen fractions.</summary>
    public Vector3 ePosition;

    /// <summary>Hide: the Euler angles to turn to.</summary>
    public Vector3 eRotation;

    /// <summary>Hide: the scale to reach.</summary>
    public Vector3 eScale;

    /// <summary>Whether the widget moves.</summary>
    public bool IsPosition;

    /// <summary>Whether the widget scales.</summary>
    public bool IsScale;

    /// <summary>Whether the widget turns.</summary>
    public bool IsRotation;

    /// <summary>The easing of every show animation and of the hide move and turn.</summary>
    public Ease TweenType = Ease.Linear;

    /// <summary>The tween last started by a hide animation.</summary>
    [DoNotCopy]
    public TweenHandle m_handler;

    [DoNotCopy]
    private List<TweenHandle>? running;

    [DoNotCopy]
    private bool runningIsHide;

    /// <summary>Whether the tweens running now are a hide animation.</summary>
    internal bool IsHiding => runningIsHide && AnyRunning();

    /// <summary>Puts the object at each enabled animation's start at once and tweens it to the end: position, then scale, then rotation.</summary>
    public void PerformOnShowTweens(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        StopRunning();
        var transform = obj.Transform;
        if (IsPosition)
        {
            transform.Position = OnScreen(sPosition.From);
            Track(Tween.Move(obj, OnScreen(sPosition.To), sPosition.Time).SetEase(TweenType));
        }

        if (IsScale)
        {
            transform.LocalScale = sScale.From;
            Track(Tween.Scale(obj, sScale.To, sScale.Time).SetEase(TweenType));
        }

        if (IsRotation)
        {
            transform.LocalEulerAngles = sRotation.From;
            Track(Tween.RotateLocal(obj, sRotation.To, sRotation.Time).SetEase(TweenType));
        }

        runningIsHide = false;
    }

    /// <summary>
    /// Tweens the object from where it is to each enabled hide value: position, then scale (backing
    /// up before it shrinks), then rotation, with the durations of the show animations.
    /// <paramref name="callBack"/> runs when each of them completes; <see cref="m_handler"/> holds
    /// the last one started, or no tween when no kind is enabled.
    /// </summary>
    public void PerformOnHideTweens(GameObject obj, Action callBack)
    {
        ArgumentNullException.ThrowIfNull(obj);
        StopRunning();
        m_handler = default;
        if (IsPosition)
        {
            m_handler = Track(Tween.Move(obj, OnScreen(ePosition), sPosition.Time).SetEase(TweenType).OnComplete(callBack));
        }

        if (IsScale)
        {
            m_handler = Track(Tween.Scale(obj, eScale, sScale.Time).SetEase(Ease.InBack).OnComplete(callBack));
        }

        if (IsRotation)
        {
            m_handler = Track(Tween.RotateLocal(obj, eRotation, sRotation.Time).SetEase(TweenType).OnComplete(callBack));
        }

        runningIsHide = true;
    }

    /// <summary>The tween last started by a hide animation.</summary>
    public TweenHandle GetTweenHandler() => m_handler;

    /// <summary>Stops the animation running now, where it is, without its completions.</summary>
    internal void StopRunning()
    {
        if (running is null)
        {
            return;
        }

        foreach (var handle in running)
        {
            handle.Stop();
        }

        running.Clear();
    }

    private static Vector3 OnScreen(Vector3 fractions) =>
        new(fractions.X * Screen.Width, fractions.Y * Screen.Height, fractions.Z);

    private TweenHandle Track(TweenHandle handle)
    {
        (running ??= []).Add(handle);
        return handle;
    }

    private bool AnyRunning()
    {
        if (running is null)
        {
            return false;
        }

        foreach (var handle in running)
        {
            if (handle.IsRunning)
            {
                return true;
            }
        }

        return false;
    }
}
