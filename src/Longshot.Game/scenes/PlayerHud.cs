using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The player's parts of the HUD: the fire button, the health bar, the danger overlay, the
/// crosshair, the ammunition read-out, the kill feedback, the look knob, the zoom slider's handler,
/// and a look-speed slider on the pause screen. Texts over the scenery stand on dark plates.
/// </summary>
internal static class PlayerHud
{
    /// <summary>The health bar's top: a full bar.</summary>
    public const float FullHealth = 3f;

    /// <summary>The look-speed slider's range and start: degrees per pixel of drag, through the view's 15 per unit.</summary>
    public const float LookSpeedMin = 0.001f;
    public const float LookSpeedMax = 0.02f;
    public const float LookSpeedDefault = 0.005f;

    // The pause screen's look-speed row: wide enough for its caption beside a slider a finger can drag.
    private const float LookSpeedRowWidth = 420f;
    private const float LookSpeedCaptionWidth = 140f;
    private const float LookSpeedRowSpace = 90f;

    private static readonly Vector4 Plate = UiColor.FromRgb(0x0B1014, 0.62f);
    private static readonly Vector4 FireRed = UiColor.FromRgb(0xC0392B);
    private static readonly Vector4 HealthGreen = UiColor.FromRgb(0x6FBF4A);
    private static readonly Vector4 CrossWhite = UiColor.FromRgb(0xF4F6F7, 0.95f);
    private static readonly Vector4 CrossShadow = UiColor.FromRgb(0x000000, 0.7f);
    private static readonly Vector4 KnobColor = UiColor.FromRgb(0xE8ECEF, 0.28f);

    public static void Build(GamePlayUI hud, GamePause pause, FPSInputControllerMobile controls, PlayerDamageManager health, GunHanddle holder,
        GunDefinition? armed)
    {
        var root = hud.Transform;

        // Under every control, over the world: the danger overlay and the crosshair.
        var danger = SceneUi.Stretched(root, "DangerSheet");
        SceneUi.Image(danger, "danger_overlay", Vector4.One);
        danger.SetSiblingIndex(2);
        danger.GameObject.SetActive(false);
        health.dangerSheet = danger.GameObject;

        var crosshair = BuildCrosshair(root);
        crosshair.Transform.SetSiblingIndex(3);

        health.healthCar = BuildHealthBar(root.Find("HealthBarSlot") ?? root);
        BuildFireButton(root.Find("FireButtonSlot") ?? root);

        // Over the fire button, in the gap between it and the zoom slider above.
        var ammo = SceneUi.Placed(root, "AmmoReadout", new Vector2(1f, 0f), new Vector2(-UiStyle.Margin - 40f, UiStyle.Margin + 24f + 150f + 4f), new Vector2(150f, 44f));
        ammo.Pivot = new Vector2(1f, 0f);
        SceneUi.Image(ammo, "panel", Plate);
        var ammoText = SceneUi.Label(SceneUi.Stretched(ammo, "Rounds"), string.Empty, UiStyle.HudSize, UiStyle.Body, bold: true);
        var readout = hud.GameObject.AddComponent<AmmoReadout>();
        readout.gunHanddle = holder;
        readout.label = ammoText;
        readout.readout = ammo.GameObject;
        readout.crosshair = crosshair;

        // The slow-motion shot is seen whole: the HUD fades out while the follow camera has the screen.
        hud.GameObject.AddComponent<FollowHidesHud>();
        BuildKillFeedback(hud);
        controls.touchAim.Knob = BuildKnob(root);
        WireZoomSlider(hud, controls, armed);
        controls.SensSlider = BuildLookSpeed(pause);

        // The instructions stay on top of everything the player adds.
        hud.LevelIns?.Transform.SetAsLastSibling();
    }

    private static GameObject BuildCrosshair(Transform root)
    {
        var cross = SceneUi.Placed(root, "Crosshair", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30f, 30f));
        cross.Pivot = new Vector2(0.5f, 0.5f);
        foreach (var (color, grow) in ((Vector4, float)[])[(CrossShadow, 2f), (CrossWhite, 0f)])
        {
            // The dark copy beneath reads over bright sky, the light one over dark ground.
            Tick(cross, "Left", new Vector2(0f, 0.5f), new Vector2(10f + grow, 2f + grow), color);
            Tick(cross, "Right", new Vector2(1f, 0.5f), new Vector2(10f + grow, 2f + grow), color);
            Tick(cross, "Top", new Vector2(0.5f, 1f), new Vector2(2f + grow, 10f + grow), color);
            Tick(cross, "Bottom", new Vector2(0.5f, 0f), new Vector2(2f + grow, 10f + grow), color);
            Tick(cross, "Dot", new Vector2(0.5f, 0.5f), new Vector2(2f + grow, 2f + grow), color);
        }

