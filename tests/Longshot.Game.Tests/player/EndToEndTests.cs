/*
 * Plays level 1 from start to finish through simulated touches. Each pass of the loop turns the
 * view onto the nearest living enemy, taps the fire button and waits for the shot to end, and once
 * nobody is left the level must report success by itself.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class EndToEndTests
{
    [Fact]
    public void In_level_1_a_drag_onto_an_enemy_and_the_fire_button_bring_the_counter_down_and_shooting_wins_the_level()
    {
        using var game = PlayerPlay.Start(1);
        var level = LevelPlay.Current;
        Assert.Equal(3, level.TotalEnemies);
        Assert.Equal("3 / 3", LevelPlay.Hud.EnemiesUI!.Text);

        var shots = 0;
        var kills = 0;
        // The cap of 20 ends the loop if shots keep missing. A miss is allowed, since a kill
        // counts only when RemainingEnemies has fallen since before the shot.
        while (PlayerPlay.LivingEnemies() is { Count: > 0 } living && shots < 20)
        {
            var before = level.RemainingEnemies;
            PlayerPlay.TurnOnto(game, PlayerPlay.AimPoint(living[0]));
            PlayerPlay.HoldFire(game, 1);
            shots++;
            Assert.True(PlayerPlay.WaitForTheShot(game), $"shot {shots} did not end");
            if (level.RemainingEnemies < before)
            {
                kills++;
                Assert.Equal(GamePlayUI.EnemiesCounterText(level.RemainingEnemies, level.TotalEnemies), LevelPlay.Hud.EnemiesUI.Text);
            }
        }

        Assert.Equal((3, 0), (kills, level.RemainingEnemies));

        // Every kill reached the score keeper, scored by its distance.
        Assert.True(GameObject.FindObjectOfType<DistanceScoreKeeper>()!.Score >= 3 * DistanceScoreKeeper.PointsFor(10, 100f));
        Assert.True(game.RunUntil(() => LevelPlay.State.gameStatus == GAME_STATUS.SUCCESS, 5f));
        Assert.Equal(SCREEN_NAME.LEVEL_COMPLETE, LevelPlay.Screen);
        Assert.Equal(0, game.ExceptionCount);
    }
}
