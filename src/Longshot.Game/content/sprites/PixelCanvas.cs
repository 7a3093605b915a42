using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// A picture painted in code: straight-alpha colour per pixel, painted with shapes given as signed
/// distances in pixels (negative inside), anti-aliased over one pixel. Starts transparent white, so
/// a white shape's soft edge stays white when the picture is filtered and tinted.
/// </summary>
internal sealed class PixelCanvas
{
    private readonly Vector4[] pixels;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new Vector4[width * height];
        Array.Fill(pixels, new Vector4(1f, 1f, 1f, 0f));
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The colour at a pixel (x right, y down from the top-left).</summary>
    public Vector4 this[int x, int y] => pixels[(y * Width) + x];

    /// <summary>Paints a shape in one colour over what is there.</summary>
    public void Paint(Func<Vector2, float> distance, Vector4 color) => Paint(distance, color, Vector2.Zero, new Vector2(Width, Height));

    /// <summary>Paints a shape that lies within a box (corners in pixels), looking at the pixels of that box alone.</summary>
    public void Paint(Func<Vector2, float> distance, Vector4 color, Vector2 min, Vector2 max)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(min.X) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 1);
        var x1 = Math.Min(Width, (int)MathF.Ceiling(max.X) + 1);
        var y1 = Math.Min(Height, (int)MathF.Ceiling(max.Y) + 1);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var coverage = Coverage(distance(new Vector2(x + 0.5f, y + 0.5f)));
                if (coverage > 0f)
                {
                    Over(ref pixels[(y * Width) + x], color, coverage);
                }
            }
        }
    }

    /// <summary>Paints a colour whose strength the function gives per pixel centre (0 to 1), for gradients and vignettes.</summary>
    public void Shade(Func<Vector2, float> strength, Vector4 color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var amount = Math.Clamp(strength(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (amount > 0f)
                {
                    Over(ref pixels[(y * Width) + x], color, amount);
                }
            }
        }
    }

    /// <summary>Multiplies the colour (not the alpha) inside a shape's area by a factor per pixel: shading on what is painted.</summary>
    public void Multiply(Func<Vector2, float> factor)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                ref var pixel = ref pixels[(y * Width) + x];
                var f = factor(new Vector2(x + 0.5f, y + 0.5f));
                pixel = new Vector4(Vector3.Clamp(new Vector3(pixel.X, pixel.Y, pixel.Z) * f, Vector3.Zero, Vector3.One), pixel.W);
            }
        }
    }

    /// <summary>Cuts a shape out: what is there becomes transparent inside it.</summary>
    public void Erase(Func<Vector2, float> distance)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var coverage = Coverage(distance(new Vector2(x + 0.5f, y + 0.5f)));
                if (coverage > 0f)
                {
                    pixels[(y * Width) + x].W *= 1f - coverage;
                }
            }
        }
    }

    /// <summary>The picture as a sprite of that name.</summary>
    public SpriteImage ToSprite(string name, int border = 0, float pixelsPerUnit = 1f, SpriteImage? overlay = null)
    {
        var bytes = new byte[pixels.Length * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            var pixel = pixels[i];
            bytes[(i * 4) + 0] = ToByte(pixel.X);
            bytes[(i * 4) + 1] = ToByte(pixel.Y);
            bytes[(i * 4) + 2] = ToByte(pixel.Z);
            bytes[(i * 4) + 3] = ToByte(pixel.W);
        }

        return new SpriteImage(name, Width, Height, bytes, border, pixelsPerUnit) { Overlay = overlay };
    }

    // A pixel-wide soft edge centred on the shape's outline.
    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static void Over(ref Vector4 under, Vector4 color, float coverage)
    {
        var alpha = color.W * coverage;
        var outAlpha = alpha + (under.W * (1f - alpha));
        if (outAlpha <= 0f)
        {
            return;
        }

        var rgb = ((new Vector3(color.X, color.Y, color.Z) * alpha) + (new Vector3(under.X, under.Y, under.Z) * under.W * (1f - alpha))) / outAlpha;
        under = new Vector4(rgb, outAlpha);
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
