using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Bench;

/// <summary>
/// Level play with 50, 100, 200 and 400 armed, patrolling enemies firing at the player (copies of
/// one of level 15's riflemen on a grid beyond the level's far edge, each walking its own beat, of its
/// own length): the simulation's frame cost at each count and per enemy (after a run that is not
/// counted, each count run twice from a compacted heap, the frames of both runs pooled) and how much a
/// doubling of enemies costs; then level 15 as it is, with every enemy (the later reinforcements too)
/// active. The player's health and the countdown are kept full, and each run says if the level left play.
/// </summary>
/// <remarks>
/// The grid stands on flat ground of its own, built for each count with the triangle density of the
/// level's terrain and just large enough for the grid: every figure, at every count, walks on ground
/// of the same cost. On the level's own ground, each count's grid covered other hills, rocks and roofs
/// (and the largest ran past the terrain's edge), which moved a doubling's cost by a tenth either way.
/// </remarks>
internal static class ScaleBenchmark
{
    private const int Level = 15;
    private const float FrameSeconds = 1f / 60f;
    private const int MeasuredFrames = 900;
    private static readonly int[] Counts = [50, 100, 200, 400];
    private const float WarmupGameSeconds = 8f;
    private static readonly TimeSpan WarmupTime = TimeSpan.FromSeconds(2);

    public static int Run()
    {
        // Each count is run twice, going up and then down again (50 to 400, 400 to 50), and the frames of
        // both runs are pooled. The shared machine's load drifts over the minutes this takes; pooled this
        // way, a drift weighs on both counts of a doubling alike instead of only on the one run later.
        var frames = new List<double>[Counts.Length];
        var bytes = new List<double>[Counts.Length];
        var runMedians = new double[Counts.Length, 2];
        var shots = new int[Counts.Length];
        for (var c = 0; c < Counts.Length; c++)
        {
            frames[c] = [];
            bytes[c] = [];
        }

        // A first run, not counted, gives the JIT time to finish compiling the hot paths at their best tier,
        // which would otherwise slow the first counted run.
        if (Measure(Counts[0]) is null)
        {
            return 1;
        }

        for (var pass = 0; pass < 2; pass++)
        {
            for (var k = 0; k < Counts.Length; k++)
            {
                var c = pass == 0 ? k : Counts.Length - 1 - k;
                if (Measure(Counts[c]) is not { } run)
                {
                    return 1;
                }

                frames[c].AddRange(run.Frames);
                bytes[c].AddRange(run.Bytes);
                runMedians[c, pass] = Percentile(run.Frames, 0.5);
                shots[c] = Math.Max(shots[c], run.Shots);
            }
        }

        var medians = new double[Counts.Length];
        for (var c = 0; c < Counts.Length; c++)
        {
            medians[c] = Percentile([.. frames[c]], 0.5);
            Print($"scale_{Counts[c]}_frame_us_median", medians[c]);
            Print($"scale_{Counts[c]}_us_per_enemy", medians[c] / Counts[c]);
            Print($"scale_{Counts[c]}_frame_us_median_first_run", runMedians[c, 0]);
            Print($"scale_{Counts[c]}_frame_us_median_second_run", runMedians[c, 1]);
            Print($"scale_{Counts[c]}_bytes_per_frame_median", Percentile([.. bytes[c]], 0.5));
            Print($"scale_{Counts[c]}_bytes_per_frame_mean", Mean([.. bytes[c]]));
            Print($"scale_{Counts[c]}_shots_in_flight", shots[c]);
        }

        var worst = 0.0;
        for (var c = 1; c < Counts.Length; c++)
        {
            worst = Math.Max(worst, medians[c] / medians[c - 1]);
        }

        // The worst doubling, and the mean one over the whole range (the 400-enemy frame against the 50-enemy one).
        Print("scale_ratio_per_doubling", worst);
        Print("scale_ratio_per_doubling_mean", Math.Pow(medians[^1] / medians[0], 1.0 / (Counts.Length - 1)));

        if (Measure(0) is not { } level)
        {
            return 1;
        }

        Print("play_level", Level);
        Print("play_left_play", level.LeftPlay ? 1 : 0);
        Print("play_frame_us_median", Percentile(level.Frames, 0.5));
        Print("play_bytes_per_frame_median", Percentile(level.Bytes, 0.5));
        Print("play_bytes_per_frame_mean", Mean(level.Bytes));
        Print("play_shots_in_flight", level.Shots);
        return 0;
    }

