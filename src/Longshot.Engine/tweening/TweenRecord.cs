using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// The state of one tween. Records are pooled: a finished tween's record is cleared and handed to
/// the next tween with a new generation, so handles to the old one go stale.
/// </summary>
internal sealed class TweenRecord
{
    internal readonly int id;

    // 0 while the record is in the pool; handles never carry 0.
    internal int generation;

    // Where the record sits in the tweener's update order, or -1 in the pool.
    internal int activeIndex = -1;
    internal TweenKind kind;
    internal GameObject? owner;

    // Floats use X and 3-vectors X, Y, Z. For a shake, from is the start's Euler angles and to the amplitude.
    internal Vector4 from;
    internal Vector4 to;
    internal Quaternion shakeStartRotation;
    internal float shakeFrequency;

    // Seconds, in doubles so that thousands of frames add up without drifting off a due time.
    internal double duration;
    internal double delayLeft;
    internal double elapsed;
    internal bool began;
    internal Ease ease;
    internal LoopKind loop;
    internal int loopCount;
    internal int loopsDone;
    internal bool realTime;

    // One of the three is set, matching the tween's value type.
    internal Action<float>? onUpdateFloat;
    internal Action<Vector3>? onUpdateVector3;
    internal Action<Vector4>? onUpdateVector4;
    internal Action? onComplete;
    internal GameObject? messageTarget;
    internal string? messageName;

    internal TweenRecord(int id)
    {
        this.id = id;
        Clear();
    }

    internal TweenHandle Handle => new(id, generation);

    /// <summary>Back to a fresh tween's settings, dropping every reference so the pool keeps nothing alive.</summary>
    internal void Clear()
    {
        generation = 0;
        activeIndex = -1;
        kind = TweenKind.Float;
        owner = null;
        from = default;
        to = default;
        shakeStartRotation = Quaternion.Identity;
        shakeFrequency = 0f;
        duration = 0;
        delayLeft = 0;
        elapsed = 0;
        began = false;
        ease = Tween.DefaultEase;
        loop = LoopKind.None;
        loopCount = 0;
        loopsDone = 0;
        realTime = false;
        onUpdateFloat = null;
        onUpdateVector3 = null;
        onUpdateVector4 = null;
        onComplete = null;
        messageTarget = null;
        messageName = null;
    }
}
