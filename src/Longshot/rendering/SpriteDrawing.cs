using System.Numerics;
using Longshot.Engine;
using Raylib_cs;
using Image = Longshot.Engine.Image;

namespace Longshot.Desktop;

/// <summary>
/// Draws an image with its sprite's texture: tinted by the image's colour, fitted when it keeps
/// its aspect, in nine slices when the sprite has a border (the corners scale with the interface,
/// not with the rectangle), clipped to its fill (a source rectangle for plain sprites, a scissor
/// for sliced ones, a textured sector for radial fills), then the sprite's overlay untinted.
/// </summary>
internal static class SpriteDrawing
{
    // Segments of a full turn in a radial fill: enough that the sector's arc reads as round.
    private const int RadialSegments = 48;

    public static void Draw(Image image, SpriteImage sprite, Texture2D texture, SpriteTextures textures, Rectangle area, Vector4 color,
        float scale, int screenWidth, int screenHeight)
    {
        var tint = DrawColors.ToRaylib(color);

        // A framed sprite over the whole window is a backdrop: square, with no border along the window's edges.
        if (sprite.Border > 0 && UiRenderer.CoversWindow(area, screenWidth, screenHeight))
        {
            Raylib.DrawRectangleRec(area, tint);
            return;
        }

        if (image.PreserveAspect)
        {
            area = Fitted(area, (float)sprite.Width / sprite.Height);
        }

        var fill = image.FillAmount;
        if (fill <= 0f)
        {
            return;
        }

        if (fill < 1f && image.FillMethod == ImageFillMethod.Radial360)
        {
            Radial(texture, area, fill, image.FillClockwise, tint);
            return;
        }

        var source = new Rectangle(0f, 0f, sprite.Width, sprite.Height);
        var clip = area;
        if (fill < 1f)
        {
            if (image.FillMethod == ImageFillMethod.Vertical)
            {
                clip = new Rectangle(area.X, area.Y + (area.Height * (1f - fill)), area.Width, area.Height * fill);
                source = new Rectangle(0f, sprite.Height * (1f - fill), sprite.Width, sprite.Height * fill);
            }
            else
            {
                clip = new Rectangle(area.X, area.Y, area.Width * fill, area.Height);
                source = new Rectangle(0f, 0f, sprite.Width * fill, sprite.Height);
            }
        }

        if (sprite.Border == 0)
        {
            Raylib.DrawTexturePro(texture, source, clip, Vector2.Zero, 0f, tint);
            DrawOverlay(sprite, textures, clip, source, color, scale);
            return;
        }

        var clipped = fill < 1f;
        if (clipped)
        {
            var left = (int)MathF.Floor(clip.X);
            var top = (int)MathF.Floor(clip.Y);
            Raylib.BeginScissorMode(left, top, (int)MathF.Ceiling(clip.X + clip.Width) - left, (int)MathF.Ceiling(clip.Y + clip.Height) - top);
        }

        NineSlice(texture, sprite, area, scale, tint);
        DrawOverlay(sprite, textures, area, new Rectangle(0f, 0f, sprite.Width, sprite.Height), color, scale);
        if (clipped)
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>The largest rectangle of an aspect ratio (width over height) centred in an area.</summary>
    public static Rectangle Fitted(Rectangle area, float aspect)
    {
        if (!(aspect > 0f) || !(area.Height > 0f))
        {
            return area;
        }

        if (area.Width / area.Height > aspect)
        {
            var width = area.Height * aspect;
            return new Rectangle(area.X + ((area.Width - width) * 0.5f), area.Y, width, area.Height);
        }

        var height = area.Width / aspect;
        return new Rectangle(area.X, area.Y + ((area.Height - height) * 0.5f), area.Width, height);
    }

    private static void DrawOverlay(SpriteImage sprite, SpriteTextures textures, Rectangle area, Rectangle source, Vector4 color, float scale)
    {
        if (sprite.Overlay is not { } overlay)
        {
            return;
        }

        var texture = textures.Of(overlay);
        if (texture.Id == 0)
        {
            return;
        }

        var tint = DrawColors.ToRaylib(new Vector4(1f, 1f, 1f, color.W));
        if (overlay.Border > 0)
        {
            NineSlice(texture, overlay, area, scale, tint);
        }
        else
        {
            Raylib.DrawTexturePro(texture, source, area, Vector2.Zero, 0f, tint);
        }
    }

    // Corners keep their size in interface units (shrunk alike on both axes when the rectangle is smaller than two corners).
    private static void NineSlice(Texture2D texture, SpriteImage sprite, Rectangle area, float scale, Color tint)
    {
        float border = sprite.Border;
        var edge = border / sprite.PixelsPerUnit * scale;
        if (!(edge > 0f))
        {
            Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, sprite.Width, sprite.Height), area, Vector2.Zero, 0f, tint);
            return;
        }

