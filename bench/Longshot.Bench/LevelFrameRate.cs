using System.Diagnostics;
using Longshot.Desktop;
using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Bench;

/// <summary>
/// Levels drawn in the benchmark's window by the desktop's renderer as a player sees them, the
/// simulation running beside the drawing: the last level of each mission is played on the default
/// quality, and the slowest of them (the heaviest to draw) again on every quality. The player's
/// health and the countdown are kept full, so that nothing ends the level; frames are counted
/// once a warm-up of wall-clock time has passed the intro.
/// </summary>
internal static class LevelFrameRate
{
    private static readonly int[] Candidates = [1, 6, 11, 15];
    private static readonly TimeSpan WarmupTime = TimeSpan.FromSeconds(9);
    private static readonly TimeSpan MeasuredTime = TimeSpan.FromSeconds(3);

    /// <summary>Measures and prints <c>level_fps_default</c>, <c>level_fps_low</c>, <c>level_fps_medium</c> and <c>level_fps_high</c>.</summary>
    public static bool Run(RaylibRenderer renderer, int width, int height, Action<string, double> print)
    {
        var heaviest = Candidates[0];
        var slowest = double.MaxValue;
        foreach (var level in Candidates)
        {
            var fps = Measure(renderer, level, null, width, height);
            if (fps <= 0)
            {
                return false;
            }

            print($"level_fps_default_{level}", fps);
            if (fps < slowest)
            {
                (heaviest, slowest) = (level, fps);
            }
        }

        print("level_heaviest", heaviest);
        print("level_fps_default", slowest);
        foreach (var quality in (ReadOnlySpan<RenderQuality>)[RenderQuality.Low, RenderQuality.Medium, RenderQuality.High])
        {
            var fps = Measure(renderer, heaviest, quality, width, height);
            if (fps <= 0)
            {
                return false;
            }

            print($"level_fps_{quality.ToString().ToLowerInvariant()}", fps);
        }

        renderer.Quality = null;
        return true;
    }

    // Frames per second of a level on a quality (null: the default, as a first start without a
    // stored choice draws); 0 when the level could not be played.
    private static double Measure(RaylibRenderer renderer, int level, RenderQuality? quality, int width, int height)
    {
        renderer.Quality = quality ?? RenderQuality.Medium;
        using var loop = new EngineLoop(new EngineOptions { Renderer = renderer, ScreenWidth = width, ScreenHeight = height });
        GameBoot.Start(loop, new GameBootOptions { Level = level, Gun = 1 });
        float? levelTime = null;

        void Frame()
        {
            Raylib.BeginDrawing();
            loop.Frame(1f / 60f);
            Raylib.EndDrawing();
            if (GameManager.player?.GetComponent<PlayerDamageManager>()?.healthCar is { } health)
            {
                health.Value = health.MaxValue;
            }

            if (GameManager.TIMER is { } timer)
            {
                levelTime ??= timer.RemainingTime;
                timer.RemainingTime = levelTime.Value;
            }
        }

        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < WarmupTime)
        {
            Frame();
        }

        if (GameManager.Instance?.gameStatus != GAME_STATUS.GAME_PLAY)
        {
            Console.Error.WriteLine($"render: level {level} left play before it was measured (status {GameManager.Instance?.gameStatus})");
            return 0;
        }

        var frames = 0;
        clock.Restart();
        while (clock.Elapsed < MeasuredTime)
        {
            Frame();
            frames++;
        }

        return frames / clock.Elapsed.TotalSeconds;
    }
}
