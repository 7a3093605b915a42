/*
 * Checks that CombatPool reuses enemy shots and impact sparks instead of making new ones. The
 * first tests fly a shot in a bare scene, against a wall or into the open, and follow one object
 * from Take to its return and into the next Take. The later ones load a level, to see that its
 * copies are made before the first volley and are let go when the run ends. The tag, the line
 * renderer and the Parked flag tell a copy in play from one that waits.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Tests.Effects;

namespace Longshot.Game.Tests;

public sealed class CombatPoolTests
{
    private static GameObject Wall(float z)
    {
        var wall = new GameObject("Wall");
        // Built inactive, so that the collider comes into play with its size and place already
        // set.
        wall.SetActive(false);
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 20f, 1f);
        wall.Transform.Position = new Vector3(0f, 0f, z);
        wall.SetActive(true);
        return wall;
    }

    [Fact]
    public void A_spent_enemy_shot_waits_out_of_play_and_the_next_shot_flies_the_same_object_anew()
    {
        using var scene = BareScene.Start();
        var template = CombatEffects.Template(CombatEffects.EnemyShotName);
        Wall(12f);
        var shot = CombatPool.Take(template, Vector3.Zero, Quaternion.Identity);
        scene.Game.RunFor(0.5f);

        // Struck the wall: out of play, untagged and undrawn, but kept.
        Assert.False(shot.IsDestroyed);
        Assert.Equal(GameObject.Untagged, shot.Tag);
        // Half the depth leaves slack: the check is that the shot has been moved far down, not
        // that it sits at an exact height.
        Assert.True(shot.Transform.Position.Y < CombatPool.ParkDepth * 0.5f);
        Assert.False(shot.GetComponent<LineRenderer>()!.Enabled);
        Assert.Empty(GameObject.FindGameObjectsWithTag(CombatEffects.EnemyShotTag));

        var again = CombatPool.Take(template, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        Assert.Same(shot, again);
        Assert.Equal(CombatEffects.EnemyShotTag, again.Tag);
        Assert.True(again.GetComponent<LineRenderer>()!.Enabled);
        // The copy must set off at the template's speed again, whatever the first flight left in
        // it.
        Assert.Equal(template.GetComponent<MoverBullet>()!.Speed, again.GetComponent<MoverBullet>()!.Speed);
        scene.Game.RunFor(0.05f);
        // 2 to 6 units in 0.05 s is a speed of about 40 to 120, so the wall's near face at 11.5 is
        // reached well within the 0.5 s runs.
        Assert.InRange(again.Transform.Position.Z, 2f, 6f);
        Assert.Equal(1f, again.Transform.Position.Y, 2);

        // It strikes again, and goes back again.
        scene.Game.RunFor(0.5f);
        Assert.Equal(GameObject.Untagged, again.Tag);
        Assert.Equal(0, scene.Game.ExceptionCount);
    }

    [Fact]
    public void A_shot_that_strikes_nothing_goes_back_after_its_lifetime_and_its_spark_after_three_seconds()
    {
        using var scene = BareScene.Start();
        var template = CombatEffects.Template(CombatEffects.EnemyShotName);
        var lifetime = template.GetComponent<MoverBullet>()!.Lifetime;
        var shot = CombatPool.Take(template, Vector3.Zero, Quaternion.Identity);
        // Looks 0.2 s before the end of the lifetime and then 0.2 s after it, so a return that is
        // too early fails as well as one that is too late.
        scene.Game.RunFor(lifetime - 0.2f);
        Assert.Equal(CombatEffects.EnemyShotTag, shot.Tag);
        scene.Game.RunFor(0.4f);
        Assert.Equal(GameObject.Untagged, shot.Tag);

        // The impact's spark is a pooled copy too: deactivated after its three seconds, then reused.
        Wall(12f);
        var struck = CombatPool.Take(template, Vector3.Zero, Quaternion.Identity);
        Assert.Same(shot, struck);
        scene.Game.RunFor(0.5f);
        var effect = template.GetComponent<Damage>()!.Effect;
        // Single also fails if the impact left more than one live spark of this template.
        var spark = GameObject.FindObjectsOfType<PooledCopy>().Single(p => p.Template == effect);
        Assert.True(spark.GameObject.ActiveSelf);
        // The spark appeared at some moment of the last 0.5 s, so a further EffectSeconds is bound
        // to carry it past its end.
        scene.Game.RunFor(Damage.EffectSeconds);
        Assert.False(spark.GameObject.ActiveSelf);
        Assert.Same(spark.GameObject, CombatPool.Take(spark.Template!, Vector3.Zero, Quaternion.Identity));
        Assert.True(spark.GameObject.ActiveSelf);
        Assert.Equal(0, scene.Game.ExceptionCount);
    }

    [Fact]
    public void A_levels_first_volley_flies_copies_made_while_the_level_loaded()
    {
        using var game = GameHost.Start(new GameHostOptions { Level = 14 });
        game.Step();
        var launchers = GameObject.FindObjectsOfType<WeaponLauncher>(includeInactive: true);
        var made = GameObject.FindObjectsOfType<PooledCopy>(includeInactive: true);
        Assert.NotEmpty(launchers);

        // A projectile, its impact's spark and a muzzle flash for each launcher, all waiting out of play.
        Assert.True(made.Count >= 3 * launchers.Count, $"{made.Count} copies for {launchers.Count} launchers");
        Assert.All(made, copy => Assert.True(copy.Parked));

        Assert.True(game.RunUntil(() => GameObject.FindGameObjectsWithTag(CombatEffects.EnemyShotTag).Length > 0, 10f));
        var afterVolley = GameObject.FindObjectsOfType<PooledCopy>(includeInactive: true);
        // An unchanged total shows that the volley made no new copy, and a copy no longer parked
        // shows that it drew on the waiting ones.
        Assert.Equal(made.Count, afterVolley.Count);
        Assert.Contains(afterVolley, copy => !copy.Parked);
        Assert.Equal(0, game.ExceptionCount);
    }

    [Fact]
    public void A_run_that_ends_leaves_none_of_its_waiting_copies_behind()
    {
        // The run has a method of its own so that no local of the test still holds the copy when
        // the collector runs; only the weak reference comes out.
        static WeakReference WaitingCopyOfARun()
        {
            using var game = GameHost.Start(new GameHostOptions { Level = 14 });
            game.Step();
            return new WeakReference(GameObject.FindObjectsOfType<PooledCopy>(includeInactive: true)[0].GameObject);
        }

        var copy = WaitingCopyOfARun();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second pass takes objects that the first could only queue for their finalizers.
        GC.Collect();
        Assert.False(copy.IsAlive);
    }
}
