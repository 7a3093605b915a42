using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Builds the settings panel, an overlay of the main menu: one row per setting (a caption on the
/// left, its control on the right) over the menu and back buttons. More rows go in with
/// <see cref="AddRow"/>; the panel is inactive until the main menu's settings button opens it.
/// </summary>
internal static class SettingsPanelBuilder
{
    /// <summary>The rows the panel has room for: a new setting adds one here and its row with <see cref="AddRow"/>.</summary>
    public const int RowCount = 4;

    /// <summary>The height of one row.</summary>
    public const float RowHeight = 74f;

    /// <summary>The panel's size: the title, the rows and the buttons.</summary>
    public static readonly Vector2 PanelSize = new(680f, 244f + (RowCount * RowHeight));

    /// <summary>The centre of the first row above the panel's centre.</summary>
    public static readonly float FirstRowY = (PanelSize.Y / 2f) - 150f;

    /// <summary>The x of a row's control from the panel's centre.</summary>
    public const float ControlX = 150f;

    public static GameObject Build(Transform menu)
    {
        // A dim layer over the menu keeps the buttons under the panel from being pressed.
        var overlay = SceneUi.Stretched(menu, "SettingsPanel");
        // Dark enough that the menu's buttons beside the panels read as the backdrop, not as buttons.
        SceneUi.Image(overlay, "panel", UiColor.FromRgb(0x0B1014, 0.88f), raycastTarget: true);
        var settings = overlay.GameObject.AddComponent<SettingsMenu>();
        settings.onSprite = MenuSprites.On;
        settings.offSprite = MenuSprites.Off;

        var panel = MenuUi.Panel(overlay, "Panel", new Vector2(0f, -10f), PanelSize, UiStyle.Ink);
        MenuUi.Text(panel, "Title", "SETTINGS", new Vector2(0f, (PanelSize.Y / 2f) - 48f), new Vector2(600f, 60f), UiStyle.TitleSize,
            UiStyle.Title, bold: true);

        settings.soundImage = SwitchRow(panel, 0, "Sound", SettingSwitch.Setting.Sound, settings.OnSoundIndicatorButton);
        settings.musicImage = SwitchRow(panel, 1, "Music", SettingSwitch.Setting.Music, settings.OnMusicIndicatorButton);
        settings.controllerText = CycleRow(panel, 2, "Controls", "ARCADE", settings.OnControlsIndicatorButton);
        settings.modeText = CycleRow(panel, 3, "Difficulty", "EASY", settings.OnModeIndicatorButton);
        MenuUi.Text(panel, "DifficultyNote", Difficulty.Note, new Vector2(0f, FirstRowY - (3.75f * RowHeight)), new Vector2(PanelSize.X - 60f, 30f),
            18f, UiStyle.Disabled);

        var closer = overlay.GameObject.AddComponent<OverlaySwitch>();
        closer.overlay = overlay.GameObject;
        var bottom = (-PanelSize.Y / 2f) + 56f;
        var menuButton = MenuUi.Button(panel, "MenuButton", "Menu", new Vector2(-150f, bottom), settings.OnMenuButton, size: new Vector2(240f, 64f));
        menuButton.OnClick.AddListener(closer.Close);
        var back = MenuUi.Button(panel, "BackButton", "Back", new Vector2(150f, bottom), settings.OnBackButton, main: true, new Vector2(240f, 64f));
        back.OnClick.AddListener(closer.Close);
        back.Back();

        DesktopSettingsBuilder.Build(overlay);
        CreditsCorner(panel, overlay);
        overlay.GameObject.SetActive(false);
        return overlay.GameObject;
    }

    // In the title's row, out of the settings' way: the version in small type on the right, and on
    // the left the button that opens the credits page (built last, so it is drawn over everything).
    private static void CreditsCorner(RectTransform panel, RectTransform overlay)
    {
        var y = (PanelSize.Y / 2f) - 48f;
        MenuUi.Text(panel, "Version", GameVersion.Shown, new Vector2((PanelSize.X / 2f) - 80f, y), new Vector2(120f, 30f), UiStyle.BodySize * 0.75f,
            UiStyle.Disabled, alignment: TextAlignment.MiddleRight);
        var opener = panel.GameObject.AddComponent<OverlaySwitch>();
        opener.overlay = CreditsPanelBuilder.Build(overlay);
        MenuUi.Button(panel, "CreditsButton", "Credits", new Vector2((-PanelSize.X / 2f) + 100f, y), opener.Open, size: new Vector2(150f, 48f));
    }

    /// <summary>A new row of the panel with its caption; the caller puts the control at <see cref="ControlX"/>.</summary>
    public static RectTransform AddRow(RectTransform panel, int row, string caption)
    {
        var rect = SceneUi.Placed(panel, $"{caption}Row", MenuUi.Centre, new Vector2(0f, FirstRowY - (row * RowHeight)), new Vector2(PanelSize.X - 60f, RowHeight - 8f));
        MenuUi.Text(rect, "Caption", caption, new Vector2(-110f, 0f), new Vector2(280f, 48f), UiStyle.ButtonTextSize, UiStyle.Body,
            alignment: TextAlignment.MiddleLeft);
        return rect;
    }

    // An icon and an animated switch: the track turns amber when on, steel when off, and says ON or OFF.
    private static Image SwitchRow(RectTransform panel, int row, string caption, SettingSwitch.Setting setting, Action handler)
    {
        var rect = AddRow(panel, row, caption);
        MenuUi.Icon(rect, "Glyph", setting == SettingSwitch.Setting.Sound ? "icon_sound" : "icon_music", new Vector2(-280f, 0f), 36f, UiStyle.Disabled);
        var icon = MenuUi.Icon(rect, "State", MenuSprites.On, new Vector2(10f, 0f), 40f, UiStyle.Body);

        var button = MenuUi.Button(rect, $"{caption}Button", string.Empty, new Vector2(ControlX, 0f), handler, size: new Vector2(200f, 56f));
        var track = SceneUi.Placed(button.Transform, "Track", MenuUi.Centre, new Vector2(0f, 0f), new Vector2(96f, 36f));
        SceneUi.Image(track, "bar_back", UiStyle.Title);
        var actor = track.GameObject.AddComponent<Actor>();
        actor.Type = ActingType.Color;
        actor.ActorData = new ActorData
        {
            IsActive = true,
            IsOnce = true,
            Time = 0.2f,
            TweenType = Ease.OutQuad,
            From = UiStyle.Steel,
            To = UiStyle.Title,
        };
        var state = SceneUi.Label(SceneUi.Stretched(track, "StateText"), "ON", UiStyle.BodySize * 0.8f, UiStyle.Ink, bold: true);
        var stateText = button.GameObject.AddComponent<SwitchStateText>();
        (stateText.State, stateText.OnSprite, stateText.Text) = (icon, MenuSprites.On, state);
        var toggle = button.GameObject.AddComponent<SettingButton>();
        toggle.ToggleButtonActor = actor;
        var forward = button.GameObject.AddComponent<SettingSwitch>();
        forward.kind = setting;
        forward.button = toggle;
        button.OnClick.AddListener(forward.OnSwitchPressed);
        return icon;
    }

    // A button that shows the setting's name and steps it.
    private static Label CycleRow(RectTransform panel, int row, string caption, string first, Action handler)
    {
        var rect = AddRow(panel, row, caption);
        var button = MenuUi.Button(rect, $"{caption}Button", first, new Vector2(ControlX, 0f), handler, size: new Vector2(200f, 56f));
        return button.Transform.GetChild(0).GameObject.GetComponent<Label>()!;
    }
}
