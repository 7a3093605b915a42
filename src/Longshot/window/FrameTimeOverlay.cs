using System.Globalization;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// The F3 overlay: the average frame time and rate, small, at the left edge under the enemy counter,
/// where no HUD control stands (<see cref="FrameTimeSpot"/>). Its text is rebuilt a few times a
/// second, not every frame. It is set in the interface's type on a dark plate, and drawn under
/// an advert, which covers the game.
/// </summary>
internal sealed class FrameTimeOverlay
{
    private const float RefreshSeconds = 0.25f;
    private const int FontSize = 20;
    private readonly Color background = new(0, 0, 0, 160);
    private readonly Color foreground = new(232, 236, 239, 255);
    private float sumSeconds;
    private int frames;
    private float sinceRefresh = RefreshSeconds;
    private string text = string.Empty;
    private string? measured;
    private float measuredWidth;

    /// <summary>Whether the overlay is shown.</summary>
    public bool Shown { get; set; }

    /// <summary>Counts a frame of this many real seconds.</summary>
    public void Add(float seconds)
    {
        if (!Shown)
        {
            // Start afresh when shown, so the first figure is not an average over the hidden time.
            sumSeconds = 0f;
            frames = 0;
            sinceRefresh = RefreshSeconds;
            return;
        }

        sumSeconds += seconds;
        frames++;
        sinceRefresh += seconds;
        if (sinceRefresh < RefreshSeconds)
        {
            return;
        }

        var average = sumSeconds / frames;
        text = average > 0f
            ? string.Create(CultureInfo.InvariantCulture, $"{average * 1000f:F2} ms  {1f / average:F0} fps")
            : "- ms";
        sumSeconds = 0f;
        frames = 0;
        sinceRefresh = 0f;
    }

    /// <summary>Draws the overlay when shown.</summary>
    public void Draw(DesktopType type)
    {
        if (!Shown || text.Length == 0)
        {
            return;
        }

        var spot = FrameTimeSpot.TopLeft(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var face = type.Fonts.Regular;
        if (!ReferenceEquals(measured, text))
        {
            // Measured when the text is rebuilt, a few times a second, not every frame.
            measured = text;
            measuredWidth = Raylib.MeasureTextEx(face.Font, text, FontSize, face.Spacing * FontSize).X;
        }

        var plate = new Rectangle(spot.X, spot.Y, measuredWidth + 16f, FontSize + 10f);
        Raylib.DrawRectangleRounded(plate, 0.3f, 6, background);
        type.Painter.Draw(face, text, FontSize, Engine.TextAlignment.MiddleCenter, plate, foreground);
    }
}
