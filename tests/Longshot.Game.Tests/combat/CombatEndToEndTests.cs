using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests;

/// <summary>Whole levels played through the HUD: drags to aim, the fire button to shoot.</summary>
public sealed class CombatEndToEndTests
{
    /// <summary>Where a player aims: a vehicle's fuel tank (its outer end), else the torso, held over for the drop.</summary>
    private static Vector3 AimAt(GameObject enemy, Vector3 moving, Transform? part = null)
    {
        var eye = PlayerPlay.Eye.Transform.Position;
        Vector3 point;
        var right = enemy.Transform.Find("FuelTank");
        var left = enemy.Transform.Find("FuelTankLeft");
        if (part is not null)
        {
            // The middle of the head's sphere.
            point = part.Position + new Vector3(0f, 0.17f, 0f);
        }
        else if (right is not null || left is not null)
        {
            // The tank on the flank nearer the player, aimed at its outer end.
            var near = right is null ? left! : left is null ? right
                : Vector3.Distance(right.Position, eye) < Vector3.Distance(left.Position, eye) ? right : left;
            var outward = Vector3.Normalize(near.Position - enemy.Transform.Position with { Y = near.Position.Y });
            point = near.Position + (outward * 0.2f);
        }
        else
        {
            point = PlayerPlay.Torso(enemy);
        }

        // Held over for the drop, off into the wind, and led by where a walking enemy will be when the bullet arrives.
        var flight = Vector3.Distance(point, eye) / PlayerPlay.Gun.Bullets!.GetComponent<AS_Bullet>()!.MuzzleVelocity;
        var wind = GameObject.FindObjectOfType<SceneEnvironment>()?.Wind ?? Vector3.Zero;
        return point + (moving * flight) - ((Physics.Gravity + wind) * (0.5f * flight * flight));
    }

    /// <summary>Drags the view onto a moving target, taking its place afresh after each drag, and fires once it is on.</summary>
    private static void AimAndFire(GameHost game, GameObject target, Transform? part = null)
    {
        // The target's speed, as the eye judges it from where it was a moment ago.
        var moving = Vector3.Zero;
        for (var attempt = 0; attempt < 60; attempt++)
        {
            var before = target.Transform.Position;
            var from = Time.GameTime;
            game.Step(4);
            if (Time.GameTime > from)
            {
                moving = (target.Transform.Position - before) / (Time.GameTime - from);
            }

            if (!target.ActiveInHierarchy || LevelPlay.State.gameStatus != GAME_STATUS.GAME_PLAY)
            {
                // Gone already, or the level is over: nothing to fire at.
                return;
            }

            var (yaw, pitch) = PlayerPlay.Error(AimAt(target, moving, part));
            if (MathF.Abs(yaw) < 0.03f && MathF.Abs(pitch) < 0.03f)
            {
                break;
            }

            var perPixel = 2f * PlayerPlay.View.sensitivityX * PlayerPlay.View.sensitivityXMult * PlayerPlay.Controls.TouchSensMult;
            PlayerPlay.Drag(game, new Vector2(yaw / perPixel, -pitch / perPixel));
        }

        PlayerPlay.HoldFire(game, 1);
    }

    [Theory]
    // One level of each mission beyond the firing range: the desert town, the harbour (whose
    // reinforcements come in at 25 s) and the mountain base (at 35 and 60 s; its tanks stand).
    [InlineData(3)]
    [InlineData(10)]
    [InlineData(12)]
    public void Shooting_every_enemy_through_the_HUD_wins_the_level(int number)
    {
        using var game = PlayerPlay.Start(number, gun: 5);
        // This is about the shooting: the enemies hold their fire.
        LevelPlay.HoldFire();
        var level = LevelPlay.Current;
        var shots = 0;
        while (level.RemainingEnemies > 0 && shots < 12 * level.TotalEnemies)
        {
            if (PlayerPlay.LivingEnemies() is not { Count: > 0 } living)
            {
                // The reinforcements are still to come.
                game.RunFor(1f);
                LevelPlay.HoldFire();
                continue;
            }

            AimAndFire(game, living[0]);
            shots++;
            Assert.True(PlayerPlay.WaitForTheShot(game), $"shot {shots} did not end");
            Assert.Equal(GamePlayUI.EnemiesCounterText(level.RemainingEnemies, level.TotalEnemies), LevelPlay.Hud.EnemiesUI!.Text);
        }

        Assert.True(level.RemainingEnemies == 0, $"{level.RemainingEnemies} of {level.TotalEnemies} left after {shots} shots");
        Console.WriteLine($"level {number}: {level.TotalEnemies} enemies in {shots} shots");
        Assert.True(game.RunUntil(() => LevelPlay.State.gameStatus == GAME_STATUS.SUCCESS, 10f));
        Assert.Equal(SCREEN_NAME.LEVEL_COMPLETE, LevelPlay.Screen);
        Assert.Equal(0, game.ExceptionCount);
    }