        edge = MathF.Min(edge, MathF.Min(area.Width, area.Height) * 0.5f);
        float w = sprite.Width;
        float h = sprite.Height;
        for (var row = 0; row < 3; row++)
        {
            var (sy, sh) = Slice(row, border, h);
            var (dy, dh) = Slice(row, edge, area.Height);
            if (dh <= 0f)
            {
                continue;
            }

            for (var column = 0; column < 3; column++)
            {
                var (sx, sw) = Slice(column, border, w);
                var (dx, dw) = Slice(column, edge, area.Width);
                if (dw <= 0f)
                {
                    continue;
                }

                Raylib.DrawTexturePro(texture, new Rectangle(sx, sy, sw, sh), new Rectangle(area.X + dx, area.Y + dy, dw, dh), Vector2.Zero, 0f, tint);
            }
        }
    }

    // The start and length of slice 0 (the near border), 1 (the middle) or 2 (the far border) along a side.
    private static (float Start, float Length) Slice(int index, float border, float length) => index switch
    {
        0 => (0f, border),
        1 => (border, length - (2f * border)),
        _ => (length - border, border),
    };

    // A sector of the texture, from the top, clockwise on screen unless told otherwise; the texture maps onto the whole area.
    private static void Radial(Texture2D texture, Rectangle area, float fill, bool clockwise, Color tint)
    {
        var centre = new Vector2(area.X + (area.Width * 0.5f), area.Y + (area.Height * 0.5f));
        var segments = Math.Max(1, (int)MathF.Ceiling(RadialSegments * fill));
        var sweep = 2f * MathF.PI * fill * (clockwise ? 1f : -1f);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var previous = RimPoint(area, -MathF.PI / 2f);
        for (var i = 1; i <= segments; i++)
        {
            var next = RimPoint(area, (-MathF.PI / 2f) + (sweep * i / segments));
            // raylib culls back faces: keep every triangle in the winding its own quads use.
            var cross = ((previous.X - centre.X) * (next.Y - centre.Y)) - ((previous.Y - centre.Y) * (next.X - centre.X));
            var (first, second) = cross < 0f ? (previous, next) : (next, previous);
            Vertex(area, centre);
            Vertex(area, first);
            Vertex(area, second);
            previous = next;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Where a ray from the centre at an angle (0 to the right, clockwise on screen) leaves the rectangle.
    private static Vector2 RimPoint(Rectangle area, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var half = new Vector2(area.Width * 0.5f, area.Height * 0.5f);
        var reach = MathF.Min(MathF.Abs(cos) > 1e-6f ? half.X / MathF.Abs(cos) : float.MaxValue, MathF.Abs(sin) > 1e-6f ? half.Y / MathF.Abs(sin) : float.MaxValue);
        return new Vector2(area.X + half.X + (cos * reach), area.Y + half.Y + (sin * reach));
    }

    private static void Vertex(Rectangle area, Vector2 point)
    {
        Rlgl.TexCoord2f((point.X - area.X) / area.Width, (point.Y - area.Y) / area.Height);
        Rlgl.Vertex2f(point.X, point.Y);
    }
}
