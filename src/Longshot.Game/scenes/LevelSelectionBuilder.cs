using System.Globalization;
using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Builds the level selection as a campaign: the training card of level 1 and three mission
/// cards (levels 2–6, 7–11, 12–15), each in its world's colour with its lock; each mission opens
/// a panel of its level buttons with their locks and rating bars, its description and its play
/// button. A field note pops up the first time the screen opens.
/// </summary>
internal static class LevelSelectionBuilder
{
    /// <summary>
    /// The cards stand 310 apart in Build, so a width of 280 leaves a gap of 30 between neighbours.
    /// </summary>
    private const float CardWidth = 280f;
    private const float CardHeight = 340f;
    /// <summary>
    /// With the height of 340 the cards reach from y -175 to 165: up to the lower edge of the
    /// briefing (180 - 15 = 165) and 15 short of the field note's top at -190.
    /// </summary>
    private const float CardY = -5f;

    // The height of a card's header band with its margin, left out of a locked card's veil.
    private const float LockedHeader = 102f;

    /// <summary>
    /// Row order matters: index m picks the row, its opener and its slot in the arrays of three
    /// that Build copies to the screen. First and Last are inclusive, and with level 1 the rows
    /// cover 1 to 15 without gap or overlap, so each slot of the levels array is filled once. A
    /// fourth row would run past the openers and those arrays, and a level above 15 past the levels
    /// array.
    /// </summary>
    private static readonly (string Name, string World, int First, int Last, Vector4 Colour, string Description)[] Missions =
    [
        ("DESERT TOWN", "Levels 2-6", 2, 6, UiColor.FromRgb(0xC9A15B),
            "Hostiles hold the old town. Work from the rooftops in, and watch the market: it is full of people."),
        ("HARBOUR", "Levels 7-11", 7, 11, UiColor.FromRgb(0x4F7C9A),
            "Cranes, containers and long sight lines. The wind off the water pushes every round."),
        ("MOUNTAIN BASE", "Levels 12-15", 12, 15, UiColor.FromRgb(0xB8C4CC),
            "Towers and bunkers under the snow. The longest shots of the campaign, and the fewest second chances."),
    ];

    private static readonly Vector4 TrainingColour = UiColor.FromRgb(0xD9793B);
    /// <summary>
    /// Partly transparent, so that what lies under a lock stays visible but dimmed; shared by the
    /// mission cards and the level buttons.
    /// </summary>
    private static readonly Vector4 LockVeil = UiColor.FromRgb(0x0B1014, 0.82f);

