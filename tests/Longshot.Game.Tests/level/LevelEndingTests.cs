/*
 * Checks how a level ends: won and rated, won while the countdown runs out, lost during the
 * completion wait, or never, in free ride where no level exists. The tests drive a headless game
 * through LevelPlay: they run to 3.5 s, set the countdown, empty the enemy count or kill the
 * player, then read the shared GameManager state and the screen shown. Times add up across the
 * RunFor calls, so changing one run shifts the checks after it.
 */
namespace Longshot.Game.Tests;

public sealed class LevelEndingTests
{
    [Theory]
    // Left at the last kill, then two countdown ticks during the two-second wait.
    [InlineData(73f, 71f, 8, 71)]
    [InlineData(72f, 70f, 7, 70)]
    [InlineData(12f, 10f, 1, 10)]
    [InlineData(12.5f, 10.5f, 2, 10)]
    [InlineData(47.9f, 45.9f, 5, 45)]
    public void The_win_is_rated_by_the_time_left_after_the_two_second_wait(float leftAtKill, float leftAfterWait, int stars, int wholeSeconds)
    {
        using var game = LevelPlay.Start(3);
        var state = LevelPlay.State;
        // Half-way between two ticks of the countdown, which started with the level.
        game.RunFor(3.5f);
        // With a level time of 100 the seconds left equal the percentage left: 71 s lies above the
        // 70 % step and earns 8 stars, 70 s lies on it and earns 7.
        LevelPlay.Current.LevelTime = 100f;
        LevelPlay.Countdown.RemainingTime = leftAtKill;
        LevelPlay.KillTheLastEnemy();

        // The kill falls at 3.5 s, so this stops at 5.4 s, a tenth before the wait ends: the ticks
        // at 4 s and 5 s have passed, yet nothing is rated.
        game.RunFor(1.9f);
        Assert.Equal(GAME_STATUS.GAME_PLAY, state.gameStatus);
        Assert.Equal(0, state.levelStars);

        game.RunFor(0.2f);
        Assert.Equal(leftAfterWait, LevelPlay.Countdown.RemainingTime);
        // The stored time drops the fraction (45.9 becomes 45) but the rating counts it: 10.5 s
        // gives 2 stars where 10 s gives 1.
        Assert.Equal((GAME_STATUS.SUCCESS, stars, wholeSeconds), (state.gameStatus, state.levelStars, state.levelRemainingTime));
        Assert.Equal(SCREEN_NAME.LEVEL_COMPLETE, LevelPlay.Screen);
        Assert.True(GameManager.UI!.GetUI(SCREEN_NAME.LEVEL_COMPLETE)!.GameObject.ActiveSelf);
        Assert.Equal(0, game.ExceptionCount);
    }

    /// <summary>
    /// A value lying on a step keeps the lower rating: 60 of 100 gives 6 and 61 gives 7. Nothing
    /// left still gives 1, the lowest rating of a win.
    /// </summary>
    [Theory]
    [InlineData(71f, 8)]
    [InlineData(70f, 7)]
    [InlineData(61f, 7)]
    [InlineData(60f, 6)]
    [InlineData(50f, 5)]
    [InlineData(40f, 4)]
    [InlineData(30f, 3)]
    [InlineData(20f, 2)]
    [InlineData(10.5f, 2)]
    [InlineData(10f, 1)]
    [InlineData(0f, 1)]
    public void Every_rating_needs_strictly_more_than_its_share_of_the_level_time(float left, int stars) =>
        Assert.Equal(stars, LevelRating.For(left, 100f));

    [Fact]
    public void The_countdown_reaching_zero_during_the_completion_wait_leaves_the_win_with_rating_one()
    {
        using var game = LevelPlay.Start(3);
        var controls = LevelPlay.AddPlayer();
        var state = LevelPlay.State;
        game.RunFor(3.5f);
        LevelPlay.Countdown.RemainingTime = 2f;
        LevelPlay.KillTheLastEnemy();

        // Zero at 5 s starts the game-over sequence; the completion, started first, ends first at 5.5 s.
        game.RunFor(2.1f);
        Assert.Equal((GAME_STATUS.SUCCESS, 1, 0), (state.gameStatus, state.levelStars, state.levelRemainingTime));
        // The test switches the controls on again after this, so the last check passes only if
        // something switches them off a second time.
        Assert.False(controls.Enabled);

        // The game-over sequence ends at 7 s: it finds the level won and only switches the controls off.
        controls.Enabled = true;
        game.RunFor(1.5f);
        Assert.Equal(GAME_STATUS.SUCCESS, state.gameStatus);
        Assert.Equal(SCREEN_NAME.LEVEL_COMPLETE, LevelPlay.Screen);
        Assert.False(GameManager.UI!.GetUI(SCREEN_NAME.GAME_OVER)!.GameObject.ActiveSelf);
        Assert.False(controls.Enabled);
        Assert.Equal(0, game.ExceptionCount);
    }

    [Fact]
    public void A_death_during_the_completion_wait_ends_the_level_without_a_rating()
    {
        using var game = LevelPlay.Start(3);
        var controls = LevelPlay.AddPlayer();
        var state = LevelPlay.State;
        game.RunFor(3.5f);
        LevelPlay.KillTheLastEnemy();
        game.RunFor(1f);
        // PlayerDies acts only while the status is GAME_PLAY, which still holds one second into
        // the wait.
        LevelPlay.PlayerDies();

        // The game-over screen slows the world to a tenth: the completion wait ends 10 s later.
        game.RunFor(11f);
        Assert.Equal((GAME_STATUS.GAME_OVER, 0, 0), (state.gameStatus, state.levelStars, state.levelRemainingTime));
        Assert.Equal(SCREEN_NAME.GAME_OVER, LevelPlay.Screen);
        Assert.False(GameManager.UI!.GetUI(SCREEN_NAME.LEVEL_COMPLETE)!.GameObject.ActiveSelf);
        Assert.False(controls.Enabled);
        Assert.Equal(0, game.ExceptionCount);
    }

    [Fact]
    public void Free_ride_shows_the_hud_with_no_level_and_no_countdown()
    {
        using var game = LevelPlay.StartFreeRide();
        var state = LevelPlay.State;
        Assert.Equal(GameScenes.Gameplay, game.CurrentScene);
        Assert.Equal(SCREEN_NAME.GAME_PLAY, LevelPlay.Screen);
        Assert.True(LevelPlay.Hud.GameObject.ActiveSelf);

        // Ten seconds with zero on the clock must not count as time running out, so the status
        // stays GAME_PLAY.
        game.RunFor(10f);
        Assert.Empty(Engine.GameObject.FindObjectsOfType<Level>());
        Assert.Null(GameManager.CONTROLLER!.Countdown);
        Assert.Equal(0f, LevelPlay.Countdown.RemainingTime);
        Assert.Equal("--:--", LevelPlay.Countdown.GUITimer!.Text);
        Assert.Equal((GAME_STATUS.GAME_PLAY, 0), (state.gameStatus, state.levelStars));
        Assert.Equal(0, game.ExceptionCount);
    }
}
