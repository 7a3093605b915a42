/*
 * Holds delayed and repeating method calls in a priority queue ordered by due time. Schedule puts
 * a call in both Queue and Live, and RunDue takes due calls from the queue and invokes them.
 * Cancel and IsScheduled look only at Live, so a cancelled call keeps its queue entry, flagged,
 * until RunDue reaches it. The state is static and shared by all behaviours.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Longshot.Engine;

/// <summary>
/// Calls scheduled by method name with a delay in game time. The method is found by reflection
/// once per type and name; a call is dropped when its behaviour is destroyed or cancelled.
/// </summary>
internal static class Scheduler
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), MethodInfo?> Methods = new();
    /// <summary>
    /// Order breaks ties between equal due times, because PriorityQueue does not promise first-in,
    /// first-out.
    /// </summary>
    private static readonly PriorityQueue<Call, (double Due, long Order)> Queue = new();
    private static readonly List<Call> Live = [];
    private static readonly List<(Call Call, double Due)> Deferred = [];
    private static long order;

    private sealed class Call(Behaviour owner, string name, MethodInfo method, double repeat)
    {
        public Behaviour Owner { get; } = owner;

        public string Name { get; } = name;

        public MethodInfo Method { get; } = method;

        /// <summary>
        /// Zero or less means the call runs once.
        /// </summary>
        public double Repeat { get; } = repeat;

        public bool Cancelled { get; set; }

        /// <summary>
        /// The frame in which the call was last scheduled or requeued; RunDue will not run it in
        /// that same frame.
        /// </summary>
        public int Frame { get; set; }
    }

    internal static void Schedule(Behaviour owner, string methodName, float delay, float repeatRate)
    {
        // A failed lookup is cached as null too, so a wrong name is searched for once but warned
        // about at each call.
        var method = Methods.GetOrAdd((owner.GetType(), methodName), static key => FindMethod(key.Type, key.Name));
        if (method is null)
        {
            Log.Warning($"Invoke: {owner.GetType().Name} has no method {methodName} without parameters; nothing is scheduled.");
            return;
        }

        var call = new Call(owner, methodName, method, repeatRate) { Frame = Time.FrameCount };
        Live.Add(call);
        Queue.Enqueue(call, (Time.GameTimeExact + Math.Max(0f, delay), order++));
    }

    internal static void Cancel(Behaviour owner, string? methodName)
    {
        // Walks backwards so that RemoveAt does not make the loop skip an element.
        for (var i = Live.Count - 1; i >= 0; i--)
        {
            var call = Live[i];
            if (call.Owner == owner && (methodName is null || call.Name == methodName))
            {
                call.Cancelled = true;
                Live.RemoveAt(i);
            }
        }
    }

    internal static bool IsScheduled(Behaviour owner, string? methodName)
    {
        foreach (var call in Live)
        {
            if (call.Owner == owner && (methodName is null || call.Name == methodName))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Makes the calls that are due.</summary>
    internal static void RunDue()
    {
        var limit = Time.GameTimeExact + Sequencer.TimeEpsilon;
        var frame = Time.FrameCount;
        while (Queue.TryPeek(out var call, out var priority) && priority.Due <= limit)
        {
            Queue.Dequeue();
            if (call.Frame == frame && !call.Cancelled)
            {
                // Scheduled during this pass with no delay: it runs next frame, like every wait.
                Deferred.Add((call, priority.Due));
                continue;
            }

            if (call.Cancelled || call.Owner.IsDestroyed)
            {
                Live.Remove(call);
                continue;
            }

            // Requeued before the invoke, so a method that cancels itself flags the queued entry.
            // The next time counts from the due time, not from now, so lateness does not add up:
            // due 2.0, repeat 0.5, run at 2.01 gives 2.5.
            if (call.Repeat > 0)
            {
                call.Frame = frame;
                Queue.Enqueue(call, (priority.Due + call.Repeat, order++));
            }
            else
            {
                Live.Remove(call);
            }

            try
            {
                call.Method.Invoke(call.Owner, null);
            }
            catch (TargetInvocationException exception)
            {
                Lifecycle.ReportException(call.Owner, call.Name, exception.InnerException ?? exception);
            }
        }

        // Put back only after the loop, which would otherwise keep taking the same due entries out
        // again.
        foreach (var (call, due) in Deferred)
        {
            Queue.Enqueue(call, (due, order++));
        }

        Deferred.Clear();
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        // Climbs the base types one by one because reflection on a derived type does not return
        // private methods of its bases; the most derived match wins.
        for (var current = type; current is not null; current = current.BaseType)
        {
            var method = current.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                Type.EmptyTypes);
            if (method is not null)
            {
                return method;
            }
        }

        return null;
    }

    /// <summary>
    /// The method cache is kept, since it depends only on types and names.
    /// </summary>
    internal static void Reset()
    {
        Queue.Clear();
        Live.Clear();
        Deferred.Clear();
        order = 0;
    }
}