        return cross.GameObject;
    }

    private static void Tick(RectTransform parent, string name, Vector2 anchor, Vector2 size, Vector4 color)
    {
        var tick = SceneUi.Placed(parent, name, anchor, Vector2.Zero, size);
        tick.Pivot = anchor;
        SceneUi.Image(tick, null, color);
    }

    private static Slider BuildHealthBar(Transform slot)
    {
        var slider = UiFactory.CreateSlider(slot, "HealthBar");
        ((RectTransform)slider.Transform).Stretch();
        slider.Interactable = false;
        slider.MinValue = 0f;
        slider.MaxValue = FullHealth;
        slider.Value = FullHealth;
        if (slider.Transform.Find("Handle Slide Area") is { } handle)
        {
            handle.GameObject.SetActive(false);
        }

        if (slider.Transform.Find("Background")?.GameObject.GetComponent<Image>() is { } back)
        {
            back.Sprite = "bar_back";
            back.Color = Plate;
        }

        if (slider.FillRect?.GameObject.GetComponent<Image>() is { } fill)
        {
            fill.Sprite = "bar_fill";
            fill.Color = HealthGreen;
        }

        return slider;
    }

    private static void BuildFireButton(Transform slot)
    {
        var rect = SceneUi.Stretched(slot, "FireButton");
        SceneUi.Image(rect, "button_round", FireRed, raycastTarget: true);
        var glyph = SceneUi.Placed(rect, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70f, 70f));
        glyph.Pivot = new Vector2(0.5f, 0.5f);
        SceneUi.Image(glyph, "icon_fire", UiStyle.Body);
        rect.GameObject.AddComponent<fire>();
    }

    private static void BuildKillFeedback(GamePlayUI hud)
    {
        var rect = SceneUi.Placed(hud.Transform, "KillFeedback", new Vector2(0.5f, 1f), new Vector2(0f, -92f), new Vector2(300f, 44f));
        rect.Pivot = new Vector2(0.5f, 1f);
        // The plate and the text on one object, which the keeper shows and hides.
        SceneUi.Image(rect, "panel", Plate);
        var label = SceneUi.Label(rect, string.Empty, UiStyle.BodySize, UiStyle.Title, bold: true);
        rect.GameObject.SetActive(false);
        // On an object of its own, live whether or not the HUD is shown.
        var keeper = new GameObject("DistanceScoreKeeper").AddComponent<DistanceScoreKeeper>();
        keeper.feedback = label;
    }

    private static RectTransform BuildKnob(Transform root)
    {
        var knob = SceneUi.Placed(root, "LookKnob", Vector2.Zero, Vector2.Zero, new Vector2(56f, 56f));
        knob.Pivot = new Vector2(0.5f, 0.5f);
        SceneUi.Image(knob, "button_round", KnobColor);
        knob.GameObject.SetActive(false);
        return knob;
    }

    private static void WireZoomSlider(GamePlayUI hud, FPSInputControllerMobile controls, GunDefinition? armed)
    {
        var slider = hud.Transform.Find("ZoomingSlider")?.GameObject.GetComponent<Slider>();
        if (slider is null)
        {
            return;
        }

        // One position per zoom step of the armed gun; its last step is the unzoomed view.
        if (armed is not null)
        {
            slider.MaxValue = MathF.Max(HudBuilder.ZoomOff + 1f, armed.ZoomFieldsOfView.Count - 2);
        }

        controls.zoomSlider = slider;
        slider.OnValueChanged.AddListener(_ => controls.SetZoom());
    }

    private static Slider? BuildLookSpeed(GamePause pause)
    {
        if (pause.Transform.Find("Panel") is not RectTransform panel)
        {
            return null;
        }

        // One row under the buttons: the caption at the left, the slider in the game's look at the right.
        // The panel grows by the row, and the buttons rise by half of it to stay between title and row.
        panel.SizeDelta += new Vector2(0f, LookSpeedRowSpace);
        foreach (var name in (string[])["ResumeButton", "RestartButton", "MenuButton"])
        {
            if (panel.Find(name) is RectTransform button)
            {
                button.AnchoredPosition += new Vector2(0f, LookSpeedRowSpace / 2f);
            }
        }

        var row = SceneUi.Placed(panel, "LookSpeed", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(LookSpeedRowWidth, 40f));
        row.Pivot = new Vector2(0.5f, 0f);
        var caption = SceneUi.Text(row, "Caption", "Look speed", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(LookSpeedCaptionWidth, 36f),
            UiStyle.BodySize, UiStyle.Body);
        caption.Alignment = TextAlignment.MiddleLeft;
        var slider = SceneUi.Slider(row, "LookSpeedSlider");
        slider.RectTransform.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero,
            new Vector2(LookSpeedRowWidth - LookSpeedCaptionWidth - 16f, 28f));
        if (slider.Transform.Find("Background")?.GameObject.GetComponent<Image>() is { } track)
        {
            track.Sprite = "bar_back";
            track.Color = UiStyle.BarBack;
        }

        slider.MinValue = LookSpeedMin;
        slider.MaxValue = LookSpeedMax;
        slider.Value = LookSpeedDefault;
        return slider;
    }
}
