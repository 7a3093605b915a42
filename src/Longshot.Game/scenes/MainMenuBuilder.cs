using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Builds the main menu: play, the mode screen, settings, the two store pages and quit, with the
/// settings panel as its overlay. The menu grows in and out of place.
/// </summary>
internal static class MainMenuBuilder
{
    public static MainMenu Build(Canvas canvas)
    {
        var menu = SceneUi.Screen<MainMenu>(canvas, SCREEN_NAME.MAIN_MENU, "LONGSHOT");
        // The menu grows into place and on out: its buttons stay where they are, pressable from the first frame.
        var transition = menu.GameObject.AddComponent<t_BasicAlgo>();
        transition.tweenType = t_TYPE.SCALE;
        transition.fromValue = new Vector3(0.92f, 0.92f, 1f);
        transition.toValue = Vector3.One;
        transition.hideValue = new Vector3(1.08f, 1.08f, 1f);
        transition.easeType = Ease.OutQuad;
        var root = menu.Transform;
        // Held under the title, which hangs from the top edge: placed from the centre, it drifted
        // away from the title in windows taller than the reference layout.
        SceneUi.Text(root, "Subtitle", "A SNIPER'S CAMPAIGN", new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(700f, 36f), UiStyle.BodySize,
            UiStyle.Disabled, bold: true);

        var play = MenuUi.Button(root, "PlayButton", "Play", new Vector2(0f, 90f), menu.OnPlayButton, main: true, new Vector2(360f, 80f));
        SceneUi.Link(root, "Modes", SCREEN_NAME.MODE_SELECTION, new Vector2(0f, -10f));
        MenuUi.Button(root, "SettingsButton", "Settings", new Vector2(0f, -100f), menu.OnSettingsButton, size: new Vector2(320f, 72f));

        var size = new Vector2(260f, 60f);
        MenuUi.Button(root, "MoreGamesButton", "More games", new Vector2(-300f, -230f), menu.OnMoreGamesbutton, size: size);
        MenuUi.Button(root, "RateUsButton", "Rate us", new Vector2(0f, -230f), menu.OnRateUsButton, size: size);
        MenuUi.Button(root, "ExitButton", "Quit", new Vector2(300f, -230f), menu.OnExitButton, size: size);

        AddPlayEffects(root, play);
        menu.settingsObject = SettingsPanelBuilder.Build(root);

        // The menu scene opens on the main menu unless it comes back from a won level: the main menu
        // is up, and its buttons pressable, from the frame the scene loads in, as the screen manager
        // names it current from then on.
        menu.GameObject.SetActive(GameManager.Instance?.gameStatus != GAME_STATUS.SELECTION);
        return menu;
    }

    // The main action pulses in size, and a glow behind it swells and fades in time.
    private static void AddPlayEffects(Transform root, Button play)
    {
        var pulse = play.GameObject.AddComponent<BasicTweenUI>();
        pulse.tweenType = BasicTweenUI.TWEEN_TYPE.SCALE;
        pulse.fromValue = Vector3.One;
        pulse.toValue = new Vector3(1.06f, 1.06f, 1f);
        pulse.tweeningTime = 0.8f;
        pulse.easeType = Ease.InOutSine;
        pulse.loopType = LoopKind.PingPong;

        var glowRect = SceneUi.Placed(root, "PlayGlow", MenuUi.Centre, new Vector2(0f, 90f), new Vector2(380f, 96f));
        glowRect.SetSiblingIndex(play.Transform.GetSiblingIndex());
        SceneUi.Image(glowRect, "button_main", UiStyle.MainButton with { W = 0f });
        var glow = glowRect.GameObject.AddComponent<ColorTweenUI>();
        glow.fromValue = UiStyle.MainButton with { W = 0f };
        glow.toValue = UiStyle.MainButton with { W = 0.35f };
        glow.tweeningTime = 0.8f;
        glow.easeType = Ease.InOutSine;
        glow.loopType = LoopKind.PingPong;
    }
}
