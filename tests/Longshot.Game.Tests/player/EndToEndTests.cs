namespace Longshot.Game.Tests;

public sealed class EndToEndTests
{
    [Fact]
    public void In_level_1_a_drag_onto_an_enemy_and_the_fire_button_bring_the_counter_down_and_shooting_wins_the_level()
    {
        using var game = PlayerPlay.Start(1);
        var level = LevelPlay.Current;
        Assert.Equal(3, level.TotalEnemies);

        var shots = 0;
        while (PlayerPlay.LivingEnemies() is { Count: > 0 } living && shots < 30)
        {
            var before = level.RemainingEnemies;
            var target = living[0];
            PlayerPlay.TurnOnto(game, PlayerPlay.Torso(target));
            PlayerPlay.HoldFire(game, 1);
            shots++;

            // The bullet's flight, then the bolt: the gun is ready again before the next shot.
            game.RunFor(1.8f);
            if (level.RemainingEnemies < before)
            {
                Assert.Equal(GamePlayUI.EnemiesCounterText(level.RemainingEnemies, level.TotalEnemies), LevelPlay.Hud.EnemiesUI!.Text);
            }
        }

        Assert.Equal(0, level.RemainingEnemies);
        Assert.True(game.RunUntil(() => LevelPlay.State.gameStatus == GAME_STATUS.SUCCESS, 5f));
        Assert.Equal(SCREEN_NAME.LEVEL_COMPLETE, LevelPlay.Screen);
        Assert.Equal(0, game.ExceptionCount);
    }
}
