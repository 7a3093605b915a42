using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Builds the desktop's settings as a narrow panel beside the settings panel, on the same overlay
/// (shown and hidden with it): look sensitivity, inverted look and the master, music and effects
/// volumes, each with its caption, and the drawing quality's button.
/// </summary>
internal static class DesktopSettingsBuilder
{
    /// <summary>The side panel's size.</summary>
    public static readonly Vector2 PanelSize = new(250f, 600f);

    /// <summary>The side panel's centre, right of the settings panel.</summary>
    public static readonly Vector2 PanelCentre = new(476f, -20f);

    public static DesktopSettings Build(RectTransform overlay)
    {
        var panel = MenuUi.Panel(overlay, "DesktopSettings", PanelCentre, PanelSize);
        var settings = panel.GameObject.AddComponent<DesktopSettings>();
        MenuUi.Text(panel, "Title", "MOUSE & SOUND", new Vector2(0f, (PanelSize.Y / 2f) - 40f), new Vector2(230f, 40f), UiStyle.BodySize,
            UiStyle.Title, bold: true);

        (settings.SensitivitySlider, settings.SensitivityText) = SliderRow(panel, "Sensitivity", "Look sensitivity", 180f,
            DesktopPrefs.MinSensitivity, DesktopPrefs.MaxSensitivity, settings.OnSensitivityChanged);

        var toggle = SceneUi.Toggle(panel, "InvertToggle", "Invert look");
        ((RectTransform)toggle.Transform).Set(MenuUi.Centre, MenuUi.Centre, MenuUi.Centre, new Vector2(0f, 95f), new Vector2(210f, 40f));

        // The box reads on the slate panel as a steel well; the amber check fills it while on.
        if (toggle.Transform.Find("Background")?.GameObject.GetComponent<Image>() is { } box)
        {
            box.Color = UiStyle.BarBack;
        }

        toggle.OnValueChanged.AddListener(settings.OnInvertChanged);
        settings.InvertToggle = toggle;

        (settings.VolumeSlider, settings.VolumeText) = SliderRow(panel, "Volume", "Volume", 10f, 0, 100, settings.OnVolumeChanged);
        (settings.MusicSlider, settings.MusicText) = SliderRow(panel, "Music", "Music volume", -80f, 0, 100, settings.OnMusicVolumeChanged);
        (settings.EffectsSlider, settings.EffectsText) = SliderRow(panel, "Effects", "Effects volume", -170f, 0, 100, settings.OnEffectsVolumeChanged);

        // The drawing quality, under the rest: a button that steps round its three settings.
        var quality = panel.GameObject.AddComponent<DesktopQuality>();
        var qualityButton = MenuUi.Button(panel, "QualityButton", DesktopQuality.Caption(DesktopPrefs.QualityOrDefault), new Vector2(0f, (-PanelSize.Y / 2f) + 42f),
            quality.OnQualityButton, size: new Vector2(210f, 44f));
        quality.Text = qualityButton.Transform.Find("Text")?.GameObject.GetComponent<Label>();
        if (quality.Text is not null)
        {
            quality.Text.FontSize = UiStyle.BodySize * 0.9f;
        }

        return settings;
    }

    // A caption with the value at its right, and a whole-number slider under them.
    private static (Slider Slider, Label Value) SliderRow(RectTransform panel, string name, string caption, float y, int min, int max, Action<float> handler)
    {
        MenuUi.Text(panel, $"{name}Caption", caption, new Vector2(-25f, y + 22f), new Vector2(180f, 32f), UiStyle.BodySize * 0.9f, UiStyle.Body,
            alignment: TextAlignment.MiddleLeft);
        var value = MenuUi.Text(panel, $"{name}Value", DesktopSettings.Percent(max), new Vector2(75f, y + 22f), new Vector2(80f, 32f),
            UiStyle.BodySize * 0.9f, UiStyle.Title, bold: true, TextAlignment.MiddleRight);
        var slider = SceneUi.Slider(panel, $"{name}Slider");
        slider.RectTransform.Set(MenuUi.Centre, MenuUi.Centre, MenuUi.Centre, new Vector2(0f, y - 18f), new Vector2(210f, 28f));
        if (slider.Transform.Find("Background")?.GameObject.GetComponent<Image>() is { } track)
        {
            track.Sprite = "bar_back";
            track.Color = UiStyle.BarBack;
        }

        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = true;
        slider.SetValueWithoutNotify(max);
        slider.OnValueChanged.AddListener(handler);
        return (slider, value);
    }
}
