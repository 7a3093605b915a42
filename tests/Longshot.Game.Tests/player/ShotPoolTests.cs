using Longshot.Engine;

namespace Longshot.Game.Tests;

/// <summary>The player's shots take their short-lived objects from the fight's pool, as the enemies' shots do.</summary>
public sealed class ShotPoolTests
{
    private static int CopiesOf(GameObject? template) =>
        GameObject.FindObjectsOfType<PooledCopy>(includeInactive: true).Count(c => !c.IsDestroyed && c.Template == template);

    [Fact]
    public void A_long_fire_reuses_the_flashes_shells_and_hit_sounds_of_its_first_shots()
    {
        using var game = PlayerPlay.Start(3);
        LevelPlay.HoldFire();
        var gun = PlayerPlay.Gun;
        gun.InfinityAmmo = true;
        var zone = GameObject.FindObjectsOfType<Hit_Body>()[0];
        var hitSound = Resources.Load<GameObject>(AS_BulletHiter.HitSoundName);

        var counts = new List<(int Flashes, int Shells, int Sounds)>();
        for (var shot = 0; shot < 24; shot++)
        {
            Assert.True(game.RunUntil(() => gun.gunState == Gun.Ready && gun.AmmoIn > 0, 10f));
            gun.Shoot();
            zone.AddAudio(zone.Transform.Position);
            hitSound ??= Resources.Load<GameObject>(AS_BulletHiter.HitSoundName);
            counts.Add((CopiesOf(gun.MuzzleFX), CopiesOf(gun.Shell), CopiesOf(hitSound)));
        }

        // A shot comes about every 1.2 s and each copy is given back within 5 s: a handful of each serves the whole fire.
        Assert.All(counts, c => Assert.True(c.Flashes is > 0 and <= 4 && c.Shells <= 6 && c.Sounds is > 0 and <= 4, $"copies {c}"));
        Assert.True(counts[^1].Shells > 0, "no shell came from the pool");
        Assert.Equal(0, game.ExceptionCount);
    }
}
