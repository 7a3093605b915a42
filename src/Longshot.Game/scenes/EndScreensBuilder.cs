using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Builds the two end screens of a level over a dimmed view of it: the game-over screen (its
/// description, its two continue offers, restart and menu always at hand) and the level-complete
/// screen (its description, then the rating, time, score, coins and continue).
/// </summary>
internal static class EndScreensBuilder
{
    /// <summary>
    /// An opacity of 0.62 lets 38 per cent of the level's colour through behind either screen.
    /// </summary>
    private static readonly Vector4 Veil = UiColor.FromRgb(0x0B1014, 0.62f);
    private static readonly Vector4 FailRed = UiColor.FromRgb(0xD9583B);

    /// <summary>The game-over screen, inactive until a level is lost.</summary>
    public static GameOver BuildGameOver(Canvas canvas)
    {
        // The title is empty and the backdrop is off because the panels carry their own titles and
        // the veil below does the dimming.
        var screen = SceneUi.Screen<GameOver>(canvas, SCREEN_NAME.GAME_OVER, string.Empty, backdrop: false);
        var root = screen.Transform;
        // As a raycast target the veil takes the clicks that miss the buttons, so they do not
        // reach what lies under it.
        SceneUi.Image((RectTransform)root, "panel", Veil, raycastTarget: true);

        // Restart and menu stay on the screen itself, so a second loss after a continue still has a way on.
        var bottom = -290f;
        // Centres at -170 and 170 with a width of 300 leave a gap of 40 between the two buttons.
        // Their tops, at -256, stay below the panels, which end at -170.
        MenuUi.Button(root, "RestartButton", "Restart", new Vector2(-170f, bottom), screen.OnRestartButton, size: new Vector2(300f, 68f));
        MenuUi.Button(root, "MenuButton", "Menu", new Vector2(170f, bottom), screen.OnMenuButton, size: new Vector2(300f, 68f)).Back();

        // The health offer stands beside the description and the main panel from the first moment.
        var health = MenuUi.Panel(root, "MainScreen1", new Vector2(470f, 20f), new Vector2(300f, 380f));
        // The amount is only wording here and is not passed to the handler, so a change to the
        // health given needs a change to this text too.
        MenuUi.Text(health, "Title", "+50 HEALTH", new Vector2(0f, 140f), new Vector2(280f, 48f), UiStyle.ButtonTextSize, UiStyle.Title, bold: true);
        MenuUi.Text(health, "Text", "Watch a video and carry on with more health and a fresh clock.", new Vector2(0f, 50f), new Vector2(260f, 110f),
            UiStyle.BodySize, UiStyle.Body);
        MenuUi.Button(health, "HealthVideoButton", "Watch video", new Vector2(0f, -60f), screen.OnRewardedVideoButtonHealth, main: true,
            new Vector2(250f, 64f));
        // Starts empty; the screen keeps the label so that a message can be written under the
        // button later.
        screen.dialogueTextHealth = MenuUi.Text(health, "Message", string.Empty, new Vector2(0f, -135f), new Vector2(280f, 40f), UiStyle.BodySize,
            UiStyle.Disabled);
        screen.MainScreen1 = health.GameObject;

        var main = MenuUi.Panel(root, "MainScreen", new Vector2(-90f, 20f), new Vector2(620f, 380f));
        MenuUi.Text(main, "Title", "MISSION FAILED", new Vector2(0f, 135f), new Vector2(580f, 64f), UiStyle.TitleSize, FailRed, bold: true);
        MenuUi.Text(main, "Text", "Watch a video to continue: the whole level time again, plus 30 seconds.", new Vector2(0f, 40f),
            new Vector2(560f, 80f), UiStyle.BodySize, UiStyle.Body);
        MenuUi.Button(main, "ContinueVideoButton", "Continue", new Vector2(0f, -60f), screen.OnRewardedVideoButton, main: true,
            new Vector2(300f, 68f));
        screen.dialogueText = MenuUi.Text(main, "Message", string.Empty, new Vector2(0f, -135f), new Vector2(560f, 40f), UiStyle.BodySize,
            UiStyle.Disabled);
        main.GameObject.SetActive(false);
        screen.MainScreen = main.GameObject;

        // Same centre and size as the main panel, so one must be hidden whenever the other is
        // shown.
        var description = MenuUi.Panel(root, "Des", new Vector2(-90f, 20f), new Vector2(620f, 380f));
        MenuUi.Text(description, "Title", "MISSION FAILED", new Vector2(0f, 135f), new Vector2(580f, 64f), UiStyle.TitleSize, FailRed, bold: true);
        var reason = MenuUi.Text(description, "Reason", "The mission is lost.", new Vector2(0f, 40f), new Vector2(560f, 90f), UiStyle.ButtonTextSize,
            UiStyle.Body);
        // The component gets the very label it sits on; the general sentence above stands until
        // that text is replaced.
        reason.GameObject.AddComponent<GameOverReason>().label = reason;
        MenuUi.Button(description, "SkipButton", "Skip", new Vector2(0f, -110f), screen.Skip, main: true, new Vector2(260f, 68f)).Back();
        description.GameObject.SetActive(false);
        screen.Des = description.GameObject;

        // The player's health bar, when the HUD built before this screen holds one.
        screen.healthSlider = canvas.Transform.Find(SCREEN_NAME.GAME_PLAY.ToString())?.Find("HealthBarSlot")?.GameObject
            .GetComponentInChildren<Slider>(includeInactive: true);
        return screen;
    }

    /// <summary>The level-complete screen, inactive until a level is won.</summary>
    public static LevelComplete BuildLevelComplete(Canvas canvas)
    {
        RegisterCoin();
        var screen = SceneUi.Screen<LevelComplete>(canvas, SCREEN_NAME.LEVEL_COMPLETE, string.Empty, backdrop: false);
        var root = screen.Transform;
        SceneUi.Image((RectTransform)root, "panel", Veil, raycastTarget: true);

        var description = MenuUi.Panel(root, "Des", new Vector2(0f, 10f), new Vector2(760f, 360f));
        MenuUi.Text(description, "Title", "MISSION COMPLETE", new Vector2(0f, 120f), new Vector2(700f, 64f), UiStyle.TitleSize, UiStyle.Title, bold: true);
        var debrief = MenuUi.Text(description, "Debrief", "Every target is down. Command confirms the area is clear; pack up and head back to base.",
            new Vector2(0f, 10f), new Vector2(680f, 110f), UiStyle.ButtonTextSize, UiStyle.Body);
        var tick = debrief.GameObject.AddComponent<AudioSource>();
        tick.Clip = SoundSynth.TypingTick();
        tick.Bus = AudioBus.Interface;
        debrief.GameObject.AddComponent<TypewriterStory>().Story = debrief.Text;
        debrief.GameObject.AddComponent<TextWritingScript>().TypingSound = tick;
        AddRating(description, new Vector2(0f, -110f), 44f);
        description.GameObject.SetActive(false);
        screen.Des = description.GameObject;

        var main = MenuUi.Panel(root, "MainScreen", new Vector2(0f, 0f), new Vector2(760f, 560f));
        MenuUi.Text(main, "Title", "MISSION COMPLETE", new Vector2(0f, 228f), new Vector2(700f, 64f), UiStyle.TitleSize, UiStyle.Title, bold: true);
        AddRating(main, new Vector2(0f, 150f), 56f);
        screen.completionTime = Row(main, "Time", 60f);
        screen.scoreUI = Row(main, "Total score", 5f);
        screen.coinsUI = Row(main, "Coins earned", -50f);
        var coinIcon = MenuUi.Icon(main, "CoinTarget", "icon_coin", new Vector2(275f, -50f), 40f, UiStyle.Title);

        // The tap counter keeps its braced tally for the coin rules, but is not for reading: the
        // panel shows a hint in its place, and the coins fly to the icon by the earned row.
        var counter = MenuUi.Text(main, "CoinCounter", "{5}", new Vector2(0f, -115f), new Vector2(400f, 36f), UiStyle.BodySize, UiStyle.Disabled with { W = 0f });
        MenuUi.Text(main, "CoinHint", "Tap to collect your coins", new Vector2(0f, -115f), new Vector2(460f, 36f), UiStyle.BodySize, UiStyle.Disabled);
        var coins = main.GameObject.AddComponent<GenerateCoin>();
        coins.Target = coinIcon.Transform;
        coins.Score = counter;
        var ring = main.GameObject.AddComponent<AudioSource>();
        ring.Clip = SoundSynth.CoinTick();
        ring.Bus = AudioBus.Interface;
        coins.CountSound = ring;

        MenuUi.Button(main, "ContinueButton", "Continue", new Vector2(0f, -210f), screen.OnContinueButton, main: true, new Vector2(320f, 72f)).Back();
        main.GameObject.SetActive(false);
        screen.MainScreen = main.GameObject;
        return screen;
    }

    /// <summary>
    /// Returns only the value label, which the screen fills in; the caption never changes. The
    /// caption spans -280 to 20 and the value 40 to 240, clear of the coin icon that starts at 255.
    /// </summary>
    private static Label Row(RectTransform panel, string caption, float y)
    {
        MenuUi.Text(panel, $"{caption}Caption", caption, new Vector2(-130f, y), new Vector2(300f, 44f), UiStyle.ButtonTextSize, UiStyle.Disabled,
            alignment: TextAlignment.MiddleLeft);
        return MenuUi.Text(panel, caption, "0", new Vector2(140f, y), new Vector2(200f, 44f), UiStyle.ButtonTextSize, UiStyle.Body, bold: true,
            alignment: TextAlignment.MiddleRight);
    }

    // Eight marks, as many lit as the rating of the win.
    private static void AddRating(RectTransform panel, Vector2 position, float size)
    {
        var row = SceneUi.Placed(panel, "Rating", MenuUi.Centre, position, new Vector2(size * 8.6f, size));
        var marks = new Image[RatingMarks.Count];
        for (var i = 0; i < marks.Length; i++)
        {
            // Subtracting 3.5, half of 8 - 1, centres the row. At size 56 the step is 60.48, so
            // the marks run from -211.68 to 211.68 and span 479.36 of the row's 481.6. Another
            // count needs a new 3.5 here and a new 8.6 above.
            marks[i] = MenuUi.Icon(row, $"Mark{i + 1}", "icon_star", new Vector2((i - 3.5f) * size * 1.08f, 0f), size, UiStyle.Disabled);
        }

        // The array runs from left to right, and each mark starts in the disabled colour.
        row.GameObject.AddComponent<RatingMarks>().marks = marks;
    }

    // The coin that flies to the counter on each tap.
    private static void RegisterCoin()
    {
        // A later build of the screen finds the template already there and leaves it alone.
        if (Resources.Contains(GenerateCoin.CoinTemplate))
        {
            return;
        }

        // The static lambda can capture nothing from this method, so the coin is built from
        // constants and shared styles alone.
        Resources.AddTemplate(GenerateCoin.CoinTemplate, static () =>
        {
            var coin = GameObject.CreateUi(GenerateCoin.CoinTemplate);
            var rect = (RectTransform)coin.Transform;
            rect.SizeDelta = new Vector2(36f, 36f);
            SceneUi.Image(rect, "icon_coin", UiStyle.Title);
            return coin;
        });
    }
}
