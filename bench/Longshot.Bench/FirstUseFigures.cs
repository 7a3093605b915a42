using System.Diagnostics;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Bench;

/// <summary>
/// What the first shot, the first kill and the first explosion of a level cost in the frame they
/// happen in, against the same things done a second time in that level. The first level measured
/// is the process's first to see them (nothing has fired before), the next one a level opened after that.
/// </summary>
internal static class FirstUseFigures
{
    private const float FrameSeconds = 1f / 60f;

    /// <summary>The figures of one level: the first and second of each, in microseconds and bytes.</summary>
    public sealed record Figures(double FirstShotUs, double FirstShotBytes, double SecondShotUs, double FirstKillUs, double SecondKillUs, double FirstBlastUs, double SecondBlastUs);

    public static Figures Measure(int level) => Measure(level, out _);

    /// <summary>The figures, and how long the level's load went on compiling on its side thread.</summary>
    /// <remarks>
    /// The shots wait for that compiling to end: a headless host runs the level's intro far faster
    /// than a player sees it (the briefing, the intro camera), and a player's first shot comes after those.
    /// </remarks>
    public static Figures Measure(int level, out double warmUpMs)
    {
        var watch = Stopwatch.StartNew();
        using var game = GameHost.Start(new GameHostOptions { Level = level, Gun = 1, FrameTime = FrameSeconds });
        game.Step();
        FirstUseWarmer.Running?.Wait();
        warmUpMs = watch.Elapsed.TotalMilliseconds;

        // The level's briefing is closed as a player closes it; play begins once the player's view is up.
        game.ClickButtonBoundTo("Ins");
        foreach (var look in GameObject.FindObjectsOfType<AILook>(includeInactive: true))
        {
            look.Enabled = false;
        }

        var gun = GameObject.FindObjectOfType<Gun>() ?? throw new InvalidOperationException($"level {level} has no gun");
        var (firstShot, firstShotBytes) = Shot(game, gun);
        var (secondShot, _) = Shot(game, gun);
        var firstKill = Kill(game);
        var secondKill = Kill(game);
        var destroyed = new HashSet<HealthBarTarget>();
        var firstBlast = Blast(game, destroyed);
        var secondBlast = Blast(game, destroyed);
        return new Figures(firstShot, firstShotBytes, secondShot, firstKill, secondKill, firstBlast, secondBlast);
    }

    /// <summary>The first level from that one on with something that explodes when destroyed, or 0.</summary>
    public static int LevelWithBlasts(int first, int last)
    {
        for (var level = first; level <= last; level++)
        {
            using var game = GameHost.Start(new GameHostOptions { Level = level, Gun = 1, FrameTime = FrameSeconds });
            game.Step();
            foreach (var target in GameObject.FindObjectsOfType<HealthBarTarget>())
            {
                if (target.GameObject.ActiveInHierarchy && target.Effect is not null)
                {
                    return level;
                }
            }
        }

        return 0;
    }

    // The frame in which the player's gun fires, once it is ready.
    private static (double Us, double Bytes) Shot(GameHost game, Gun gun)
    {
        if (!game.RunUntil(() => gun.Active && gun.GameObject.ActiveInHierarchy && gun.gunState == Gun.Ready && gun.AmmoIn > 0, 20f))
        {
            return (double.NaN, double.NaN);
        }

        // The gun also waits out its fire interval since the last shot (or the level's start).
        game.RunFor(gun.FireRate + 0.05f);
        return Timed(game, gun.Shoot);
    }

    // The frame in which a living enemy (not a civilian) takes a deadly hit.
    private static double Kill(GameHost game)
    {
        foreach (var victim in GameObject.FindObjectsOfType<DamageManager>())
        {
            if (victim.GameObject.ActiveInHierarchy && !victim.IsDead && victim.GetComponentInParent<CiviliansScript>() is null && victim.deadbody.Length > 0)
            {
                return Timed(game, () => victim.ApplyDamage(100_000, Vector3.UnitZ, 50f, 0)).Us;
            }
        }

        return double.NaN;
    }

    // The frame in which a vehicle or a barrel is destroyed and explodes.
    private static double Blast(GameHost game, HashSet<HealthBarTarget> destroyed)
    {
        foreach (var target in GameObject.FindObjectsOfType<HealthBarTarget>())
        {
            if (target.GameObject.ActiveInHierarchy && target.Effect is not null && destroyed.Add(target))
            {
                return Timed(game, target.Dead).Us;
            }
        }

        return double.NaN;
    }

    private static (double Us, double Bytes) Timed(GameHost game, Action action)
    {
        game.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        action();
        game.Step();
        var us = watch.Elapsed.TotalMicroseconds;
        return (us, GC.GetAllocatedBytesForCurrentThread() - allocated);
    }
}
