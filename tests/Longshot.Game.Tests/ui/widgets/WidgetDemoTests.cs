using System.Globalization;
using Longshot.Engine;

namespace Longshot.Game.Tests.Widgets;

public sealed class WidgetDemoTests : IDisposable
{
    private readonly GameHost game = GameHost.Start(new GameHostOptions { StartScene = GameScenes.WidgetDemo });

    public void Dispose() => game.Dispose();

    private static WidgetManager Manager => WidgetManager.Instance!;

    private static IReadOnlyList<WidgetName> Stack => [.. Manager.m_stack.Select(widget => widget.Id)];

    [Fact]
    public void The_main_menu_slides_in_and_its_settings_button_opens_a_pop_up_over_it_that_closes_again()
    {
        game.RunFor(0.7f);
        Assert.Equal([WidgetName.MainMenu], Stack);
        var menu = (wMainMenu)Manager.m_stack[0];
        Assert.Same(GameObject.FindWithTag(WidgetManager.ParentTag)!.Transform, menu.Transform.Parent);

        Assert.True(game.ClickButtonBoundTo(nameof(wMainMenu.OnSettingButton)));
        game.RunFor(0.4f);

        Assert.Equal([WidgetName.Setting, WidgetName.MainMenu], Stack);
        Assert.True(menu.GameObject.ActiveSelf);
        Assert.False(menu.m_settingButton!.IsInteractable);
        Assert.IsType<wPopUp>(Manager.m_stack[0]);

        Assert.True(game.ClickButtonBoundTo(nameof(wPopUp.OnCloseButton)));
        game.RunFor(0.4f);
        Assert.Equal([WidgetName.MainMenu], Stack);
        Assert.True(menu.m_settingButton.IsInteractable);
        Assert.Equal(0, game.ExceptionCount);
    }

    [Fact]
    public void The_mini_game_shows_a_lucky_number_on_the_space_key_and_goes_back_to_the_menu()
    {
        game.RunFor(0.7f);
        Assert.True(game.ClickButtonBoundTo(nameof(wMainMenu.OnMiniGameButton)));
        game.RunFor(0.6f);
        var miniGame = (wMiniGame)Manager.m_stack[0];
        Assert.False(Manager.GetWidget(WidgetName.MainMenu)!.GameObject.ActiveSelf);

        game.Input.KeyDown("Space");
        game.Step();
        game.Input.KeyUp("Space");
        game.Step();

        var text = miniGame.m_text!.Text;
        Assert.StartsWith("Your Lucky # ", text, StringComparison.Ordinal);
        Assert.InRange(int.Parse(text["Your Lucky # ".Length..], CultureInfo.InvariantCulture), 1, 98);
        Assert.Single(game.Log, line => line == "Mini Game UpdateWidget Get Called From Widget Manager");

        Assert.True(game.ClickButtonBoundTo(nameof(wMiniGame.OnCloseButton)));
        game.RunFor(0.7f);
        Assert.Equal([WidgetName.MainMenu], Stack);
        Assert.True(Manager.m_stack[0].GameObject.ActiveSelf);
        Assert.True(miniGame.IsDestroyed);
        Assert.Equal(0, game.ExceptionCount);
    }

    [Fact]
    public void The_settings_pop_up_opens_the_other_widgets_and_each_closes_itself()
    {
        game.RunFor(0.7f);
        game.ClickButtonBoundTo(nameof(wMainMenu.OnSettingButton));
        game.RunFor(0.4f);

        foreach (var (link, widget, close) in new[]
        {
            (0, WidgetName.AudioSetting, nameof(wAudioSettings.OnCloseButton)),
            (1, WidgetName.GameSetting, nameof(wGameSettings.OnCloseButton)),
            (2, WidgetName.SaveSetting, nameof(wSaveChanges.OnNoButton)),
        })
        {
            var linkButton = GameObject.FindObjectsOfType<WidgetLink>()[link];
            game.Tap(UiQuery.CentreInPixels(linkButton));
            game.RunFor(0.5f);
            Assert.Equal([widget, WidgetName.Setting, WidgetName.MainMenu], Stack);

            Assert.True(game.ClickButtonBoundTo(close), close);
            game.RunFor(0.5f);
            Assert.Equal([WidgetName.Setting, WidgetName.MainMenu], Stack);
        }

        Assert.Equal(0, game.ExceptionCount);
    }

    [Fact]
    public void A_settings_switch_dims_as_its_toggle_turns_off_and_lights_up_as_it_turns_on()
    {
        game.RunFor(0.7f);
        game.ClickButtonBoundTo(nameof(wMainMenu.OnSettingButton));
        game.RunFor(0.4f);
        var toggle = GameObject.FindObjectsOfType<Toggle>()[0];
        var light = toggle.Transform.Find("Switch")!.GameObject.GetComponent<Image>()!;
        var actor = light.GetComponent<Actor>()!;
        var lit = actor.ActorData.To;

        game.Tap(UiQuery.CentreInPixels(toggle));
        game.RunFor(0.3f);
        Assert.False(toggle.IsOn);
        Assert.Equal(actor.ActorData.From, light.Color);

        game.Tap(UiQuery.CentreInPixels(toggle));
        game.RunFor(0.3f);
        Assert.True(toggle.IsOn);
        Assert.Equal(lit, light.Color);
    }
}
