/*
 * Checks how damage turns into deaths, ragdolls, scores and the count of remaining enemies, by
 * calling the damage components directly in level 3. Characters lose hp through DamageManager,
 * while health-bar targets die by the state of their bar. A hit with a valid zone code kills
 * inside the call, but one without a code, or with one outside the ragdolls, leaves the death to
 * the next frame, so where a test steps the game matters. Tests that look at scores put a ScoreLog
 * in place of the scene's keeper before the first hit.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class DamageTests
{
    [Fact]
    public void Three_hits_of_34_kill_a_character_of_100_and_the_kill_counts_once()
    {
        using var game = LevelPlay.Start(3);
        var level = LevelPlay.Current;
        var total = level.TotalEnemies;
        var enemy = CombatPlay.Enemy(0);

        // Two hits leave 100 - 68 = 32, so the enemy stands; the third brings it to -2.
        CombatPlay.Hit(enemy, 34);
        CombatPlay.Hit(enemy, 34);
        game.Step();
        Assert.True(enemy.ActiveSelf);
        Assert.Equal(total, level.RemainingEnemies);

        // Taken before the fatal hit, to compare with where the ragdoll appears.
        var position = enemy.Transform.Position;
        CombatPlay.Hit(enemy, 34);
        // No frame has run since the hit: the death, the count and the counter's text all change
        // within the call.
        Assert.False(enemy.ActiveSelf);
        Assert.Equal(total - 1, level.RemainingEnemies);
        Assert.Equal($"{total - 1} / {total}", CombatPlay.Counter);

        // A fourth hit of the same frame, and the frames that follow, do not count it again.
        CombatPlay.Hit(enemy, 34);
        game.Step(3);
        Assert.Equal(total - 1, level.RemainingEnemies);

        // The ragdoll lies where the character stood; the character goes after a second, the ragdoll after five.
        var ragdoll = GameObject.Find(RagdollTemplates.SoldierName);
        Assert.NotNull(ragdoll);
        Assert.True(Vector3.Distance(position, ragdoll.Transform.Position) < 1e-3f);
        game.RunFor(1.1f);
        Assert.True(enemy.IsDestroyed);

        // It lies whole for a while, then fades out over its last moments rather than vanishing.
        var parts = ragdoll.GetComponentsInChildren<MeshRenderer>();
        Assert.All(parts, part => Assert.Equal(1f, part.MaterialColor.W));
        // About 4.3 s after the death the fade is under way; the 0.9 s that follow pass the
        // ragdoll's five seconds.
        game.RunFor(3.2f);
        Assert.All(parts, part => Assert.InRange(part.MaterialColor.W, 0.05f, 0.8f));
        game.RunFor(0.9f);
        Assert.True(ragdoll.IsDestroyed);
        Assert.Equal(0, game.ExceptionCount);
    }

    [Fact]
    public void Killing_every_enemy_of_the_level_wins_it()
    {
        using var game = LevelPlay.Start(3);
        // The list is a snapshot. AllEnemies walks the children by index as it goes, so an enemy
        // destroyed during the loop would shift the rest and one would be skipped.
        foreach (var enemy in CombatPlay.AllEnemies().ToList())
        {
            // An enemy already inactive at its turn is passed over, yet the final count of zero
            // requires that its death was counted too.
            if (enemy.ActiveSelf)
            {
                CombatPlay.Kill(enemy);
                game.Step();
            }
        }

        Assert.Equal(0, LevelPlay.Current.RemainingEnemies);
        Assert.Equal($"0 / {LevelPlay.Current.TotalEnemies}", CombatPlay.Counter);

        // The jeep's blast slowed time to a fifth for 0.6 s of game time; the wait is 2 s of game time.
        game.RunUntil(() => LevelPlay.State.gameStatus != GAME_STATUS.GAME_PLAY, 8f);
        Assert.Equal(GAME_STATUS.SUCCESS, LevelPlay.State.gameStatus);
        Assert.Equal(SCREEN_NAME.LEVEL_COMPLETE, LevelPlay.Screen);
        Assert.Equal(0, game.ExceptionCount);
    }

    [Fact]
    public void A_blast_kills_at_full_health_and_scores_five_fold()
    {
        using var game = LevelPlay.Start(3);
        var score = ScoreLog.Add();
        var enemy = CombatPlay.Enemy(0);
        var damage = enemy.GetComponent<DamageManager>()!;

        damage.DeadByBlast();
        // A blast kills without touching hp, so hp above zero does not mean alive.
        Assert.Equal(100, damage.hp);
        Assert.False(enemy.ActiveSelf);
        Assert.Equal(LevelPlay.Current.TotalEnemies - 1, LevelPlay.Current.RemainingEnemies);
        // Five times the base score of 10, with a distance of 0 because a blast passes none.
        Assert.Equal([(50, 0f)], score.Kills);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 10)]
    [InlineData(2, 50)]
    public void Only_the_head_zone_code_scores_five_fold(int suffix, int expected)
    {
        using var game = LevelPlay.Start(3);
        var score = ScoreLog.Add();
        var enemy = CombatPlay.Enemy(0);
        // The zone code picks the entry in this array. Three entries keep codes 0 to 2 in range,
        // and an empty one must still let the kill count and score.
        enemy.GetComponent<DamageManager>()!.deadbody = [Resources.Load<GameObject>(RagdollTemplates.SoldierName), null, null];

        CombatPlay.Hit(enemy, 100, suffix, distance: 612f);
        Assert.Equal([(expected, 612f)], score.Kills);
        Assert.Equal(LevelPlay.Current.TotalEnemies - 1, LevelPlay.Current.RemainingEnemies);
    }

    [Fact]
    public void A_head_hit_kills_in_the_frame_of_the_hit_counts_once_and_scores_five_fold_once()
    {
        using var game = LevelPlay.Start(3);
        var score = ScoreLog.Add();
        var level = LevelPlay.Current;
        var total = level.TotalEnemies;
        var enemy = CombatPlay.Enemy(0);
        var damage = enemy.GetComponent<DamageManager>()!;
        var head = enemy.Transform.Find("Model")!.Find("Torso")!.Find("Head")!.GameObject;
        var zone = head.GetComponent<Hit_Body>()!;
        Assert.Equal(DamageManager.HeadShotSuffix, zone.Suffix);

        // A bullet fired 300 m off that lands on the head's collider.
        var bullet = new GameObject("Bullet") { Tag = "bullet" };
        var shot = bullet.AddComponent<AS_Bullet>();
        // Switched off so the bullet does not fly or hit by itself; the OnHit call below is its
        // only hit.
        shot.Enabled = false;
        shot.Damage = 200;
        var point = head.Transform.Position;
        // The firing point and the hit's own distance both say 300, so the score must record 300.
        shot.pointShoot = point - new Vector3(0f, 0f, 300f);
        zone.OnHit(new RaycastHit(head.GetComponent<Collider>()!, point, -Vector3.UnitZ, 300f), shot);

        Assert.False(enemy.ActiveSelf);
        Assert.True(damage.IsDead);
        Assert.Equal(total - 1, level.RemainingEnemies);
        Assert.Equal($"{total - 1} / {total}", CombatPlay.Counter);
        Assert.NotNull(GameObject.Find(RagdollTemplates.SoldierHeadShotName));
        Assert.Single(score.Kills);
        // The component can still be read here, since a dead character is destroyed only after a
        // second.
        Assert.Equal(5 * damage.Score, score.Kills[0].Score);
        Assert.Equal(300f, score.Kills[0].Distance, 2);

        // The frames that follow neither count nor score it again.
        game.Step(5);
        Assert.Equal(total - 1, level.RemainingEnemies);
        Assert.Single(score.Kills);
        Assert.Equal(0, game.ExceptionCount);
    }

    /// <summary>
    /// One code above the range and one below it. Neither can pick a ragdoll, so the hit scores but
    /// leaves the enemy standing with hp at -20; the next frame completes the death with a valid
    /// index. Hence two score entries but only one enemy off the count.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void A_death_index_outside_the_ragdolls_scores_then_the_next_frame_kills_with_a_valid_one(int suffix)
    {
        using var game = LevelPlay.Start(3);
        var score = ScoreLog.Add();
        var level = LevelPlay.Current;
        var enemy = CombatPlay.Enemy(0);

        CombatPlay.Hit(enemy, 120, suffix);
        Assert.True(enemy.ActiveSelf);
        Assert.Equal(level.TotalEnemies, level.RemainingEnemies);
        Assert.Single(score.Kills);

        game.Step();
        Assert.False(enemy.ActiveSelf);
        Assert.Equal(level.TotalEnemies - 1, level.RemainingEnemies);
        Assert.Equal(2, score.Kills.Count);
        Assert.NotNull(GameObject.Find(RagdollTemplates.SoldierName));
    }

    [Fact]
    public void A_hit_without_a_zone_code_plays_the_sound_and_the_death_follows_in_the_next_frame()
    {
        using var game = LevelPlay.Start(3);
        var level = LevelPlay.Current;
        var enemy = CombatPlay.Enemy(0);
        var damage = enemy.GetComponent<DamageManager>()!;

        // This overload takes no zone code. The hits bring hp from 100 to 40 and then to -20, and
        // the enemy still stands until a frame runs. The distance kept is that of the last hit
        // that counted, 90.
        damage.ApplyDamage(60, Vector3.Zero, 80f);
        damage.ApplyDamage(60, Vector3.Zero, 90f);
        Assert.Equal((-20, 90f), (damage.hp, damage.distancedamage));

        // Already at or below zero: ignored.
        damage.ApplyDamage(60, Vector3.Zero, 200f);
        Assert.Equal((-20, 90f), (damage.hp, damage.distancedamage));
        Assert.Equal(level.TotalEnemies, level.RemainingEnemies);

        game.Step();
        Assert.False(enemy.ActiveSelf);
        Assert.Equal(level.TotalEnemies - 1, level.RemainingEnemies);
    }

    [Fact]
    public void The_ragdoll_takes_the_pose_of_the_character_part_by_part()
    {
        using var game = LevelPlay.Start(3);
        var enemy = CombatPlay.Enemy(0);
        var arm = enemy.Transform.Find("Model")!.Find("Torso")!.Find("RightArm")!;
        // Turned out of its usual pose, so a ragdoll left in its template pose would fail the
        // comparison.
        arm.LocalEulerAngles = new Vector3(-80f, 10f, 0f);
        var armRotation = arm.Rotation;

        CombatPlay.Hit(enemy, 100);
        var ragdoll = GameObject.Find(RagdollTemplates.SoldierName)!;
        var copied = ragdoll.Transform.Find("Model")!.Find("Torso")!.Find("RightArm")!;
        // The dot product of two unit quaternions is 1 for equal rotations; 0.9999 allows a
        // difference of about 1.6 degrees.
        Assert.True(Quaternion.Dot(armRotation, copied.Rotation) > 0.9999f);
        Assert.True(Vector3.Distance(arm.Position, copied.Position) < 1e-3f);
    }

    /// <summary>
    /// How much of the bar a hit takes depends on the target's kind and the method called. Kind 1
    /// falls to the twentieth ApplyDamage or the first ApplyDamage1; kind 2 falls to the sixth
    /// ApplyDamage or the 101st ApplyDamage1.
    /// </summary>
    [Theory]
    // Kind, bar step kind, hits that leave it standing, then the one that kills.
    [InlineData(1, false, 19)]
    [InlineData(1, true, 0)]
    [InlineData(2, true, 100)]
    [InlineData(2, false, 5)]
    public void A_health_bar_target_dies_only_when_its_bar_reads_exactly_zero(int kind, bool damage1, int survived)
    {
        using var game = LevelPlay.Start(3);
        var level = LevelPlay.Current;
        var target = new GameObject("Target");
        HealthBarTarget bar = kind == 1 ? target.AddComponent<DamageManager1>() : target.AddComponent<DamageManager2>();
        bar.healthCar = EnemyOutfit.HealthBar(target.Transform);
        var model = new GameObject("Intact", target.Transform);
        // Tank is the intact model, which the death hides.
        bar.Tank = model;
        game.Step();

        for (var i = 0; i < survived; i++)
        {
            Hit();
        }

        Assert.True(model.ActiveSelf);
        Assert.True(bar.healthCar.Value > 0f);
        Assert.Equal(level.TotalEnemies, level.RemainingEnemies);

        Hit();
        Assert.Equal(0f, bar.healthCar.Value);
        Assert.False(model.ActiveSelf);
        Assert.False(bar.check);
        Assert.Equal(level.TotalEnemies - 1, level.RemainingEnemies);
        // HP drops by 10 a hit but does not decide the death: in the first row it passes zero at
        // the tenth hit and reads -100 when the bar empties at the twentieth.
        Assert.Equal(100 - (10 * (survived + 1)), bar.HP);

        // Dead once: a further hit does not count again.
        Hit();
        Assert.Equal(level.TotalEnemies - 1, level.RemainingEnemies);
        // Kind 1 is removed within 2.1 s of its death, kind 2 within 10.1 s.
        game.RunFor(kind == 1 ? 2.1f : 10.1f);
        Assert.True(target.IsDestroyed);

        void Hit()
        {
            if (damage1)
            {
                bar.ApplyDamage1(10);
            }
            else
            {
                bar.ApplyDamage(10);
            }
        }
    }

    [Fact]
    public void A_health_bar_target_dying_after_the_count_reached_zero_scores_and_leaves_the_counter()
    {
        using var game = LevelPlay.Start(3);
        var score = ScoreLog.Add();
        var level = LevelPlay.Current;
        var target = new GameObject("Target");
        var bar = target.AddComponent<DamageManager2>();
        bar.healthCar = EnemyOutfit.HealthBar(target.Transform);
        bar.Score = 7;
        game.Step();
        // Sets the count to zero by hand and redraws the text, so a death that still lowered the
        // count or rewrote the counter would show.
        level.RemainingEnemies = 0;
        LevelProgress.WriteCounter(level);
        var counter = CombatPlay.Counter;

        bar.ApplyDamage1(100);
        // Six calls are enough to empty the bar although each passes only 1, as the bar's step
        // does not follow the amount.
        for (var i = 0; i < 6; i++)
        {
            bar.ApplyDamage(1);
        }

        Assert.Equal(0, level.RemainingEnemies);
        Assert.Equal(counter, CombatPlay.Counter);
        // Five times the Score of 7, entered once.
        Assert.Equal([(35, 0f)], score.Kills);
    }

    [Fact]
    public void A_ragdoll_falls_with_its_limbs_joined_and_is_pushed_along_the_shot()
    {
        // Frames of one fixed step each, so that the transforms show the simulation's poses.
        using var game = LevelPlay.Start(3, frameTime: 0.02f);
        var enemy = CombatPlay.Enemy(3);
        game.Step();
        var stood = enemy.Transform.Position;
        // The push is along X, the axis on which the torso's travel is measured at the end.
        enemy.GetComponent<DamageManager>()!.ApplyDamage(100, Vector3.UnitX * 3000f, 150f, 0);
        var ragdoll = GameObject.Find(RagdollTemplates.SoldierName)!.Transform;
        var joints = ragdoll.GameObject.GetComponentsInChildren<BallJoint>();
        // The first joint's connected body serves as the torso for all five joints.
        var torso = joints[0].ConnectedBody!.Transform;
        Assert.Equal(5, joints.Count);

        // Where each joint sits on the torso when it takes hold.
        game.Step();
        // Each anchor is stored in the torso's own space, so turning it back into world space
        // later gives where the joint ought to be, however the torso has tumbled.
        var sockets = joints.Select(j => torso.InverseTransformPoint(j.WorldAnchor)).ToArray();
        var lowest = float.MaxValue;
        // 150 frames of 0.02 s are 3 s, which ends before the ragdoll is removed at five.
        for (var i = 0; i < 150; i++)
        {
            game.Step();
            for (var j = 0; j < joints.Count; j++)
            {
                var gap = Vector3.Distance(joints[j].WorldAnchor, torso.TransformPoint(sockets[j]));
                Assert.True(joints[j].IsHolding, $"{joints[j].GameObject.Name} let go at frame {i}");
                Assert.True(gap < 0.05f, $"{joints[j].GameObject.Name} came off its socket by {gap} at frame {i}");
            }

            // Keeps the lowest height reached, so a torso that bounces or settles higher still
            // counts as fallen.
            lowest = MathF.Min(lowest, torso.Position.Y);
        }

        // It fell from standing height and went the way the shot went.
        Assert.True(lowest < stood.Y + 0.6f, $"the torso stayed at {lowest - stood.Y} above the ground");
        Assert.True(torso.Position.X > stood.X + 0.2f, $"pushed {torso.Position.X - stood.X} along the shot");
        Assert.Equal(0, game.ExceptionCount);
    }
}
