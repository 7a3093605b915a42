using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Starts and stops tweens: values that run from a start to an end over a duration along an
/// easing curve, handed to a callback or applied to an object's transform.
/// <list type="bullet">
/// <item>Tweens advance once per frame, after timed sequences and scheduled calls and before late
/// steps. A tween started outside that step advances first at the next one (a tween started
/// between frames has moved one frame's time after the next frame); a tween started from a
/// tween's callback advances first in the next frame.</item>
/// <item>They count game time (<see cref="Time.DeltaTime"/>, frozen at time scale 0) unless set to
/// real time with <see cref="TweenBuilder{T}.SetRealTime"/>. In a frame in which its clock does
/// not move, a tween applies nothing and calls nothing.</item>
/// <item>The curve is <see cref="DefaultEase"/> (<see cref="Ease.OutQuad"/>) unless set.</item>
/// <item>The last update applies exactly the end value (for a ping-pong or a
/// <see cref="Ease.Punch"/>, exactly the start value), calls the update callback with it, and then
/// the completion callback once. A tween of duration 0 ends that way at its first update.</item>
/// <item>A tween with an owner stops silently (no completion) when the owner is destroyed, and
/// while the owner is inactive in the hierarchy it keeps its state and does not advance: its
/// time does not pass, and it resumes where it was when the owner is activated again.</item>
/// <item>An exception thrown by a callback is logged through <see cref="Log.Exception"/> and stops
/// that tween; the other tweens go on.</item>
/// <item>Moves, scales and rotations start from the transform's value at the moment the tween
/// begins (after its delay), not when it is created.</item>
/// </list>
/// Bad input (a NaN or negative duration, a non-finite value, a missing or destroyed object) is
/// logged as a warning: durations are then taken as 0, and a tween without a sound value or
/// object is not started (its builder does nothing and its handle reports false).
/// </summary>
public static class Tween
{
    /// <summary>The curve of a tween that is given none: quick at first, slowing to rest, as most interface motion wants.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>How many times a second a rotation shake swings, unless told otherwise.</summary>
    public const float DefaultShakeFrequency = 12f;

    /// <summary>The number of running tweens, waiting and paused ones included.</summary>
    public static int Count => Tweener.Count;

    /// <summary>Tweens a float from one value to another; the value reaches the update callback.</summary>
    /// <param name="owner">The object the tween belongs to (stopped with it), or null for a tween of no object.</param>
    /// <param name="from">The start value.</param>
    /// <param name="to">The end value.</param>
    /// <param name="seconds">The duration.</param>
    public static TweenBuilder<float> Value(GameObject? owner, float from, float to, float seconds) =>
        new(Start(TweenKind.Float, owner, new Vector4(from, 0f, 0f, 0f), new Vector4(to, 0f, 0f, 0f), seconds, nameof(Value)));

    /// <summary>Tweens a 3-vector from one value to another; the value reaches the update callback.</summary>
    /// <param name="owner">The object the tween belongs to (stopped with it), or null for a tween of no object.</param>
    /// <param name="from">The start value.</param>
    /// <param name="to">The end value.</param>
    /// <param name="seconds">The duration.</param>
    public static TweenBuilder<Vector3> Value(GameObject? owner, Vector3 from, Vector3 to, float seconds) =>
        new(Start(TweenKind.Vector3, owner, new Vector4(from, 0f), new Vector4(to, 0f), seconds, nameof(Value)));

    /// <summary>Tweens a colour (red, green, blue, alpha) or any 4-vector, each component on its own.</summary>
    /// <param name="owner">The object the tween belongs to (stopped with it), or null for a tween of no object.</param>
    /// <param name="from">The start value.</param>
    /// <param name="to">The end value.</param>
    /// <param name="seconds">The duration.</param>
    public static TweenBuilder<Vector4> Value(GameObject? owner, Vector4 from, Vector4 to, float seconds) =>
        new(Start(TweenKind.Vector4, owner, from, to, seconds, nameof(Value)));

    /// <summary>Moves an object's world position to a point.</summary>
    public static TweenBuilder<Vector3> Move(GameObject target, Vector3 to, float seconds) =>
        new(Start(TweenKind.Position, target, default, new Vector4(to, 0f), seconds, nameof(Move)));

    /// <summary>Moves an object's position relative to its parent to a point.</summary>
    public static TweenBuilder<Vector3> MoveLocal(GameObject target, Vector3 to, float seconds) =>
        new(Start(TweenKind.LocalPosition, target, default, new Vector4(to, 0f), seconds, nameof(MoveLocal)));

    /// <summary>Tweens an object's local scale to a value.</summary>
    public static TweenBuilder<Vector3> Scale(GameObject target, Vector3 to, float seconds) =>
        new(Start(TweenKind.LocalScale, target, default, new Vector4(to, 0f), seconds, nameof(Scale)));

