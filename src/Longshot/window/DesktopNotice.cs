using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// A short line at the foot of the window telling the player of something the desktop did on
/// their behalf (a screenshot saved) or could not do (a store page that would not open): on a
/// slate plate in the interface's type, for a few seconds, fading at the end. A new notice
/// replaces the one shown.
/// </summary>
internal sealed class DesktopNotice
{
    /// <summary>How long a notice stays, in seconds of the window's clock.</summary>
    public const float ShownSeconds = 2.6f;

    private const float FadeSeconds = 0.4f;
    private string text = string.Empty;
    private float left;

    /// <summary>The line shown now, or empty.</summary>
    public string Text => left > 0f ? text : string.Empty;

    /// <summary>Shows a line.</summary>
    public void Show(string line)
    {
        text = line ?? string.Empty;
        left = text.Length > 0 ? ShownSeconds : 0f;
    }

    /// <summary>Counts a frame's real seconds off the notice.</summary>
    public void Advance(float seconds)
    {
        if (left > 0f && float.IsFinite(seconds) && seconds > 0f)
        {
            left = MathF.Max(0f, left - MathF.Min(seconds, 0.25f));
        }
    }

    /// <summary>Draws the notice over everything, in a window of a size.</summary>
    public void Draw(DesktopType type, int width, int height)
    {
        if (left <= 0f || text.Length == 0)
        {
            return;
        }

        var scale = MathF.Max(MathF.Min(width / 1280f, height / 720f), 0.3f);
        var fade = Math.Clamp(left / FadeSeconds, 0f, 1f);
        var size = 22f * scale;
        var plate = new Rectangle((width - (640f * scale)) * 0.5f, height - (96f * scale), 640f * scale, 48f * scale);
        Raylib.DrawRectangleRounded(plate, 0.4f, 8, DrawColors.ToRaylib(UiStyle.Slate with { W = 0.92f * fade }));
        Raylib.DrawRectangleRoundedLinesEx(plate, 0.4f, 8, MathF.Max(1f, scale), DrawColors.ToRaylib(UiStyle.Amber with { W = 0.8f * fade }));
        type.Painter.Draw(type.Fonts.Regular, text, size, TextAlignment.MiddleCenter, plate, DrawColors.ToRaylib(UiStyle.OffWhite with { W = fade }));
    }
}
