using System.Collections;
using System.Diagnostics;
using System.Globalization;
using Longshot.Engine;

namespace Longshot.Bench;

/// <summary>
/// A frame loop with 10,000 behaviours that step every frame and 1,000 timed sequences that are
/// waiting: the engine's fixed cost per behaviour and what a steady frame allocates.
/// </summary>
internal static class EngineBenchmark
{
    private const int Behaviours = 10_000;
    private const int WaitingSequences = 1_000;
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 2_000;
    private const float FrameSeconds = 1f / 60f;

    public static int Run()
    {
        using var loop = new EngineLoop(new EngineOptions());
        for (var i = 0; i < Behaviours; i++)
        {
            new GameObject("stepper").AddComponent<Stepper>();
        }

        for (var i = 0; i < WaitingSequences; i++)
        {
            var waiter = new GameObject("waiter").AddComponent<Waiter>();
            waiter.StartCoroutine(Waiter.WaitLong());
        }

        for (var i = 0; i < WarmupFrames; i++)
        {
            loop.Frame(FrameSeconds);
        }

        var times = new double[MeasuredFrames];
        var stopwatch = new Stopwatch();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            stopwatch.Restart();
            loop.Frame(FrameSeconds);
            stopwatch.Stop();
            times[i] = stopwatch.Elapsed.TotalMicroseconds;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(times);
        var median = times[MeasuredFrames / 2];
        Print("frame_us_median", median);
        Print("ns_per_behaviour", median * 1000.0 / Behaviours);
        Print("bytes_per_frame", (double)allocated / MeasuredFrames);
        return 0;
    }

    private static void Print(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###}"));

    private sealed class Stepper : Behaviour
    {
        private float angle;

        protected override void Update() => angle = (angle + (90f * Time.DeltaTime)) % 360f;
    }

    private sealed class Waiter : Behaviour
    {
        private static readonly WaitForSeconds Long = new(1_000_000f);

        public static IEnumerator WaitLong()
        {
            while (true)
            {
                yield return Long;
            }
        }
    }
}
