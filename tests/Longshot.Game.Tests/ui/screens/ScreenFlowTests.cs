/*
 * Follows the game state and the screens across scene loads: the defaults of a fresh run, which
 * screen the menu scene opens, and the path from the main menu to gameplay. GameManager.Instance
 * survives a reload, while the copy that comes with the new scene removes itself. Several tests
 * depend on this, since they set or read values on either side of a load. The last test checks
 * only the text format of the loading label.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class ScreenFlowTests
{
    /// <summary>
    /// Runs a single frame, so the main menu may still be coming in; a test that needs it settled
    /// must wait longer itself.
    /// </summary>
    private static GameHost StartAtMenu()
    {
        var game = GameHost.Start(new GameHostOptions { StartScene = GameScenes.Menu });
        game.Step();
        return game;
    }

    private static UIScreen Screen(SCREEN_NAME name) => GameManager.UI!.GetUI(name)!;

    [Fact]
    public void A_fresh_run_starts_with_the_default_game_state_at_the_main_menu()
    {
        using var game = StartAtMenu();
        var state = GameManager.Instance!;
        Assert.Equal((1, 1, 1, GAME_MODE.LEVELS, GAME_STATUS.BEGIN, true, 1),
            (state.currentLevel, state.selectedGun, state.mode, state.GameMode, state.gameStatus, state.isSound, state.VideoWatched));
        Assert.Equal(SCREEN_NAME.MAIN_MENU, GameManager.UI!.CurrentScreen);
        Assert.True(Screen(SCREEN_NAME.MAIN_MENU).GameObject.ActiveSelf);
        Assert.False(Screen(SCREEN_NAME.LEVEL_SELECTION).GameObject.ActiveSelf);
    }

    /// <summary>
    /// SELECTION is the one status of these three that leads to the level selection; BEGIN and
    /// GAME_OVER both fall back to the main menu.
    /// </summary>
    [Theory]
    [InlineData(GAME_STATUS.SELECTION, SCREEN_NAME.LEVEL_SELECTION)]
    [InlineData(GAME_STATUS.BEGIN, SCREEN_NAME.MAIN_MENU)]
    [InlineData(GAME_STATUS.GAME_OVER, SCREEN_NAME.MAIN_MENU)]
    public void Entering_the_menu_scene_opens_the_level_selection_only_after_a_won_level(GAME_STATUS status, SCREEN_NAME expected)
    {
        using var game = StartAtMenu();
        var state = GameManager.Instance!;
        state.currentLevel = 7;
        // The status must be set before the load, because the menu scene picks its opening screen
        // from it on entry.
        state.gameStatus = status;

        game.LoadScene(GameScenes.Menu);
        game.Step(2);

        // The live game-state object kept its values; the copy placed in the reloaded scene removed itself.
        Assert.Same(state, GameManager.Instance);
        Assert.Equal(7, state.currentLevel);
        Assert.Single(GameObject.FindObjectsOfType<GameManager>());
        Assert.Equal(expected, GameManager.UI!.CurrentScreen);
        Assert.True(Screen(expected).GameObject.ActiveSelf);
    }

    [Fact]
    public void The_reward_handler_is_subscribed_once_however_often_the_menu_is_loaded()
    {
        using var game = StartAtMenu();
        for (var i = 0; i < 3; i++)
        {
            game.LoadScene(GameScenes.Menu);
            game.Step(2);
        }

        var shown = 0;
        var gameOver = GameObject.FindObjectOfType<GameManager>()!;
        Assert.Equal(1, gameOver.VideoWatched);
        // The test's own subscriber shows that the event was raised once, so a larger rise in
        // VideoWatched could only come from the game's side.
        AdMediation.Instance.RewardedVideoCompleted += () => shown++;
        AdMediation.Instance.ShowRewardedVideo(4);
        game.Ads.FinishVideo();
        Assert.Equal(1, shown);
        // One finished video raises the count from 1 to 2. Handlers left behind by the three
        // reloads could each have added to it.
        Assert.Equal(2, GameManager.Instance!.VideoWatched);
        Assert.Equal(0, game.ExceptionCount);
    }

    [Fact]
    public void The_play_flow_reaches_the_gameplay_scene_through_the_loading_screen()
    {
        using var game = StartAtMenu();
        // The main menu comes in; its play button leads to the level selection.
        game.RunFor(0.6f);
        Assert.True(game.ClickButtonBoundTo(nameof(MainMenu.OnPlayButton)));
        Assert.Equal(SCREEN_NAME.LEVEL_SELECTION, GameManager.UI!.CurrentScreen);

        // Shop, then loading: the status turns to play and the label counts the background load up.
        Assert.True(game.ClickButtonBoundTo(nameof(LevelSelection.OnPlayButton)));
        Assert.True(game.ClickButtonBoundTo(nameof(SelectionMenu.OnStartMissionButton)));
        Assert.Equal(SCREEN_NAME.LOADING, GameManager.UI!.CurrentScreen);
        Assert.Equal(GAME_STATUS.GAME_PLAY, GameManager.Instance!.gameStatus);

        var label = GameObject.FindObjectOfType<LoadingScreen>()!.loadingPercentageText!;
        var seen = new List<string>();
        for (var frame = 0; frame < 30 && game.CurrentScene == GameScenes.Menu; frame++)
        {
            // Only changes of text are kept, so a label that stands still for several frames adds
            // one entry. The text is read before the step, which makes the last entry the one
            // shown just before the scene changed.
            if (seen.Count == 0 || seen[^1] != label.Text)
            {
                seen.Add(label.Text);
            }

            game.Step();
        }

        Assert.Equal(GameScenes.Gameplay, game.CurrentScene);
        Assert.Equal("10 %", seen[0]);
        Assert.Equal("100 %", seen[^1]);
        // At least four different steps in a row are required, so a label that jumps from 10 %
        // straight to 100 % fails.
        Assert.True(seen.Count >= 4, string.Join(", ", seen));
        Assert.Equal(SCREEN_NAME.GAME_PLAY, GameManager.UI!.GetUI(SCREEN_NAME.GAME_PLAY)!.Name);
        Assert.Equal(0, game.ExceptionCount);
    }

    /// <summary>
    /// The label reaches 100 % at a progress of 0.9. Format has to round rather than cut off: 0.45f
    /// is slightly under 0.45, so the sum is about 0.54999999 and must still read 55 %.
    /// </summary>
    [Theory]
    [InlineData(0.45f, "55 %")]
    [InlineData(0f, "10 %")]
    [InlineData(0.9f, "100 %")]
    public void Load_progress_shows_as_a_percentage_one_tenth_ahead(float progress, string expected) =>
        Assert.Equal(expected, Percent.Format(progress + 0.1));
}
