using System.Diagnostics;
using System.Globalization;

namespace Longshot.Bench;

/// <summary>
/// What a player feels first: opening a level with the shortcut (host start to the end of the
/// first frame of play), the first second of play frame by frame, and the restart button's
/// reload. Every level is opened while warming up; the heaviest one (the slowest to open and play
/// through its first second) is measured.
/// </summary>
internal static class StartBenchmark
{
    private const int FirstLevel = 1;
    private const int LastLevel = 15;
    private const float FrameSeconds = 1f / 60f;
    private const int FirstSecondFrames = 60;
    private const int Runs = 5;
    private static readonly TimeSpan WarmupTime = TimeSpan.FromSeconds(3);

    public static int Run()
    {
        // Warm up by time, opening every level in turn; the slowest to open and play its first second, once
        // warm, is the heaviest (the first pass carries the process's one-time costs, and they fall on level 1).
        var slowest = new double[LastLevel + 1];
        var warmup = Stopwatch.StartNew();
        var passes = 0;
        while (warmup.Elapsed < WarmupTime || passes < 2)
        {
            for (var level = FirstLevel; level <= LastLevel; level++)
            {
                var (startMs, firstSecondMs, _, _, _) = Measure(level);
                if (passes > 0)
                {
                    slowest[level] = Math.Max(slowest[level], startMs + firstSecondMs);
                }
            }

            passes++;
        }

        var heaviest = FirstLevel;
        for (var level = FirstLevel; level <= LastLevel; level++)
        {
            if (slowest[level] > slowest[heaviest])
            {
                heaviest = level;
            }
        }

        // Nothing has fired yet in this process: the first level's figures are the coldest a player meets.
        var cold = FirstUseFigures.Measure(heaviest, out var warmUpMs);
        var again = FirstUseFigures.Measure(heaviest);

        // Explosions, where the heaviest level has nothing to blow up: the first level that has, measured the same way.
        var blastLevel = double.IsNaN(cold.FirstBlastUs) ? FirstUseFigures.LevelWithBlasts(FirstLevel, LastLevel) : heaviest;
        if (blastLevel != heaviest && blastLevel != 0)
        {
            var blasts = FirstUseFigures.Measure(blastLevel);
            cold = cold with { FirstBlastUs = blasts.FirstBlastUs, SecondBlastUs = blasts.SecondBlastUs };
        }

        var starts = new double[Runs];
        var p99s = new double[Runs];
        var bytes = new double[Runs];
        var restarts = new double[Runs];
        for (var run = 0; run < Runs; run++)
        {
            (starts[run], _, p99s[run], bytes[run], restarts[run]) = Measure(heaviest);
        }

        Print("heaviest_level", heaviest);
        Print("level_start_ms", Median(starts));
        Print("first_second_p99_us", Median(p99s));
        Print("first_second_bytes_per_frame", Median(bytes));
        Print("restart_ms", Median(restarts));
        Print("warm_up_ms", warmUpMs);
        Print("first_shot_us", cold.FirstShotUs);
        Print("first_shot_bytes", cold.FirstShotBytes);
        Print("second_shot_us", cold.SecondShotUs);
        Print("first_kill_us", cold.FirstKillUs);
        Print("second_kill_us", cold.SecondKillUs);
        Print("blast_level", blastLevel);
        Print("first_blast_us", cold.FirstBlastUs);
        Print("next_level_first_shot_us", again.FirstShotUs);
        Print("next_level_first_shot_bytes", again.FirstShotBytes);
        Print("next_level_first_kill_us", again.FirstKillUs);
        return 0;
    }

    private static (double StartMs, double FirstSecondMs, double P99Us, double BytesPerFrame, double RestartMs) Measure(int level)
    {
        var watch = Stopwatch.StartNew();
        using var game = GameHost.Start(new GameHostOptions { Level = level, Gun = 1, FrameTime = FrameSeconds });
        game.Step();
        var startMs = watch.Elapsed.TotalMilliseconds;

        // The first second of play after that first frame.
        var frames = new double[FirstSecondFrames];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames.Length; i++)
        {
            watch.Restart();
            game.Step();
            frames[i] = watch.Elapsed.TotalMicroseconds;
        }

        var firstSecondMs = frames.Sum() / 1000.0;
        var bytesPerFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / frames.Length;
        Array.Sort(frames);
        var p99 = frames[Math.Min(frames.Length - 1, (int)Math.Ceiling(frames.Length * 0.99) - 1)];

        // The restart button reloads the scene: it takes over at the end of the frame, and the next frame is the first of play.
        watch.Restart();
        game.LoadScene(GameScenes.Gameplay);
        game.Step(2);
        var restartMs = watch.Elapsed.TotalMilliseconds;
        if (game.ExceptionCount > 0 || GameController.CurrentLevel is null)
        {
            Console.Error.WriteLine($"warning: level {level} did not start cleanly ({game.ExceptionCount} exceptions)");
        }

        return (startMs, firstSecondMs, p99, bytesPerFrame, restartMs);
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private static void Print(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###}"));
}
