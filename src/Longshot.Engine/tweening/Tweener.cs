using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Advances the running tweens once per frame. Running records sit in an array in the order they
/// were started; an ended tween leaves a hole that is closed after the pass, and a tween started
/// during the pass is appended beyond the part being walked, so it first advances next frame.
/// Records are pooled and the pass allocates nothing.
/// </summary>
internal static class Tweener
{
    // How fast a rotation shake's y and z swings run against its x swing: unequal rates keep the
    // three axes drifting apart instead of swinging together along one diagonal.
    private const float ShakeRateY = 1.31f;
    private const float ShakeRateZ = 0.77f;

    private static readonly List<TweenRecord> Records = [];
    private static readonly Stack<TweenRecord> Pool = new();
    private static TweenRecord?[] active = new TweenRecord?[64];
    private static int activeCount;
    private static int holes;
    private static int liveCount;
    private static bool updating;

    // Never reset with the engine, so that a handle kept from an earlier run cannot name a new tween.
    private static int lastGeneration;

    internal static int Count => liveCount;

    /// <summary>Takes a record from the pool (or makes one) and appends it to the update order.</summary>
    internal static TweenRecord Acquire(TweenKind kind, GameObject? owner)
    {
        if (!Pool.TryPop(out var record))
        {
            record = new TweenRecord(Records.Count);
            Records.Add(record);
        }

        lastGeneration = lastGeneration == int.MaxValue ? 1 : lastGeneration + 1;
        record.generation = lastGeneration;
        record.kind = kind;
        record.owner = owner;

        if (activeCount == active.Length)
        {
            // Closing holes would move records under a pass that is walking them.
            if (holes > 0 && !updating)
            {
                Compact();
            }
            else
            {
                Array.Resize(ref active, active.Length * 2);
            }
        }

        record.activeIndex = activeCount;
        active[activeCount++] = record;
        liveCount++;
        return record;
    }

    /// <summary>The running record a handle names, or null when the handle is stale or default.</summary>
    internal static TweenRecord? Find(TweenHandle handle)
    {
        if (handle.Generation == 0 || (uint)handle.Id >= (uint)Records.Count)
        {
            return null;
        }

        var record = Records[handle.Id];
        return record.generation == handle.Generation ? record : null;
    }

    internal static bool Stop(TweenHandle handle)
    {
        var record = Find(handle);
        if (record is null)
        {
            return false;
        }

        Release(record);
        return true;
    }

    internal static int StopAll(GameObject owner)
    {
        var stopped = 0;
        for (var i = 0; i < activeCount; i++)
        {
            var record = active[i];
            if (record is not null && ReferenceEquals(record.owner, owner))
            {
                Release(record);
                stopped++;
            }
        }

        return stopped;
    }

