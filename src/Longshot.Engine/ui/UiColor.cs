using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Colours of the interface. A colour is a <see cref="Vector4"/> of red, green, blue and alpha,
/// each 0 to 1, as the window shows them (no gamma conversion); the same type the tweens animate.
/// Only plain colours live here: a game's palette belongs to the game.
/// </summary>
public static class UiColor
{
    /// <summary>Opaque white, the default of every graphic.</summary>
    public static readonly Vector4 White = Vector4.One;

    /// <summary>Fully transparent: an invisible element that still catches pointers when a raycast target.</summary>
    public static readonly Vector4 Clear = Vector4.Zero;

    /// <summary>A colour from a 0xRRGGBB number and an alpha (clamped to 0..1; NaN reads as opaque).</summary>
    public static Vector4 FromRgb(uint rgb, float alpha = 1f) => new(
        ((rgb >> 16) & 0xFF) / 255f,
        ((rgb >> 8) & 0xFF) / 255f,
        (rgb & 0xFF) / 255f,
        float.IsNaN(alpha) ? 1f : Math.Clamp(alpha, 0f, 1f));
}