    /// <summary>
    /// One count alone, played for the given time before its frames are measured: long enough for a
    /// profiler attached to the process to sample that count's frame.
    /// </summary>
    public static int RunOne(int copies, TimeSpan hold)
    {
        // The same uncounted first run as the whole benchmark's, so that the JIT has finished with the hot paths.
        if (Measure(Counts[0]) is null || Measure(copies, hold) is not { } run)
        {
            return 1;
        }

        Print($"scale_{copies}_frame_us_median", Percentile(run.Frames, 0.5));
        Print($"scale_{copies}_us_per_enemy", Percentile(run.Frames, 0.5) / Math.Max(copies, 1));
        Print($"scale_{copies}_bytes_per_frame_mean", Mean(run.Bytes));
        Print($"scale_{copies}_shots_in_flight", run.Shots);
        return 0;
    }

    // One run: level 15 with every enemy active, plus so many copies of a patrolling rifleman, played
    // for at least the given time before its frames are measured.
    private static (double[] Frames, double[] Bytes, int Shots, bool LeftPlay)? Measure(int copies, TimeSpan? hold = null)
    {
        using var game = GameHost.Start(new GameHostOptions { Level = Level, Gun = 1, FrameTime = FrameSeconds });
        game.Step();
        game.RunUntil(() => GameManager.player is not null, 2f);
        levelTime = GameManager.TIMER?.RemainingTime ?? 0f;
        var health = GameManager.player?.GetComponent<PlayerDamageManager>()?.healthCar;
        var level = GameController.CurrentLevel;
        if (health is null || level?.Transform.Find("Enemies") is not { } enemies)
        {
            Console.Error.WriteLine("error: level 15 has no player or no enemies");
            return null;
        }

        for (var i = 0; i < enemies.ChildCount; i++)
        {
            enemies.GetChild(i).GameObject.SetActive(true);
        }

        if (copies > 0 && !Populate(enemies, copies))
        {
            Console.Error.WriteLine("error: level 15 has no patrolling rifleman to copy");
            return null;
        }

        // Warmed up by time, and for long enough in game time that the first shots have run their
        // whole life and the pools of shots and flashes hold all that a fight keeps in the air.
        var warmup = Stopwatch.StartNew();
        var playStart = Time.GameTime;
        var warmupTime = hold ?? WarmupTime;
        while (warmup.Elapsed < warmupTime || Time.GameTime - playStart < WarmupGameSeconds)
        {
            Play(game, health);
        }

        // Every run measures from a compacted heap, not from wherever the runs before it left their
        // objects: otherwise one count's frame varies by a third from run to run with the heap's layout.
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);

