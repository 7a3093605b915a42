using System.Diagnostics;
using System.Globalization;
using Longshot.Playability;

namespace Longshot.Bench;

/// <summary>
/// The heaviest level (15) played to its end on HARD by the scripted marksman of the playability
/// tests, through the player's touches, as a player plays it: the simulation's frame cost (median
/// and 99th percentile), the bytes the game allocates per frame, and the collections per minute of
/// play. Only the game's frames are timed; the marksman's own reckoning between them is not.
/// </summary>
internal static class SimBenchmark
{
    private const int Level = 15;
    private const int Hard = 3;
    private const float FrameSeconds = 1f / 60f;
    private static readonly TimeSpan WarmupTime = TimeSpan.FromSeconds(4);

    public static int Run()
    {
        // Warm up by time: whole plays of the level until the wall clock says enough, so that every
        // path a play takes (shots, follows, blasts, deaths, the end screen) has run before the measure.
        var warmup = Stopwatch.StartNew();
        var warmups = 0;
        while (warmup.Elapsed < WarmupTime)
        {
            using var game = Marksman.Open(Level, Hard, seed: 100 + warmups);
            new Marksman(game).Play();
            warmups++;
        }

        var frames = new List<double>(20000);
        var bytes = new List<double>(20000);
        var watch = new Stopwatch();
        using var measured = Marksman.Open(Level, Hard);
        var gen0 = GC.CollectionCount(0);
        var gen1 = GC.CollectionCount(1);
        var gen2 = GC.CollectionCount(2);
        var marksman = new Marksman(measured, () =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            measured.Step();
            frames.Add(watch.Elapsed.TotalMicroseconds);
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        });
        marksman.Play();
        var result = marksman.Result(Level, Hard);
        var minutes = frames.Count * FrameSeconds / 60.0;
        if (measured.ExceptionCount > 0)
        {
            Console.Error.WriteLine($"warning: {measured.ExceptionCount} exceptions during the play");
        }

        Print("sim_level", Level);
        Print("sim_difficulty", Hard);
        Print("sim_warmup_plays", warmups);
        Print("sim_won", result.Won ? 1 : 0);
        Console.WriteLine($"sim_ending: {result.Ending}");

        // The countdown runs as in play (it is held only while the instructions and the fly-in have the screen).
        Print("sim_time_left_s", result.TimeLeft);
        Print("sim_shots", result.Shots);
        Print("sim_hits_taken", result.HitsTaken);
        Print("sim_frames", frames.Count);
        Print("sim_frame_us_median", Percentile(frames, 0.5));
        Print("sim_frame_us_p99", Percentile(frames, 0.99));
        Print("sim_frame_us_max", Percentile(frames, 1));
        Print("sim_bytes_per_frame_median", Percentile(bytes, 0.5));
        Print("sim_bytes_per_frame_mean", bytes.Count == 0 ? 0 : bytes.Average());
        Print("sim_gen0_per_minute", (GC.CollectionCount(0) - gen0) / minutes);
        Print("sim_gen1_per_minute", (GC.CollectionCount(1) - gen1) / minutes);
        Print("sim_gen2_per_minute", (GC.CollectionCount(2) - gen2) / minutes);
        return result.Won ? 0 : 1;
    }

    private static double Percentile(List<double> values, double share)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * share) - 1, 0, sorted.Length - 1)];
    }

    private static void Print(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###}"));
}
