using System.Collections;
using System.Diagnostics;
using System.Globalization;
using Longshot.Engine;

namespace Longshot.Bench;

/// <summary>
/// A frame loop with 10,000 behaviours that step every frame and 1,000 timed sequences that are
/// waiting: the engine's fixed cost per behaviour and what a steady frame allocates. It warms up by
/// time, then measures several runs and gives the median run with the fastest and slowest.
/// </summary>
internal static class EngineBenchmark
{
    private const int Behaviours = 10_000;
    private const int WaitingSequences = 1_000;
    private const int MeasuredFrames = 2_000;
    private const int Runs = 7;

    // Longer than the runtime takes to optimise the hot loops (tiered compilation), so runs agree.
    private static readonly TimeSpan WarmupTime = TimeSpan.FromSeconds(2);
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

        var warmup = Stopwatch.StartNew();
        while (warmup.Elapsed < WarmupTime)
        {
            loop.Frame(FrameSeconds);
        }

        var medians = new double[Runs];
        var times = new double[MeasuredFrames];
        var stopwatch = new Stopwatch();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var run = 0; run < Runs; run++)
        {
            for (var i = 0; i < MeasuredFrames; i++)
            {
                stopwatch.Restart();
                loop.Frame(FrameSeconds);
                stopwatch.Stop();
                times[i] = stopwatch.Elapsed.TotalMicroseconds;
            }

            Array.Sort(times);
            medians[run] = times[MeasuredFrames / 2];
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(medians);
        var median = medians[Runs / 2];
        Print("frame_us_median", median);
        Print("ns_per_behaviour", median * 1000.0 / Behaviours);
        Print("ns_per_behaviour_min", medians[0] * 1000.0 / Behaviours);
        Print("ns_per_behaviour_max", medians[^1] * 1000.0 / Behaviours);
        Print("bytes_per_frame", (double)allocated / ((long)MeasuredFrames * Runs));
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
