using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Builds the menu scene: the game-state object with its button sound and the stored defaults,
/// the screen manager with one screen per menu screen name, and the top bar.
/// </summary>
internal sealed class MenuSceneBuilder : ISceneBuilder
{
    public IEnumerable<float> Build()
    {
        // The game state and the stored defaults come first, so that they start before any screen reads progress.
        GameStateObject.Create();
        yield return 0.2f;

        var canvas = SceneUi.Canvas("Canvas");
        var ui = canvas.GameObject.AddComponent<UIManager>();
        var centre = new Vector2(0.5f, 0.5f);

        var mainMenu = SceneUi.Screen<UIScreen>(canvas, SCREEN_NAME.MAIN_MENU, "LONGSHOT");
        mainMenu.GameObject.AddComponent<t_BasicAlgo>();
        SceneUi.Link(mainMenu.Transform, "Play", SCREEN_NAME.LEVEL_SELECTION, new Vector2(0f, 40f), main: true);
        SceneUi.Link(mainMenu.Transform, "Modes", SCREEN_NAME.MODE_SELECTION, new Vector2(0f, -60f));

        var levelSelection = SceneUi.Screen<UIScreen>(canvas, SCREEN_NAME.LEVEL_SELECTION, "Select a mission");
        SceneUi.Link(levelSelection.Transform, "Play", SCREEN_NAME.SELECTION_MENU, new Vector2(0f, 40f), main: true);
        SceneUi.Link(levelSelection.Transform, "Back", SCREEN_NAME.MAIN_MENU, new Vector2(0f, -60f));

        var shop = SceneUi.Screen<UIScreen>(canvas, SCREEN_NAME.SELECTION_MENU, "Weapon shop");
        SceneUi.Link(shop.Transform, "Start mission", SCREEN_NAME.LOADING, new Vector2(0f, 40f), main: true);
        SceneUi.Link(shop.Transform, "Back", SCREEN_NAME.MAIN_MENU, new Vector2(0f, -60f));

        var modes = SceneUi.Screen<UIScreen>(canvas, SCREEN_NAME.MODE_SELECTION, "Choose a mode");
        SceneUi.Link(modes.Transform, "Missions", SCREEN_NAME.LEVEL_SELECTION, new Vector2(0f, 40f), main: true);
        SceneUi.Link(modes.Transform, "Free ride", SCREEN_NAME.LOADING, new Vector2(0f, -60f));
        yield return 0.6f;

        var loading = SceneUi.Screen<LoadingScreen>(canvas, SCREEN_NAME.LOADING, "Loading");
        loading.sceneName = GameScenes.GameplayName;
        loading.loadingPercentageText = SceneUi.Text(loading.Transform, "Percentage", "10 %", centre, Vector2.Zero, new Vector2(300f, 60f),
            UiStyle.TitleSize, UiStyle.Body, bold: true);

        ui.UI_LIST = [mainMenu, shop, levelSelection, loading, modes];
        BuildTopBar(canvas);
        yield return 1f;
    }

    private static void BuildTopBar(Canvas canvas)
    {
        var bar = SceneUi.Placed(canvas.Transform, "TopBar", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(1232f, 56f));
        bar.Pivot = new Vector2(0.5f, 0.5f);
        SceneUi.Image(bar, "panel", UiStyle.Panel);
        var topBar = bar.GameObject.AddComponent<UITopBar>();
        var left = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);
        SceneUi.Text(bar, "ScoreCaption", "Score", left, new Vector2(70f, 0f), new Vector2(120f, 40f), UiStyle.BodySize, UiStyle.Disabled);
        topBar.score = SceneUi.Text(bar, "Score", "0", left, new Vector2(190f, 0f), new Vector2(160f, 40f), UiStyle.BodySize, UiStyle.Body, bold: true);
        SceneUi.Image(SceneUi.Placed(bar, "CoinIcon", right, new Vector2(-200f, 0f), new Vector2(32f, 32f)), "icon_coin", UiStyle.Title);
        topBar.coins = SceneUi.Text(bar, "Coins", "0", right, new Vector2(-100f, 0f), new Vector2(160f, 40f), UiStyle.BodySize, UiStyle.Title, bold: true);
    }
}