    [Fact]
    public void A_head_shot_through_the_HUD_shows_the_badge_and_leaves_the_helmetless_ragdoll()
    {
        using var game = PlayerPlay.Start(3, gun: 1);
        LevelPlay.HoldFire();
        var level = LevelPlay.Current;
        var canvas = GameObject.FindWithTag("Canvas")!.Transform;
        var shots = 0;
        while (level.RemainingEnemies == level.TotalEnemies && shots < 8)
        {
            var target = PlayerPlay.LivingEnemies()[0];
            var head = target.Transform.Find("Model")!.Find("Torso")!.Find("Head")!;
            Assert.Equal((2, true), (head.GameObject.GetComponent<Hit_Body>()!.Suffix, head.GameObject.GetComponent<Hit_Body>()!.HeadSHotImage is not null));
            AimAndFire(game, target, head);
            shots++;
            game.RunUntil(() => canvas.Find(CombatEffects.HeadShotName) is not null || level.RemainingEnemies < level.TotalEnemies, 3f);
        }

        Assert.True(level.RemainingEnemies < level.TotalEnemies, $"no head shot in {shots} tries");
        Assert.NotNull(canvas.Find(CombatEffects.HeadShotName));
        Assert.NotNull(GameObject.Find(RagdollTemplates.SoldierHeadShotName));
        Assert.Equal(0, game.ExceptionCount);
    }

    [Fact]
    public void Shooting_a_civilian_loses_the_level()
    {
        using var game = PlayerPlay.Start(3, gun: 3);
        LevelPlay.HoldFire();
        var civilian = LevelPlay.Current.Transform.Find("Objects")!.Find("Civilian2")!.GameObject;
        var shots = 0;
        while (LevelPlay.State.gameStatus == GAME_STATUS.GAME_PLAY && shots < 6)
        {
            AimAndFire(game, civilian);
            shots++;
            game.RunFor(1.5f);
        }

        Assert.Equal(GAME_STATUS.GAME_OVER, LevelPlay.State.gameStatus);
        Assert.Equal(SCREEN_NAME.GAME_OVER, LevelPlay.Screen);
        Assert.False(civilian.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(LevelPlay.Current.TotalEnemies, LevelPlay.Current.RemainingEnemies);
    }

    [Fact]
    public void Standing_still_under_enemy_fire_in_level_15_loses_it_before_the_clock_does()
    {
        using var game = PlayerPlay.Start(15, gun: 3);
        var health = PlayerPlay.Player.GetComponent<PlayerDamageManager>()!.healthCar!;
        var full = health.Value;
        game.RunFor(20f);
        Assert.True(health.Value < full, "no enemy shot reached the player in 20 s");

        Assert.True(game.RunUntil(() => LevelPlay.State.gameStatus != GAME_STATUS.GAME_PLAY, LevelPlay.Current.LevelTime));
        Assert.Equal(GAME_STATUS.GAME_OVER, LevelPlay.State.gameStatus);
        Assert.Equal(0f, health.Value);
        Assert.True(LevelPlay.Countdown.RemainingTime > 0f, "the clock ran out first");
        Assert.Equal(SCREEN_NAME.GAME_OVER, LevelPlay.Screen);
    }
}
