using System.Collections;

namespace Longshot.Engine;

/// <summary>
/// Runs timed sequences. Waiting sequences sit in the queue of what they wait for (next frame,
/// game time, real time, fixed step, a condition, another sequence) and cost nothing until due;
/// a stopped sequence's queue entries are recognised by their generation and skipped.
/// </summary>
internal static class Sequencer
{
    /// <summary>Tolerance when comparing accumulated times with a due time, so that 210 frames of 1/60 s reach 3.5 s.</summary>
    internal const double TimeEpsilon = 1e-5;

    private static List<Entry> nextFrame = [];
    private static List<Entry> nextFrameSwap = [];
    private static readonly List<Entry> FixedStep = [];
    private static readonly List<Entry> FixedStepSwap = [];
    private static readonly List<Entry> Conditions = [];
    private static readonly List<Entry> ConditionsSwap = [];
    private static readonly PriorityQueue<Entry, (double Due, long Order)> GameTimeQueue = new();
    private static readonly PriorityQueue<Entry, (double Due, long Order)> RealTimeQueue = new();
    private static readonly List<(Entry Entry, double Due)> Deferred = [];
    private static long order;
    private static int currentFrame = -1;

    private readonly record struct Entry(Coroutine Coroutine, int Generation, int Frame)
    {
        public bool IsCurrent => Coroutine.IsRunning && Coroutine.Generation == Generation;
    }

