/*
 * Walks from the main menu through the settings panel to the credits page and back out with Esc,
 * checking the version, makers and licences shown on the way.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class CreditsPageTests
{
    [Fact]
    public void The_settings_panel_opens_the_credits_page_which_names_the_makers_and_the_shipped_licences_and_closes_on_Esc()
    {
        using var game = MenuHost.Start();
        GameVersion.Number = "9.8.7";
        // The menu loads after the number is set, so the labels read below belong to a scene
        // started with it.
        SceneManager.LoadScene(GameScenes.Menu);
        game.RunFor(0.6f);
        MenuHost.Click(game, nameof(MainMenu.OnSettingsButton));
        var settings = MenuHost.Screen<MainMenu>(SCREEN_NAME.MAIN_MENU).settingsObject!;
        var panel = settings.Transform.Find("Panel")!;
        Assert.Equal("v9.8.7", panel.Find("Version")!.GameObject.GetComponent<Label>()!.Text);

        var credits = settings.Transform.Find("CreditsPanel")!.GameObject;
        Assert.False(credits.ActiveSelf);
        // Taps the button's place on the screen instead of calling its handler, so the button must
        // really be reachable there.
        game.Tap(UiQuery.CentreInPixels(panel.Find("CreditsButton")!.GameObject.GetComponent<Button>()!));
        Assert.True(credits.ActiveInHierarchy);
        var texts = string.Join('\n', credits.GetComponentsInChildren<Label>().Select(label => label.Text));
        foreach (var expected in new[] { "Made by the Longshot developers.", "v9.8.7", "Raylib-cs", "raylib", "Jitter2", ".NET runtime", "zlib licence", "MIT licence" })
        {
            Assert.Contains(expected, texts, StringComparison.Ordinal);
        }

        // Esc presses the topmost back button: the page's, which leaves the settings panel open.
        MenuHost.Press(game, "Escape");
        Assert.False(credits.ActiveSelf);
        Assert.True(settings.ActiveSelf);
        MenuHost.Press(game, "Escape");
        // The credits page is off right after its key press, while the settings panel is given a
        // second to close.
        game.RunFor(1f);
        Assert.False(settings.ActiveSelf);
        MenuHost.AssertOnly(SCREEN_NAME.MAIN_MENU);
    }
}
