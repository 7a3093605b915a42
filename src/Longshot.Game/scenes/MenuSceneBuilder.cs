using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Builds the menu scene: the game-state object with its button sound and the stored defaults,
/// the screen manager with the main menu (and its settings panel), the level selection, the mode
/// screen, the loading screen, the top bar and the weapon shop, which covers the top bar with its
/// own coin display.
/// </summary>
internal sealed class MenuSceneBuilder : ISceneBuilder
{
    /// <summary>
    /// Runs lazily: nothing is built until the caller enumerates, and each further step waits until
    /// the next value is asked for. The caller must enumerate to the end, where 1 is yielded, to
    /// get the whole scene.
    /// </summary>
    public IEnumerable<float> Build()
    {
        // The game state and the stored defaults come first, so that they start before any screen reads progress.
        GameStateObject.Create();
        yield return 0.2f;

        var canvas = SceneUi.Canvas("Canvas");
        // Added before the screens exist; its list is set below, once all five have been built.
        var ui = canvas.GameObject.AddComponent<UIManager>();
        canvas.GameObject.AddComponent<BackKeyListener>();

        var mainMenu = MainMenuBuilder.Build(canvas);
        var levelSelection = LevelSelectionBuilder.Build(canvas);
        yield return 0.5f;

        var modes = BuildModeSelection(canvas);
        var loading = BuildLoading(canvas);
        BuildTopBar(canvas);
        // Made after the top bar, so that as a later sibling it is drawn over it.
        var shop = ShopBuilder.Build(canvas);
        yield return 0.8f;

        ui.UI_LIST = [mainMenu, shop, levelSelection, loading, modes];
        // The shop is left out and keeps its own backdrop; the other four turn translucent to let
        // the world show through.
        foreach (var screen in (UIScreen[])[mainMenu, levelSelection, loading, modes])
        {
            MenuWorldBuilder.Veil(screen);
        }

        yield return 0.9f;
        // When the level data cannot be read, this logs a warning and returns, so the menu still
        // finishes loading.
        MenuWorldBuilder.Build();
        yield return 1f;
    }

    /// <summary>
    /// The two cards are 440 wide and centred at x -250 and 250, which leaves a gap of 60 between
    /// them.
    /// </summary>
    private static ModeSelection BuildModeSelection(Canvas canvas)
    {
        var modes = SceneUi.Screen<ModeSelection>(canvas, SCREEN_NAME.MODE_SELECTION, "CHOOSE A MODE");
        var root = modes.Transform;
        ModeCard(root, "Missions", "MISSIONS", "Fifteen timed levels in four worlds. Every target must fall before the clock runs out.",
            new Vector2(-250f, -10f), modes.OnMissionButton, main: true);
        ModeCard(root, "FreeRide", "FREE RIDE", "No targets, no clock. Take the rifle out and get a feel for the wind and the drop.",
            new Vector2(250f, -10f), modes.OnFreeRideButton, main: false);
        MenuUi.Button(root, "BackButton", "Back", new Vector2(-480f, -290f), modes.OnBackButton, size: new Vector2(220f, 64f)).Back();
        return modes;
    }

    /// <summary>
    /// The main flag chooses both the button's style and its caption, so a third mode would need a
    /// caption of its own. The button's object is named after the card: "Missions" gives
    /// "MissionsButton".
    /// </summary>
    private static void ModeCard(Transform parent, string name, string title, string text, Vector2 position, Action handler, bool main)
    {
        var card = MenuUi.Panel(parent, name, position, new Vector2(440f, 360f));
        MenuUi.Text(card, "Title", title, new Vector2(0f, 130f), new Vector2(400f, 56f), UiStyle.TitleSize * 0.75f, UiStyle.Title, bold: true);
        MenuUi.Text(card, "Text", text, new Vector2(0f, 20f), new Vector2(380f, 130f), UiStyle.BodySize, UiStyle.Body);
        MenuUi.Button(card, $"{name}Button", main ? "Play missions" : "Ride free", new Vector2(0f, -120f), handler, main,
            new Vector2(300f, 68f));
    }

