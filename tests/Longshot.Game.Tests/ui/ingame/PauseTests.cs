/*
 * Checks the pause button, the pause screen and the ways out of it. Buttons are clicked through
 * the method they are bound to, and a click takes effect at once, so most results are read without
 * stepping a frame. The advert double records which placements were asked and which were shown, in
 * order. That record grows over the whole test, so later checks list the earlier entries too.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class PauseTests
{
    /// <summary>
    /// True while the click sound plays, so it has to be read straight after the click, before
    /// frames run on and the sound can end.
    /// </summary>
    private static bool ClickSounded => LevelPlay.State.buttonSound!.IsPlaying;

    [Fact]
    public void Pause_holds_the_countdown_freezes_play_and_offers_an_interstitial_on_every_opening()
    {
        using var game = LevelPlay.Start(3);
        // Fetched while play is still on, to check below that this same screen object is the one
        // switched on.
        var pause = GameManager.UI!.GetUI(SCREEN_NAME.PAUSE)!;
        game.Ads.SetReady(0, false);
        game.Ads.SetReady(1, false);
        game.RunFor(1.5f);

        Assert.True(game.ClickButtonBoundTo(nameof(GamePlayUI.OnPauseButton)));
        Assert.True(ClickSounded);
        Assert.Equal((GAME_STATUS.PAUSE, SCREEN_NAME.PAUSE, 0f), (LevelPlay.State.gameStatus, LevelPlay.Screen, Time.TimeScale));
        Assert.True(LevelPlay.Countdown.IsPause);
        Assert.True(pause.GameObject.ActiveSelf);
        Assert.False(LevelPlay.Hud.GameObject.ActiveSelf);
        // Neither placement is ready: both are asked, nothing is shown, the screen works as usual.
        Assert.Equal([0, 1], game.Ads.Asked);
        Assert.Empty(game.Ads.Shown);

        Assert.True(game.ClickButtonBoundTo(nameof(UIScreen.OnResumeButton)));
        Assert.Equal((GAME_STATUS.GAME_PLAY, SCREEN_NAME.GAME_PLAY, 1f), (LevelPlay.State.gameStatus, LevelPlay.Screen, Time.TimeScale));

        // With placement 0 ready the search ends there. The two openings that follow add a 0 each
        // to the asked list and never get to placement 1.
        game.Ads.SetReady(0, true);
        Assert.True(game.ClickButtonBoundTo(nameof(GamePlayUI.OnPauseButton)));
        Assert.True(game.ClickButtonBoundTo(nameof(UIScreen.OnResumeButton)));
        Assert.True(game.ClickButtonBoundTo(nameof(GamePlayUI.OnPauseButton)));
        Assert.Equal([0, 1, 0, 0], game.Ads.Asked);
        Assert.Equal([("Interstitial", 0), ("Interstitial", 0)], game.Ads.Shown);
        Assert.Equal(0, game.ExceptionCount);
    }

    [Fact]
    public void With_only_the_second_placement_ready_the_pause_screen_shows_that_one()
    {
        using var game = LevelPlay.Start(3);
        game.Ads.SetReady(0, false);
        game.Ads.SetReady(1, true);
        Assert.True(game.ClickButtonBoundTo(nameof(GamePlayUI.OnPauseButton)));
        Assert.Equal([("Interstitial", 1)], game.Ads.Shown);
    }

    [Theory]
    [InlineData(GAME_STATUS.SUCCESS)]
    [InlineData(GAME_STATUS.GAME_OVER)]
    [InlineData(GAME_STATUS.PAUSE)]
    [InlineData(GAME_STATUS.BEGIN)]
    public void The_pause_button_does_nothing_outside_play_not_even_the_click(GAME_STATUS status)
    {
        using var game = LevelPlay.Start(3);
        game.RunFor(1f);
        // Changes the status alone and leaves the HUD up, so the button can still be found and
        // clicked. It is the button's own handler that must refuse, before the sound, the advert
        // and the countdown.
        LevelPlay.State.gameStatus = status;

        Assert.True(game.ClickButtonBoundTo(nameof(GamePlayUI.OnPauseButton)));
        Assert.False(ClickSounded);
        Assert.Equal((status, SCREEN_NAME.GAME_PLAY, 1f), (LevelPlay.State.gameStatus, LevelPlay.Screen, Time.TimeScale));
        Assert.False(LevelPlay.Countdown.IsPause);
        Assert.Empty(game.Ads.Asked);
    }

    [Fact]
    public void Restart_from_the_pause_screen_plays_the_same_level_again_from_its_start()
    {
        using var game = LevelPlay.Start(7);
        // Uses up part of the level time first, so that the full 180 s read after the restart can
        // only come from a fresh countdown.
        game.RunFor(20f);
        Assert.True(game.ClickButtonBoundTo(nameof(GamePlayUI.OnPauseButton)));
        Assert.True(game.ClickButtonBoundTo(nameof(UIScreen.OnRestartButton)));
        game.Step();

        Assert.Equal((GameScenes.Gameplay, GAME_STATUS.GAME_PLAY, 7), (game.CurrentScene, LevelPlay.State.gameStatus, LevelPlay.State.currentLevel));
        Assert.Equal(180f, LevelPlay.Countdown.RemainingTime);
        // The restart was made from a paused game, so a pause carried over into the new attempt
        // would show here as a clock that stands still.
        Assert.False(LevelPlay.Countdown.IsPause);
        Assert.Equal(SCREEN_NAME.GAME_PLAY, LevelPlay.Screen);
        Assert.Equal(0, game.ExceptionCount);
    }
}
