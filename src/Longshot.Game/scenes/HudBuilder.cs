using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>Builds the gameplay scene's HUD and pause screen in the game's style.</summary>
internal static class HudBuilder
{
    /// <summary>The zoom slider's top: one position per zoom step of the guns (the armed gun may set another).</summary>
    public const float ZoomSteps = 3f;

    /// <summary>The zoom slider's bottom and start: one step below the first zoom step, unzoomed, shown as "1x".</summary>
    public const float ZoomOff = FPSInputControllerMobile.UnzoomedValue;

    // Behind HUD texts that stand on the scenery, so they read over sand and sky alike.
    private static readonly Vector4 TextPlate = UiColor.FromRgb(0x0B1014, 0.62f);

    private static readonly Vector4 Dim = UiColor.FromRgb(0x0B1014, 0.72f);
    private static readonly Vector4 HitFlash = UiColor.FromRgb(0x9E1B12, 0.35f);
    private static readonly Vector4 ScopeBlack = UiColor.FromRgb(0x000000);

    /// <summary>
    /// The HUD, inactive until the level controller shows it. Its children, in this order: the
    /// bullet effect, the zoom sign (the scope overlay), the enemies counter, the time label with
    /// the countdown, the pause button, the zoom slider, the places of the health bar and the fire
    /// button, and the instructions panel.
    /// </summary>
    public static GamePlayUI BuildHud(Canvas canvas, string timeText)
    {
        var hud = SceneUi.Screen<GamePlayUI>(canvas, SCREEN_NAME.GAME_PLAY, string.Empty, backdrop: false);
        var root = hud.Transform;

        var bulletEffect = SceneUi.Stretched(root, "BulletEffect");
        SceneUi.Image(bulletEffect, "bullet_effect", HitFlash);
        bulletEffect.GameObject.SetActive(false);

        var zoomSign = SceneUi.Stretched(root, "ZoomFocusSign");
        SceneUi.Image(zoomSign, "scope_overlay", ScopeBlack);
        zoomSign.GameObject.SetActive(false);

        BuildEnemiesCounter(root);
        BuildTimeLabel(root, timeText);

        var pause = IconButton(root, "PauseButton", "icon_pause", new Vector2(1f, 1f), new Vector2(-UiStyle.Margin, -UiStyle.Margin));
        pause.OnClick.AddListener(hud.OnPauseButton);

        BuildZoomSlider(root);

        // Filled by the player's health bar and fire button.
        SceneUi.Placed(root, "HealthBarSlot", Vector2.Zero, new Vector2(UiStyle.Margin, UiStyle.Margin), new Vector2(360f, 28f));
        SceneUi.Placed(root, "FireButtonSlot", new Vector2(1f, 0f), new Vector2(-UiStyle.Margin - 40f, UiStyle.Margin + 24f), new Vector2(150f, 150f));

        BuildWind(root);
        hud.Notice = BuildNotice(root);
        hud.LevelIns = BuildInstructions(root, hud);
        return hud;
    }

    /// <summary>The pause screen: a dimmed, frozen view with its resume, restart and menu buttons.</summary>
    public static GamePause BuildPause(Canvas canvas, string subtitle)
    {
        var pause = SceneUi.Screen<GamePause>(canvas, SCREEN_NAME.PAUSE, string.Empty, backdrop: false);
        pause.isTimeScaleSetZero = true;
        SceneUi.Image((RectTransform)pause.Transform, "panel", Dim, raycastTarget: true);

        var centre = new Vector2(0.5f, 0.5f);
        var panel = SceneUi.Placed(pause.Transform, "Panel", centre, Vector2.Zero, new Vector2(520f, 500f));
        panel.Pivot = centre;
        SceneUi.Image(panel, "panel", UiStyle.Panel, raycastTarget: true);
        SceneUi.Text(panel, "Title", "PAUSED", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(460f, 64f),
            UiStyle.TitleSize, UiStyle.Title, bold: true).RectTransform.Pivot = new Vector2(0.5f, 1f);
        SceneUi.Text(panel, "Mission", subtitle, new Vector2(0.5f, 1f), new Vector2(0f, -104f), new Vector2(460f, 32f),
            UiStyle.BodySize, UiStyle.Disabled).RectTransform.Pivot = new Vector2(0.5f, 1f);

        SceneUi.Button(panel, "ResumeButton", "Resume", centre, new Vector2(0f, 10f), pause.OnResumeButton, main: true);
        SceneUi.Button(panel, "RestartButton", "Restart", centre, new Vector2(0f, -86f), pause.OnRestartButton);
        SceneUi.Button(panel, "MenuButton", "Menu", centre, new Vector2(0f, -182f), pause.OnMenuButton);
        return pause;
    }

