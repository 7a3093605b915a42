using System.Numerics;
using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>Colour conversions and the looks of interface states.</summary>
internal static class DrawColors
{
    /// <summary>The interface's backdrop, #10161B: the colour the window is cleared to.</summary>
    public static readonly Vector4 Backdrop = UiStyle.Backdrop;

    /// <summary>The thin light border of panels: off-white, faint.</summary>
    public static readonly Vector4 PanelBorder = UiStyle.OffWhite with { W = 0.14f };

    /// <summary>The ring around the control that has the keyboard's or gamepad's focus: warm white.</summary>
    public static readonly Vector4 FocusRing = UiColor.FromRgb(0xFFF4D6);

    /// <summary>The dark edge under the focus ring, so it reads on light and dark backgrounds alike.</summary>
    public static readonly Vector4 FocusEdge = UiColor.FromRgb(0x0B0F12, 0.85f);

    /// <summary>Converts an engine colour (each channel 0 to 1) to raylib's bytes.</summary>
    public static Color ToRaylib(Vector4 color) => new(ToByte(color.X), ToByte(color.Y), ToByte(color.Z), ToByte(color.W));

    /// <summary>The colour as a selectable in this state shows it: lighter when hovered, darker when pressed, greyed when disabled.</summary>
    public static Vector4 ForState(Vector4 color, SelectableState state)
    {
        var rgb = new Vector3(color.X, color.Y, color.Z);
        rgb = state switch
        {
            SelectableState.Highlighted => Vector3.Lerp(rgb, Vector3.One, 0.14f),
            SelectableState.Pressed => rgb * 0.78f,
            SelectableState.Disabled => Vector3.Lerp(rgb, new Vector3(UiStyle.Grey.X, UiStyle.Grey.Y, UiStyle.Grey.Z), 0.7f),
            _ => rgb,
        };
        return new Vector4(rgb, state == SelectableState.Disabled ? color.W * 0.8f : color.W);
    }

    /// <summary>The same colour with its light scaled (below 1 darker), alpha kept.</summary>
    public static Vector4 Shade(Vector4 color, float factor) =>
        new(Math.Clamp(color.X * factor, 0f, 1f), Math.Clamp(color.Y * factor, 0f, 1f), Math.Clamp(color.Z * factor, 0f, 1f), color.W);

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
