/*
 * Tests screen changes that cut into a transition still running. A hide that finishes late could
 * switch off a screen that has been shown again since, so the tests interrupt at chosen frames,
 * wait for everything to settle, and let MenuHost.AssertOnly check that exactly the right screen
 * is active.
 */
using System.Numerics;

namespace Longshot.Game.Tests;

public sealed class ScreenRaceTests
{
    [Theory]
    [InlineData("Escape")]
    [InlineData(nameof(LevelSelection.OnBackButton))]
    public void Going_back_at_any_frame_of_the_main_menus_hide_leaves_it_shown_and_pressable(string back)
    {
        using var game = MenuHost.Start();
        var menu = MenuHost.Screen<MainMenu>(SCREEN_NAME.MAIN_MENU);

        // Play, then back 0 to 40 frames later: the hide lasts 30 frames.
        for (var delay = 0; delay <= 40; delay++)
        {
            MenuHost.Click(game, nameof(MainMenu.OnPlayButton));
            game.Step(delay);
            if (back == "Escape")
            {
                MenuHost.Press(game, "Escape");
            }
            else
            {
                MenuHost.Click(game, back);
            }

            game.RunFor(1f);
            MenuHost.AssertOnly(SCREEN_NAME.MAIN_MENU);
            // An interrupted hide must not leave the menu at a partly changed size.
            Assert.Equal(Vector3.One, menu.Transform.LocalScale);
        }

        // Still live: play leads on.
        MenuHost.Click(game, nameof(MainMenu.OnPlayButton));
        game.RunFor(1f);
        MenuHost.AssertOnly(SCREEN_NAME.LEVEL_SELECTION);
        Assert.Equal(0, game.ExceptionCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(29)]
    public void Showing_a_sliding_screen_again_ends_with_it_shown(int delay)
    {
        using var game = MenuHost.Start();
        var ui = MenuHost.Ui;

        // The current screen again, once at once and once while its transition runs.
        ui.Show(SCREEN_NAME.MAIN_MENU);
        game.Step(delay);
        ui.Show(SCREEN_NAME.MAIN_MENU);
        game.RunFor(1.2f);
        MenuHost.AssertOnly(SCREEN_NAME.MAIN_MENU);

        // Away and straight back while the hide runs; then away again for good.
        ui.Show(SCREEN_NAME.LEVEL_SELECTION);
        game.Step(delay);
        ui.Show(SCREEN_NAME.MAIN_MENU);
        // The same delay is used again, so the final change cuts into the main menu's return at a
        // matching point.
        game.Step(delay);
        ui.Show(SCREEN_NAME.MODE_SELECTION);
        game.RunFor(1.2f);
        MenuHost.AssertOnly(SCREEN_NAME.MODE_SELECTION);
        Assert.Equal(0, game.ExceptionCount);
    }

    [Fact]
    public void The_main_menus_buttons_can_be_pressed_from_its_first_frame()
    {
        using var game = GameHost.Start(new GameHostOptions { StartScene = GameScenes.Menu });
        // Only one frame runs, not the 0.6 seconds of MenuHost.Start, so the click lands while the
        // menu is still coming in.
        game.Step();
        MenuHost.Click(game, nameof(MainMenu.OnPlayButton));
        Assert.Equal(SCREEN_NAME.LEVEL_SELECTION, MenuHost.Ui.CurrentScreen);
        game.RunFor(1f);
        MenuHost.AssertOnly(SCREEN_NAME.LEVEL_SELECTION);
    }
}