    private static void BuildEnemiesCounter(Transform root)
    {
        var frame = SceneUi.Placed(root, "EnemiesCountFrame", new Vector2(0f, 1f), new Vector2(UiStyle.Margin, -UiStyle.Margin), new Vector2(210f, 56f));
        SceneUi.Image(frame, "panel", UiStyle.Panel);

        // The counter's text is the frame's first child.
        var count = SceneUi.Placed(frame, "EnemiesCount", new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(140f, 48f));
        SceneUi.Label(count, "0 / 0", UiStyle.HudSize, UiStyle.Body, bold: true, TextAlignment.MiddleRight);

        // A target sign: four ticks around a dot.
        var icon = SceneUi.Placed(frame, "TargetIcon", new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(30f, 30f));
        Tick(icon, "Left", new Vector2(0f, 0.5f), new Vector2(11f, 3f));
        Tick(icon, "Right", new Vector2(1f, 0.5f), new Vector2(11f, 3f));
        Tick(icon, "Top", new Vector2(0.5f, 1f), new Vector2(3f, 11f));
        Tick(icon, "Bottom", new Vector2(0.5f, 0f), new Vector2(3f, 11f));
        Tick(icon, "Dot", new Vector2(0.5f, 0.5f), new Vector2(4f, 4f));
    }

    private static void Tick(RectTransform icon, string name, Vector2 anchor, Vector2 size) =>
        SceneUi.Image(SceneUi.Placed(icon, name, anchor, Vector2.Zero, size), null, UiStyle.Title);

    private static void BuildTimeLabel(Transform root, string timeText)
    {
        var frame = SceneUi.Placed(root, "TimeFrame", new Vector2(0.5f, 1f), new Vector2(0f, -UiStyle.Margin), new Vector2(160f, 56f));
        SceneUi.Image(frame, "panel", UiStyle.Panel);
        var time = SceneUi.Label(SceneUi.Stretched(frame, "Time"), timeText, UiStyle.HudSize, UiStyle.Body, bold: true);
        time.GameObject.AddComponent<Timer>();
    }

