/*
 * Fires AS_Bullet rounds in a running level and checks what they strike, how much damage arrives
 * and where the flight ends. Each test starts a level, places what it needs around the shared
 * Muzzle point and calls Fire, then reads the bullet's recorded hits, its position or the target's
 * health. Targets and wind have to be in place before Fire, because Fire runs the bullet's first
 * step itself: the firing ray and the homing lock are already decided when it returns.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class BulletTests
{
    // High above the level's scenery, looking along +z.
    private static readonly Vector3 Muzzle = new(0f, 400f, 0f);

    /// <summary>
    /// The bullet handed back has already lived one step. setUp runs between Instantiate and that
    /// step, so a changed Damage or Homing holds from the first simulated frame. Gravity is off
    /// unless asked for, which keeps the flight on the straight line along which Box and Figure
    /// place things.
    /// </summary>
    private static AS_Bullet Fire(GameHost game, Vector3? forward = null, bool gravity = false, Action<AS_Bullet>? setUp = null)
    {
        var bullet = GameObject.Instantiate(PlayerEffects.Template(PlayerEffects.BulletName), Muzzle, Mathx.LookRotation(forward ?? Vector3.UnitZ));
        bullet.GetComponent<Rigidbody>()!.UseGravity = gravity;
        var shot = bullet.GetComponent<AS_Bullet>()!;
        setUp?.Invoke(shot);
        game.Step();
        return shot;
    }

    /// <summary>
    /// The distance runs to the middle of the box, so a bullet meets its face half of Size.Z
    /// earlier: a box 0.5 deep at 80 is met at 79.75.
    /// </summary>
    private static BoxCollider Box(string name, float distance, Vector3 size, string tag = GameObject.Untagged, float side = 0f)
    {
        var box = new GameObject(name) { Tag = tag };
        box.Transform.Position = Muzzle + new Vector3(side, 0f, distance);
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        return collider;
    }

    /// <summary>
    /// Health sits on the root and the collider on a child, joined by RootObject, so a hit on the
    /// torso reaches DamageManager through Hit_Body. Moving the root carries the torso along, which
    /// the homing test relies on.
    /// </summary>
    private static (DamageManager Damage, Hit_Body Zone) Figure(float distance, float multiplier, float side = 0f)
    {
        var root = new GameObject("Figure");
        root.Transform.Position = Muzzle + new Vector3(side, 0f, distance);
        var damage = root.AddComponent<DamageManager>();
        var part = Box("Torso", distance, new Vector3(0.5f, 0.6f, 0.3f), side: side);
        part.Transform.SetParent(root.Transform);
        var zone = part.GameObject.AddComponent<Hit_Body>();
        zone.RootObject = root;
        zone.DamageMult = multiplier;
        zone.Suffix = 0;
        return (damage, zone);
    }

    [Fact]
    public void A_thin_wall_stops_a_bullet_at_full_speed()
    {
        using var game = LevelPlay.Start(3);
        // Covering 300 m within the half second below takes at least 600 m/s, or 10 m in a
        // sixtieth of a second. A check of the bullet's position alone would step over a wall 2 cm
        // thick.
        var wall = Box("Wall", 300f, new Vector3(4f, 4f, 0.02f));
        var bullet = Fire(game);
        game.RunFor(0.5f);
        Assert.True(bullet.hited);
        Assert.Equal([wall], bullet.hittedList);
        Assert.True(bullet.destroyed);
        Assert.InRange(bullet.Transform.Position.Z, 299f, 320f);
    }

    /// <summary>
    /// From 100 hp, 10 × 2.5 takes 25 and leaves 75; 10 × 0.25 is 2.5, of which 2 counts, leaving
    /// 98.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 75)]
    [InlineData(0.25f, 98)]
    public void A_hit_zone_forwards_the_whole_part_of_its_share_of_the_damage(float multiplier, int hpAfter)
    {
        using var game = LevelPlay.Start(3);
        var (damage, _) = Figure(120f, multiplier);
        var bullet = Fire(game, setUp: b => b.Damage = 10);
        game.RunFor(0.5f);
        Assert.Equal(hpAfter, damage.hp);
        Assert.InRange(damage.distancedamage, 119.5f, 120f);
        Assert.True(bullet.destroyed);
    }

    [Fact]
    public void The_players_own_body_is_never_hit()
    {
        using var game = LevelPlay.Start(3);
        // Stands nearer than the wall, so a bullet that did not skip the Player tag would end here
        // and never list the wall.
        var player = Box("Me", 60f, new Vector3(2f, 2f, 2f), tag: "Player");
        var wall = Box("Wall", 80f, new Vector3(4f, 4f, 0.5f));
        var bullet = Fire(game);
        game.RunFor(0.5f);
        Assert.Equal([wall], bullet.hittedList);
        Assert.DoesNotContain(player, bullet.hittedList);
    }

    [Fact]
    public void Without_ending_at_the_first_hit_a_bullet_passes_through_until_it_strikes_the_scene()
    {
        using var game = LevelPlay.Start(3);
        var first = Box("Crate", 60f, new Vector3(2f, 2f, 0.5f));
        var second = Box("Crate", 90f, new Vector3(2f, 2f, 0.5f));
        var ground = Box("Ground", 120f, new Vector3(4f, 4f, 0.5f), tag: "scene");
        // Within reach of the 0.6 s run, so its absence from the list shows that the scene tag
        // ended the flight, not a lack of time.
        var beyond = Box("Beyond", 150f, new Vector3(4f, 4f, 0.5f));
        var bullet = Fire(game, setUp: b => b.DestroyWhenHit = false);
        game.RunFor(0.6f);
        Assert.Equal([first, second, ground], bullet.hittedList);
        Assert.DoesNotContain(beyond, bullet.hittedList);
        Assert.Equal(3, bullet.hitcount);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void The_firing_ray_takes_what_is_near_nearest_first(bool destroyWhenHit, int hits)
    {
        using var game = LevelPlay.Start(3);
        // Created before the nearer box, so a list in creation order would fail the check.
        var far = Box("Far", 14f, new Vector3(2f, 2f, 0.2f));
        var near = Box("Near", 8f, new Vector3(2f, 2f, 0.2f));
        var bullet = Fire(game, setUp: b => b.DestroyWhenHit = destroyWhenHit);
        Assert.True(bullet.firsthited);
        Assert.False(bullet.hited);

        // Both pass the candidates' test and are never hit again; only the nearest is struck when the flight ends at the first hit.
        Assert.Equal([near, far], bullet.hittedList);
        Assert.Equal(hits, bullet.hitcount);
    }

    [Fact]
    public void A_homing_bullet_follows_a_target_that_steps_aside_and_strikes_it()
    {
        using var game = LevelPlay.Start(3);
        var (damage, zone) = Figure(150f, 1f);
        var bullet = Fire(game, gravity: true);

        // The prediction over the bullet's drop found the figure and locked on it.
        Assert.Same(zone.GameObject, bullet.targetLocked);

        // The figure steps a metre and a half aside while the bullet is on its way.
        zone.Transform.Parent!.Position += new Vector3(1.5f, 0f, 0f);
        // The step aside is far more than the torso's half width of 0.25 m, so a bullet flying
        // straight on would miss.
        game.RunFor(0.6f);
        Assert.True(bullet.hited);
        Assert.Contains(zone.GetComponent<Collider>()!, bullet.hittedList);
        Assert.Equal(90, damage.hp);
    }

    [Fact]
    public void Wind_bends_the_flight_and_gravity_drops_it()
    {
        using var game = LevelPlay.Start(3);
        new GameObject("Environment").AddComponent<SceneEnvironment>().Wind = new Vector3(40f, 0f, 0f);
        // Homing is off so that no target can pull the bullet sideways and the drift is the wind's
        // alone.
        var bullet = Fire(game, gravity: true, setUp: b => b.Homing = false);
        Assert.Equal(new Vector3(40f, 0f, 0f), bullet.WindSpeed);
        game.RunFor(0.25f);
        Assert.True(bullet.Transform.Position.X > 0.5f);
        Assert.True(bullet.Transform.Position.Y < Muzzle.Y - 0.1f);
    }

    [Fact]
    public void A_round_on_a_hull_sparks_and_rings_and_leaves_the_bar_the_drum_takes_the_vehicle()
    {
        using var game = LevelPlay.Start(3);
        var body = new GameObject("Jeep");
        // The hull's box stands on the body's feet: its middle at the muzzle's height, 100 m ahead.
        body.Transform.Position = Muzzle + new Vector3(0f, -0.75f, 100f);
        EnemyOutfit.Equip(body, EnemyKind.jeep);
        game.Step();
        var vehicle = body.GetComponent<DamageManager1>()!;
        var armour = body.GetComponent<ArmourPlate>()!;

        var round = Fire(game);
        game.RunFor(0.5f);

        Assert.True(round.hited);
        Assert.Equal(1, armour.Deflected);
        // The bar and HP are separate counts: the deflected round lowers HP by its damage but
        // leaves the bar full at 1.
        Assert.Equal(1f, vehicle.healthCar!.Value);
        Assert.Equal(100 - round.Damage, vehicle.HP);
        Assert.True(GameObject.Find(PlayerEffects.SparksName) is { ActiveInHierarchy: true });
        Assert.Equal(ArmourPlate.Notice, LevelPlay.Hud.Notice!.Text);
        Assert.True(LevelPlay.Hud.Notice.Transform.Parent!.GameObject.ActiveSelf);
        Assert.DoesNotContain(game.Log, line => line.Contains("does not take it", StringComparison.Ordinal));

        // The drum on the right flank, struck at its outer end, takes the whole bar.
        var drum = body.Transform.Find("FuelTank")!;
        // Subtracting Muzzle turns the struck point into a direction; with gravity off the round
        // flies straight along it.
        var aim = Vector3.Normalize(drum.Position + new Vector3(0.2f, 0f, 0f) - Muzzle);
        Fire(game, aim);
        game.RunFor(1f);
        Assert.Equal(0f, vehicle.healthCar.Value);
        Assert.False(vehicle.check);
        Assert.Equal(0, game.ExceptionCount);
    }
}