    private static LoadingScreen BuildLoading(Canvas canvas)
    {
        var loading = SceneUi.Screen<LoadingScreen>(canvas, SCREEN_NAME.LOADING, "LOADING");
        loading.sceneName = GameScenes.GameplayName;
        loading.loadingPercentageText = MenuUi.Text(loading.Transform, "Percentage", "10 %", new Vector2(0f, -110f), new Vector2(300f, 60f),
            UiStyle.TitleSize, UiStyle.Body, bold: true);
        // The tip sits on a plate of its own, in body type, so it reads over the drifting world.
        var tip = MenuUi.Panel(loading.Transform, "HintPlate", new Vector2(0f, -200f), new Vector2(760f, 60f), blocks: false);
        MenuUi.Text(tip, "Hint", "TIP   Breathe out, hold it, squeeze. Then the shot.", Vector2.Zero, new Vector2(720f, 40f), UiStyle.BodySize,
            UiStyle.Body);

        // A reticle turning while the mission loads.
        var spinner = MenuUi.Icon(loading.Transform, "Spinner", "icon_target", new Vector2(0f, 30f), 120f, UiStyle.Title);
        var turn = spinner.GameObject.AddComponent<BasicTransformation>();
        turn.type = BasicTransformation.TRANSFORMATION_TYPE.ROTATION;
        turn.speed = -180f;
        return loading;
    }

    private static void BuildTopBar(Canvas canvas)
    {
        var bar = SceneUi.Placed(canvas.Transform, "TopBar", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(1232f, 56f));
        // Offsets now refer to the bar's middle: at y -40 and 56 high, it lies from 12 to 68 below
        // the canvas's top edge.
        bar.Pivot = new Vector2(0.5f, 0.5f);
        SceneUi.Image(bar, "panel", UiStyle.Panel);
        var topBar = bar.GameObject.AddComponent<UITopBar>();
        // The score hangs from the bar's left end and the coins from its right, so each group
        // keeps its distance from its own end if the bar's width changes.
        var left = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);
        SceneUi.Text(bar, "ScoreCaption", "Score", left, new Vector2(70f, 0f), new Vector2(120f, 40f), UiStyle.BodySize, UiStyle.Disabled);
        topBar.score = SceneUi.Text(bar, "Score", "0", left, new Vector2(190f, 0f), new Vector2(160f, 40f), UiStyle.BodySize, UiStyle.Body, bold: true);
        var coin = SceneUi.Image(SceneUi.Placed(bar, "CoinIcon", right, new Vector2(-200f, 0f), new Vector2(32f, 32f)), "icon_coin", UiStyle.Title);
        topBar.coins = SceneUi.Text(bar, "Coins", "0", right, new Vector2(-86f, 0f), new Vector2(160f, 40f), UiStyle.BodySize, UiStyle.Title, bold: true);

        // The coin turns on its edge and back; the bar slides down into place as the menu opens.
        var spin = coin.GameObject.AddComponent<SpriteAnimation>();
        // The frames run in order, 4 × 0.12 = 0.48 seconds for one pass, and then back, which
        // avoids a jump from the last to the first.
        spin.sprites = ["icon_coin", "icon_coin_1", "icon_coin_2", "icon_coin_3"];
        spin.frameDuration = 0.12f;
        spin.loopType = SpriteAnimation.LoopType.pingPong;
        var slide = bar.GameObject.AddComponent<BasicTweenUI>();
        slide.isLocal = true;
        slide.fromValue = new Vector3(0f, 40f, 0f);
        // Must match the position the bar is placed at above, as this is where it comes to rest.
        slide.toValue = new Vector3(0f, -40f, 0f);
        slide.easeType = Ease.OutCubic;
        slide.delay = 0.2f;
        // Puts the bar at the slide's start at once, so it does not show in its final place during
        // the 0.2 second delay. At y 40 its lower edge is 12 above the canvas, out of view.
        bar.AnchoredPosition = new Vector2(0f, 40f);
    }
}