    /// <summary>
    /// Turns an object to world Euler angles in degrees. Each angle runs from its value at the start
    /// to the target as a plain number, not the shortest way round, so 0 to 360 makes a whole turn
    /// (and 350 to 10 turns back 340 degrees; ask for 370 to turn 20 forwards).
    /// </summary>
    public static TweenBuilder<Vector3> Rotate(GameObject target, Vector3 toDegrees, float seconds) =>
        new(Start(TweenKind.EulerAngles, target, default, new Vector4(toDegrees, 0f), seconds, nameof(Rotate)));

    /// <summary>
    /// Turns an object to Euler angles in degrees relative to its parent, each angle as a plain
    /// number (see <see cref="Rotate"/>); the transform keeps reporting the angles set, so
    /// 0 to 360 ends with local Euler angles of 360.
    /// </summary>
    public static TweenBuilder<Vector3> RotateLocal(GameObject target, Vector3 toDegrees, float seconds) =>
        new(Start(TweenKind.LocalEulerAngles, target, default, new Vector4(toDegrees, 0f), seconds, nameof(RotateLocal)));

    /// <summary>Shakes an object's local rotation by the same amplitude about each axis (see the other overload).</summary>
    public static TweenBuilder<Vector3> ShakeRotation(GameObject target, float amplitudeDegrees, float seconds) =>
        ShakeRotation(target, new Vector3(amplitudeDegrees), seconds);

    /// <summary>
    /// Shakes an object's local rotation around the one it has when the shake begins: each Euler
    /// angle swings by up to its amplitude in degrees, the three at slightly different rates so the
    /// motion does not repeat, and the swing fades to nothing over the duration (linearly, or as
    /// 1 − the curve given with <see cref="TweenBuilder{T}.SetEase"/>). At the end the start rotation
    /// is restored. The update callback receives the local Euler angles applied.
    /// </summary>
    /// <param name="target">The object to shake.</param>
    /// <param name="amplitudeDegrees">The largest swing about each local axis, in degrees.</param>
    /// <param name="seconds">The duration.</param>
    /// <param name="frequency">Swings per second; <see cref="DefaultShakeFrequency"/> unless given.</param>
    public static TweenBuilder<Vector3> ShakeRotation(GameObject target, Vector3 amplitudeDegrees, float seconds,
        float frequency = DefaultShakeFrequency)
    {
        if (!(frequency > 0f) || float.IsInfinity(frequency))
        {
            Log.Warning($"Tween.ShakeRotation frequency {frequency} is not a positive number of swings a second; it shakes at {DefaultShakeFrequency}.");
            frequency = DefaultShakeFrequency;
        }

        var handle = Start(TweenKind.ShakeRotation, target, default, new Vector4(amplitudeDegrees, 0f), seconds, nameof(ShakeRotation));
        if (Tweener.Find(handle) is { } record)
        {
            record.shakeFrequency = frequency;
            record.ease = Ease.Linear;
        }

        return new TweenBuilder<Vector3>(handle);
    }

    /// <summary>Stops a tween where it is, without its completion callback.</summary>
    /// <returns>True when a running tween was stopped; false for a stale or default handle.</returns>
    public static bool Stop(TweenHandle handle) => Tweener.Stop(handle);

    /// <summary>Stops every tween owned by an object, without their completion callbacks.</summary>
    /// <returns>How many tweens were stopped.</returns>
    public static int StopAll(GameObject target) => target is null ? 0 : Tweener.StopAll(target);

    /// <summary>Whether any tween owned by the object runs (waiting and paused ones included).</summary>
    public static bool IsTweening(GameObject target) => target is not null && Tweener.IsTweening(target);

    private static TweenHandle Start(TweenKind kind, GameObject? owner, Vector4 from, Vector4 to, float seconds, string caller)
    {
        var drivesTransform = kind is not (TweenKind.Float or TweenKind.Vector3 or TweenKind.Vector4);
        if (owner is null && drivesTransform)
        {
            Log.Warning($"Tween.{caller} was given no object; no tween is started.");
            return default;
        }

        if (owner is not null && owner.IsDestroyed)
        {
            Log.Warning($"Tween.{caller} was given the destroyed object {owner.Name}; no tween is started.");
            return default;
        }

        if (!Mathx.IsFinite(from) || !Mathx.IsFinite(to))
        {
            Log.Warning($"Tween.{caller} on {Describe(owner)} was given a value that is not a finite number ({from} to {to}); no tween is started.");
            return default;
        }

        if (!(seconds >= 0f) || float.IsInfinity(seconds))
        {
            Log.Warning($"Tween.{caller} on {Describe(owner)} was given a duration of {seconds}, not a finite number of seconds of at least 0; it ends at its first update.");
            seconds = 0f;
        }

        var record = Tweener.Acquire(kind, owner);
        record.from = from;
        record.to = to;
        record.duration = seconds;
        return record.Handle;
    }

    private static string Describe(GameObject? owner) => owner is null ? "no object" : owner.Path;
}
