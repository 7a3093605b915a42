using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Sets up a tween just created by <see cref="Tween"/>; each call changes the tween and returns the
/// builder, so calls chain. The builder holds only the tween's handle: on a tween that has already
/// ended (or that was refused at creation) every call does nothing.
/// </summary>
/// <typeparam name="T">The type of the tween's value: <see cref="float"/>, <see cref="Vector3"/>, or <see cref="Vector4"/> for colours.</typeparam>
public readonly record struct TweenBuilder<T> where T : struct
{
    internal TweenBuilder(TweenHandle handle) => Handle = handle;

    /// <summary>The handle of the tween being set up.</summary>
    public TweenHandle Handle { get; }

    /// <summary>Whether the tween still runs (see <see cref="TweenHandle.IsRunning"/>).</summary>
    public bool IsRunning => Handle.IsRunning;

    /// <summary>The curve the tween follows; <see cref="Tween.DefaultEase"/> when never set.</summary>
    public TweenBuilder<T> SetEase(Ease ease)
    {
        if (!Enum.IsDefined(ease))
        {
            Log.Warning($"Tween ease {(int)ease} does not exist; the tween keeps its curve.");
            return this;
        }

        Tweener.Find(Handle)?.ease = ease;
        return this;
    }

    /// <summary>
    /// How the tween repeats. <paramref name="count"/> is the number of plays for
    /// <see cref="LoopKind.Loop"/> and of round trips for <see cref="LoopKind.PingPong"/>; 0 or
    /// less repeats forever (until stopped). A tween whose duration is 0 ends at its first update
    /// whatever its loops.
    /// </summary>
    public TweenBuilder<T> SetLoop(LoopKind kind, int count = 0)
    {
        if (!Enum.IsDefined(kind))
        {
            Log.Warning($"Tween loop kind {(int)kind} does not exist; the tween runs once.");
            kind = LoopKind.None;
        }

        if (Tweener.Find(Handle) is { } record)
        {
            record.loop = kind;
            record.loopCount = Math.Max(count, 0);
        }

        return this;
    }

    /// <summary>
    /// Seconds to wait before the tween begins, counted on the tween's clock (game or real time).
    /// Nothing is applied and no callback runs while waiting. NaN, infinite or negative delays are
    /// refused with a warning and taken as 0.
    /// </summary>
    public TweenBuilder<T> SetDelay(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
        {
            Log.Warning($"Tween delay {seconds} is not a finite number of seconds of at least 0; the tween starts without delay.");
            seconds = 0f;
        }

        Tweener.Find(Handle)?.delayLeft = seconds;
        return this;
    }

    /// <summary>
    /// Whether the tween counts real time (<see cref="Time.UnscaledDeltaTime"/>, running on while
    /// the game is paused at time scale 0) instead of game time (<see cref="Time.DeltaTime"/>).
    /// </summary>
    public TweenBuilder<T> SetRealTime(bool realTime = true)
    {
        Tweener.Find(Handle)?.realTime = realTime;
        return this;
    }

    /// <summary>
    /// Called at each update with the tween's new value (for moves, the value just applied to the
    /// transform), the last time with exactly its final value. Replaces an earlier callback; null removes it.
    /// </summary>
    public TweenBuilder<T> OnUpdate(Action<T>? callback)
    {
        if (Tweener.Find(Handle) is { } record)
        {
            // T is the tween's own value type, so exactly one of these takes the callback.
            object? untyped = callback;
            record.onUpdateFloat = untyped as Action<float>;
            record.onUpdateVector3 = untyped as Action<Vector3>;
            record.onUpdateVector4 = untyped as Action<Vector4>;
        }

        return this;
    }

    /// <summary>
    /// Called once, after the final value has been applied, when the tween finishes (not when it
    /// is stopped or its owner destroyed). Replaces an earlier callback; null removes it.
    /// </summary>
    public TweenBuilder<T> OnComplete(Action? callback)
    {
        Tweener.Find(Handle)?.onComplete = callback;
        return this;
    }

    /// <summary>
    /// When the tween finishes, sends <paramref name="methodName"/> to <paramref name="target"/>
    /// (see <see cref="GameObject.SendMessage"/>); a target without such a method is no error, and a
    /// target destroyed by then receives nothing. Sent after <see cref="OnComplete(Action?)"/>'s
    /// callback, and not at all when that callback throws (the exception ends the tween there).
    /// Replaces an earlier message.
    /// </summary>
    public TweenBuilder<T> OnComplete(GameObject target, string methodName)
    {
        if (target is null || string.IsNullOrEmpty(methodName))
        {
            Log.Warning("A tween's completion message needs a target object and a method name; none is sent.");
            return this;
        }

        if (Tweener.Find(Handle) is { } record)
        {
            record.messageTarget = target;
            record.messageName = methodName;
        }

        return this;
    }

    /// <summary>The handle of the tween being set up.</summary>
    public TweenHandle ToTweenHandle() => Handle;

    /// <summary>The handle of the tween being set up, so a chain can be stored as a handle.</summary>
    public static implicit operator TweenHandle(TweenBuilder<T> builder) => builder.Handle;
}