    internal static Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner) { IsRunning = true };
        coroutine.Routines.Push(routine);
        (owner.coroutines ??= []).Add(coroutine);
        Advance(coroutine);
        return coroutine;
    }

    internal static void Stop(Coroutine coroutine)
    {
        if (!coroutine.IsRunning)
        {
            return;
        }

        End(coroutine);
    }

    internal static void StopAll(Behaviour owner)
    {
        var list = owner.coroutines;
        if (list is null || list.Count == 0)
        {
            return;
        }

        // End removes from the list, so walk it from the end.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i < list.Count)
            {
                End(list[i]);
            }
        }

        list.Clear();
    }

    private static void End(Coroutine coroutine)
    {
        coroutine.IsRunning = false;
        coroutine.Generation++;
        coroutine.Routines.Clear();
        coroutine.Condition = null;
        coroutine.Owner?.coroutines?.Remove(coroutine);
        var waiters = coroutine.Waiters;
        if (waiters is not null)
        {
            coroutine.Waiters = null;
            foreach (var waiter in waiters)
            {
                if (waiter.IsRunning)
                {
                    Advance(waiter);
                }
            }
        }
    }

    /// <summary>Resumes a sequence until its next wait, queueing it for what it waits for.</summary>
    private static void Advance(Coroutine coroutine)
    {
        while (coroutine.IsRunning && coroutine.Routines.Count > 0)
        {
            var routine = coroutine.Routines.Peek();
            bool moved;
            var generation = coroutine.Generation;
            try
            {
                moved = routine.MoveNext();
            }
#pragma warning disable CA1031 // A failing sequence ends; the frame goes on.
            catch (Exception exception)
#pragma warning restore CA1031
            {
                if (coroutine.Owner is not null)
                {
                    Lifecycle.ReportException(coroutine.Owner, "sequence", exception);
                }

                End(coroutine);
                return;
            }

            if (!coroutine.IsRunning || coroutine.Generation != generation)
            {
                // The sequence stopped itself (or its object went away) while running.
                return;
            }

            if (!moved)
            {
                coroutine.Routines.Pop();
                continue;
            }

            if (Queue(coroutine, routine.Current))
            {
                return;
            }
        }

        if (coroutine.IsRunning)
        {
            End(coroutine);
        }
    }

    /// <summary>Queues a sequence for what it yielded; false when it should go on at once (a nested iterator).</summary>
    private static bool Queue(Coroutine coroutine, object? instruction)
    {
        var entry = new Entry(coroutine, coroutine.Generation, Time.FrameCount);
        switch (instruction)
        {
            case null:
                nextFrame.Add(entry);
                return true;
            case WaitForSeconds wait:
                GameTimeQueue.Enqueue(entry, (Time.GameTimeExact + wait.Seconds, order++));
                return true;
            case WaitForSecondsRealtime wait:
                RealTimeQueue.Enqueue(entry, (Time.RealTimeExact + wait.Seconds, order++));
                return true;
            case WaitForFixedUpdate:
                FixedStep.Add(entry);
                return true;
            case WaitUntil wait:
                coroutine.Condition = wait.Condition;
                Conditions.Add(entry);
                return true;
            case IEnumerator nested:
                coroutine.Routines.Push(nested);
                return false;
            case Coroutine other when other.IsRunning && other != coroutine:
                (other.Waiters ??= []).Add(coroutine);
                return true;
            case Coroutine:
                return false;
            default:
                // Anything else waits one frame, so that a stray value never spins a sequence.
                nextFrame.Add(entry);
                return true;
        }
    }

    /// <summary>Resumes the sequences that are due this frame: next-frame waits, game-time and real-time waits, conditions.</summary>
    internal static void RunDue()
    {
        currentFrame = Time.FrameCount;
        (nextFrame, nextFrameSwap) = (nextFrameSwap, nextFrame);
        for (var i = 0; i < nextFrameSwap.Count; i++)
        {
            var entry = nextFrameSwap[i];
            if (!entry.IsCurrent)
            {
                continue;
            }

            if (entry.Frame == currentFrame)
            {
                // Yielded earlier in this very frame (in a start or per-frame step): it waits for the next one.
                nextFrame.Add(entry);
                continue;
            }

            Advance(entry.Coroutine);
        }

        nextFrameSwap.Clear();
        DrainQueue(GameTimeQueue, Time.GameTimeExact);
        DrainQueue(RealTimeQueue, Time.RealTimeExact);

        if (Conditions.Count > 0)
        {
            ConditionsSwap.AddRange(Conditions);
            Conditions.Clear();
            foreach (var entry in ConditionsSwap)
            {
                if (!entry.IsCurrent)
                {
                    continue;
                }

                bool holds;
                try
                {
                    holds = entry.Coroutine.Condition?.Invoke() ?? true;
                }
#pragma warning disable CA1031 // A failing condition ends its sequence only.
                catch (Exception exception)
#pragma warning restore CA1031
                {
                    if (entry.Coroutine.Owner is not null)
                    {
                        Lifecycle.ReportException(entry.Coroutine.Owner, "sequence condition", exception);
                    }

                    End(entry.Coroutine);
                    continue;
                }

                if (holds)
                {
                    entry.Coroutine.Condition = null;
                    Advance(entry.Coroutine);
                }
                else
                {
                    Conditions.Add(entry);
                }
            }

            ConditionsSwap.Clear();
        }
    }

    private static void DrainQueue(PriorityQueue<Entry, (double Due, long Order)> queue, double now)
    {
        var limit = now + TimeEpsilon;
        while (queue.TryPeek(out var entry, out var priority) && priority.Due <= limit)
        {
            queue.Dequeue();
            if (!entry.IsCurrent)
            {
                continue;
            }

            if (entry.Frame == currentFrame)
            {
                // Queued during this very pass (a zero wait): a wait always lasts at least one frame.
                Deferred.Add((entry, priority.Due));
                continue;
            }

            Advance(entry.Coroutine);
        }

        foreach (var (entry, due) in Deferred)
        {
            queue.Enqueue(entry, (due, order++));
        }

        Deferred.Clear();
    }

    /// <summary>Resumes the sequences waiting for a fixed step.</summary>
    internal static void RunFixedStep()
    {
        if (FixedStep.Count == 0)
        {
            return;
        }

        FixedStepSwap.AddRange(FixedStep);
        FixedStep.Clear();
        foreach (var entry in FixedStepSwap)
        {
            if (entry.IsCurrent)
            {
                Advance(entry.Coroutine);
            }
        }

        FixedStepSwap.Clear();
    }

    internal static void Reset()
    {
        nextFrame.Clear();
        nextFrameSwap.Clear();
        FixedStep.Clear();
        FixedStepSwap.Clear();
        Conditions.Clear();
        ConditionsSwap.Clear();
        GameTimeQueue.Clear();
        RealTimeQueue.Clear();
        Deferred.Clear();
        order = 0;
        currentFrame = -1;
    }
}
