/*
 * Checks that the desktop settings panel writes its sliders and toggle to the store under the keys
 * of DesktopPrefs, and that a panel opened later shows the stored values. The panel tests open the
 * settings from a menu scene, change the controls, step a frame, then load the menu again. The
 * last test puts values in the store before the start and reads them through DesktopPrefs.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class DesktopSettingsTests
{
    [Fact]
    public void The_side_panel_stores_sensitivity_invert_and_volume_in_desktop_keys_and_shows_them_at_the_next_opening()
    {
        using var game = MenuHost.Start();
        Assert.True(game.ClickButtonBoundTo("OnSettingsButton"));
        game.Step(30);
        var panel = GameObject.FindObjectOfType<DesktopSettings>()!;
        Assert.Equal((100f, false, 100f, "100 %"), (panel.SensitivitySlider!.Value, panel.InvertToggle!.IsOn, panel.VolumeSlider!.Value, panel.VolumeText!.Text));

        panel.SensitivitySlider.Value = 250f;
        panel.VolumeSlider.Value = 35f;
        panel.InvertToggle.IsOn = true;
        game.Step();
        // The store holds whole numbers: the sliders' floats are kept as integers, and the
        // switched-on toggle as 1.
        Assert.Equal((250, 1, 35), (game.Store.GetInt(DesktopPrefs.SensitivityKey), game.Store.GetInt(DesktopPrefs.InvertYKey), game.Store.GetInt(DesktopPrefs.VolumeKey)));
        Assert.Equal("35 %", panel.VolumeText.Text);

        // A new menu scene, a new panel: it shows what is stored, unlike the panel's own settings.
        game.LoadScene(GameScenes.Menu);
        game.RunFor(0.6f);
        Assert.True(game.ClickButtonBoundTo("OnSettingsButton"));
        game.Step(30);
        // Loading the scene made a new panel, so it has to be looked up again; the old reference
        // would still show the values set by hand.
        panel = GameObject.FindObjectOfType<DesktopSettings>()!;
        Assert.Equal((250f, true, 35f, "250 %"), (panel.SensitivitySlider!.Value, panel.InvertToggle!.IsOn, panel.VolumeSlider!.Value, panel.SensitivityText!.Text));
        Assert.Equal("ARCADE", GameObject.FindObjectOfType<SettingsMenu>()!.controllerText!.Text);
    }

    [Fact]
    public void The_music_and_effects_volumes_are_kept_and_shown_again()
    {
        using var game = MenuHost.Start();
        Assert.True(game.ClickButtonBoundTo("OnSettingsButton"));
        game.Step(30);
        var panel = GameObject.FindObjectOfType<DesktopSettings>()!;
        // With an empty store, music starts at 80 and effects at 100.
        Assert.Equal((80f, 100f, "80 %"), (panel.MusicSlider!.Value, panel.EffectsSlider!.Value, panel.MusicText!.Text));

        panel.MusicSlider.Value = 40f;
        panel.EffectsSlider.Value = 65f;
        game.Step();
        Assert.Equal((40, 65, "65 %"), (game.Store.GetInt(DesktopPrefs.MusicVolumeKey), game.Store.GetInt(DesktopPrefs.EffectsVolumeKey), panel.EffectsText!.Text));

        game.LoadScene(GameScenes.Menu);
        game.RunFor(0.6f);
        Assert.True(game.ClickButtonBoundTo("OnSettingsButton"));
        game.Step(30);
        panel = GameObject.FindObjectOfType<DesktopSettings>()!;
        Assert.Equal((40f, 65f), (panel.MusicSlider!.Value, panel.EffectsSlider!.Value));
    }

    /// <summary>
    /// A value out of range is replaced by the default, not moved to the nearest limit: a volume of
    /// -5 reads as 100, not 0. The last case shows that a valid 40 is kept.
    /// </summary>
    [Theory]
    [InlineData(DesktopPrefs.VolumeKey, 250, 100)]
    [InlineData(DesktopPrefs.VolumeKey, -5, 100)]
    [InlineData(DesktopPrefs.SensitivityKey, 0, 100)]
    [InlineData(DesktopPrefs.SensitivityKey, 40, 40)]
    public void A_damaged_stored_value_reads_as_its_default(string key, int stored, int read)
    {
        using var game = MenuHost.Start((key, stored));
        Assert.Equal(read, key == DesktopPrefs.VolumeKey ? DesktopPrefs.Volume : DesktopPrefs.Sensitivity);
    }
}
