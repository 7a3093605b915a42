/*
 * Checks how patrolling enemies, waypoint cars, path movers and spawners behave over stepped
 * frames, plus the helper that picks a closest object. A test first starts either a real level
 * through LevelPlay or an empty BareScene, then builds its objects, because they need a running
 * scene to live in. It sets component fields, advances the game by frames or seconds, and reads
 * positions and fields back. Where a component needs its fields from the moment it wakes, its
 * object is switched off while they are filled in and switched on afterwards.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Tests.Effects;

namespace Longshot.Game.Tests;

public sealed class MovementTests
{
    /// <summary>A figure's capsule (1.8 m tall, feet at its transform) above a flat ground 80 m long.</summary>
    private static GameObject FigureOnGround(Vector3 feet)
    {
        // The box is one unit thick and centred at y -0.5, so its top lies exactly at y 0. The
        // capsule's centre at 0.9 is half its height of 1.8, which puts its lowest point at the
        // transform, so a figure placed at y 0 stands on the ground.
        var ground = new GameObject("Ground").AddComponent<BoxCollider>();
        ground.Size = new Vector3(40f, 1f, 80f);
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var body = new GameObject("Walker");
        body.Transform.Position = feet;
        var controller = body.AddComponent<CharacterController>();
        controller.Height = 1.8f;
        controller.Radius = 0.35f;
        controller.Center = new Vector3(0f, 0.9f, 0f);
        return body;
    }

    /// <summary>
    /// One second shows the enemy under way, and eight more show that it arrived and left again.
    /// The arrival can only be proved by the smallest distance seen along the way, since at the end
    /// the walker must already be more than 2 units off.
    /// </summary>
    [Fact]
    public void A_patrol_runs_to_its_target_turns_back_and_plays_its_run()
    {
        using var game = LevelPlay.Start(3);
        var enemy = CombatPlay.Enemy(0);
        var walker = enemy.GetComponent<Enemy>()!;
        var start = enemy.Transform.Position;
        var far = walker.targetTransform!.Position;
        Assert.Equal(0, walker.state);

        game.RunFor(1f);
        var moved = enemy.Transform.Position;
        Assert.True(Vector3.Distance(moved, start) > 2f, $"moved {Vector3.Distance(moved, start)}");
        // Distance alone would also accept a walk in the wrong direction, so the gap to the far
        // end along z must have shrunk too.
        Assert.True(MathF.Abs(moved.Z - far.Z) < MathF.Abs(start.Z - far.Z));
        Assert.True(walker.Myself!.GameObject.GetComponent<Animation>()!.IsPlaying(FigureClips.Run));

        // Far enough to reach the far end and come back some way.
        var nearest = float.MaxValue;
        for (var i = 0; i < 60 * 8; i++)
        {
            game.Step();
            nearest = MathF.Min(nearest, MathF.Abs(enemy.Transform.Position.Z - far.Z));
        }

        Assert.True(nearest < 1f, $"came within {nearest} of the far end");
        Assert.True(MathF.Abs(enemy.Transform.Position.Z - far.Z) > 2f);
        Assert.Equal(0, game.ExceptionCount);
    }

    /// <summary>
    /// The figure starts 6 units up in state 1, so gravity alone should move it: x and z must stay
    /// at 1 and 2 while y ends at the ground.
    /// </summary>
    [Fact]
    public void An_idle_character_stands_but_falls_faster_and_faster_and_keeps_its_fall_speed_after_landing()
    {
        using var scene = BareScene.Start();
        var body = FigureOnGround(new Vector3(1f, 6f, 2f));
        var walker = body.AddComponent<Enemy>();
        walker.state = 1;
        scene.Game.Step(2);

        var falls = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            scene.Game.Step();
            falls.Add(walker.fallvelocity);
        }

        // Downward speed is negative, so falling faster means a smaller number in each later
        // sample.
        Assert.True(falls[5] < falls[1] && falls[10] < falls[5]);
        Assert.Equal(1f, body.Transform.Position.X, 3);
        Assert.Equal(2f, body.Transform.Position.Z, 3);
        Assert.Equal(0f, body.Transform.Position.Y, 1);
        Assert.True(walker.isGrounded);
        // Landing stops the growth but does not reset the speed: samples 36 and 40 are equal and
        // still below -1 while isGrounded is true. A reset to zero on landing would fail here.
        Assert.Equal(falls[^1], falls[^5]);
        Assert.True(falls[^1] < -1f);
    }

    /// <summary>
    /// The ends lie at z 5.2 and 5.9, which both come to 5 as whole numbers, so the walker counts
    /// as arrived at once wherever it stands in x. Each frame then swaps the ends; the x values 0
    /// and 10 tell them apart, and the second swap brings the first end back.
    /// </summary>
    [Fact]
    public void A_target_at_the_same_whole_z_swaps_the_ends_every_frame()
    {
        using var scene = BareScene.Start();
        var body = new GameObject("Walker");
        body.SetActive(false);
        body.Transform.Position = new Vector3(0f, 0f, 5.2f);
        var far = new GameObject("Far");
        far.Transform.Position = new Vector3(10f, 0f, 5.9f);
        var walker = body.AddComponent<Enemy>();
        walker.targetTransform = far.Transform;
        body.SetActive(true);
        scene.Game.Step(2);
        var first = walker.targetPosition;
        scene.Game.Step();
        var second = walker.targetPosition;
        Assert.NotEqual(first.X, second.X);
        scene.Game.Step();
        Assert.Equal(first.X, walker.targetPosition.X, 3);
    }

    /// <summary>
    /// targetTransform stays null here, so the given targetPosition must survive waking up instead
    /// of being overwritten. It is set while the object is off for that reason.
    /// </summary>
    [Fact]
    public void An_enemy_without_a_far_point_object_keeps_the_far_point_it_was_given_and_walks_to_it()
    {
        using var scene = BareScene.Start();
        var body = FigureOnGround(Vector3.Zero);
        body.SetActive(false);
        var walker = body.AddComponent<Enemy>();
        walker.targetPosition = new Vector3(0f, 0f, 30f);
        body.SetActive(true);

        scene.Game.RunFor(1f);
        Assert.Equal(30f, walker.targetPosition.Z);
        Assert.True(body.Transform.Position.Z > 2f, $"walked to z {body.Transform.Position.Z}");
    }

    /// <summary>
    /// The car is stopped by a trigger, switched off for one frame at speed 0 and switched on
    /// again. functionState is 1 while it stops and must return to 0, so being switched off must
    /// not leave it standing for good.
    /// </summary>
    [Fact]
    public void A_waypoint_follower_switched_off_while_standing_after_a_stop_goes_again_when_switched_on()
    {
        using var scene = BareScene.Start();
        var point = new GameObject("Point").Transform;
        point.Position = new Vector3(0f, 0f, 100f);
        var follower = new GameObject("Car").AddComponent<AiS>();
        follower.waypoints = [point];
        scene.Game.Step(20);
        var trigger = new GameObject("Gate").AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // OnTriggerEnter is not public, so it is called by reflection; this sets off the stop
        // without having to drive the car into a collider. A rename of that method would make
        // GetMethod return null and fail here.
        follower.GetType().GetMethod("OnTriggerEnter", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .Invoke(follower, [trigger]);
        scene.Game.RunUntil(() => follower.currentSpeed == 0f, 5f);
        Assert.Equal(1f, follower.functionState);

        follower.GameObject.SetActive(false);
        scene.Game.Step();
        follower.GameObject.SetActive(true);
        var from = follower.Transform.Position;
        // The wait is stopTime plus half a second, which leaves time to pick up speed again before
        // the checks.
        scene.Game.RunFor(follower.stopTime + 0.5f);
        Assert.Equal(0f, follower.functionState);
        Assert.True(follower.currentSpeed > 0f && follower.Transform.Position != from, "it goes again");
    }

    /// <summary>
    /// Sample 14 is the fifteenth frame and must still be below 10; sample 15, the sixteenth, must
    /// be exactly 10, which shows that the speed is clamped and not merely close. The waypoint
    /// index must stay at 0 until a trigger is met.
    /// </summary>
    [Fact]
    public void A_waypoint_follower_reaches_its_limit_in_16_frames_and_takes_the_next_waypoint_at_each_trigger()
    {
        using var scene = BareScene.Start();
        var points = new Transform[3];
        for (var i = 0; i < 3; i++)
        {
            points[i] = new GameObject($"Point{i}").Transform;
            points[i].Position = new Vector3(i * 10f, 0f, 50f);
        }

        var follower = new GameObject("Car").AddComponent<AiS>();
        follower.waypoints = points;
        var speeds = new List<float>();
        for (var i = 0; i < 17; i++)
        {
            scene.Game.Step();
            speeds.Add(follower.currentSpeed);
        }

        Assert.True(speeds[14] < 10f);
        Assert.Equal(10f, speeds[15]);
        Assert.Same(points[0], follower.waypoint);

        var trigger = new GameObject("Gate").AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        var order = new List<Transform?>();
        for (var i = 0; i < 4; i++)
        {
            follower.GetType().GetMethod("OnTriggerEnter", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
                .Invoke(follower, [trigger]);
            scene.Game.Step();
            order.Add(follower.waypoint);
        }

        // Four triggers over three points wrap round: from point 0 to 1, 2, 0 and 1.
        Assert.Equal([points[1], points[2], points[0], points[1]], order);
    }

    [Fact]
    public void A_spawner_copies_its_template_twenty_units_up_while_too_few_enemies_exist()
    {
        using var scene = BareScene.Start();
        // The template carries the Enemy tag too, yet it is not among the objects found by tag, so
        // the counts below are of copies alone.
        var template = Resources.AddTemplate("Spawnling", static () => new GameObject("Spawnling") { Tag = "Enemy" });

        // The spawn timer counts from the start of the run: a spawner that comes later than its interval spawns at once.
        scene.Game.RunFor(1.5f);
        var spawner = new GameObject("Spawner").AddComponent<Spawner1>();
        spawner.Transform.Position = new Vector3(3f, 1f, 4f);
        spawner.ObjectSpawn = template;
        spawner.TimeSpawn = 1f;
        spawner.ObjectCount = 2f;
        scene.Game.Step(2);
        var spawned = GameObject.FindGameObjectsWithTag("Enemy");
        Assert.Single(spawned);
        // The copy appears at the spawner's position plus 20 in y: 1 + 20 = 21. Its scale is
        // random between 5 and 19 but the same on all three axes.
        Assert.Equal(new Vector3(3f, 21f, 4f), spawned[0].Transform.Position);
        var scale = spawned[0].Transform.LocalScale.X;
        Assert.InRange(scale, 5f, 19f);
        Assert.Equal(new Vector3(scale), spawned[0].Transform.LocalScale);

        // The interval is 1 s: half a second after the first copy there is still one, and 0.6 s
        // later the second has come. Three more seconds add none, because two enemies already meet
        // the ObjectCount of 2.
        scene.Game.RunFor(0.5f);
        Assert.Single(GameObject.FindGameObjectsWithTag("Enemy"));
        scene.Game.RunFor(0.6f);
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("Enemy").Length);
        scene.Game.RunFor(3f);
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("Enemy").Length);

        // With a count of 0 it never spawns.
        spawner.ObjectCount = 0f;
        foreach (var enemy in GameObject.FindGameObjectsWithTag("Enemy"))
        {
            GameObject.Destroy(enemy);
        }

        scene.Game.RunFor(3f);
        Assert.Empty(GameObject.FindGameObjectsWithTag("Enemy"));
    }

    /// <summary>
    /// The reference is at the origin. In world space A is about 100.1 away, while B and C tie at
    /// 5, so index 1 wins. By local positions all three are 5 away, so index 0 wins.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_closest_object_wins_and_the_lower_index_wins_a_tie(bool isLocal, int expected)
    {
        using var scene = BareScene.Start();
        var reference = new GameObject("Reference").Transform;
        var parent = new GameObject("Parent").Transform;
        parent.Position = new Vector3(100f, 0f, 0f);
        var a = new GameObject("A", parent).Transform;
        a.LocalPosition = new Vector3(0f, 0f, 5f);
        var b = new GameObject("B").Transform;
        b.Position = new Vector3(0f, 0f, 5f);
        var c = new GameObject("C").Transform;
        c.Position = new Vector3(0f, 0f, -5f);
        var targets = new[] { a, b, c };
        Assert.Same(targets[expected], Utility.GetClosestObject(reference, targets, isLocal));

        // The helpers' component can sit on an object like any other, with nothing of its own.
        Assert.NotNull(reference.GameObject.AddComponent<Utility>());
    }

    [Theory]
    [InlineData(2, 3, 9f)]
    [InlineData(4, 10, 0.001f)]
    [InlineData(14, 7, 12f)]
    public void A_path_mover_starts_from_the_level_s_waypoint_at_the_level_s_speed(int level, int startPoint, float speed)
    {
        using var game = LevelPlay.Start(level);
        var mover = new GameObject("Mover").AddComponent<PathMover>();
        Assert.Equal((startPoint, speed), (mover.startPoint, mover.speed));
        // On these levels no later change of speed may be waiting; the delayed call to Speed is
        // the slow-down that level 1 uses.
        Assert.False(mover.IsInvoking(nameof(PathMover.Speed)));
    }

    /// <summary>
    /// The waypoints lie 100 units apart, so the mover is still on its first stretch when the speed
    /// changes, and reaching a waypoint plays no part in the result.
    /// </summary>
    [Fact]
    public void Level_one_s_movers_slow_to_three_after_eleven_seconds()
    {
        using var game = LevelPlay.Start(1);
        var path = new GameObject("Road").AddComponent<WaypointPath>();
        for (var i = 0; i < 3; i++)
        {
            new GameObject($"P{i}", path.Transform).Transform.LocalPosition = new Vector3(0f, 0f, i * 100f);
        }

        var mover = new GameObject("Mover");
        mover.SetActive(false);
        var component = mover.AddComponent<PathMover>();
        component.pathContainer = path;
        mover.SetActive(true);
        Assert.Equal((0, 4f), (component.startPoint, component.speed));
        game.Step();
        Assert.Equal(0f, mover.Transform.Position.Z, 1);
        // Level 1 opens with its instructions, which slow the game to 0.7: count game time.
        var start = Time.GameTime;
        // The two waits bracket the change at 11 s. At 0.7 of normal speed 11.1 s of game time
        // takes about 16 s, well within the limit of 30.
        game.RunUntil(() => Time.GameTime - start > 10.9f, 30f);
        Assert.Equal(4f, component.speed);
        game.RunUntil(() => Time.GameTime - start > 11.1f, 30f);
        Assert.Equal(3f, component.speed);
        // At speed 4 for 11 s the mover covers about 44 units, so passing 40 shows that it really
        // travelled at the speed it reported.
        Assert.True(mover.Transform.Position.Z > 40f);
    }
}
