using System.Diagnostics;
using System.Globalization;
using Longshot.Engine;

namespace Longshot.Bench;

/// <summary>
/// A level played headless with the player holding the fire button, so the gun fires as fast as it
/// allows and bullets, shells and impacts are always in flight: the frame cost of the simulation,
/// the bytes allocated per frame and the collections per minute of play.
/// </summary>
internal static class PlayBenchmark
{
    private const int Level = 15;
    private const float FrameSeconds = 1f / 60f;
    private const int MeasuredFrames = 3600;
    private const int FireFinger = 4;
    private static readonly TimeSpan WarmupTime = TimeSpan.FromSeconds(4);

    public static int Run()
    {
        using var game = GameHost.Start(new GameHostOptions { Level = Level, Gun = 1, FrameTime = FrameSeconds });
        game.Step();
        game.RunUntil(() => GameManager.player is not null, 2f);
        var button = GameObject.FindObjectOfType<fire>();
        var health = GameManager.player?.GetComponent<PlayerDamageManager>()?.healthCar;
        if (button is null || health is null)
        {
            Console.Error.WriteLine("error: the level has no player or no fire button");
            return 1;
        }

        // Rounds without end, so the gun keeps firing however long the warm-up lasts.
        gun = GameManager.player!.GetComponentInChildren<GunHanddle>()?.CurrentGun;
        if (gun is not null)
        {
            gun.InfinityAmmo = true;
        }

        levelTime = GameManager.TIMER?.RemainingTime ?? 0f;
        var at = ((RectTransform)button.Transform).WorldRect.Center;
        game.Input.TouchBegin(FireFinger, at);

        // Warm up by time: the first shots, bolts, reloads and impacts make what they need.
        var warmup = Stopwatch.StartNew();
        while (warmup.Elapsed < WarmupTime)
        {
            Play(game, health);
        }

        var frames = new double[MeasuredFrames];
        var bytes = new double[MeasuredFrames];
        CountShot();
        var shotsBefore = Shots();
        var gen0Before = GC.CollectionCount(0);
        var watch = new Stopwatch();
        for (var i = 0; i < frames.Length; i++)
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            Play(game, health);
            frames[i] = watch.Elapsed.TotalMicroseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - allocated;
            CountShot();
        }

        var gen0 = GC.CollectionCount(0) - gen0Before;
        var minutes = MeasuredFrames * FrameSeconds / 60.0;
        if (game.ExceptionCount > 0 || LevelPlayStatus() != GAME_STATUS.GAME_PLAY)
        {
            Console.Error.WriteLine($"warning: the level did not stay in play cleanly ({game.ExceptionCount} exceptions, status {LevelPlayStatus()})");
        }

        Print("play_level", Level);
        Print("play_shots", Shots() - shotsBefore);
        Print("play_frame_us_median", Percentile(frames, 0.5));
        Print("play_frame_us_p99", Percentile(frames, 0.99));
        Print("play_frame_us_max", Percentile(frames, 1));
        Print("play_bytes_per_frame_median", Percentile(bytes, 0.5));
        Print("play_bytes_per_frame_mean", bytes.Average());
        Print("play_gen0_per_minute", gen0 / minutes);
        return 0;
    }

    private static int shots;
    private static float lastShot = -1f;
    private static Gun? gun;
    private static float levelTime;

    // One frame of play; the health bar and the clock are kept full so that neither enemy fire nor
    // the countdown ends the level. The warm-up is timed by the wall clock, and on a fast machine it
    // alone played more than four minutes of the level's time.
    private static void Play(GameHost game, Slider health)
    {
        health.Value = health.MaxValue;
        if (GameManager.TIMER is { } timer)
        {
            timer.RemainingTime = levelTime;
        }

        game.Step();
    }

    // Counted between the timed frames: a shot sets the gun's time of fire.
    private static int Shots() => shots;

    private static void CountShot()
    {
        gun ??= GameManager.player?.GetComponentInChildren<GunHanddle>()?.CurrentGun;
        if (gun is not null && gun.timefire > lastShot)
        {
            lastShot = gun.timefire;
            shots++;
        }
    }

    private static GAME_STATUS LevelPlayStatus() => GameManager.Instance?.gameStatus ?? GAME_STATUS.BEGIN;

    private static double Percentile(double[] values, double share)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * share) - 1, 0, sorted.Length - 1)];
    }

    private static void Print(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###}"));
}
