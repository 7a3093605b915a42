namespace Longshot.Engine;

/// <summary>
/// What the game asks of the mouse cursor; the desktop backend applies it once a frame. A locked
/// cursor is hidden and held in the window, and the mouse reports motion only
/// (<see cref="Input.MouseDelta"/>), as aiming wants. Losing the window's focus releases it.
/// </summary>
public static class Cursor
{
    /// <summary>Whether the cursor is captured for aiming.</summary>
    public static bool Locked { get; set; }

    /// <summary>Whether the cursor is drawn while it is not locked.</summary>
    public static bool Visible { get; set; } = true;

    internal static void Reset()
    {
        Locked = false;
        Visible = true;
    }
}
