/*
 * Checks the shooting chain from aiming to impact: AILook finds and turns to a target, the
 * launcher limits its rate, reloads and takes its muzzle points in turn, and the projectile speeds
 * up and does its damage. Most tests build a bare shooter with plain objects as shots, so shots
 * are counted by tag; where no target exists, the test calls Shoot itself and decides when each
 * shot falls. A second class checks in a real level that a tank's turret follows its aim.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Tests.Effects;

namespace Longshot.Game.Tests;

public sealed class WeaponTests
{
    /// <summary>A shooter at the origin facing +z with one launcher whose projectile counts itself.</summary>
    private static (AILook Look, WeaponLauncher Launcher) Shooter(int ammo = 10, bool infinite = true)
    {
        // The shot has no component that moves or removes it, so each one fired stays in the scene
        // and the number found by tag is the total so far.
        var missile = Resources.AddTemplate("TestShot", static () =>
        {
            var shot = new GameObject("TestShot") { Tag = "Bullet" };
            return shot;
        });
        var shooter = new GameObject("Shooter");
        var gun = new GameObject("Gun", shooter.Transform);
        var launcher = gun.AddComponent<WeaponLauncher>();
        launcher.Missile = missile;
        launcher.Ammo = ammo;
        launcher.InfinityAmmo = infinite;
        var weapons = shooter.AddComponent<WeaponController>();
        weapons.WeaponLists = [gun];
        var look = shooter.AddComponent<AILook>();
        look.TargetTag = ["Player"];
        return (look, launcher);
    }

    private static int Shots => GameObject.FindGameObjectsWithTag("Bullet").Length;

    /// <summary>
    /// The interval between shots is twice the fire rate, 2 x 0.1 = 0.2 s, which gives about five
    /// shots in the 60 frames watched. The gaps may run up to 0.25 s because a shot can only fall
    /// on a frame; the 0.199 allows for rounding.
    /// </summary>
    [Fact]
    public void A_launcher_with_fire_rate_0_1_fires_at_most_every_0_2_seconds_at_a_target_ahead()
    {
        using var scene = BareScene.Start();
        var player = new GameObject("Player") { Tag = "Player" };
        player.Transform.Position = new Vector3(0f, 0f, 50f);
        Shooter();
        scene.Game.RunFor(0.05f);
        var times = new List<float>();
        var last = Shots;
        for (var i = 0; i < 60; i++)
        {
            scene.Game.Step();
            if (Shots != last)
            {
                times.Add(Time.GameTime);
                last = Shots;
            }
        }

        Assert.InRange(times.Count, 4, 6);
        for (var i = 1; i < times.Count; i++)
        {
            Assert.InRange(times[i] - times[i - 1], 0.199f, 0.25f);
        }
    }

    /// <summary>
    /// The player is put 50 units away at the given angle from +z; 30 degrees gives (25, 0, 43.3).
    /// Both angles must be taken as the target and turned to, but only 20 is near enough to
    /// straight ahead to fire.
    /// </summary>
    [Theory]
    [InlineData(20f, true)]
    [InlineData(30f, false)]
    public void A_target_more_than_about_25_degrees_off_is_turned_to_but_not_fired_at(float degrees, bool fires)
    {
        using var scene = BareScene.Start();
        // Lets the 0.2 s interval of a launcher go by before the shooter exists, so that a missing
        // shot speaks of the angle and not of the rate.
        scene.Game.RunFor(0.2f);
        var player = new GameObject("Player") { Tag = "Player" };
        var radians = degrees * Mathx.Deg2Rad;
        player.Transform.Position = new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)) * 50f;
        var (look, _) = Shooter();
        scene.Game.Step(2);
        Assert.Same(player, look.target);
        Assert.Equal(fires, Shots > 0);
        var facing = look.Transform.Forward;
        // Two frames turn the shooter only a little, so any lean towards +x is enough.
        Assert.True(facing.X > 0.001f);
    }

    [Fact]
    public void The_tenth_round_starts_a_one_second_reload_that_brings_ten_back()
    {
        using var scene = BareScene.Start();
        var (_, launcher) = Shooter(ammo: 10, infinite: false);
        launcher.FireRate = 0.01f;
        scene.Game.Step();
        for (var i = 0; i < 10; i++)
        {
            // The wait of 0.05 s is longer than twice the fire rate of 0.01, so no call to Shoot
            // is turned down for coming too early.
            scene.Game.RunFor(0.05f);
            launcher.Shoot();
        }

        Assert.Equal(10, Shots);
        Assert.Equal(0, launcher.Ammo);
        // The reload starts in the launcher's own update, one frame after the last round, not in
        // Shoot.
        scene.Game.Step();
        Assert.True(launcher.Reloading);
        // A call during the reload must neither fire nor be saved up for later.
        launcher.Shoot();
        Assert.Equal(10, Shots);

        scene.Game.RunFor(0.5f);
        Assert.InRange(launcher.ReloadingProcess, 0.4f, 0.6f);
        // The waits add up to 1.05 s, just over the reload time of one second.
        scene.Game.RunFor(0.55f);
        Assert.False(launcher.Reloading);
        Assert.Equal(10, launcher.Ammo);
    }

    [Fact]
    public void A_launcher_that_never_runs_out_fires_on_without_reloading()
    {
        using var scene = BareScene.Start();
        // One round is the hardest case: a launcher that did count its ammunition would have to
        // reload after the first shot.
        var (_, launcher) = Shooter(ammo: 1, infinite: true);
        launcher.FireRate = 0.01f;
        scene.Game.Step();
        for (var i = 0; i < 5; i++)
        {
            scene.Game.RunFor(0.05f);
            launcher.Shoot();
            scene.Game.Step();
            Assert.False(launcher.Reloading, $"reloading after shot {i + 1}");
        }

        Assert.Equal(5, Shots);
    }

    /// <summary>
    /// The launcher moves on to the next point before it attaches the flash. Shot 1 leaves from
    /// left at x -1 and its flash hangs on right; shot 2 is the other way round; shot 3 repeats the
    /// first and leaves currentOuter at 1.
    /// </summary>
    [Fact]
    public void Muzzle_points_fire_in_turn_and_a_flash_is_made_where_the_shot_leaves_and_carried_by_the_next_point()
    {
        using var scene = BareScene.Start();
        var flash = Resources.AddTemplate("TestFlash", static () => new GameObject("TestFlash"));
        var (_, launcher) = Shooter();
        launcher.FireRate = 0.01f;
        var left = new GameObject("Left", launcher.Transform).Transform;
        left.LocalPosition = new Vector3(-1f, 0f, 0f);
        var right = new GameObject("Right", launcher.Transform).Transform;
        right.LocalPosition = new Vector3(1f, 0f, 0f);
        launcher.MissileOuter = [left, right];
        launcher.Muzzle = flash;
        scene.Game.Step();

        var flashes = new List<Transform>();
        for (var i = 0; i < 3; i++)
        {
            scene.Game.RunFor(0.05f);
            launcher.Shoot();
            // Each shot must add exactly one flash: the earlier ones are left out of the search,
            // and Single fails on none or on two.
            flashes.Add(GameObject.FindObjectsOfType<Transform>().Single(t => t.GameObject.Name.StartsWith("TestFlash", StringComparison.Ordinal) && !flashes.Contains(t)));
        }

        Assert.Equal(1, launcher.currentOuter);
        Assert.Equal([-1f, 1f, -1f], flashes.Select(f => f.Position.X));
        Assert.Equal([right, left, right], flashes.Select(f => f.Parent));
    }

    /// <summary>
    /// The first row starts at its maximum and must stay there. In the second, 60 units a second of
    /// gain lead from 80 to 200 in 2 s, so the 3 s run ends at full speed and the lifetime of 10
    /// outlasts it.
    /// </summary>
    [Theory]
    [InlineData(80f, 80f, 1f, 80f, 80f)]
    [InlineData(80f, 200f, 60f, 80f, 200f)]
    public void A_projectile_flies_straight_and_speeds_up_to_its_maximum(float speed, float max, float gain, float first, float last)
    {
        using var scene = BareScene.Start();
        var shot = new GameObject("Shot");
        shot.SetActive(false);
        var body = shot.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var mover = shot.AddComponent<MoverBullet>();
        (mover.Speed, mover.SpeedMax, mover.SpeedMult, mover.Lifetime) = (speed, max, gain, 10);
        shot.SetActive(true);
        scene.Game.RunFor(0.04f);
        Assert.InRange(body.Velocity.Z, first, first + 5f);
        scene.Game.RunFor(3f);
        // The last gain may pass the maximum by less than one step's worth.
        Assert.InRange(body.Velocity.Z, last, last + (gain * Time.FixedDeltaTime) + 0.01f);
        Assert.Equal(0f, body.Velocity.X, 3);
        Assert.True(mover.Speed <= max + (gain * Time.FixedDeltaTime));
    }

    [Fact]
    public void A_projectile_striking_a_health_bar_target_takes_its_impact_step_and_is_gone()
    {
        using var scene = BareScene.Start();
        var target = new GameObject("Truck");
        target.SetActive(false);
        var box = target.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 3f, 3f);
        var bar = target.AddComponent<DamageManager1>();
        bar.healthCar = EnemyOutfit.HealthBar(target.Transform);
        target.Transform.Position = new Vector3(0f, 0f, 20f);
        target.SetActive(true);

        var shot = new GameObject("Shot") { Tag = "Bullet" };
        shot.SetActive(false);
        shot.AddComponent<SphereCollider>().Radius = 0.1f;
        shot.AddComponent<Rigidbody>().UseGravity = false;
        var mover = shot.AddComponent<MoverBullet>();
        // The lifetime is far longer than the half second run, so the shot can only be gone
        // because it struck the target.
        mover.Lifetime = 5;
        shot.AddComponent<Damage>();
        shot.SetActive(true);
        scene.Game.RunFor(0.5f);

        Assert.True(shot.IsDestroyed);
        // One hit takes 0.05 off the bar and 10 off HP, two separate values that must both change.
        Assert.Equal(0.95f, bar.healthCar.Value, 4);
        Assert.Equal(90, bar.HP);
    }
}

public sealed class TurretTests
{
    [Fact]
    public void A_tanks_turret_turns_with_its_aim_while_the_hull_keeps_its_heading()
    {
        using var game = PlayerPlay.Start(12, gun: 1);
        var tank = CombatPlay.AllEnemies().First(e => e.GetComponent<TurretFollow>() is not null && e.ActiveSelf);
        var follow = tank.GetComponent<TurretFollow>()!;
        var turret = follow.turret!;
        var aim = follow.aim!;
        Assert.Equal("Turret", turret.GameObject.Name);
        Assert.Same(tank.Transform.Find("Model"), turret.Parent);

        var hull = tank.Transform.Find("Model")!.Rotation;
        // The aim is turned mostly to the hull's side and a little upwards, given in the hull's
        // own frame so that the angle between them does not depend on how the tank stands in the
        // level.
        aim.Rotation = Mathx.LookRotation(Vector3.Normalize(Vector3.Transform(new Vector3(1f, 0.2f, 0.3f), hull)));
        game.Step();

        // The turret looks where the aim looks, in the level plane; the barrel does not tip up with it.
        static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0f });
        // A dot product above 0.99 allows about 8 degrees between the two headings.
        Assert.True(Vector3.Dot(Flat(turret.Forward), Flat(aim.Forward)) > 0.99f);
        Assert.Equal(0f, turret.Forward.Y - tank.Transform.Find("Model")!.Forward.Y, 2);
        // A tank with a path mover may turn its hull as it drives, so the heading is held to the
        // old one, within about 1.6 degrees, just for tanks without one.
        if (tank.GetComponent<PathMover>() is null)
        {
            Assert.True(Quaternion.Dot(hull, tank.Transform.Find("Model")!.Rotation) > 0.9999f);
        }

        Assert.Equal(0, game.ExceptionCount);
    }
}
