using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// The colours <see cref="UiFactory"/> gives the elements it builds. The engine's own look is
/// <see cref="Plain"/>, neutral greys; a game passes its palette instead.
/// </summary>
public sealed record UiLook
{
    /// <summary>A neutral look: dark grey panels, white accents and text, black captions on accents.</summary>
    public static UiLook Plain { get; } = new()
    {
        Panel = UiColor.FromRgb(0x202020, 0.9f),
        Accent = UiColor.White,
        Text = UiColor.White,
        AccentText = UiColor.FromRgb(0x000000),
    };

    /// <summary>Panels, slider tracks and toggle boxes.</summary>
    public Vector4 Panel { get; init; }

    /// <summary>The main action: buttons, a slider's fill, a toggle's check mark.</summary>
    public Vector4 Accent { get; init; }

    /// <summary>Labels and a slider's handle.</summary>
    public Vector4 Text { get; init; }

    /// <summary>Captions drawn on an accent, such as a button's.</summary>
    public Vector4 AccentText { get; init; }
}