    public static LevelSelection Build(Canvas canvas)
    {
        var screen = SceneUi.Screen<LevelSelection>(canvas, SCREEN_NAME.LEVEL_SELECTION, "SELECT A MISSION");
        var root = screen.Transform;
        screen.LevelSelectionScreen = screen.GameObject;
        var levels = new GameObject?[15];

        // The briefing types itself each time the screen opens.
        var briefing = MenuUi.Text(root, "Briefing", "Every target must fall before the clock runs out. Never hit a civilian.",
            new Vector2(0f, 180f), new Vector2(1100f, 30f), UiStyle.BodySize, UiStyle.Body);
        var tick = briefing.GameObject.AddComponent<AudioSource>();
        tick.Clip = SoundSynth.TypingTick();
        tick.Bus = AudioBus.Interface;
        briefing.GameObject.AddComponent<TypewriterStory>().Story = briefing.Text;
        briefing.GameObject.AddComponent<TextWritingScript>().TypingSound = tick;
        screen.Mission1Des = briefing.GameObject;

        // Level 1 on its own card, which has no mission panel: the card itself carries its briefing.
        var briefings = LevelBriefingLabel.Load();
        var trainingBriefing = briefings[1].Length > 0 ? briefings[1] : "The firing range at dusk: learn the scope and the drop.";
        var training = Card(root, "Training", -465f, "TRAINING", "Level 1", TrainingColour);
        MenuUi.Text(training, "Text", trainingBriefing, new Vector2(0f, 30f), new Vector2(CardWidth - 28f, 92f), 16f, UiStyle.Body);
        levels[0] = LevelButton(training, 1, new Vector2(0f, -92f), 1f).GameObject;

        var panels = new GameObject[3];
        var descriptions = new GameObject[3];
        var plays = new GameObject[3];
        var locks = new GameObject[3];
        Action[] openers = [screen.OnMissionButton1, screen.OnMissionButton2, screen.OnMissionButton3];
        for (var m = 0; m < Missions.Length; m++)
        {
            var mission = Missions[m];
            var card = Card(root, $"Mission{m + 1}Card", -155f + (m * 310f), mission.Name, mission.World, mission.Colour);
            MenuUi.Button(card, "OpenButton", "Open", new Vector2(0f, -112f), openers[m], main: false, new Vector2(200f, 64f));
            locks[m] = Lock(card, $"Win level {mission.First - 1}").GameObject;

            // Drawn over the lock's veil, so a locked card still says how many levels it holds.
            MenuUi.Text(card, "Count", $"{mission.Last - mission.First + 1} levels", new Vector2(0f, 38f), new Vector2(CardWidth - 36f, 32f),
                UiStyle.BodySize, UiStyle.Disabled);
        }

        // The panels come after every card, so that an open one is drawn over all of them.
        for (var m = 0; m < Missions.Length; m++)
        {
            (panels[m], descriptions[m], plays[m]) = MissionPanel(root, screen, m, levels, briefings);
        }

        screen.Mission1 = panels[0];
        screen.Mission2 = panels[1];
        screen.Mission3 = panels[2];
        screen.Mission2Des = descriptions[0];
        screen.Mission3Des = descriptions[1];
        screen.Mission4Des = descriptions[2];
        screen.playButtonforlevel = plays[0];
        screen.playButtonforlevel1 = plays[1];
        screen.playButtonforlevel2 = plays[2];
        screen.Lock1 = locks[0];
        screen.Lock2 = locks[1];
        screen.Lock3 = locks[2];

        var bottom = -290f;
        MenuUi.Button(root, "BackButton", "Back", new Vector2(-480f, bottom), screen.OnBackButton, size: new Vector2(220f, 64f)).Back();
        screen.playButton = MenuUi.Button(root, "PlayButton", "Play", new Vector2(480f, bottom), screen.OnPlayButton, main: true,
            new Vector2(260f, 72f)).GameObject;
        var chosen = MenuUi.Text(root, "Chosen", "LEVEL 1", new Vector2(220f, bottom), new Vector2(200f, 40f), UiStyle.ButtonTextSize,
            UiStyle.Title, bold: true, alignment: TextAlignment.MiddleRight);
        chosen.GameObject.AddComponent<ChosenLevelLabel>().label = chosen;
        var warning = MenuUi.Text(root, "GoBackWarning", "Back closes the mission", new Vector2(-170f, bottom), new Vector2(380f, 36f),
            UiStyle.BodySize, UiStyle.Disabled);
        warning.GameObject.SetActive(false);
        screen.GoBackWarning = warning.GameObject;

        screen.levels = levels;
        screen.PopUp = FieldNote(canvas, root);
        return screen;
    }

    /// <summary>
    /// Draws only what the training and mission cards share, and returns the card so that the
    /// caller can add its own text and buttons.
    /// </summary>
    private static RectTransform Card(Transform root, string name, float x, string title, string subtitle, Vector4 colour)
    {
        var card = MenuUi.Panel(root, name, new Vector2(x, CardY), new Vector2(CardWidth, CardHeight));
        var band = SceneUi.Placed(card, "World", MenuUi.Top, new Vector2(0f, -10f), new Vector2(CardWidth - 20f, 92f));
        // Copies the world's colour with a new opacity; the value held in Missions or
        // TrainingColour is unchanged.
        SceneUi.Image(band, "panel", colour with { W = 0.85f });
        MenuUi.Text(band, "Title", title, new Vector2(0f, 14f), new Vector2(CardWidth - 30f, 40f), UiStyle.ButtonTextSize, UiStyle.Ink, bold: true);
        MenuUi.Text(band, "Subtitle", subtitle, new Vector2(0f, -22f), new Vector2(CardWidth - 30f, 30f), UiStyle.BodySize, UiStyle.Ink);
        return card;
    }