        var frames = new double[MeasuredFrames];
        var bytes = new double[MeasuredFrames];
        var watch = new Stopwatch();
        for (var i = 0; i < frames.Length; i++)
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            Play(game, health);
            frames[i] = watch.Elapsed.TotalMicroseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - allocated;
        }

        var leftPlay = GameManager.Instance?.gameStatus != GAME_STATUS.GAME_PLAY;
        if (game.ExceptionCount > 0 || leftPlay)
        {
            Console.Error.WriteLine($"warning: the level did not stay in play cleanly ({copies} copies, {game.ExceptionCount} exceptions, status {GameManager.Instance?.gameStatus})");
        }

        return (frames, bytes, InFlight(), leftPlay);
    }

    // Copies of a patrolling rifleman on a grid in front of the player, each with a beat of its own along z.
    private static bool Populate(Transform enemies, int copies)
    {
        GameObject? rifleman = null;
        for (var i = 0; i < enemies.ChildCount && rifleman is null; i++)
        {
            var candidate = enemies.GetChild(i).GameObject;
            if (candidate.GetComponent<Enemy>() is { state: 0 } && candidate.Transform.Find("Aim") is not null)
            {
                rifleman = candidate;
            }
        }

        if (rifleman is null)
        {
            return false;
        }

        var beats = new GameObject("BenchBeats", enemies.Parent).Transform;
        // Eight metres apart across and sixteen along their beats whatever their number, so that a
        // doubling doubles the ground they cover, not their crowding, and no two beats cross.
        var side = (int)MathF.Ceiling(MathF.Sqrt(copies));
        var rows = (copies + side - 1) / side;
        var height = GameManager.player!.Transform.Position.Y;
        var near = FarEdge() + GroundMargin;
        Ground(new Vector3(-side * 4f, height, near), side * 8f, rows * 16f, enemies.Parent!);
        for (var i = 0; i < copies; i++)
        {
            var at = new Vector3((i % side - (side * 0.5f) + 0.5f) * 8f, height + 0.05f, near + 1f + ((i / side) * 16f));

            // Beats of 8 to 14 m, spread evenly over the copies: with one length for all they would
            // walk and turn in step, the whole army facing the player (and firing) or turned away at
            // once, and a run's cost would hang on which part of that cycle its frames fell on.
            var spread = i * 0.618034f;
            var beat = 8f + (6f * (spread - MathF.Floor(spread)));
            var far = new GameObject($"Beat{i}", beats);
            far.Transform.Position = at + new Vector3(0f, 0f, beat);
            var copy = GameObject.Instantiate(rifleman, enemies);
            copy.SetActive(false);
            copy.Transform.Position = at;
            // The copy woke as it was made (its original is active) and took the original's far point
            // then: all the copies would walk to that one point and crowd there, ever more of them the
            // more there are. Each is given its own.
            var enemy = copy.GetComponent<Enemy>()!;
            enemy.targetTransform = far.Transform;
            enemy.targetPosition = far.Transform.Position;
            copy.SetActive(true);
        }

        return true;
    }

    // Around the grid, so that the figures at its edges stand as far from the ground's edge as the others.
    private const float GroundMargin = 12f;

    private static float levelTime;

    // Where the level's terrain ends in front of the player: the grids stand beyond it, clear of the level.
    private static float FarEdge()
    {
        var far = 0f;
        foreach (var collider in GameObject.FindObjectsOfType<MeshCollider>())
        {
            far = MathF.Max(far, collider.Bounds.Max.Z);
        }

        return far;
    }

    // Flat ground under a grid of the given extent (from its near left corner), as dense in triangles as
    // the level's terrain, laid out in one piece before it joins the physics world.
    private static void Ground(Vector3 corner, float width, float depth, Transform parent)
    {
        var terrain = GameObject.FindObjectsOfType<MeshCollider>().MaxBy(c => c.Mesh?.TriangleCount ?? 0);
        var cell = 6f;
        if (terrain?.Mesh is { TriangleCount: > 0 } mesh)
        {
            var bounds = terrain.Bounds;
            var area = (bounds.Max.X - bounds.Min.X) * (bounds.Max.Z - bounds.Min.Z);
            cell = MathF.Sqrt(2f * area / mesh.TriangleCount);
        }

        width += 2f * GroundMargin;
        depth += 2f * GroundMargin;
        var cellsX = Math.Max(1, (int)MathF.Round(width / cell));
        var cellsZ = Math.Max(1, (int)MathF.Round(depth / cell));
        var ground = new GameObject("BenchGround", parent);
        ground.SetActive(false);
        ground.Transform.Position = corner - new Vector3(GroundMargin, 0f, 0f);
        var collider = ground.AddComponent<MeshCollider>();
        collider.Mesh = CollisionMesh.FromHeightField(width, depth, cellsX, cellsZ, static (_, _) => 0f);
        collider.Prepare();
        ground.SetActive(true);
    }

    // One frame of play; the health bar and the countdown are kept full so that neither enemy fire
    // nor the clock ends the level.
    private static void Play(GameHost game, Slider health)
    {
        health.Value = health.MaxValue;
        if (GameManager.TIMER is { } timer)
        {
            timer.RemainingTime = levelTime;
        }

        game.Step();
    }

    // The enemies' projectiles in flight.
    private static int InFlight() => GameObject.FindGameObjectsWithTag("Bullet").Length;

    private static double Percentile(double[] values, double share)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * share) - 1, 0, sorted.Length - 1)];
    }

    private static double Mean(double[] values)
    {
        var sum = 0.0;
        for (var i = 0; i < values.Length; i++)
        {
            sum += values[i];
        }

        return sum / values.Length;
    }

    private static void Print(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###}"));
}
