/*
 * Tests the main menu's buttons, the routes to and from the mode screen, and what Escape does on
 * the menu screens. The tests start from MenuHost.Start, which lets the main menu finish coming
 * in, and then click by handler name or press a key. Results are read from the UI manager's
 * current screen and from the game state, which lives on across scene loads. One test leaves the
 * menu scene for a free ride and returns, to show that the mode does not stick.
 */
using Longshot.Engine;
using Longshot.Game.Tests.Effects;

namespace Longshot.Game.Tests;

public sealed class MainMenuTests
{
    /// <summary>
    /// The count covers the sounds listed so far, so a caller has to compare it with an earlier
    /// count rather than with 1.
    /// </summary>
    private static int Clicks() => BareScene.PlayedSounds().Count(sound => sound == "button_click");

    [Theory]
    [InlineData(nameof(MainMenu.OnPlayButton))]
    [InlineData(nameof(MainMenu.OnSettingsButton))]
    [InlineData(nameof(MainMenu.OnMoreGamesbutton))]
    [InlineData(nameof(MainMenu.OnRateUsButton))]
    [InlineData(nameof(MainMenu.OnExitButton))]
    public void Every_main_menu_button_clicks_exactly_once(string handler)
    {
        using var game = MenuHost.Start();
        var before = Clicks();
        MenuHost.Click(game, handler);
        // Both a silent button and one that plays the sound twice fail here.
        Assert.Equal(before + 1, Clicks());
        Assert.Equal(0, game.ExceptionCount);
    }

