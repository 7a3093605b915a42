/*
 * Lets an AimingHand play level 1 through the host's input, one call before each step, until it
 * reports the end or 7,200 frames pass; the success status then has five more seconds to appear.
 */
namespace Longshot.Game.Tests;

public sealed class AimingHandTests
{
    [Fact]
    public void The_aiming_hand_wins_level_1_through_the_controls_alone()
    {
        using var game = GameHost.Start(new GameHostOptions { Level = 1, Gun = 1 });
        var hand = new AimingHand();
        var frames = 0;
        while (!hand.Frame(game.Input) && frames < 60 * 120)
        {
            game.Step();
            frames++;
        }

        Assert.True(game.RunUntil(() => LevelPlay.State.gameStatus == GAME_STATUS.SUCCESS, 5f),
            $"after {frames} frames and {hand.Shots} shots: {LevelPlay.Current.RemainingEnemies} left, {LevelPlay.State.gameStatus}");
        Assert.Equal(0, game.ExceptionCount);
    }
}
