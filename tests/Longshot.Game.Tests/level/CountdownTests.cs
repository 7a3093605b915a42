/*
 * Follows a level's countdown from its label to the game over that comes two seconds after zero.
 * Tests shorten the way by setting RemainingTime or gameStatus directly, then run frames, with
 * WatchLabel recording each change of text. RemainingTime falls by whole seconds, so part of a
 * second is not visible in it. Two separate things stop the clock: IsPause holds the countdown
 * itself, while a time scale of 0 freezes game time.
 */
namespace Longshot.Game.Tests;

public sealed class CountdownTests
{
    /// <summary>Steps frame by frame and notes each new text of the time label with the game time it appeared at.</summary>
    private static List<(string Text, float At)> WatchLabel(GameHost game, float seconds)
    {
        var label = LevelPlay.Countdown.GUITimer!;
        var seen = new List<(string, float)>();
        // The text already showing counts as seen, so the list holds changes only and stays empty
        // for a label that does not move.
        var last = label.Text;
        // Reckons with 60 frames a second: 2.5 seconds make 150 steps.
        for (var frame = 0; frame < seconds * 60f; frame++)
        {
            game.Step();
            if (label.Text != last)
            {
                last = label.Text;
                seen.Add((last, Engine.Time.GameTime));
            }
        }

        return seen;
    }

    [Fact]
    public void From_three_seconds_the_label_counts_down_to_zero_and_the_level_is_lost_two_seconds_later()
    {
        using var game = LevelPlay.Start(3);
        // Setting the time does not rewrite the label, so 00:03 never appears and the first new
        // text is 00:02, a second later.
        LevelPlay.Countdown.RemainingTime = 3f;

        // Three seconds of countdown and two of waiting make 5. Stopping at 4.9 catches the level
        // still in play, and the 0.2 below carries it past the end.
        var seen = WatchLabel(game, 4.9f);
        Assert.Equal(["00:02", "00:01", "00:00"], seen.Select(s => s.Text));
        // Rounded to a tenth, since a change is noted at the end of a frame and need not fall
        // exactly on the second.
        Assert.Equal([1f, 2f, 3f], seen.Select(s => MathF.Round(s.At, 1)));
        Assert.Equal(GAME_STATUS.GAME_PLAY, LevelPlay.State.gameStatus);

        game.RunFor(0.2f);
        Assert.Equal(GAME_STATUS.GAME_OVER, LevelPlay.State.gameStatus);
        Assert.Equal(SCREEN_NAME.GAME_OVER, LevelPlay.Screen);

        // The countdown ended at zero: nothing more is written.
        Assert.Empty(WatchLabel(game, 3f));
        Assert.Equal(0f, LevelPlay.Countdown.RemainingTime);
        Assert.Equal(0, game.ExceptionCount);
    }

    [Fact]
    public void A_two_minute_level_shows_its_time_and_then_01_59_first()
    {
        using var game = LevelPlay.Start(3);
        Assert.Equal(120f, LevelPlay.Current.LevelTime);
        Assert.Equal("02:00", LevelPlay.Countdown.GUITimer!.Text);

        var seen = WatchLabel(game, 2.5f);
        Assert.Equal(("01:59", 1f), (seen[0].Text, MathF.Round(seen[0].At, 1)));
        Assert.Equal("01:58", seen[1].Text);
    }

    /// <summary>
    /// The fraction is dropped, so 10.5 seconds show as 00:10; 95 seconds are one minute and 35.
    /// </summary>
    [Theory]
    [InlineData(95f, "01:35")]
    [InlineData(0f, "00:00")]
    [InlineData(600f, "10:00")]
    [InlineData(3599f, "59:59")]
    [InlineData(10.5f, "00:10")]
    public void The_label_shows_minutes_and_seconds(float seconds, string text) => Assert.Equal(text, Timer.Format(seconds));

    [Fact]
    public void The_pause_button_holds_the_countdown_even_while_game_time_runs()
    {
        using var game = LevelPlay.Start(3);
        game.RunFor(2.5f);
        Assert.True(game.ClickButtonBoundTo(nameof(GamePlayUI.OnPauseButton)));
        Assert.True(LevelPlay.Countdown.IsPause);
        Assert.Equal(0f, Engine.Time.TimeScale);

        // Even with game time running under the pause screen, the countdown loses nothing.
        Engine.Time.TimeScale = 1f;
        var seen = WatchLabel(game, 5f);
        // Only two whole seconds had passed in the 2.5 before the pause: 120 less 2 is 118.
        Assert.Equal(118f, LevelPlay.Countdown.RemainingTime);
        // With the label unmoved the list is empty, which Assert.All accepts; a tick to 01:57
        // would fail here.
        Assert.All(seen, s => Assert.Equal("01:58", s.Text));

        Assert.True(game.ClickButtonBoundTo(nameof(UIScreen.OnResumeButton)));
        Assert.False(LevelPlay.Countdown.IsPause);
        Assert.Equal((GAME_STATUS.GAME_PLAY, SCREEN_NAME.GAME_PLAY, 1f), (LevelPlay.State.gameStatus, LevelPlay.Screen, Engine.Time.TimeScale));
        game.RunFor(1f);
        // One tick after resuming: the five seconds under the pause are not made up.
        Assert.Equal(117f, LevelPlay.Countdown.RemainingTime);
        Assert.Equal(0, game.ExceptionCount);
    }

    [Fact]
    public void A_pause_during_the_game_over_wait_delays_the_game_over_but_does_not_lose_it()
    {
        using var game = LevelPlay.Start(3);
        LevelPlay.Countdown.RemainingTime = 1f;
        // Zero is reached after one second, so half a second of the two-second wait is used up
        // before the pause.
        game.RunFor(1.5f);
        Assert.True(game.ClickButtonBoundTo(nameof(GamePlayUI.OnPauseButton)));

        // The pause screen freezes time (and hides the HUD with the time label).
        game.RunFor(5f);
        Assert.Equal(GAME_STATUS.PAUSE, LevelPlay.State.gameStatus);

        Assert.True(game.ClickButtonBoundTo(nameof(UIScreen.OnResumeButton)));
        // 1.5 seconds of the wait remain, and 1.6 covers them. Had the pause cancelled the wait,
        // the status would stay GAME_PLAY.
        game.RunFor(1.6f);
        Assert.Equal(GAME_STATUS.GAME_OVER, LevelPlay.State.gameStatus);
        Assert.Equal(SCREEN_NAME.GAME_OVER, LevelPlay.Screen);
        Assert.Equal(0, game.ExceptionCount);
    }

    [Theory]
    [InlineData(GAME_STATUS.SUCCESS)]
    [InlineData(GAME_STATUS.PAUSE)]
    [InlineData(GAME_STATUS.GAME_OVER)]
    public void Reaching_zero_outside_play_starts_nothing(GAME_STATUS status)
    {
        using var game = LevelPlay.Start(3);
        LevelPlay.Countdown.RemainingTime = 2f;
        // The status alone does not hold the countdown, which still runs to zero; it only keeps
        // the game over from starting.
        LevelPlay.State.gameStatus = status;

        // Two seconds to zero and two of waiting make 4, so a game over wrongly started would show
        // within these 5.
        game.RunFor(5f);
        Assert.Equal(0f, LevelPlay.Countdown.RemainingTime);
        Assert.Equal(status, LevelPlay.State.gameStatus);
        Assert.Equal(SCREEN_NAME.GAME_PLAY, LevelPlay.Screen);
        Assert.Equal(0, game.ExceptionCount);
    }
}
