using System.Numerics;

namespace Longshot;

/// <summary>
/// Where the desktop's frame-time read-out (F3) stands: at the left edge, just under the enemy
/// counter, clear of every HUD control and of the first levels' instructions panel at any window
/// size. The read-out is drawn in window pixels; the HUD's canvas scales 1280×720 to fit the window.
/// </summary>
public static class FrameTimeSpot
{
    /// <summary>The enemy counter's foot below the window's top, in canvas units: its margin and its height.</summary>
    public const float CounterFoot = UiStyle.Margin + 56f;

    /// <summary>The gap kept under the counter, in canvas units.</summary>
    public const float Gap = 8f;

    /// <summary>The read-out's top-left corner in window pixels for a window of this size.</summary>
    public static Vector2 TopLeft(int screenWidth, int screenHeight)
    {
        var scale = MathF.Max(MathF.Min(screenWidth / 1280f, screenHeight / 720f), 0.05f);
        return new Vector2(MathF.Round(UiStyle.Margin * scale), MathF.Round((CounterFoot + Gap) * scale));
    }
}
