using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The game's own icon, the window's and the desktop entry's: a scope's view on a rounded slate
/// tile, an amber ring with its cross and a centre dot over a dusk sky and a ridge. Painted in full
/// colour (not tinted), at any size.
/// </summary>
public static class GameIcon
{
    /// <summary>The size the desktop entry's icon file is kept at.</summary>
    public const int FileSide = 128;

    /// <summary>The sprite's name, for an image that shows the icon in the interface.</summary>
    public const string SpriteName = "app_icon";

    private static readonly Vector4 Tile = UiStyle.Ink;
    private static readonly Vector4 SkyTop = UiColor.FromRgb(0x2B4B63);
    private static readonly Vector4 SkyLow = UiColor.FromRgb(0xC98A4B);
    private static readonly Vector4 Ridge = UiColor.FromRgb(0x141B20);

    /// <summary>Paints the icon as a square picture of the given side (16 or more pixels).</summary>
    public static SpriteImage Paint(int side)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(side, 16);
        var s = side / 128f;
        var centre = new Vector2(side / 2f);
        var canvas = new PixelCanvas(side, side);
        canvas.Paint(p => Sdf.RoundedBox(p, centre, new Vector2(62f * s), 22f * s), Tile);

        // Inside the lens: the sky darkening upwards, a ridge across its lower third.
        var lens = 46f * s;
        float Lens(Vector2 p) => Sdf.Circle(p, centre, lens);
        canvas.Paint(Lens, SkyTop);
        canvas.Shade(p => Lens(p) < 0.5f ? Math.Clamp((p.Y - (centre.Y - lens)) / (2f * lens), 0f, 1f) * Math.Clamp(0.5f - Lens(p), 0f, 1f) : 0f, SkyLow);
        canvas.Paint(p => Sdf.Intersect(Lens(p), (centre.Y + (16f * s) + (MathF.Sin(p.X / (13f * s)) * 4f * s)) - p.Y), Ridge);

        // The scope: its ring, the cross with a gap at the centre, the dot where the shot goes.
        canvas.Paint(p => Sdf.Ring(p, centre, 49f * s, 3.5f * s), UiStyle.Amber);
        var reach = 46f * s;
        var gap = 12f * s;
        var half = MathF.Max(1.5f * s, 0.8f);
        canvas.Paint(p => Sdf.Union(
            Sdf.Union(Sdf.Segment(p, centre - new Vector2(reach, 0f), centre - new Vector2(gap, 0f), half), Sdf.Segment(p, centre + new Vector2(gap, 0f), centre + new Vector2(reach, 0f), half)),
            Sdf.Union(Sdf.Segment(p, centre - new Vector2(0f, reach), centre - new Vector2(0f, gap), half), Sdf.Segment(p, centre + new Vector2(0f, gap), centre + new Vector2(0f, reach), half))), UiStyle.Amber);
        canvas.Paint(p => Sdf.Circle(p, centre, MathF.Max(3.5f * s, 1.2f)), UiStyle.Amber);
        return canvas.ToSprite(SpriteName);
    }
}
