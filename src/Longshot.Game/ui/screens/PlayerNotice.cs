using Longshot.Engine;

namespace Longshot;

/// <summary>
/// A short line for the player about something done outside the game's own screens, such as a
/// store page that could not be opened: posted by the game, taken by the desktop once a frame and
/// shown at the foot of the window. The newest line wins; a host without a window never takes it.
/// </summary>
public static class PlayerNotice
{
    /// <summary>The line a store page that did not open leaves.</summary>
    public const string StorePageFailed = "The store page could not be opened.";

    private static string? pending;

    static PlayerNotice() => EngineLoop.OnReset(static () => pending = null);

    /// <summary>The line waiting to be shown, or null.</summary>
    public static string? Pending => pending;

    /// <summary>Posts a line to show.</summary>
    public static void Post(string line) => pending = string.IsNullOrEmpty(line) ? pending : line;

    /// <summary>Takes the line waiting to be shown, if any.</summary>
    public static string? Take()
    {
        var line = pending;
        pending = null;
        return line;
    }
}
