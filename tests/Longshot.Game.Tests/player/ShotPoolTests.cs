/*
 * Checks that the objects a shot needs are reused, and that a reused bullet is treated as new. The
 * first test fires 24 shots and counts the pool's copies after each one; the counts must stay
 * small instead of growing with the shots. The second skips the bullet camera's follow, waits for
 * that bullet to return to the pool, and fires again to see the same object followed.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests;

/// <summary>The player's shots take their short-lived objects from the fight's pool, as the enemies' shots do.</summary>
public sealed class ShotPoolTests
{
    /// <summary>
    /// Inactive copies count as well, so a copy resting in the pool is included and the number
    /// shows how many exist, not how many are in use.
    /// </summary>
    private static int CopiesOf(GameObject? template) =>
        GameObject.FindObjectsOfType<PooledCopy>(includeInactive: true).Count(c => !c.IsDestroyed && c.Template == template);

    [Fact]
    public void A_long_fire_reuses_the_bullets_flashes_shells_and_hit_sounds_of_its_first_shots()
    {
        using var game = PlayerPlay.Start(3);
        LevelPlay.HoldFire();
        var gun = PlayerPlay.Gun;
        gun.InfinityAmmo = true;
        var zone = GameObject.FindObjectsOfType<Hit_Body>()[0];
        var hitSound = Resources.Load<GameObject>(AS_BulletHiter.HitSoundName);

        var counts = new List<(int Bullets, int Flashes, int Shells, int Sounds)>();
        for (var shot = 0; shot < 24; shot++)
        {
            Assert.True(game.RunUntil(() => gun.gunState == Gun.Ready && gun.AmmoIn > 0, 10f));
            gun.Shoot();
            // Asks for the hit sound directly, so no bullet has to strike anything.
            zone.AddAudio(zone.Transform.Position);
            // The template may not be there before the first sound, so it is looked up again until
            // found.
            hitSound ??= Resources.Load<GameObject>(AS_BulletHiter.HitSoundName);
            counts.Add((CopiesOf(gun.Bullets), CopiesOf(gun.MuzzleFX), CopiesOf(gun.Shell), CopiesOf(hitSound)));
        }

        // A shot comes about every 1.2 s and each copy is given back within 5 s: a handful of each serves the whole fire.
        Assert.All(counts, c => Assert.True(c.Bullets is > 0 and <= 5 && c.Flashes is > 0 and <= 4 && c.Shells <= 6 && c.Sounds is > 0 and <= 4, $"copies {c}"));
        // Shells have no lower limit above because they leave with the bolt, after the count that
        // follows the first shot.
        Assert.True(counts[^1].Shells > 0, "no shell came from the pool");
        Assert.Equal(0, game.ExceptionCount);
    }

    [Fact]
    public void A_bullet_used_again_after_a_skipped_follow_is_followed_as_a_new_shot()
    {
        using var game = PlayerPlay.Start(1);
        var cam = GameObject.FindObjectOfType<AS_ActionCamera>()!;
        var enemies = PlayerPlay.LivingEnemies();
        PlayerPlay.TurnOnto(game, PlayerPlay.AimPoint(enemies[^1]));
        game.Step(30);
        PlayerPlay.HoldFire(game, 1);
        Assert.True(game.RunUntil(() => cam.IsFollowing, 1f));
        // Kept to compare with the object followed after the second shot.
        var first = cam.ObjectLookAt;
        game.Input.KeyTap("Backspace");
        game.Step(2);
        Assert.False(cam.IsFollowing);

        // Once the first bullet is back in the pool, the next shot flies the same object.
        Assert.True(game.RunUntil(() => first is { ActiveInHierarchy: false } && Time.TimeScale == 1f, 20f));
        // The living are listed again, as the first shot may have killed one.
        var target = PlayerPlay.LivingEnemies()[0];
        PlayerPlay.TurnOnto(game, PlayerPlay.AimPoint(target));
        game.Step(30);
        Assert.True(game.RunUntil(() => PlayerPlay.Gun.gunState == Gun.Ready && PlayerPlay.Gun.AmmoIn > 0, 10f));
        PlayerPlay.HoldFire(game, 1);
        Assert.True(game.RunUntil(() => cam.IsFollowing, 1f), "the new shot was not followed");
        // Without the same object the test would not have covered reuse at all.
        Assert.Same(first, cam.ObjectLookAt);
        Assert.Equal(0, game.ExceptionCount);
    }
}
