/*
 * Runs the interface effects where the real scenes use them, rather than on components built by
 * hand. One test samples the splash overlay as it fades; the other walks through the menus in
 * order, since the level selection must be shown before its briefing can type or its pop-up be
 * closed. Sounds are checked through the record of the silent audio device.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Effects;

public sealed class EffectsInScenesTests
{
    [Fact]
    public void The_splash_fades_in_from_white_over_its_first_second()
    {
        using var game = GameHost.Start();
        var overlay = GameObject.Find("FadeIn")!.GetComponent<Image>()!;

        // The scene's start steps run as it boots, before the first frame.
        Assert.Equal(Vector4.One, overlay.Color);
        game.RunFor(0.5f);
        Assert.InRange(overlay.Alpha, 0.45f, 0.55f);
        game.RunFor(0.6f);
        // After 1.1 s the fade is over. It stops on its last step that is not below 0, so up to
        // one frame's worth of alpha can remain.
        Assert.InRange(overlay.Alpha, 0f, 1f / 60f);
    }

    [Fact]
    public void In_the_menus_the_bar_slides_in_the_coin_turns_the_play_button_pulses_and_the_level_selection_types_and_closes_its_pop_up()
    {
        using var game = GameHost.Start(new GameHostOptions { StartScene = GameScenes.Menu });
        var coin = GameObject.Find("CoinIcon")!.GetComponent<Image>()!;
        var sprites = new HashSet<string?>();
        for (var i = 0; i < 60; i++)
        {
            game.Step();
            sprites.Add(coin.Sprite);
        }

        Assert.Equal(new Vector2(0f, -40f), ((RectTransform)GameObject.Find("TopBar")!.Transform).AnchoredPosition);
        // The set drops repeats and the names are sorted, so this proves which sprites appeared in
        // the 60 frames, not their order.
        Assert.Equal(["icon_coin", "icon_coin_1", "icon_coin_2", "icon_coin_3"], sprites.Order());
        var play = GameManager.UI!.GetUI(SCREEN_NAME.MAIN_MENU)!.Transform.Find("PlayButton")!;
        Assert.NotEqual(Vector3.One, play.Transform.LocalScale);

        GameManager.UI!.Show(SCREEN_NAME.LEVEL_SELECTION);
        var briefing = GameObject.Find("Briefing")!.GetComponent<Label>()!;
        // The whole text is read from the writer, because the label holds only the part typed so
        // far.
        var full = briefing.GetComponent<TextWritingScript>()!.story;
        game.Step(10);
        Assert.True(briefing.Text.Length is > 0 and < 20, briefing.Text);
        game.RunFor(3f);
        Assert.Equal(full, briefing.Text);
        Assert.Contains("typing_tick", BareScene.PlayedSounds());

        Assert.True(game.ClickButtonBoundTo(nameof(Trunoff.pupup)));
        // The pop-up passes as closed whether Find returns nothing or an object that is switched
        // off.
        Assert.False(GameObject.Find("PopUp")?.ActiveSelf ?? false);
        Assert.Contains("button_click", BareScene.PlayedSounds());
        Assert.Equal(0, game.ExceptionCount);
    }
}
