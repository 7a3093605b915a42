using System.Globalization;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The desktop's settings beside the settings panel: the look sensitivity, inverted look and the
/// master, music and effects volumes. Unlike the panel's own settings they are kept between runs, in the desktop's keys
/// (<see cref="DesktopPrefs"/>). Each opening shows what is stored.
/// </summary>
public sealed class DesktopSettings : Behaviour
{
    /// <summary>The look sensitivity slider, in percent.</summary>
    public Slider? SensitivitySlider { get; set; }

    /// <summary>Shows the look sensitivity.</summary>
    public Label? SensitivityText { get; set; }

    /// <summary>The inverted-look toggle.</summary>
    public Toggle? InvertToggle { get; set; }

    /// <summary>The volume slider, in percent.</summary>
    public Slider? VolumeSlider { get; set; }

    /// <summary>Shows the volume.</summary>
    public Label? VolumeText { get; set; }

    /// <summary>The music volume slider, in percent.</summary>
    public Slider? MusicSlider { get; set; }

    /// <summary>Shows the music volume.</summary>
    public Label? MusicText { get; set; }

    /// <summary>The effects volume slider, in percent.</summary>
    public Slider? EffectsSlider { get; set; }

    /// <summary>Shows the effects volume.</summary>
    public Label? EffectsText { get; set; }

    /// <summary>The text of a percentage as the panel shows it.</summary>
    public static string Percent(int value) => string.Create(CultureInfo.InvariantCulture, $"{value} %");

    /// <summary>Shows the stored values, without writing them back.</summary>
    protected override void OnEnable()
    {
        SensitivitySlider?.SetValueWithoutNotify(DesktopPrefs.Sensitivity);
        InvertToggle?.SetIsOnWithoutNotify(DesktopPrefs.InvertY);
        VolumeSlider?.SetValueWithoutNotify(DesktopPrefs.Volume);
        MusicSlider?.SetValueWithoutNotify(DesktopPrefs.MusicVolume);
        EffectsSlider?.SetValueWithoutNotify(DesktopPrefs.EffectsVolume);
        ShowTexts();
    }

    /// <summary>The sensitivity slider moved: store it.</summary>
    public void OnSensitivityChanged(float value)
    {
        DesktopPrefs.Sensitivity = (int)MathF.Round(value);
        ShowTexts();
    }

    /// <summary>The invert toggle flipped: store it.</summary>
#pragma warning disable CA1822 // A toggle's handler: the scene binds it to this component.
    public void OnInvertChanged(bool value)
    {
        GameManager.Instance?.PlayButtonSound();
        DesktopPrefs.InvertY = value;
    }
#pragma warning restore CA1822

    /// <summary>The volume slider moved: store it (the desktop applies it to every sound at once).</summary>
    public void OnVolumeChanged(float value)
    {
        DesktopPrefs.Volume = (int)MathF.Round(value);
        ShowTexts();
    }

    /// <summary>The music volume slider moved: store it (the desktop applies it to the music at once).</summary>
    public void OnMusicVolumeChanged(float value)
    {
        DesktopPrefs.MusicVolume = (int)MathF.Round(value);
        ShowTexts();
    }

    /// <summary>The effects volume slider moved: store it (the desktop applies it to the effects at once).</summary>
    public void OnEffectsVolumeChanged(float value)
    {
        DesktopPrefs.EffectsVolume = (int)MathF.Round(value);
        ShowTexts();
    }

    private void ShowTexts()
    {
        if (MusicText is not null)
        {
            MusicText.Text = Percent(DesktopPrefs.MusicVolume);
        }

        if (EffectsText is not null)
        {
            EffectsText.Text = Percent(DesktopPrefs.EffectsVolume);
        }

        if (SensitivityText is not null)
        {
            SensitivityText.Text = Percent(DesktopPrefs.Sensitivity);
        }

        if (VolumeText is not null)
        {
            VolumeText.Text = Percent(DesktopPrefs.Volume);
        }
    }
}
