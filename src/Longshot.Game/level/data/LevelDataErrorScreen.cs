using System.Numerics;

namespace Longshot;

/// <summary>What the gameplay scene shows in place of a level when the level data cannot be used.</summary>
internal static class LevelDataErrorScreen
{
    /// <summary>
    /// A screen manager whose one screen is a shown panel with the message and a way back to the
    /// menus, which the back key (Esc, the gamepad's B) takes as well as a click.
    /// </summary>
    public static void Build(string message)
    {
        var canvas = SceneUi.Canvas("HUDCanvas");
        var ui = canvas.GameObject.AddComponent<UIManager>();
        canvas.GameObject.AddComponent<BackKeyListener>();
        var screen = SceneUi.Screen<MissionUnavailableScreen>(canvas, SCREEN_NAME.GAME_OVER, "Mission unavailable");
        screen.GameObject.Name = "LevelDataError";
        var centre = new Vector2(0.5f, 0.5f);
        var text = SceneUi.Placed(screen.Transform, "Message", centre, new Vector2(0f, 40f), new Vector2(1040f, 260f));
        text.Pivot = centre;
        SceneUi.Label(text, message, UiStyle.BodySize, UiStyle.Body);
        var back = SceneUi.Button(screen.Transform, "MenuButton", "Back to menu", centre, new Vector2(0f, -160f), screen.OnMenuButton, main: true);
        back.GameObject.AddComponent<BackButton>();
        ui.UI_LIST = [screen];
        screen.GameObject.SetActive(true);
    }
}
