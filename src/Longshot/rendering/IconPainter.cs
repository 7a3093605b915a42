using System.Numerics;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// Draws the interface's icon sprites as simple geometric glyphs, each in the square centred in
/// its rectangle (so icons keep their proportions however the rectangle is stretched).
/// </summary>
internal static class IconPainter
{
    /// <summary>Draws the icon a sprite names; false when the name is not an icon it knows.</summary>
    public static bool TryDraw(string sprite, Rectangle area, Vector4 color)
    {
        var side = MathF.Min(area.Width, area.Height);
        if (!(side > 0f))
        {
            return sprite is "icon_coin" or "icon_pause" or "icon_lock";
        }

        var centre = new Vector2(area.X + (area.Width * 0.5f), area.Y + (area.Height * 0.5f));
        switch (sprite)
        {
            case "icon_coin":
                Coin(centre, side, color);
                return true;
            case "icon_pause":
                Pause(centre, side, color);
                return true;
            case "icon_lock":
                Lock(centre, side, color);
                return true;
            default:
                return false;
        }
    }

    // A disc with a darker rim and a faint inner ring, like a struck coin.
    private static void Coin(Vector2 centre, float side, Vector4 color)
    {
        var radius = side * 0.5f;
        Raylib.DrawCircleV(centre, radius, DrawColors.ToRaylib(DrawColors.Shade(color, 0.62f)));
        Raylib.DrawCircleV(centre, radius * 0.8f, DrawColors.ToRaylib(color));
        Raylib.DrawRing(centre, radius * 0.52f, radius * 0.6f, 0f, 360f, 0, DrawColors.ToRaylib(DrawColors.Shade(color, 0.8f)));
    }

    // Two upright bars.
    private static void Pause(Vector2 centre, float side, Vector4 color)
    {
        var barWidth = side * 0.26f;
        var barHeight = side * 0.76f;
        var gap = side * 0.18f;
        var fill = DrawColors.ToRaylib(color);
        var top = centre.Y - (barHeight * 0.5f);
        Raylib.DrawRectangleRounded(new Rectangle(centre.X - (gap * 0.5f) - barWidth, top, barWidth, barHeight), 0.3f, 6, fill);
        Raylib.DrawRectangleRounded(new Rectangle(centre.X + (gap * 0.5f), top, barWidth, barHeight), 0.3f, 6, fill);
    }

    // A padlock: a rounded body with a keyhole, under a shackle.
    private static void Lock(Vector2 centre, float side, Vector4 color)
    {
        var fill = DrawColors.ToRaylib(color);
        var bodyWidth = side * 0.72f;
        var bodyHeight = side * 0.5f;
        var bodyTop = centre.Y - (side * 0.02f);
        var body = new Rectangle(centre.X - (bodyWidth * 0.5f), bodyTop, bodyWidth, bodyHeight);

        var shackleCentre = new Vector2(centre.X, bodyTop - (side * 0.1f));
        var inner = side * 0.15f;
        var outer = side * 0.25f;
        Raylib.DrawRing(shackleCentre, inner, outer, 180f, 360f, 0, fill);
        Raylib.DrawRectangleRec(new Rectangle(centre.X - outer, shackleCentre.Y, outer - inner, bodyTop - shackleCentre.Y + 1f), fill);
        Raylib.DrawRectangleRec(new Rectangle(centre.X + inner, shackleCentre.Y, outer - inner, bodyTop - shackleCentre.Y + 1f), fill);
        Raylib.DrawRectangleRounded(body, 0.25f, 6, fill);

        var hole = DrawColors.ToRaylib(DrawColors.Shade(color, 0.35f));
        var holeCentre = new Vector2(centre.X, bodyTop + (bodyHeight * 0.42f));
        Raylib.DrawCircleV(holeCentre, side * 0.07f, hole);
        Raylib.DrawRectangleRec(new Rectangle(centre.X - (side * 0.03f), holeCentre.Y, side * 0.06f, bodyHeight * 0.3f), hole);
    }
}
