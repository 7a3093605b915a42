namespace Longshot;

/// <summary>The version of the program the game runs in, as the boot was given it, for the screens that show it.</summary>
public static class GameVersion
{
    /// <summary>The version number (as in <c>0.1.0</c>), or empty when the program gave none (the headless host).</summary>
    public static string Number { get; internal set; } = string.Empty;

    /// <summary>The version as the settings and credits panels show it: <c>v0.1.0</c>, or empty.</summary>
    public static string Shown => Number.Length == 0 ? string.Empty : $"v{Number}";
}
