using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>Builds the gameplay scene: the screen manager and the four in-level screens.</summary>
internal sealed class GameplaySceneBuilder : ISceneBuilder
{
    public IEnumerable<float> Build()
    {
        var canvas = SceneUi.Canvas("HUDCanvas");
        var ui = canvas.GameObject.AddComponent<UIManager>();
        yield return 0.2f;

        // The HUD is up when the scene starts; the other screens wait for their moment.
        var hud = SceneUi.Screen<UIScreen>(canvas, SCREEN_NAME.GAME_PLAY, string.Empty, backdrop: false);
        hud.GameObject.SetActive(true);
        SceneUi.Text(hud.Transform, "Mission", "Mission", new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(400f, 48f),
            UiStyle.HudSize, UiStyle.Body, bold: true);
        var pause = SceneUi.Link(hud.Transform, "II", SCREEN_NAME.PAUSE, Vector2.Zero);
        var pauseRect = (RectTransform)pause.Transform;
        pauseRect.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-UiStyle.Margin, -UiStyle.Margin), new Vector2(72f, 72f));
        yield return 0.4f;

        var paused = SceneUi.Screen<UIScreen>(canvas, SCREEN_NAME.PAUSE, "Paused");
        paused.isTimeScaleSetZero = true;
        AddPlayButtons(paused, resume: true);
        yield return 0.6f;

        var gameOver = SceneUi.Screen<UIScreen>(canvas, SCREEN_NAME.GAME_OVER, "Mission failed");
        AddPlayButtons(gameOver, resume: false);
        var complete = SceneUi.Screen<UIScreen>(canvas, SCREEN_NAME.LEVEL_COMPLETE, "Mission complete");
        SceneUi.Button(complete.Transform, "MenuButton", "Menu", new Vector2(0.5f, 0.5f), Vector2.Zero, complete.OnMenuButton, main: true);
        yield return 0.8f;

        ui.UI_LIST = [hud, paused, gameOver, complete];
        yield return 1f;
    }

    private static void AddPlayButtons(UIScreen screen, bool resume)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var y = 80f;
        if (resume)
        {
            SceneUi.Button(screen.Transform, "ResumeButton", "Resume", centre, new Vector2(0f, y), screen.OnResumeButton, main: true);
            y -= 100f;
        }

        SceneUi.Button(screen.Transform, "RestartButton", "Restart", centre, new Vector2(0f, y), screen.OnRestartButton, main: !resume);
        SceneUi.Button(screen.Transform, "MenuButton", "Menu", centre, new Vector2(0f, y - 100f), screen.OnMenuButton);
    }
}
