/*
 * Drives the settings panel through its own buttons and compares its texts and icons with the game
 * state, the audio switches and the adverts asked for. Each test starts a game at the menu and
 * opens the panel with the main menu's settings button. Audio is static, so the tests read and set
 * it directly instead of through the panel.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class SettingsPanelTests
{
    /// <summary>
    /// The panel is reached through the main menu's settingsObject, so the main menu's settings
    /// button must be clickable when this is called.
    /// </summary>
    private static SettingsMenu Open(GameHost game)
    {
        MenuHost.Click(game, nameof(MainMenu.OnSettingsButton));
        return MenuHost.Screen<MainMenu>(SCREEN_NAME.MAIN_MENU).settingsObject!.GetComponent<SettingsMenu>()!;
    }

    [Fact]
    public void The_difficulty_and_controls_cycle_and_only_the_difficulty_reaches_the_game_state()
    {
        using var game = MenuHost.Start();
        var panel = Open(game);
        Assert.Equal(("ARCADE", "EASY"), (panel.controllerText!.Text, panel.modeText!.Text));
        var modes = new List<(string, int)>();
        var controls = new List<string>();
        // Three clicks go once round each cycle, wrap included: the mode runs 1, 2, 3, 1 and the
        // label moves with it.
        for (var i = 0; i < 3; i++)
        {
            MenuHost.Click(game, nameof(SettingsMenu.OnModeIndicatorButton));
            modes.Add((panel.modeText.Text, MenuHost.State.mode));
            MenuHost.Click(game, nameof(SettingsMenu.OnControlsIndicatorButton));
            controls.Add(panel.controllerText.Text);
        }

        Assert.Equal([("NORMAL", 2), ("HARD", 3), ("EASY", 1)], modes);
        Assert.Equal(["SINGLE", "MULTIPLE", "ARCADE"], controls);
    }

    [Fact]
    public void Sound_and_music_switch_their_flags_icons_and_what_they_silence()
    {
        using var game = MenuHost.Start();
        var panel = Open(game);
        Assert.Equal((panel.onSprite, panel.onSprite), (panel.soundImage!.Sprite, panel.musicImage!.Sprite));

        MenuHost.Click(game, nameof(SettingsMenu.OnSoundIndicatorButton));
        Assert.Equal((false, panel.offSprite), (MenuHost.State.isSound, panel.soundImage.Sprite));
        // The flag and the icon are checked straight after the click, the muting itself only after
        // another frame.
        game.Step();
        Assert.Equal((true, false), (Audio.EffectsMuted, Audio.MusicMuted));

        // Music off silences the music alone: the effects stay as the sound switch left them, nothing is paused.
        MenuHost.Click(game, nameof(SettingsMenu.OnMusicIndicatorButton));
        Assert.Equal((true, false, panel.offSprite), (Audio.MusicMuted, Audio.Paused, panel.musicImage.Sprite));
        MenuHost.Click(game, nameof(SettingsMenu.OnMusicIndicatorButton));
        Assert.Equal((false, panel.onSprite), (Audio.MusicMuted, panel.musicImage.Sprite));

        // The switch's track plays back to the off colour and forward to the on colour.
        var track = panel.soundImage.Transform.Parent!.Find("SoundButton")!.Find("Track")!.GameObject.GetComponent<Image>()!;
        // The colour is compared exactly, so the run must last until the track's change of colour
        // has ended.
        game.RunFor(0.3f);
        Assert.Equal(UiStyle.Steel, track.Color);
        MenuHost.Click(game, nameof(SettingsMenu.OnSoundIndicatorButton));
        game.RunFor(0.3f);
        Assert.Equal(UiStyle.Title, track.Color);
    }

    [Fact]
    public void A_new_panel_starts_on_whatever_the_run_holds_and_its_first_opening_alone_offers_an_interstitial()
    {
        using var game = MenuHost.Start();
        game.Ads.SetReady(0, true);
        // Set before the panel is opened, to show where its first texts come from: with mode 3 and
        // the music muted it still reads EASY and shows the on icon.
        Audio.MusicMuted = true;
        MenuHost.State.mode = 3;
        // Counts the requests made so far, so that Skip leaves only those caused by opening the
        // panel.
        var asked = game.Ads.Asked.Count;
        var panel = Open(game);
        Assert.Equal(("EASY", panel.onSprite), (panel.modeText!.Text, panel.musicImage!.Sprite));
        Assert.Equal([0], game.Ads.Asked.Skip(asked));

        MenuHost.Click(game, nameof(SettingsMenu.OnMusicIndicatorButton));
        // The click flips the real mute value, not the icon: muted becomes unmuted, so the icon is
        // on before and after.
        Assert.Equal((false, panel.onSprite), (Audio.MusicMuted, panel.musicImage.Sprite));

        // Back closes the panel on the main menu; opening it again offers nothing.
        MenuHost.Click(game, nameof(SettingsMenu.OnBackButton));
        game.RunFor(1f);
        Assert.False(panel.GameObject.ActiveSelf);
        MenuHost.AssertOnly(SCREEN_NAME.MAIN_MENU);
        asked = game.Ads.Asked.Count;
        // The same panel is opened again, so the count of requests must not move. The menu button
        // then has to close it just as Back did.
        Open(game);
        Assert.Equal(asked, game.Ads.Asked.Count);
        MenuHost.Click(game, nameof(SettingsMenu.OnMenuButton));
        game.RunFor(1f);
        Assert.False(panel.GameObject.ActiveSelf);
        MenuHost.AssertOnly(SCREEN_NAME.MAIN_MENU);
        Assert.Equal(0, game.ExceptionCount);
    }
}