    private static Button IconButton(Transform parent, string name, string icon, Vector2 anchor, Vector2 position)
    {
        var rect = SceneUi.Placed(parent, name, anchor, position, new Vector2(64f, 64f));
        var background = SceneUi.Image(rect, "button", UiStyle.OtherButton, raycastTarget: true);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        var glyph = SceneUi.Placed(rect, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34f, 34f));
        glyph.Pivot = new Vector2(0.5f, 0.5f);
        SceneUi.Image(glyph, icon, UiStyle.Body);
        return button;
    }

    private static void BuildZoomSlider(Transform root)
    {
        var slider = UiFactory.CreateSlider(root, "ZoomingSlider", SliderDirection.BottomToTop);
        // High enough that the zoom label beside the handle at its bottom ("1x") stays clear of the ammunition read-out.
        slider.RectTransform.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-UiStyle.Margin - 20f, 52f),
            new Vector2(36f, 300f));
        // A slim track under a knob as wide as the slider.
        foreach (var part in (string[])["Background", "Fill Area"])
        {
            var track = (RectTransform)slider.Transform.Find(part)!;
            track.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero,
                new Vector2(10f, part == "Background" ? 0f : -UiFactory.HandleSize));
        }

        var caption = SceneUi.Placed(slider.Transform, "Caption", new Vector2(0.5f, 1f), new Vector2(0f, 22f), new Vector2(80f, 26f));
        caption.Pivot = new Vector2(0.5f, 0.5f);
        SceneUi.Image(caption, "panel", TextPlate);
        SceneUi.Label(caption, "ZOOM", 18f, UiStyle.Body, bold: true);
        slider.MinValue = ZoomOff;
        slider.MaxValue = ZoomSteps;
        slider.WholeNumbers = true;

        // The level starts unzoomed, and the slider says so: on its bottom, "1x". Were it on the first
        // zoom step, every shot the bullet camera takes over would bring the scope back over a wide view.
        slider.Value = ZoomOff;

        // "Handle Slide Area", its first child (the handle), and the handle's first child: the zoom label.
        var handle = slider.Transform.Find("Handle Slide Area")!.GetChild(0);
        var label = SceneUi.Placed(handle, "ZoomLevel", new Vector2(0f, 0.5f), new Vector2(-10f, 0f), new Vector2(64f, 32f));
        label.Pivot = new Vector2(1f, 0.5f);
        SceneUi.Image(label, "panel", TextPlate);
        SceneUi.Label(label, FPSInputControllerMobile.ZoomLabel(ZoomOff), UiStyle.BodySize, UiStyle.Title, bold: true, TextAlignment.MiddleCenter);
    }

    // The wind under the clock, on a plate so it reads over sand, sky and the scope's black; hidden while calm.
    private static void BuildWind(Transform root)
    {
        // The read-out lives on a holder that stays on, so that it can show its plate again when the wind rises.
        var holder = SceneUi.Placed(root, "WindReadout", new Vector2(0.5f, 1f), new Vector2(0f, -UiStyle.Margin - 62f), new Vector2(240f, 38f));
        holder.Pivot = new Vector2(0.5f, 1f);
        var plate = SceneUi.Stretched(holder, "WindFrame");
        SceneUi.Image(plate, "panel", TextPlate);
        var indicator = holder.GameObject.AddComponent<WindIndicator>();
        indicator.text = SceneUi.Label(SceneUi.Stretched(plate, "Wind"), WindIndicator.TextFor(0f), UiStyle.BodySize, UiStyle.Title, bold: true);
        indicator.frame = plate.GameObject;
    }

    // A line under the clock, on a plate so it reads over sand and sky; hidden until a notice.
    private static Label BuildNotice(Transform root)
    {
        var plate = SceneUi.Placed(root, "NoticeFrame", new Vector2(0.5f, 1f), new Vector2(0f, -UiStyle.Margin - 108f), new Vector2(720f, 40f));
        plate.Pivot = new Vector2(0.5f, 1f);
        SceneUi.Image(plate, "panel", TextPlate);
        var label = SceneUi.Label(SceneUi.Stretched(plate, "Notice"), string.Empty, UiStyle.BodySize, UiStyle.Title, bold: true);
        plate.GameObject.SetActive(false);
        return label;
    }

    private static GameObject BuildInstructions(Transform root, GamePlayUI hud)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var panel = SceneUi.Placed(root, "LevelIns", centre, new Vector2(0f, 10f), new Vector2(840f, 420f));
        panel.Pivot = centre;
        SceneUi.Image(panel, "panel", UiStyle.Panel, raycastTarget: true);
        // Tab and the d-pad stay on its button: the pause and fire buttons at the edges are not for now.
        panel.GameObject.AddComponent<FocusTrap>();
        var title = SceneUi.Text(panel, "Title", "TRAINING", new Vector2(0.5f, 1f), new Vector2(0f, -32f), new Vector2(680f, 60f),
            UiStyle.TitleSize, UiStyle.Title, bold: true);
        title.RectTransform.Pivot = new Vector2(0.5f, 1f);
        title.GameObject.AddComponent<MissionTitle>();

        // The HUD writes the lines for the scheme in use when it opens the panel.
        var body = SceneUi.Placed(panel, "Body", centre, new Vector2(0f, 6f), new Vector2(790f, 200f));
        body.Pivot = centre;
        SceneUi.Label(body, InstructionTexts.For(ControlSchemeKind.Arcade, firstVehicle: false), UiStyle.BodySize, UiStyle.Body, alignment: TextAlignment.MiddleCenter);
        var close = SceneUi.Button(panel, "CloseButton", "Got it", new Vector2(0.5f, 0f), new Vector2(0f, 36f), hud.Ins, main: true);
        ((RectTransform)close.Transform).Pivot = new Vector2(0.5f, 0f);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