    internal static bool IsTweening(GameObject owner)
    {
        for (var i = 0; i < activeCount; i++)
        {
            if (active[i] is { } record && ReferenceEquals(record.owner, owner))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Advances every tween by its clock's time for this frame; step (6) of the frame.</summary>
    internal static void Update()
    {
        if (activeCount == 0)
        {
            return;
        }

        updating = true;
        try
        {
            // Walk only what ran before the pass: tweens that callbacks start now wait for next frame.
            var count = activeCount;
            for (var i = 0; i < count; i++)
            {
                if (active[i] is { } record)
                {
                    Advance(record);
                }
            }
        }
        finally
        {
            updating = false;
        }

        if (holes > 0)
        {
            Compact();
        }
    }

    /// <summary>Forgets every tween; called when an engine loop starts and ends.</summary>
    internal static void Reset()
    {
        for (var i = 0; i < Records.Count; i++)
        {
            Records[i].Clear();
        }

        Records.Clear();
        Pool.Clear();
        Array.Clear(active);
        activeCount = 0;
        holes = 0;
        liveCount = 0;
        updating = false;
    }

    private static void Advance(TweenRecord record)
    {
        var owner = record.owner;
        if (owner is not null)
        {
            if (owner.IsDestroyed)
            {
                Release(record);
                return;
            }

            if (!owner.ActiveInHierarchy)
            {
                return;
            }
        }

        double step = record.realTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (record.delayLeft > 0)
        {
            record.delayLeft -= step;
            if (record.delayLeft > Sequencer.TimeEpsilon)
            {
                return;
            }

            // The part of this frame left over after the delay already counts towards the tween; a
            // leftover within rounding of 0 is 0, so a delay of whole frames ends without a step.
            step = -record.delayLeft > Sequencer.TimeEpsilon ? -record.delayLeft : 0;
            record.delayLeft = 0;
        }

        if (!record.began)
        {
            record.began = true;
            Begin(record);
        }

        if (record.duration <= 0)
        {
            Finish(record);
            return;
        }

        if (step <= 0)
        {
            // Frozen (time scale 0): re-applying the same value would undo what others set on the transform meanwhile.
            return;
        }

        record.elapsed += step;
        var lap = record.loop == LoopKind.PingPong ? 2 * record.duration : record.duration;

        // The tolerance lets 60 frames of 1/60 s end a one-second tween on the 60th frame despite rounding.
        if (record.elapsed + Sequencer.TimeEpsilon >= lap)
        {
            if (record.loop == LoopKind.None)
            {
                Finish(record);
                return;
            }

            var laps = Math.Floor((record.elapsed + Sequencer.TimeEpsilon) / lap);
            if (record.loopCount > 0)
            {
                if (record.loopsDone + laps >= record.loopCount)
                {
                    Finish(record);
                    return;
                }

                record.loopsDone += (int)laps;
            }

            record.elapsed = Math.Max(0, record.elapsed - (laps * lap));
        }

        Apply(record, Sample(record), final: false);
    }

    /// <summary>Reads the start of a tween that drives a transform, once its delay is over.</summary>
    private static void Begin(TweenRecord record)
    {
        var transform = record.owner?.Transform;
        switch (record.kind)
        {
            case TweenKind.Position:
                record.from = new Vector4(transform!.Position, 0f);
                break;
            case TweenKind.LocalPosition:
                record.from = new Vector4(transform!.LocalPosition, 0f);
                break;
            case TweenKind.LocalScale:
                record.from = new Vector4(transform!.LocalScale, 0f);
                break;
            case TweenKind.EulerAngles:
                record.from = new Vector4(transform!.EulerAngles, 0f);
                break;
            case TweenKind.LocalEulerAngles:
                record.from = new Vector4(transform!.LocalEulerAngles, 0f);
                break;
            case TweenKind.ShakeRotation:
                record.from = new Vector4(transform!.LocalEulerAngles, 0f);
                record.shakeStartRotation = transform.LocalRotation;
                break;
            default:
                break;
        }
    }

    private static Vector4 Sample(TweenRecord record)
    {
        var phase = record.elapsed / record.duration;
        if (phase > 1)
        {
            // The way back of a ping-pong runs the way out backwards in time, curve included.
            phase = 2 - phase;
        }

        var t = (float)Math.Clamp(phase, 0, 1);
        var eased = Easing.Evaluate(record.ease, t);
        if (record.kind != TweenKind.ShakeRotation)
        {
            return record.from + ((record.to - record.from) * eased);
        }

        var envelope = 1f - eased;
        var angle = 2f * MathF.PI * record.shakeFrequency * t * (float)record.duration;
        var swing = new Vector4(MathF.Sin(angle), MathF.Sin(angle * ShakeRateY), MathF.Sin(angle * ShakeRateZ), 0f);
        return record.from + (record.to * swing * envelope);
    }

    private static Vector4 FinalValue(TweenRecord record) =>
        record.kind == TweenKind.ShakeRotation || record.loop == LoopKind.PingPong || record.ease == Ease.Punch
            ? record.from
            : record.to;

    /// <summary>
    /// Applies a value to the transform the tween drives and hands it to the update callback.
    /// False when the tween ended meanwhile (its callback threw, or stopped or restarted it).
    /// </summary>
    private static bool Apply(TweenRecord record, Vector4 value, bool final)
    {
        var vector = new Vector3(value.X, value.Y, value.Z);
        var transform = record.owner?.Transform;
        switch (record.kind)
        {
            case TweenKind.Position:
                transform!.Position = vector;
                break;
            case TweenKind.LocalPosition:
                transform!.LocalPosition = vector;
                break;
            case TweenKind.LocalScale:
                transform!.LocalScale = vector;
                break;
            case TweenKind.EulerAngles:
                transform!.EulerAngles = vector;
                break;
            case TweenKind.LocalEulerAngles:
                transform!.LocalEulerAngles = vector;
                break;
            case TweenKind.ShakeRotation:
                transform!.LocalEulerAngles = vector;

                // Euler angles read from a rotation set as a quaternion give it back only to rounding;
                // the quaternion itself is restored then, at the cost of the angles' exact figures.
                if (final && Mathx.Euler(vector) != record.shakeStartRotation)
                {
                    transform.LocalRotation = record.shakeStartRotation;
                }

                break;
            default:
                break;
        }

        var generation = record.generation;
        try
        {
            switch (record.kind)
            {
                case TweenKind.Float:
                    record.onUpdateFloat?.Invoke(value.X);
                    break;
                case TweenKind.Vector4:
                    record.onUpdateVector4?.Invoke(value);
                    break;
                default:
                    record.onUpdateVector3?.Invoke(vector);
                    break;
            }
        }
#pragma warning disable CA1031 // A failing callback ends its own tween; the others go on.
        catch (Exception exception)
#pragma warning restore CA1031
        {
            Report(record.owner, record.kind, "OnUpdate", exception);
            if (record.generation == generation)
            {
                Release(record);
            }

            return false;
        }

        return record.generation == generation;
    }

    private static void Finish(TweenRecord record)
    {
        if (!Apply(record, FinalValue(record), final: true))
        {
            return;
        }

        // Released before the callbacks, so they see the tween as ended and may start new ones in its record.
        var owner = record.owner;
        var kind = record.kind;
        var onComplete = record.onComplete;
        var target = record.messageTarget;
        var message = record.messageName;
        Release(record);

        try
        {
            onComplete?.Invoke();
            if (target is not null && message is not null && !target.IsDestroyed)
            {
                target.SendMessage(message);
            }
        }
#pragma warning disable CA1031 // A failing callback ends its own tween; the others go on.
        catch (Exception exception)
#pragma warning restore CA1031
        {
            Report(owner, kind, "OnComplete", exception);
        }
    }

    private static void Release(TweenRecord record)
    {
        active[record.activeIndex] = null;
        holes++;
        liveCount--;
        record.Clear();
        Pool.Push(record);
    }

    /// <summary>Closes the holes ended tweens left, keeping the order in which the rest started.</summary>
    private static void Compact()
    {
        var kept = 0;
        for (var i = 0; i < activeCount; i++)
        {
            if (active[i] is { } record)
            {
                record.activeIndex = kept;
                active[kept++] = record;
            }
        }

        Array.Clear(active, kept, activeCount - kept);
        activeCount = kept;
        holes = 0;
    }

    private static void Report(GameObject? owner, TweenKind kind, string callback, Exception exception)
    {
        var where = owner is null || owner.IsDestroyed ? "(no object)" : owner.Path;
        Log.Exception(exception, $"{where} (Tween {kind}.{callback})");
    }
}
