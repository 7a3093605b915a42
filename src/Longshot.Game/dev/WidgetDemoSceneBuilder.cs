/*
 * Lays out a self-contained widget demo from code instead of stored assets. The build first makes
 * sure the catalogue and templates are registered, then creates the canvases, the manager and the
 * starter, in that order. Each template method is stored as a delegate and builds one widget: a
 * centred panel, a widget component, tween data, then texts and buttons, with the controls the
 * widget needs assigned to its public fields. Small helpers shared by the templates set layout and
 * style, so a change in one reaches each panel that calls it.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Builds the widget stack's demonstration, a scene of its own outside the game's scene order: a
/// canvas tagged "Parent" that receives the widgets, the widget manager, and the starter that
/// pushes the main menu widget. The catalogue "WidgetDatabase" and the six widget templates are
/// registered in the resources the first time the scene is built in a run.
/// </summary>
internal sealed class WidgetDemoSceneBuilder : ISceneBuilder
{
    /// <summary>Where the widget templates lie in the resources.</summary>
    public const string TemplateFolder = "Widgets/";

    /// <summary>
    /// Serves as both anchors and pivot in the Set calls and as the anchor of body text, so those
    /// positions are offsets from the parent's middle.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// The colour the switch actor starts from; its other end is UiStyle.Title, the colour the
    /// switch image is created with.
    /// </summary>
    private static readonly Vector4 SwitchOff = UiColor.FromRgb(0x4A545C);

    /// <summary>
    /// An iterator: nothing runs until the caller asks for a value, and the scene objects are
    /// created only when it asks for the one after 0.5. A caller that stopped there would have the
    /// templates registered but an empty scene.
    /// </summary>
    public IEnumerable<float> Build()
    {
        // One check stands for the whole registration, because the catalogue is added to the
        // resources after its templates. A second build in the same run skips straight to the
        // scene objects.
        if (!Resources.Contains(WidgetDatabase.ResourceName))
        {
            RegisterWidgets();
        }

        yield return 0.5f;

        // The backdrop lies on a canvas below the widgets', so a widget pushed as the first child still shows.
        var backdrop = SceneUi.Canvas("BackdropCanvas", sortOrder: -1);
        SceneUi.Image(SceneUi.Stretched(backdrop.Transform, "Backdrop"), "splash_background", UiStyle.Backdrop);
        SceneUi.Text(backdrop.Transform, "Caption", "WIDGET STACK", new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(900f, 48f),
            UiStyle.BodySize, UiStyle.Disabled, bold: true);

        var canvas = SceneUi.Canvas("WidgetCanvas");
        // Tagged before the manager exists, so a lookup by this tag finds the canvas however early
        // it is made.
        canvas.GameObject.Tag = WidgetManager.ParentTag;

        new GameObject("WidgetManager").AddComponent<WidgetManager>();
        // Created last, so the manager and the tagged canvas are already there for whatever the
        // starter does on being added.
        new GameObject("LoadMainMenuWidget").AddComponent<LoadMainMenuWidget>();
        yield return 1f;
    }

    /// <summary>The catalogue and the six templates: which widgets are kept for reuse is the catalogue's choice.</summary>
    private static void RegisterWidgets()
    {
        var database = new WidgetDatabase();
        Register(database, WidgetName.MainMenu, pooled: true, MainMenu);
        Register(database, WidgetName.Setting, pooled: true, Settings);
        Register(database, WidgetName.AudioSetting, pooled: false, AudioSettings);
        Register(database, WidgetName.GameSetting, pooled: true, GameSettings);
        Register(database, WidgetName.SaveSetting, pooled: false, SaveChanges);
        Register(database, WidgetName.MiniGame, pooled: false, MiniGame);
        // Published last, once all six entries are in; moving it up would let a failure halfway
        // leave a catalogue that Build takes for complete.
        Resources.Add(WidgetDatabase.ResourceName, database);
    }

    /// <summary>
    /// Ties a template to its catalogue entry through one path, built from the folder and the id's
    /// text: MainMenu gives "Widgets/MainMenu". The template is only stored here, not run.
    /// </summary>
    private static void Register(WidgetDatabase database, WidgetName id, bool pooled, Func<GameObject> template)
    {
        var path = TemplateFolder + id;
        Resources.AddTemplate(path, template);
        database.Add(new WidgetData { Id = id, perfabPath = path, PoolOnLoad = pooled });
    }

    // Slides up into the left half of the screen and out through the top.
    private static GameObject MainMenu()
    {
        var root = Panel("MainMenuWidget", new Vector2(520f, 440f), new Vector2(-300f, 0f));
        var widget = root.GameObject.AddComponent<wMainMenu>();
        // Tween positions are screen fractions, unlike the panel's offset in canvas units. The x
        // of 0.265 is 0.235 left of the middle, which on a canvas 1280 wide is about 300 units, in
        // line with the -300 given to the panel. Move one and the other has to follow.
        Tween(root, new Tweens
        {
            IsPosition = true,
            sPosition = new Vec3Tween { From = new Vector3(0.265f, -0.4f, 0f), To = new Vector3(0.265f, 0.5f, 0f), Time = 0.6f },
            ePosition = new Vector3(0.265f, 1.4f, 0f),
            TweenType = Ease.OutCubic,
        });
        Title(root, "MAIN MENU");
        Body(root, "Each panel is a widget on a stack,\nshown and hidden with its own tweens.", new Vector2(0f, 80f));
        // Only the reference is handed over; no click listener is attached here, unlike in Link.
        widget.m_settingButton = Button(root, "SettingsButton", "Settings", new Vector2(0f, -40f), main: true);
        widget.m_miniGameButton = Button(root, "MiniGameButton", "Mini game", new Vector2(0f, -130f), main: false);
        return root.GameObject;
    }

    // Grows out of the right half of the screen, with two animated switches and links to three more widgets.
    private static GameObject Settings()
    {
        var root = Panel("SettingsWidget", new Vector2(480f, 520f), new Vector2(300f, 0f));
        var widget = root.GameObject.AddComponent<wPopUp>();
        Tween(root, Growing());
        Title(root, "SETTINGS");
        Switch(root, "SoundToggle", "Sound", new Vector2(0f, 110f));
        Switch(root, "MusicToggle", "Music", new Vector2(0f, 60f));
        // Three links 136 wide, set 150 apart, leave gaps of 14 between them.
        Link(root, "AudioButton", "Audio", WidgetName.AudioSetting, new Vector2(-150f, -30f));
        Link(root, "GameButton", "Game", WidgetName.GameSetting, new Vector2(0f, -30f));
        Link(root, "SaveButton", "Save", WidgetName.SaveSetting, new Vector2(150f, -30f));
        Body(root, "Each of these opens a widget of its own\nover this one.", new Vector2(0f, -110f));
        widget.m_closeButton = Button(root, "CloseButton", "Close", new Vector2(0f, -190f), main: true);
        return root.GameObject;
    }

    // Turns and grows in over the settings.
    private static GameObject AudioSettings()
    {
        var root = Panel("AudioSettingsWidget", new Vector2(440f, 300f), new Vector2(300f, 0f));
        var widget = root.GameObject.AddComponent<wAudioSettings>();
        // Scale and rotation both take 0.3 seconds, so they settle together. The exit carries the
        // turn onward, from -12 through 0 to 12 degrees, instead of rewinding it.
        Tween(root, new Tweens
        {
            IsScale = true,
            IsRotation = true,
            sScale = new Vec3Tween { From = new Vector3(0.6f, 0.6f, 1f), To = Vector3.One, Time = 0.3f },
            sRotation = new Vec3Tween { From = new Vector3(0f, 0f, -12f), To = Vector3.Zero, Time = 0.3f },
            eScale = new Vector3(0.05f, 0.05f, 1f),
            eRotation = new Vector3(0f, 0f, 12f),
            TweenType = Ease.OutBack,
        });
        Title(root, "AUDIO");
        Body(root, "Sound effects and music\nplay through the master volume.", new Vector2(0f, 10f));
        widget.m_closeButton = Button(root, "CloseButton", "Close", new Vector2(0f, -95f), main: true);
        return root.GameObject;
    }

    // Drops in from above the right half and leaves the same way.
    private static GameObject GameSettings()
    {
        var root = Panel("GameSettingsWidget", new Vector2(440f, 300f), new Vector2(300f, 0f));
        var widget = root.GameObject.AddComponent<wGameSettings>();
        Tween(root, new Tweens
        {
            IsPosition = true,
            sPosition = new Vec3Tween { From = new Vector3(0.735f, 1.3f, 0f), To = new Vector3(0.735f, 0.5f, 0f), Time = 0.4f },
            ePosition = new Vector3(0.735f, 1.3f, 0f),
            TweenType = Ease.OutCubic,
        });
        Title(root, "GAME");
        Body(root, "Difficulty and controls\nare chosen in the settings panel.", new Vector2(0f, 10f));
        widget.m_closeButton = Button(root, "CloseButton", "Close", new Vector2(0f, -95f), main: true);
        return root.GameObject;
    }

    /// <summary>
    /// Asks a yes or no question and has no close button. At 190 wide and 110 off the middle, each
    /// button spans 15 to 205 units from the centre, inside the panel's half width of 220.
    /// </summary>
    private static GameObject SaveChanges()
    {
        var root = Panel("SaveChangesWidget", new Vector2(440f, 260f), new Vector2(300f, 0f));
        var widget = root.GameObject.AddComponent<wSaveChanges>();
        Tween(root, Growing());
        Title(root, "SAVE CHANGES?");
        widget.m_yesButton = Button(root, "YesButton", "Yes", new Vector2(-110f, -60f), main: true, width: 190f);
        widget.m_noButton = Button(root, "NoButton", "No", new Vector2(110f, -60f), main: false, width: 190f);
        return root.GameObject;
    }

    // Slides in from the right over the whole screen's middle and out to the left.
    private static GameObject MiniGame()
    {
        var root = Panel("MiniGameWidget", new Vector2(640f, 400f), Vector2.Zero);
        var widget = root.GameObject.AddComponent<wMiniGame>();
        // Entry and exit are symmetric: 1.4 and -0.4 each lie 0.9 of the screen from the middle.
        Tween(root, new Tweens
        {
            IsPosition = true,
            sPosition = new Vec3Tween { From = new Vector3(1.4f, 0.5f, 0f), To = new Vector3(0.5f, 0.5f, 0f), Time = 0.5f },
            ePosition = new Vector3(-0.4f, 0.5f, 0f),
            TweenType = Ease.OutCubic,
        });
        Title(root, "MINI GAME");
        // Kept in a field, whereas the labels made by Title and Body are not handed back, so the
        // widget can reach this one later.
        widget.m_text = SceneUi.Text(root, "LuckyNumber", "Press SPACE for your lucky number", Centre, new Vector2(0f, 10f),
            new Vector2(600f, 60f), UiStyle.TitleSize * 0.66f, UiStyle.Body, bold: true);
        widget.m_closeButton = Button(root, "CloseButton", "Back", new Vector2(0f, -130f), main: true);
        return root.GameObject;
    }

    /// <summary>
    /// Makes a new object on each call, so the settings and save panels don't share tween data.
    /// OutBack runs slightly past full size before settling at 1.
    /// </summary>
    private static Tweens Growing() => new()
    {
        IsScale = true,
        sScale = new Vec3Tween { From = new Vector3(0.2f, 0.2f, 1f), To = Vector3.One, Time = 0.35f },
        eScale = new Vector3(0.05f, 0.05f, 1f),
        TweenType = Ease.OutBack,
    };

    /// <summary>
    /// Makes the root every template starts from. The image and the canvas group are in place
    /// before the caller adds its widget component. The image is a raycast target, so the panel's
    /// whole area takes the pointer, not just its buttons.
    /// </summary>
    private static RectTransform Panel(string name, Vector2 size, Vector2 position)
    {
        var rect = (RectTransform)GameObject.CreateUi(name).Transform;
        rect.Set(Centre, Centre, Centre, position, size);
        SceneUi.Image(rect, "panel", UiStyle.Panel, raycastTarget: true);
        rect.GameObject.AddComponent<CanvasGroup>();
        return rect;
    }

    /// <summary>
    /// The data is assigned after AddComponent returns, so code that WidgetTween runs while being
    /// added can't rely on it.
    /// </summary>
    private static void Tween(RectTransform root, Tweens tweens) => root.GameObject.AddComponent<WidgetTween>().TweenData = tweens;

    /// <summary>
    /// Anchored to the top edge, so the heading stays 50 units below it whatever the panel's
    /// height.
    /// </summary>
    private static void Title(RectTransform root, string text) =>
        SceneUi.Text(root, "Title", text, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(440f, 60f), UiStyle.TitleSize * 0.75f,
            UiStyle.Title, bold: true);

    private static void Body(RectTransform root, string text, Vector2 position) =>
        SceneUi.Text(root, "Body", text, Centre, position, new Vector2(440f, 70f), UiStyle.BodySize, UiStyle.Body);

    /// <summary>
    /// The main flag switches sprite, tint, caption colour and weight together. This relies on the
    /// factory giving the button an Image as target graphic and a Label among its children,
    /// inactive ones included; without either, building the template throws.
    /// </summary>
    private static Button Button(RectTransform root, string name, string text, Vector2 position, bool main, float width = 300f)
    {
        var button = UiFactory.CreateButton(root, name, text, look: UiStyle.Look);
        button.RectTransform.Set(Centre, Centre, Centre, position, new Vector2(width, 64f));
        var image = (Image)button.TargetGraphic!;
        image.Sprite = main ? "button_main" : "button";
        image.Color = main ? UiStyle.MainButton : UiStyle.OtherButton;
        var caption = button.GetComponentInChildren<Label>(includeInactive: true)!;
        caption.Color = main ? UiStyle.MainButtonText : UiStyle.Body;
        caption.Bold = main;
        return button;
    }

    /// <summary>
    /// The target is stored on a component of the button's own object, so each link opens its own
    /// widget through the same Open method.
    /// </summary>
    private static void Link(RectTransform root, string name, string text, WidgetName target, Vector2 position)
    {
        var button = Button(root, name, text, position, main: false, width: 136f);
        var link = button.GameObject.AddComponent<WidgetLink>();
        link.widget = target;
        button.OnClick.AddListener(link.Open);
    }

    // A toggle whose switch lights up through an actor as it turns on and dims in reverse as it turns off.
    private static void Switch(RectTransform root, string name, string text, Vector2 position)
    {
        // Starts on, matching the switch image painted in the actor's end colour below. The
        // listener is attached at the end, so creating the toggle in this state does not call it.
        var toggle = SceneUi.Toggle(root, name, text, isOn: true);
        toggle.RectTransform.Set(Centre, Centre, Centre, position, new Vector2(360f, 40f));
        var light = SceneUi.Image(SceneUi.Placed(toggle.Transform, "Switch", new Vector2(1f, 0.5f), new Vector2(-34f, 0f), new Vector2(60f, 26f)),
            "button", UiStyle.Title);
        var actor = light.GameObject.AddComponent<Actor>();
        actor.Type = ActingType.Color;
        actor.ActorData = new ActorData
        {
            IsActive = true,
            IsOnce = true,
            Time = 0.25f,
            TweenType = Ease.OutQuad,
            From = SwitchOff,
            To = UiStyle.Title,
        };
        // Receives its actor before the listener is attached, so the first change of the toggle
        // already has something to play.
        var settingButton = toggle.GameObject.AddComponent<SettingButton>();
        settingButton.ToggleButtonActor = actor;
        toggle.OnValueChanged.AddListener(settingButton.OnToggleSet);
    }
}
