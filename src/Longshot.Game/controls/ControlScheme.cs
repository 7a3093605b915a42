using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The control scheme in use, which is always the one the settings panel shows: the panel's
/// controls button sets it, and each load of the menu scene, which brings a new panel showing
/// ARCADE, sets it back to ARCADE. It is not stored. A run that skips the menus (<c>--level</c>)
/// may start with another one (<c>--controls</c>).
/// </summary>
public static class ControlScheme
{
    static ControlScheme() => EngineLoop.OnReset(static () => Current = ControlSchemeKind.Arcade);

    /// <summary>The scheme in use.</summary>
    public static ControlSchemeKind Current { get; set; } = ControlSchemeKind.Arcade;

    /// <summary>Whether the scheme aims with a captured mouse and plays from the keyboard (SINGLE or MULTIPLE).</summary>
    public static bool UsesMouseAndKeyboard => Current is ControlSchemeKind.Single or ControlSchemeKind.Multiple;

    /// <summary>Whether the scheme keeps the phone's layout with the right button's mouse-look (ARCADE).</summary>
    public static bool IsArcade => Current == ControlSchemeKind.Arcade;

    /// <summary>The scheme of the panel's number (1 ARCADE, 2 SINGLE, 3 MULTIPLE; anything else ARCADE).</summary>
    public static ControlSchemeKind FromNumber(int number) => number is >= 1 and <= 3 ? (ControlSchemeKind)number : ControlSchemeKind.Arcade;

    /// <summary>Reads a scheme's name as the panel shows it or as the command line gives it, in any case; false when unknown.</summary>
    public static bool TryParse(string? name, out ControlSchemeKind kind)
    {
        for (var number = 1; number <= 3; number++)
        {
            if (string.Equals(name, SettingsMenu.ControllerName(number), StringComparison.OrdinalIgnoreCase))
            {
                kind = (ControlSchemeKind)number;
                return true;
            }
        }

        kind = ControlSchemeKind.Arcade;
        return false;
    }
}
