using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Bench;

/// <summary>
/// The heaviest level with the bullet-follow camera's rig on and the gun's own bullets fired, one
/// after another, at an enemy in clear sight: every measured frame is one in which the rig has the
/// screen and follows a bullet or holds on its hit. The bullets do no damage, so the level and the
/// enemy stay as they are for as long as the benchmark runs.
/// </summary>
internal static class FollowedShotBenchmark
{
    private const int Level = 15;
    private const float FrameSeconds = 1f / 60f;
    private const int MeasuredFrames = 3600;
    private const float NearestShot = 40f;
    private static readonly TimeSpan WarmupTime = TimeSpan.FromSeconds(4);

    public static int Run()
    {
        using var game = GameHost.Start(new GameHostOptions { Level = Level, Gun = 1, FrameTime = FrameSeconds });
        game.Step();
        game.RunUntil(() => GameManager.player is not null, 2f);
        var rig = GameObject.FindObjectOfType<CustomActionCamera>()?.ActionCam;
        var view = GameManager.player?.GetComponent<FPSController>()?.FPSCamera;
        var template = GameManager.player?.GetComponentInChildren<GunHanddle>()?.CurrentGun?.Bullets;
        var health = GameManager.player?.GetComponent<PlayerDamageManager>()?.healthCar;
        if (rig is null || view is null || template is null || health is null)
        {
            Console.Error.WriteLine("error: the level has no action camera rig, player view, bullet or health bar");
            return 1;
        }

        // The rig is scene data switched on by the level's own rule in the first levels; here it is
        // switched on by hand so that the heaviest level can be measured.
        rig.SetActive(true);
        game.Step();
        var cam = rig.GetComponent<AS_ActionCamera>()!;
        var from = view.Transform;
        if (TargetInSight(from.Position) is null)
        {
            Console.Error.WriteLine($"error: no enemy of level {Level} stands in clear sight beyond {NearestShot} units");
            return 1;
        }

        var warmup = Stopwatch.StartNew();
        while (warmup.Elapsed < WarmupTime)
        {
            NextShot(cam, template, from, health);
            game.Step();
        }

        var frames = new double[MeasuredFrames];
        var bytes = new double[MeasuredFrames];
        var shotsBefore = shots;
        var watch = new Stopwatch();
        var measured = 0;
        // A bound on the whole run, should the shots stop being followed.
        for (var frame = 0; measured < MeasuredFrames && frame < MeasuredFrames * 20; frame++)
        {
            NextShot(cam, template, from, health);
            var following = cam.IsFollowing;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            game.Step();
            var elapsed = watch.Elapsed.TotalMicroseconds;
            var allocation = GC.GetAllocatedBytesForCurrentThread() - allocated;
            if (following && cam.IsFollowing)
            {
                frames[measured] = elapsed;
                bytes[measured] = allocation;
                measured++;
            }
        }

        if (measured < MeasuredFrames)
        {
            Console.Error.WriteLine($"error: only {measured} frames were followed");
            return 1;
        }

        if (game.ExceptionCount > 0)
        {
            Console.Error.WriteLine($"warning: {game.ExceptionCount} exceptions during the followed shots");
        }

        Print("play_follow_level", Level);
        Print("play_follow_shots", shots - shotsBefore);
        Print("play_follow_frame_us_median", Percentile(frames, 0.5));
        Print("play_follow_frame_us_p99", Percentile(frames, 0.99));
        Print("play_follow_frame_us_max", Percentile(frames, 1));
        Print("play_follow_bytes_per_frame_median", Percentile(bytes, 0.5));
        Print("play_follow_bytes_per_frame_mean", bytes.Average());
        return 0;
    }

    private static readonly List<AS_Bullet> Bullets = [];
    private static int shots;

    // Between frames, outside the timing: when the rig has let go and no bullet flies, the next
    // shot leaves the view. Enemy fire is kept from ending the level.
    private static void NextShot(AS_ActionCamera cam, GameObject template, Transform view, Slider health)
    {
        health.Value = health.MaxValue;
        var from = view.Position;
        if (cam.IsFollowing || BulletInFlight() || TargetInSight(from) is not { } target)
        {
            return;
        }

        // Aimed above the point by the drop over the flight, as a player holds over.
        var flight = Vector3.Distance(from, target) / template.GetComponent<AS_Bullet>()!.MuzzleVelocity;
        var aim = target + new Vector3(0f, 0.5f * -Physics.Gravity.Y * flight * flight, 0f);
        var bullet = GameObject.Instantiate(template, from, Mathx.LookRotation(aim - from));
        bullet.GetComponent<AS_Bullet>()!.Damage = 0;
        shots++;
    }

    private static bool BulletInFlight()
    {
        GameObject.FindObjectsOfType(Bullets);
        foreach (var bullet in Bullets)
        {
            if (!bullet.destroyed)
            {
                return true;
            }
        }

        return false;
    }

    private static readonly List<AS_BulletHiter> Zones = [];

    // Where a straight ray from the view first meets a hit zone, far enough off for the bullet to
    // fly before it hits (enemies walk, so it is looked for at each shot).
    private static Vector3? TargetInSight(Vector3 from)
    {
        GameObject.FindObjectsOfType(Zones);
        foreach (var zone in Zones)
        {
            var point = zone.Transform.Position;
            var distance = Vector3.Distance(from, point);
            if (distance > NearestShot
                && Physics.Raycast(from, point - from, out var hit, distance + 1f)
                && hit.Collider?.GameObject.GetComponent<AS_BulletHiter>() is not null)
            {
                return hit.Point;
            }
        }

        return null;
    }

    private static double Percentile(double[] values, double share)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * share) - 1, 0, sorted.Length - 1)];
    }

    private static void Print(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###}"));
}
