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
        canvas.GameObject.AddComponent<BackKeyListener>();
        var centre = new Vector2(0.5f, 0.5f);

        var mainMenu = SceneUi.Screen<UIScreen>(canvas, SCREEN_NAME.MAIN_MENU, "LONGSHOT");
        mainMenu.GameObject.AddComponent<t_BasicAlgo>();
        SceneUi.Link(mainMenu.Transform, "Play", SCREEN_NAME.LEVEL_SELECTION, new Vector2(0f, 40f), main: true);
        SceneUi.Link(mainMenu.Transform, "Modes", SCREEN_NAME.MODE_SELECTION, new Vector2(0f, -60f));

        var levelSelection = SceneUi.Screen<UIScreen>(canvas, SCREEN_NAME.LEVEL_SELECTION, "Select a mission");
        SceneUi.Link(levelSelection.Transform, "Play", SCREEN_NAME.SELECTION_MENU, new Vector2(0f, 40f), main: true);
        SceneUi.Link(levelSelection.Transform, "Back", SCREEN_NAME.MAIN_MENU, new Vector2(0f, -60f), back: true);

        var shop = SceneUi.Screen<UIScreen>(canvas, SCREEN_NAME.SELECTION_MENU, "Weapon shop");
        SceneUi.Link(shop.Transform, "Start mission", SCREEN_NAME.LOADING, new Vector2(0f, 40f), main: true);
        SceneUi.Link(shop.Transform, "Back", SCREEN_NAME.MAIN_MENU, new Vector2(0f, -60f), back: true);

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
        AddMainMenuEffects(mainMenu);
        AddLevelSelectionEffects(canvas, levelSelection);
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
        var coin = SceneUi.Image(SceneUi.Placed(bar, "CoinIcon", right, new Vector2(-200f, 0f), new Vector2(32f, 32f)), "icon_coin", UiStyle.Title);
        topBar.coins = SceneUi.Text(bar, "Coins", "0", right, new Vector2(-100f, 0f), new Vector2(160f, 40f), UiStyle.BodySize, UiStyle.Title, bold: true);

        // The coin turns on its edge and back; the bar slides down into place as the menu opens.
        var spin = coin.GameObject.AddComponent<SpriteAnimation>();
        spin.sprites = ["icon_coin", "icon_coin_1", "icon_coin_2", "icon_coin_3"];
        spin.frameDuration = 0.12f;
        spin.loopType = SpriteAnimation.LoopType.pingPong;
        var slide = bar.GameObject.AddComponent<BasicTweenUI>();
        slide.isLocal = true;
        slide.fromValue = new Vector3(0f, 40f, 0f);
        slide.toValue = new Vector3(0f, -40f, 0f);
        slide.easeType = Ease.OutCubic;
        slide.delay = 0.2f;
        bar.AnchoredPosition = new Vector2(0f, 40f);
    }

    // The main action pulses in size, and a glow behind it swells and fades in time.
    private static void AddMainMenuEffects(UIScreen mainMenu)
    {
        var play = mainMenu.Transform.Find($"{SCREEN_NAME.LEVEL_SELECTION}Button")!;
        var pulse = play.GameObject.AddComponent<BasicTweenUI>();
        pulse.tweenType = BasicTweenUI.TWEEN_TYPE.SCALE;
        pulse.fromValue = Vector3.One;
        pulse.toValue = new Vector3(1.06f, 1.06f, 1f);
        pulse.tweeningTime = 0.8f;
        pulse.easeType = Ease.InOutSine;
        pulse.loopType = LoopKind.PingPong;

        var glowRect = SceneUi.Placed(mainMenu.Transform, "PlayGlow", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(340f, 88f));
        glowRect.SetSiblingIndex(play.GetSiblingIndex());
        SceneUi.Image(glowRect, "button_main", UiStyle.MainButton with { W = 0f });
        var glow = glowRect.GameObject.AddComponent<ColorTweenUI>();
        glow.fromValue = UiStyle.MainButton with { W = 0f };
        glow.toValue = UiStyle.MainButton with { W = 0.35f };
        glow.tweeningTime = 0.8f;
        glow.easeType = Ease.InOutSine;
        glow.loopType = LoopKind.PingPong;
    }

    // The briefing types itself with a tick each time the level selection opens; a field note,
    // typed over and over under a blinking cursor, waits in a pop-up until it is closed.
    private static void AddLevelSelectionEffects(Canvas canvas, UIScreen levelSelection)
    {
        var briefing = SceneUi.Text(levelSelection.Transform, "Briefing", "Every target must fall before the clock runs out. Never hit a civilian.",
            new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(1000f, 40f), UiStyle.BodySize, UiStyle.Body);
        var tick = briefing.GameObject.AddComponent<AudioSource>();
        tick.Clip = SoundSynth.TypingTick();
        briefing.GameObject.AddComponent<TextWritingScript>().TypingSound = tick;

        var popUp = SceneUi.Placed(levelSelection.Transform, "PopUp", new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(760f, 150f));
        SceneUi.Image(popUp, "panel", UiStyle.Panel, raycastTarget: true);
        SceneUi.Text(popUp, "Heading", "FIELD NOTE", new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(700f, 32f), UiStyle.BodySize,
            UiStyle.Title, bold: true);
        var note = SceneUi.Text(popUp, "Note", "Breathe out, hold it, squeeze. Then the shot.", new Vector2(0.5f, 0.5f),
            new Vector2(-70f, -14f), new Vector2(580f, 40f), UiStyle.BodySize, UiStyle.Body);
        note.Alignment = TextAlignment.MiddleLeft;

        // The typist lives outside the screen, so its run goes on while the screen is closed.
        var typist = GameObject.CreateUi("FieldNoteTyper", canvas.Transform).AddComponent<AutoType>();
        typist.Typer = note;
        typist.letterPause = 0.04f;
        typist.AutoPlay = true;

        var trunoff = popUp.GameObject.AddComponent<Trunoff>();
        trunoff.PopUp = popUp.GameObject;
        SceneUi.Button(popUp, "CloseButton", "Got it", new Vector2(1f, 0.5f), new Vector2(-90f, -14f), trunoff.pupup, size: new Vector2(150f, 56f));
    }
}
