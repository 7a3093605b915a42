using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class PointerFreeMenuTests
{
    [Fact]
    public void The_menus_are_walked_with_the_keyboard_and_the_gamepad_alone()
    {
        using var game = MenuHost.Start();

        // Tab until the play button has the focus, then Enter: the mission screen.
        Assert.True(TabTo(game, "OnPlayButton"));
        Assert.True(UiNavigation.FocusVisible);
        game.Input.KeyTap("Enter");
        game.RunFor(1f);
        Assert.Equal(SCREEN_NAME.LEVEL_SELECTION, MenuHost.Ui.CurrentScreen);

        // The gamepad's B is the back key: the main menu again.
        Press(game, GamepadButton.B);
        game.RunFor(1f);
        Assert.Equal(SCREEN_NAME.MAIN_MENU, MenuHost.Ui.CurrentScreen);

        // The settings panel by the d-pad and A; its controls take the focus, the menu's under it do not.
        Assert.True(TabTo(game, "OnSettingsButton"));
        Press(game, GamepadButton.A);
        game.RunFor(1f);
        var panel = GameObject.FindObjectOfType<SettingsMenu>()!;
        Assert.True(panel.GameObject.ActiveInHierarchy);
        Assert.True(TabTo(game, "OnControlsIndicatorButton"));
        Press(game, GamepadButton.A);
        Assert.Equal(("SINGLE", ControlSchemeKind.Single), (panel.controllerText!.Text, ControlScheme.Current));
        Assert.False(TabTo(game, "OnPlayButton"));

        Press(game, GamepadButton.B);
        game.Step(2);
        Assert.False(panel.GameObject.ActiveInHierarchy);
        Assert.Equal(0, game.ExceptionCount);
    }

    private static bool TabTo(GameHost game, string handler)
    {
        for (var i = 0; i < 30; i++)
        {
            game.Input.KeyTap("Tab");
            game.Step();
            if (UiNavigation.Focused is Button button && button.OnClick.HasListener(handler))
            {
                return true;
            }
        }

        return false;
    }

    private static void Press(GameHost game, GamepadButton button)
    {
        game.Input.GamepadButtonSet(button, true);
        game.Step();
        game.Input.GamepadButtonSet(button, false);
        game.Step();
    }
}