    [Fact]
    public void The_settings_button_opens_and_closes_the_panel_over_the_main_menu()
    {
        using var game = MenuHost.Start();
        var panel = MenuHost.Screen<MainMenu>(SCREEN_NAME.MAIN_MENU).settingsObject!;
        Assert.False(panel.ActiveSelf);

        MenuHost.Click(game, nameof(MainMenu.OnSettingsButton));
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(SCREEN_NAME.MAIN_MENU, MenuHost.Ui.CurrentScreen);

        // The panel's own flag is on but its parent is off: the press sets the flag on again rather than off.
        MenuHost.Screen<MainMenu>(SCREEN_NAME.MAIN_MENU).OnSettingsButton();
        Assert.False(panel.ActiveSelf);
        // While the menu is active, the two direct presses toggle the panel off and on again. That
        // leaves its own flag on when the menu object is switched off next.
        MenuHost.Screen<MainMenu>(SCREEN_NAME.MAIN_MENU).OnSettingsButton();
        MenuHost.Screen<MainMenu>(SCREEN_NAME.MAIN_MENU).GameObject.SetActive(false);
        MenuHost.Screen<MainMenu>(SCREEN_NAME.MAIN_MENU).OnSettingsButton();
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void Quit_writes_the_progress_out_and_asks_the_program_to_end()
    {
        using var game = MenuHost.Start((AppConstants.TOTAL_STARS, 10));
        // The changed value makes the store dirty, so the clean store after the exit button shows
        // that quitting saved it.
        Prefs.SetInt(AppConstants.TOTAL_STARS, 77);
        Assert.True(game.Store.IsDirty);

        var screen = MenuHost.Screen<MainMenu>(SCREEN_NAME.MAIN_MENU);
        screen.OnExitButton();

        Assert.False(game.Store.IsDirty);
        Assert.True(EngineLoop.Current!.QuitRequested);
    }

    [Fact]
    public void The_store_buttons_open_their_https_pages_through_the_opener()
    {
        using var game = MenuHost.Start();
        MenuHost.Click(game, nameof(MainMenu.OnMoreGamesbutton));
        MenuHost.Click(game, nameof(MainMenu.OnRateUsButton));

        Assert.Equal(2, game.AddressOpener.Opened.Count);
        Assert.All(game.AddressOpener.Opened, address => Assert.StartsWith("https://", address));
        // Different addresses show that the two buttons are not bound to the same page.
        Assert.NotEqual(game.AddressOpener.Opened[0], game.AddressOpener.Opened[1]);
        Assert.Equal(SCREEN_NAME.MAIN_MENU, MenuHost.Ui.CurrentScreen);
    }

    [Fact]
    public void Free_ride_goes_straight_to_loading_and_play_afterwards_plays_missions_again()
    {
        using var game = MenuHost.Start();
        var state = MenuHost.State;
        // Values other than the defaults of 1 are set, so a free ride that reset the level or the
        // gun would be noticed.
        state.currentLevel = 4;
        state.selectedGun = 2;
        MenuHost.Ui.Show(SCREEN_NAME.MODE_SELECTION);
        game.Step();
        var counter = state.interstitialAdCounter;

        MenuHost.Click(game, nameof(ModeSelection.OnFreeRideButton));
        Assert.Equal((GAME_MODE.FREE_RIDE, SCREEN_NAME.LOADING, GAME_STATUS.GAME_PLAY), (state.GameMode, MenuHost.Ui.CurrentScreen, state.gameStatus));
        Assert.Equal((4, 2, counter), (state.currentLevel, state.selectedGun, 1));

        // Free ride: no level, no countdown, and it never ends by time.
        Assert.True(game.RunUntil(() => game.CurrentScene == GameScenes.Gameplay, 5f));
        // The 200 seconds are game time stepped by the host. A mission countdown left running
        // could end the ride in that span.
        game.RunFor(200f);
        Assert.Equal(GAME_STATUS.GAME_PLAY, state.gameStatus);
        Assert.Equal(SCREEN_NAME.GAME_PLAY, GameManager.UI!.CurrentScreen);
        Assert.Null(GameManager.CONTROLLER!.Countdown);

        // Back in the menus, the main menu's play leads to the timed missions.
        GameManager.UI.Show(SCREEN_NAME.PAUSE);
        MenuHost.Click(game, nameof(UIScreen.OnMenuButton));
        game.Step(2);
        MenuHost.Click(game, nameof(MainMenu.OnPlayButton));
        // The game state outlives the scene change, so FREE_RIDE would still be set if the play
        // button did not put the mode back to LEVELS.
        Assert.Equal(GAME_MODE.LEVELS, state.GameMode);
        Assert.Equal(0, game.ExceptionCount);
    }

    [Fact]
    public void The_mode_screen_leads_to_missions_or_back_to_the_shop_and_counts_its_openings_to_six()
    {
        using var game = MenuHost.Start();
        var state = MenuHost.State;
        var seen = new List<int>();
        for (var i = 0; i < 8; i++)
        {
            MenuHost.Ui.Show(SCREEN_NAME.MODE_SELECTION);
            // The counter is read straight after Show with no frame in between, so it has to
            // change while the screen is being shown.
            seen.Add(state.interstitialAdCounter);
            // Going back to the main menu makes the next round a new opening of the mode screen.
            MenuHost.Ui.Show(SCREEN_NAME.MAIN_MENU);
        }

        // After 6 the counter returns to 0, not 1, so it repeats every seven openings: the seventh
        // reads 0 and the eighth 1.
        Assert.Equal([1, 2, 3, 4, 5, 6, 0, 1], seen);

        MenuHost.Ui.Show(SCREEN_NAME.MODE_SELECTION);
        // The mode is forced to FREE_RIDE first, so the check below proves that the mission button
        // sets LEVELS itself.
        state.GameMode = GAME_MODE.FREE_RIDE;
        MenuHost.Click(game, nameof(ModeSelection.OnMissionButton));
        Assert.Equal((GAME_MODE.LEVELS, SCREEN_NAME.LEVEL_SELECTION), (state.GameMode, MenuHost.Ui.CurrentScreen));

        MenuHost.Ui.Show(SCREEN_NAME.MODE_SELECTION);
        MenuHost.Press(game, "Escape");
        Assert.Equal(SCREEN_NAME.SELECTION_MENU, MenuHost.Ui.CurrentScreen);
    }

    [Theory]
    [InlineData(SCREEN_NAME.LEVEL_SELECTION, SCREEN_NAME.MAIN_MENU)]
    [InlineData(SCREEN_NAME.SELECTION_MENU, SCREEN_NAME.MAIN_MENU)]
    [InlineData(SCREEN_NAME.MODE_SELECTION, SCREEN_NAME.SELECTION_MENU)]
    public void Esc_presses_the_back_button_of_the_screen_shown(SCREEN_NAME from, SCREEN_NAME to)
    {
        using var game = MenuHost.Start();
        MenuHost.Ui.Show(from);
        // The waits on both sides of the key press let the transitions end. AssertOnly fails while
        // a screen that is sliding out is still active.
        game.RunFor(0.6f);
        MenuHost.Press(game, "Escape");
        game.RunFor(0.6f);
        MenuHost.AssertOnly(to);
    }

    [Fact]
    public void Esc_closes_the_settings_panel_and_the_shops_message_before_anything_else()
    {
        using var game = MenuHost.Start();
        var panel = MenuHost.Screen<MainMenu>(SCREEN_NAME.MAIN_MENU).settingsObject!;
        MenuHost.Click(game, nameof(MainMenu.OnSettingsButton));
        MenuHost.Press(game, "Escape");
        Assert.False(panel.ActiveSelf);
        // The extra second would bring to light a screen change started by the same key press that
        // closed the panel.
        game.RunFor(1f);
        MenuHost.AssertOnly(SCREEN_NAME.MAIN_MENU);

        var shop = MenuHost.Screen<SelectionMenu>(SCREEN_NAME.SELECTION_MENU);
        MenuHost.Ui.Show(SCREEN_NAME.SELECTION_MENU);
        // With selectedGun at 0 the start button opens the shop's message instead of going on to
        // loading.
        MenuHost.State.selectedGun = 0;
        MenuHost.Click(game, nameof(SelectionMenu.OnStartMissionButton));
        Assert.True(shop.dialogue!.ActiveSelf);
        MenuHost.Press(game, "Escape");
        Assert.False(shop.dialogue.ActiveSelf);
        Assert.Equal(SCREEN_NAME.SELECTION_MENU, MenuHost.Ui.CurrentScreen);
    }
}
