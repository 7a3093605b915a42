/*
 * Plays level 3 and checks what rockets, custom blasts, blast effects and civilians do to the
 * enemies, the level's count, the time scale and the game status. Rocket, Bullet and Civilian
 * build their objects from bare components. The tests then step the game and let contacts arise
 * from flight or walking, except where one calls ExplosionDamage or DirectImpact itself. Level
 * state, screen and time scale are reached through statics, so each test starts its own level
 * before it builds anything.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class RocketAndCivilianTests
{
    /// <summary>
    /// The object stays inactive until its trigger, flags, radius and effect are set, so the blast
    /// never runs with half of them in place.
    /// </summary>
    private static RPGdamage Rocket(Vector3 position, bool explosive = false, bool hitedActive = true)
    {
        var rocket = new GameObject("Rocket");
        rocket.SetActive(false);
        rocket.Transform.Position = position;
        var trigger = rocket.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        var blast = rocket.AddComponent<RPGdamage>();
        blast.Explosive = explosive;
        blast.HitedActive = hitedActive;
        blast.ExplosionRadius = 8f;
        // The effect is an empty object with a known name, which lets a test prove by name that
        // the blast was spawned.
        blast.Effect = Resources.AddTemplate("TestBlast", static () => new GameObject("TestBlast"));
        rocket.SetActive(true);
        return blast;
    }

    /// <summary>
    /// Without gravity the shot keeps its line, so a test aims it simply by choosing the start and
    /// the velocity.
    /// </summary>
    private static GameObject Bullet(string tag, Vector3 from, Vector3 velocity)
    {
        var bullet = new GameObject("Shot") { Tag = tag };
        bullet.Transform.Position = from;
        bullet.AddComponent<SphereCollider>().Radius = 0.05f;
        var body = bullet.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = velocity;
        return bullet;
    }

    /// <summary>
    /// The tags differ only in their first letter: "bullet" sets the rocket off, "Bullet" does not.
    /// The third row shows that a rocket marked explosive ignores even the right tag.
    /// </summary>
    [Theory]
    [InlineData("bullet", false, true)]
    [InlineData("Bullet", false, false)]
    [InlineData("bullet", true, false)]
    public void Only_a_player_bullet_sets_off_a_rocket_that_is_not_marked_explosive(string tag, bool explosive, bool goesOff)
    {
        using var game = LevelPlay.Start(3);
        game.RunFor(0.5f);
        var enemy = CombatPlay.Enemy(0);
        // The rocket hangs 2 to the side of the enemy and 1 up, about 2.2 away and well within the
        // radius of 8. The bullet flies along Z at that same side offset, so it is the blast and
        // not the bullet that takes the enemy.
        var rocket = Rocket(enemy.Transform.Position + new Vector3(2f, 1f, 0f), explosive);
        game.Step();
        Bullet(tag, rocket.Transform.Position + new Vector3(0f, 0.5f, -6f), new Vector3(0f, 0f, 300f));
        game.Step(6);

        Assert.Equal(goesOff, rocket.HasGoneOff);
        Assert.Equal(goesOff, !enemy.ActiveSelf);
        Assert.Equal(goesOff ? 0.2f : 1f, Time.TimeScale);
        if (goesOff)
        {
            // The count must fall by exactly one, so this also relies on the level's other enemies
            // standing outside the blast.
            Assert.Equal(LevelPlay.Current.TotalEnemies - 1, LevelPlay.Current.RemainingEnemies);
            Assert.NotNull(GameObject.Find("TestBlast"));

            // 0.6 s of game time at a fifth of the speed: three seconds.
            game.RunFor(3.1f);
            Assert.True(rocket.IsDestroyed);
            Assert.Equal(1f, Time.TimeScale);
        }
    }

    [Theory]
    [InlineData("bullet", true)]
    [InlineData("Bullet", false)]
    [InlineData("Enemy", false)]
    public void A_custom_blast_goes_off_only_for_a_player_bullet_and_its_object_goes_a_second_later(string tag, bool goesOff)
    {
        using var game = LevelPlay.Start(3);
        var barrel = new GameObject("Barrel");
        barrel.SetActive(false);
        barrel.Transform.Position = new Vector3(400f, 60f, 400f);
        barrel.AddComponent<BoxCollider>().IsTrigger = true;
        var fire = new GameObject("Fire");
        // The fire starts switched off, so finding it active later shows that the blast turned it
        // on.
        fire.SetActive(false);
        barrel.AddComponent<customDamage>().explosion = fire;
        barrel.SetActive(true);
        game.Step();
        Bullet(tag, barrel.Transform.Position + new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 300f));
        game.Step(4);

        Assert.Equal(goesOff, fire.ActiveSelf);
        // The two waits bracket the delay of one second: the barrel still stands after 0.9 s and
        // is gone after 1.1 s, each with the few frames already stepped.
        game.RunFor(0.9f);
        Assert.False(barrel.IsDestroyed);
        game.RunFor(0.2f);
        Assert.Equal(goesOff, barrel.IsDestroyed);
    }

    [Fact]
    public void A_self_triggered_rocket_plays_its_blast_but_damages_nothing()
    {
        using var game = LevelPlay.Start(3);
        var enemy = CombatPlay.Enemy(0);
        var cameras = ShakeCam.Instance!.Transform;
        // The shake is read from the shaker's transform below, which says something about the
        // player's view only if the cameras hang under it.
        Assert.True(cameras.Find("Cameras")?.Find("FPSCamera") is not null, "the level's shaker carries the player's cameras");
        Assert.Equal(Vector3.Zero, cameras.LocalPosition);
        // Placed right on the enemy, so its survival means that the blast did no damage and not
        // that it was out of reach.
        var rocket = Rocket(enemy.Transform.Position, hitedActive: false);
        // With its time at zero the rocket goes off in the next step, without any bullet.
        rocket.TimeActive = 0f;
        game.Step();
        Assert.True(rocket.HasGoneOff);
        Assert.Equal(0.2f, Time.TimeScale);
        // The lower bound proves that the shaker left its zero position, the upper one that it
        // stayed within the configured shake.
        Assert.InRange(cameras.LocalPosition.Length(), 1e-6f, PlayerBuilder.CameraShake);
        Assert.True(enemy.ActiveSelf);
        Assert.Equal(LevelPlay.Current.TotalEnemies, LevelPlay.Current.RemainingEnemies);
    }

    [Fact]
    public void A_blast_kills_every_character_in_reach_and_counts_each_and_throws_bodies()
    {
        using var game = LevelPlay.Start(3);
        var level = LevelPlay.Current;
        var first = CombatPlay.Enemy(0);
        var second = CombatPlay.Enemy(1);
        // The second enemy is moved 3 from the first and the rocket set midway and 1 up, about 1.8
        // from each. The crate is about 3.4 from the rocket, so all three lie within the radius of
        // 8.
        second.Transform.Position = first.Transform.Position + new Vector3(3f, 0f, 0f);
        var crate = new GameObject("Crate");
        crate.Transform.Position = first.Transform.Position + new Vector3(0f, 0.5f, 3f);
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<Rigidbody>();
        game.Step();

        var rocket = Rocket(first.Transform.Position + new Vector3(1.5f, 1f, 0f));
        game.Step();
        // Called directly, so the result depends on neither a bullet nor a trigger contact.
        rocket.ExplosionDamage();
        Assert.False(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
        Assert.Equal(level.TotalEnemies - 2, level.RemainingEnemies);
        game.Step(2);
        // The crate starts at rest, so an upward speed comes from the blast's push.
        Assert.True(body.Velocity.Y > 0.5f, $"thrown at {body.Velocity}");
    }

    [Fact]
    public void A_rockets_direct_impact_takes_a_whole_step_off_a_first_kind_bar_and_kills_a_character()
    {
        using var game = LevelPlay.Start(3);
        var level = LevelPlay.Current;
        var enemy = CombatPlay.Enemy(0);
        var target = new GameObject("Target");
        var bar = target.AddComponent<DamageManager1>();
        bar.healthCar = EnemyOutfit.HealthBar(target.Transform);
        var model = new GameObject("Intact", target.Transform);
        bar.Tank = model;
        game.Step();
        // The rocket waits 50 below the target, far beyond its radius of 8, so only the impacts
        // handed to it below can hurt anything.
        var rocket = Rocket(new Vector3(0f, -50f, 0f));
        game.Step();

        // A single 10 of damage is a whole step off the bar of the first kind: it is wrecked at once.
        rocket.Damage = 10;
        rocket.DirectImpact(new Collision(target, null, target.Transform.Position, Vector3.UnitY, Vector3.Zero));
        Assert.Equal(0f, bar.healthCar.Value);
        Assert.False(model.ActiveSelf);

        rocket.DirectImpact(new Collision(enemy, null, enemy.Transform.Position, Vector3.UnitY, Vector3.Zero));
        Assert.False(enemy.ActiveSelf);
        // Two are gone from the count: the wrecked target, though this test built it, and the
        // enemy.
        Assert.Equal(level.TotalEnemies - 2, level.RemainingEnemies);
    }

    /// <summary>
    /// The body starts kinematic and is released when the civilian is struck, so the tests read
    /// IsKinematic as the sign of a hit. The capsule's centre is raised by 1, which puts the
    /// object's position near its feet.
    /// </summary>
    private static (GameObject Civilian, Rigidbody Body) Civilian(Vector3 position)
    {
        var civilian = new GameObject("Civilian");
        civilian.SetActive(false);
        civilian.Transform.Position = position;
        civilian.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 1f, 0f);
        var body = civilian.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        civilian.AddComponent<CiviliansScript>();
        civilian.SetActive(true);
        return (civilian, body);
    }

    /// <summary>
    /// Only the first row loses: the same bullet does nothing once VideoWatched is 2, and the other
    /// tags do nothing even while it is 1.
    /// </summary>
    [Theory]
    [InlineData("bullet", 1, true)]
    [InlineData("bullet", 2, false)]
    [InlineData("Bullet", 1, false)]
    [InlineData("Player", 1, false)]
    public void A_civilian_struck_by_a_player_bullet_loses_the_level_until_a_video_was_watched(string tag, int videoWatched, bool loses)
    {
        using var game = LevelPlay.Start(3);
        LevelPlay.State.VideoWatched = videoWatched;
        var (civilian, body) = Civilian(new Vector3(500f, 40f, 500f));
        game.Step();
        // Aimed 1 above the civilian's position, through the middle of its capsule. At 300 a
        // second the 20 between them take about 0.07 s.
        Bullet(tag, civilian.Transform.Position + new Vector3(0f, 1f, -20f), new Vector3(0f, 0f, 300f));
        game.Step(10);

        Assert.Equal(loses, !body.IsKinematic);
        Assert.Equal(loses ? GAME_STATUS.GAME_OVER : GAME_STATUS.GAME_PLAY, LevelPlay.State.gameStatus);
        Assert.Equal(loses ? SCREEN_NAME.GAME_OVER : SCREEN_NAME.GAME_PLAY, LevelPlay.Screen);
    }

    [Fact]
    public void An_enemy_running_into_a_civilian_loses_the_level_even_after_it_was_won()
    {
        using var game = LevelPlay.Start(3);
        var enemy = CombatPlay.Enemy(0);
        var walker = enemy.GetComponent<Enemy>()!;
        var far = walker.targetPosition;
        // A point 3 along the straight line to the enemy's own target, so its normal walk brings
        // it into the civilian. The target must differ from the enemy's position, or the direction
        // could not be normalised.
        var ahead = enemy.Transform.Position + (Vector3.Normalize(far - enemy.Transform.Position) * 3f);
        var (_, body) = Civilian(ahead);
        // The win is set by hand before the two meet, so the final GAME_OVER shows that the
        // contact overrides it.
        LevelPlay.State.gameStatus = GAME_STATUS.SUCCESS;
        game.RunFor(3f);

        Assert.False(body.IsKinematic);
        Assert.Equal(GAME_STATUS.GAME_OVER, LevelPlay.State.gameStatus);
        Assert.Equal(SCREEN_NAME.GAME_OVER, LevelPlay.Screen);
    }

    [Fact]
    public void A_blast_leaves_a_scorch_at_its_foot_that_outlasts_its_fire_and_then_goes()
    {
        using var game = LevelPlay.Start(3);
        var at = CombatPlay.Enemy(0).Transform.Position + new Vector3(6f, 0f, 0f);
        GameObject.Instantiate(CombatEffects.Template(CombatEffects.ExplosionName), at, Quaternion.Identity);
        game.Step();
        // The reference is kept because the later checks ask this very object whether it was
        // destroyed: not after 10 s, but by 50 s.
        var scorch = GameObject.Find("Scorch");
        Assert.NotNull(scorch);
        Assert.True(Vector3.Distance(at, scorch.Transform.Position) < 0.1f);

        game.RunFor(10f);
        Assert.False(scorch.IsDestroyed);
        game.RunFor(40f);
        Assert.True(scorch.IsDestroyed);
    }
}
