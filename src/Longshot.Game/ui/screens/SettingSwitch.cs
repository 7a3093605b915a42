using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The second listener of a settings switch's button: after the settings menu has flipped the
/// setting, it plays the switch's animation to the new state (on forward, off in reverse).
/// </summary>
public sealed class SettingSwitch : Behaviour
{
    /// <summary>Which setting the switch shows.</summary>
    public enum Setting
    {
        /// <summary>The sound flag of the game state.</summary>
        Sound = 0,

        /// <summary>Music: on while the music is not silenced.</summary>
        Music = 1,
    }

    /// <summary>The setting this switch shows.</summary>
    public Setting kind;

    /// <summary>The animated switch.</summary>
    public SettingButton? button;

    /// <summary>Whether the setting is on now.</summary>
    public bool IsOn => kind == Setting.Sound ? GameManager.Instance?.isSound ?? true : !Audio.MusicMuted;

    /// <summary>Plays the switch to the setting's state.</summary>
    public void OnSwitchPressed() => button?.OnToggleSet(IsOn);
}