    // A veil over the card with the lock and what opens it. The card can still be opened, to look at its locked levels.
    private static RectTransform Lock(RectTransform card, string condition)
    {
        // The veil leaves the card's coloured header readable, only greyed a little, so a locked
        // mission still says which world it is; it darkens the rest down to the card's foot.
        var veil = SceneUi.Stretched(card, "Lock");
        veil.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, -LockedHeader));
        SceneUi.Image(veil, "panel", LockVeil);
        var header = SceneUi.Placed(veil, "Header", MenuUi.Top, new Vector2(0f, LockedHeader - 10f), new Vector2(CardWidth - 20f, 92f));
        SceneUi.Image(header, "panel", LockVeil with { W = 0.38f });

        // Between the card's count above and its dimmed open button below (the veil's centre is half the header below the card's).
        MenuUi.Icon(veil, "Icon", "icon_lock", new Vector2(0f, (LockedHeader / 2f) - 4f), 52f, UiStyle.Body);
        MenuUi.Text(veil, "Condition", $"{condition} to unlock", new Vector2(0f, (LockedHeader / 2f) - 50f), new Vector2(CardWidth - 30f, 30f),
            UiStyle.BodySize, UiStyle.Body);
        return veil;
    }

    private static (GameObject Panel, GameObject Description, GameObject Play) MissionPanel(Transform root, LevelSelection screen, int m,
        GameObject?[] levels, string[] briefings)
    {
        var mission = Missions[m];
        var panel = MenuUi.Panel(root, $"Mission{m + 1}", Vector2.Zero, new Vector2(1200f, 380f), UiStyle.Ink);
        var band = SceneUi.Placed(panel, "World", MenuUi.Top, new Vector2(0f, -12f), new Vector2(1176f, 64f));
        SceneUi.Image(band, "panel", mission.Colour with { W = 0.85f });
        MenuUi.Text(band, "Title", $"{mission.Name}  -  {mission.World.ToUpperInvariant()}", new Vector2(0f, 0f), new Vector2(1100f, 48f),
            UiStyle.ButtonTextSize, UiStyle.Ink, bold: true);

        var count = mission.Last - mission.First + 1;
        const float pitch = 170f;
        var startX = -((count - 1) * pitch) / 2f;
        for (var level = mission.First; level <= mission.Last; level++)
        {
            var button = LevelButton(panel, level, new Vector2(startX + ((level - mission.First) * pitch), 30f), 0.8f);
            levels[level - 1] = button.GameObject;
        }

        var description = MenuUi.Text(panel, "Description", mission.Description, new Vector2(-170f, -120f), new Vector2(760f, 70f),
            UiStyle.BodySize, UiStyle.Body, alignment: TextAlignment.MiddleLeft);
        description.GameObject.AddComponent<TypewriterStory>().Story = mission.Description;
        description.GameObject.AddComponent<TextWritingScript>();

        // The chosen level's idea, over the mission's description and shown with it.
        var briefing = MenuUi.Text(description.Transform, "LevelBriefing", string.Empty, new Vector2(0f, 56f), new Vector2(760f, 56f),
            UiStyle.BodySize, UiStyle.Title, alignment: TextAlignment.MiddleLeft);
        var line = briefing.GameObject.AddComponent<LevelBriefingLabel>();
        line.label = briefing;
        line.First = mission.First;
        line.Last = mission.Last;
        line.Briefings = briefings;
        description.GameObject.SetActive(false);

        var play = MenuUi.Button(panel, "PlayButton", "Play", new Vector2(400f, -150f), screen.OnPlayButton, main: true, new Vector2(240f, 68f));
        play.GameObject.SetActive(false);
        MenuUi.Button(panel, "CloseButton", "Close", new Vector2(400f, -72f), screen.OnMissionBackButton, size: new Vector2(240f, 60f));
        panel.GameObject.SetActive(false);
        return (panel.GameObject, description.GameObject, play.GameObject);
    }

    // A level button named by its number: the number (child 0), the lock overlay (child 1) and the rating bar "PBar".
    private static Button LevelButton(RectTransform parent, int level, Vector2 position, float scale)
    {
        var name = level.ToString(CultureInfo.InvariantCulture);
        var rect = SceneUi.Placed(parent, name, MenuUi.Centre, position, new Vector2(150f, 150f));
        var background = SceneUi.Image(rect, "button", UiStyle.OtherButton, raycastTarget: true);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        SceneUi.Label(SceneUi.Placed(rect, "Number", MenuUi.Centre, new Vector2(0f, 16f), new Vector2(140f, 80f)), name, UiStyle.TitleSize,
            UiStyle.Body, bold: true);

        var lockOverlay = SceneUi.Stretched(rect, "Lock");
        SceneUi.Image(lockOverlay, "button", LockVeil, raycastTarget: false);
        MenuUi.Icon(lockOverlay, "Icon", "icon_lock", new Vector2(0f, 16f), 56f, UiStyle.Body);

        // The rating bar keeps its frames for the level item, drawn clear: its seven cells could not
        // say a rating of eight. The marks under the number count the same eight the end screens show.
        var bar = SceneUi.Placed(rect, "PBar", MenuUi.Centre, new Vector2(0f, -46f), new Vector2(124f, 20f));
        var frame = SceneUi.Placed(bar, "Frame", MenuUi.Centre, Vector2.Zero, new Vector2(124f, 20f));
        SceneUi.Image(frame, $"{(level == 1 ? LevelItem.FirstLevelBar : LevelItem.OtherLevelBar)}1", Vector4.One with { W = 0f });
        var row = SceneUi.Placed(rect, "Marks", MenuUi.Centre, new Vector2(0f, -46f), new Vector2(136f, 16f));
        var marks = new Image?[RatingMarks.Count];
        for (var i = 0; i < marks.Length; i++)
        {
            marks[i] = MenuUi.Icon(row, $"Mark{i + 1}", "icon_star", new Vector2((i - 3.5f) * 16.5f, 0f), 15f, UiStyle.Steel);
        }

        var rating = rect.GameObject.AddComponent<StoredRatingMarks>();
        (rating.Level, rating.Marks) = (level, marks);

        var item = rect.GameObject.AddComponent<LevelItem>();
        button.OnClick.AddListener(item.OnLevelButton);
        rect.LocalScale = new Vector3(scale, scale, 1f);
        return button;
    }

    // A field note under the cards, typed over and over under a blinking cursor, until it is closed; it covers nothing to be pressed.
    private static GameObject FieldNote(Canvas canvas, Transform root)
    {
        // Made without blocking pointer hits, so that only its close button reacts to a press.
        var popUp = MenuUi.Panel(root, "PopUp", new Vector2(0f, -215f), new Vector2(1000f, 50f), blocks: false);
        MenuUi.Text(popUp, "Heading", "FIELD NOTE", new Vector2(-400f, 0f), new Vector2(160f, 36f), UiStyle.BodySize, UiStyle.Title, bold: true);
        var note = MenuUi.Text(popUp, "Note", "Breathe out, hold it, squeeze. Then the shot.", new Vector2(20f, 0f), new Vector2(640f, 36f),
            UiStyle.BodySize, UiStyle.Body, alignment: TextAlignment.MiddleLeft);

        // The typist lives outside the screen, so its run goes on while the screen is closed.
        var typist = GameObject.CreateUi("FieldNoteTyper", canvas.Transform).AddComponent<AutoType>();
        // Writes into the note's label by reference, though the typist is a child of the canvas
        // and the label belongs to the screen.
        typist.Typer = note;
        typist.letterPause = 0.04f;
        typist.AutoPlay = true;

        var trunoff = popUp.GameObject.AddComponent<Trunoff>();
        trunoff.PopUp = popUp.GameObject;
        MenuUi.Button(popUp, "CloseButton", "Got it", new Vector2(420f, 0f), trunoff.pupup, size: new Vector2(140f, 42f));
        // Starts closed; the screen receives the object as its PopUp and so can open it.
        popUp.GameObject.SetActive(false);
        return popUp.GameObject;
    }
}
