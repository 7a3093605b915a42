/*
 * Plays levels to a win or a loss and checks the screens that follow: the stored records and
 * coins, the description panel that comes before the main one, the adverts, and continuing after a
 * rewarded video. Records live in Prefs under keys made from a prefix and a level number, so tests
 * that depend on earlier progress write it after the host has started and before the level ends.
 * Time matters throughout, as Win and the later waits are tuned to the moment a screen opens.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class EndScreenTests
{
    private static int Stored(string key) => Prefs.GetInt(key);

    /// <summary>
    /// Reads a record of a single level; AppConstants.Key joins the prefix and the level number
    /// into the stored key.
    /// </summary>
    private static int Stored(string prefix, int level) => Prefs.GetInt(AppConstants.Key(prefix, level));

    /// <summary>
    /// Wins the running level and returns the open end screen. The first 10 s carry play past the
    /// intro camera, and the 3 s after the kill cover the wait before the screen opens. Callers
    /// that time the screen must allow for the part of those 3 s it has already been open, about
    /// one second.
    /// </summary>
    private static LevelComplete Win(GameHost game)
    {
        game.RunFor(10f);
        LevelPlay.KillTheLastEnemy();

        // Levels 1 and 2 run at 0.7 while their instructions are up.
        game.RunFor(3f);
        Assert.Equal(SCREEN_NAME.LEVEL_COMPLETE, LevelPlay.Screen);
        return GameManager.UI!.GetUI<LevelComplete>(SCREEN_NAME.LEVEL_COMPLETE)!;
    }

    [Fact]
    public void A_win_of_the_highest_level_records_everything_and_pays_500_coins_per_enemy()
    {
        using var game = LevelPlay.Start(3);
        // Level 3 is both the highest one unlocked and the one being played, so winning it has to
        // raise the stored number to 4.
        Prefs.SetInt(AppConstants.LEVEL, 3);
        // A starting balance other than zero shows that the coins are added to it and do not
        // replace it.
        Prefs.SetInt(AppConstants.TOTAL_STARS, 100);
        Prefs.SetInt(AppConstants.Key(AppConstants.LEVEL_STARS, 1), 8);
        Prefs.SetInt(AppConstants.Key(AppConstants.LEVEL_REMAINING_TIME, 1), 90);
        Prefs.SetInt(AppConstants.Key(AppConstants.LEVEL_STARS, 2), 5);
        Prefs.SetInt(AppConstants.Key(AppConstants.LEVEL_REMAINING_TIME, 2), 20);
        var enemies = LevelPlay.Current.TotalEnemies;
        var levelTime = LevelPlay.Current.LevelTime;

        var screen = Win(game);
        var state = LevelPlay.State;

        Assert.Equal(4, Stored(AppConstants.LEVEL));
        Assert.Equal(state.levelStars, Stored(AppConstants.LEVEL_STARS, 3));
        Assert.Equal(state.levelRemainingTime, Stored(AppConstants.LEVEL_REMAINING_TIME, 3));
        // The score is the sum over the levels of stars times remaining seconds: 8 × 90 = 720 for
        // level 1, 5 × 20 = 100 for level 2, and the result just played for level 3.
        var total = 720 + 100 + (state.levelStars * state.levelRemainingTime);
        Assert.Equal(total, Stored(AppConstants.SCORES));
        Assert.Equal(total.ToString(System.Globalization.CultureInfo.InvariantCulture), screen.scoreUI!.Text);
        Assert.Equal(100 + (enemies * 500), Stored(AppConstants.TOTAL_STARS));
        Assert.Equal((enemies * 500).ToString(System.Globalization.CultureInfo.InvariantCulture), screen.coinsUI!.Text);
        Assert.Equal(LevelComplete.FormatElapsed(levelTime - LevelPlay.Countdown.RemainingTime), screen.completionTime!.Text);

        // The countdown stopped when the screen opened.
        var left = LevelPlay.Countdown.RemainingTime;
        game.RunFor(3f);
        Assert.Equal(left, LevelPlay.Countdown.RemainingTime);
    }

    [Fact]
    public void Replaying_an_earlier_level_keeps_the_unlock_and_only_improves_each_record()
    {
        using var game = LevelPlay.Start(2);
        Prefs.SetInt(AppConstants.LEVEL, 4);
        // The two records pull in opposite directions: 8 stars must survive the replay, while a
        // remaining time of 1 s is low enough to be beaten. So the better value is kept for stars
        // and time separately, not for the run as a whole.
        Prefs.SetInt(AppConstants.Key(AppConstants.LEVEL_STARS, 2), 8);
        Prefs.SetInt(AppConstants.Key(AppConstants.LEVEL_REMAINING_TIME, 2), 1);
        Prefs.SetInt(AppConstants.TOTAL_STARS, 0);
        var enemies = LevelPlay.Current.TotalEnemies;

        Win(game);

        Assert.Equal(4, Stored(AppConstants.LEVEL));
        Assert.Equal(8, Stored(AppConstants.LEVEL_STARS, 2));
        Assert.Equal(LevelPlay.State.levelRemainingTime, Stored(AppConstants.LEVEL_REMAINING_TIME, 2));
        Assert.True(Stored(AppConstants.LEVEL_REMAINING_TIME, 2) > 1);
        // Coins are paid on a replay as well, although it unlocks nothing.
        Assert.Equal(enemies * 500, Stored(AppConstants.TOTAL_STARS));
    }

    /// <summary>
    /// 3930 s is 1 h 5 min 30 s, and the hour drops out of the text. 59.9 is cut to 59 and not
    /// rounded up to a minute, and a negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(45f, "00:45")]
    [InlineData(3930f, "05:30")]
    [InlineData(59.9f, "00:59")]
    [InlineData(-12f, "00:00")]
    public void The_completion_time_reads_minutes_and_seconds(float elapsed, string expected) =>
        Assert.Equal(expected, LevelComplete.FormatElapsed(elapsed));

    [Fact]
    public void The_description_gives_way_after_8_seconds_to_the_main_panel_and_an_interstitial_then_continue_opens_the_level_selection()
    {
        using var game = GameHost.Start(new GameHostOptions { StartScene = GameScenes.Menu });
        game.Step();
        var state = GameManager.Instance!;
        // Sets by hand the status and level for the gameplay scene to pick up, as the host was
        // started in the menu and not in a level. This has to happen before LoadScene.
        state.gameStatus = GAME_STATUS.GAME_PLAY;
        state.currentLevel = 3;
        game.LoadScene(GameScenes.Gameplay);
        game.Step(2);
        game.Ads.SetReady(0, false);
        game.Ads.SetReady(1, false);
        var screen = Win(game);

        Assert.True(screen.Des!.ActiveSelf);
        Assert.False(screen.MainScreen!.ActiveSelf);
        // Win() ran one second past the screen's opening.
        game.RunFor(6.8f);
        Assert.True(screen.Des.ActiveSelf);
        game.RunFor(0.3f);
        Assert.True(screen.MainScreen.ActiveSelf);
        Assert.False(screen.Des.ActiveSelf);
        Assert.Equal(("Interstitial", 1), game.Ads.Shown[^1]);

        // The counter under the panel counts each tap from 5.
        var counter = screen.MainScreen.GetComponent<GenerateCoin>()!;
        game.Tap(new System.Numerics.Vector2(100f, 100f));
        // The braces are part of the displayed text: one tap takes the count from 5 to 6.
        Assert.Equal("{6}", counter.Score!.Text);

        Assert.True(game.ClickButtonBoundTo(nameof(LevelComplete.OnContinueButton)));
        game.Step(2);
        Assert.Equal(GameScenes.Menu, game.CurrentScene);
        Assert.Equal(SCREEN_NAME.LEVEL_SELECTION, GameManager.UI!.CurrentScreen);
        Assert.Equal(0, game.ExceptionCount);
    }

    [Fact]
    public void A_lost_level_slows_under_its_description_and_skip_brings_the_main_panel_and_time_back()
    {
        using var game = LevelPlay.Start(3);
        game.RunFor(1f);
        LevelPlay.PlayerDies();
        game.Step();
        var screen = GameManager.UI!.GetUI<GameOver>(SCREEN_NAME.GAME_OVER)!;
        // Time runs at a tenth of its speed under the description, so game seconds waited for here
        // would last ten times as long.
        Assert.Equal((GAME_STATUS.GAME_OVER, 0.1f), (LevelPlay.State.gameStatus, Time.TimeScale));
        Assert.True(screen.Des!.ActiveSelf);
        Assert.False(screen.MainScreen!.ActiveSelf);

        game.Ads.SetReady(0, false);
        game.Ads.SetReady(1, false);
        // Counted before the click so that the check below shows Skip itself brings up no advert.
        var shown = game.Ads.Shown.Count;
        Assert.True(game.ClickButtonBoundTo(nameof(GameOver.Skip)));
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(screen.MainScreen.ActiveSelf);
        Assert.False(screen.Des.ActiveSelf);
        Assert.Equal(shown, game.Ads.Shown.Count);

        // The rewarded video uses placement 4, apart from the interstitials' 0 and 1. With it
        // unready the button writes its message to dialogueText and leaves the health label empty.
        game.Ads.SetReady(4, false);
        Assert.True(game.ClickButtonBoundTo(nameof(GameOver.OnRewardedVideoButton)));
        Assert.Equal(("Video not available", string.Empty), (screen.dialogueText!.Text, screen.dialogueTextHealth!.Text));
    }

    [Theory]
    [InlineData(nameof(GameOver.OnRewardedVideoButton), true)]
    [InlineData(nameof(GameOver.OnRewardedVideoButtonHealth), false)]
    public void A_watched_video_continues_with_50_more_health_and_the_whole_level_time_plus_30(string button, bool byClock)
    {
        using var game = LevelPlay.Start(3);
        var bar = GameObject.FindObjectOfType<PlayerDamageManager>()!.healthCar!;
        // The HUD's health bar and the slider of the game over screen are one object, so health
        // raised through one can be read through the other.
        Assert.Same(bar, GameManager.UI!.GetUI<GameOver>(SCREEN_NAME.GAME_OVER)!.healthSlider);
        bar.Value = 1f;
        // The 50 is capped at the top of the bar: from 1 it gives 51 if the bar goes that far, and
        // otherwise the maximum.
        var raised = MathF.Min(1f + 50f, bar.MaxValue);
        var levelTime = LevelPlay.Current.LevelTime;
        // The level is lost in one of two ways, by the clock running out or by the player's death.
        // Continuing must work after both.
        if (byClock)
        {
            LevelPlay.Countdown.RemainingTime = 1f;
            game.RunFor(3.5f);
        }
        else
        {
            game.RunFor(2f);
            LevelPlay.PlayerDies();
            game.Step();
        }

        Assert.Equal(SCREEN_NAME.GAME_OVER, LevelPlay.Screen);
        var screen = GameManager.UI!.GetUI<GameOver>(SCREEN_NAME.GAME_OVER)!;
        // This button is pressed after Skip has brought up the main panel; the health button is
        // pressed straight away.
        if (button == nameof(GameOver.OnRewardedVideoButton))
        {
            Assert.True(game.ClickButtonBoundTo(nameof(GameOver.Skip)));
        }

        Assert.True(game.ClickButtonBoundTo(button));
        game.Ads.FinishVideo();
        game.Step();

        Assert.Equal((1f, raised, GAME_STATUS.GAME_PLAY, SCREEN_NAME.GAME_PLAY), (Time.TimeScale, bar.Value, LevelPlay.State.gameStatus, LevelPlay.Screen));
        // The clock restarts from the full level time, not from what was left: a level of 180 s
        // would go on with 210 s.
        Assert.Equal(levelTime + 30f, LevelPlay.Countdown.RemainingTime);
        Assert.False(screen.MainScreen!.ActiveSelf || screen.MainScreen1!.ActiveSelf);
        Assert.True(GameManager.isVideoShown);

        // Exactly one countdown runs: ten seconds take ten seconds off.
        game.RunFor(10.05f);
        Assert.Equal(levelTime + 20f, LevelPlay.Countdown.RemainingTime);

        // A second loss in the attempt still leaves restart and menu to press.
        LevelPlay.PlayerDies();
        game.Step();
        Assert.True(game.ClickButtonBoundTo(nameof(UIScreen.OnMenuButton)));
        Assert.Equal(0, game.ExceptionCount);
    }
}
