using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The interface's icons as simple geometric glyphs, painted white (with grey shading where a
/// glyph needs depth) on a transparent square, so an image's colour gives them theirs.
/// </summary>
internal static class IconSprites
{
    private const int Side = 128;
    private const float C = Side / 2f;

    private static readonly Vector2 Centre = new(C);
    private static readonly Vector4 White = Vector4.One;

    public static IEnumerable<Func<SpriteImage>> All()
    {
        // The coin and its turn: each frame narrower, as if it spun about its upright axis.
        yield return () => Coin("icon_coin", 1f);
        yield return () => Coin("icon_coin_1", 0.7f);
        yield return () => Coin("icon_coin_2", 0.38f);
        yield return () => Coin("icon_coin_3", 0.12f);
        yield return () => Pause();
        yield return () => Lock();
        yield return () => Sound("icon_sound", muted: false);
        yield return () => Sound("icon_sound_off", muted: true);
        yield return () => Music("icon_music", muted: false);
        yield return () => Music("icon_music_off", muted: true);
        yield return () => Fire();
        yield return () => Settings();
        yield return () => Target();
        yield return () => Star();
        yield return () => Disc();
    }

    // A plain round disc, tinted by its image: the fire button's face and the look knob.
    private static SpriteImage Disc()
    {
        var canvas = new PixelCanvas(Side, Side);
        canvas.Paint(p => Sdf.Circle(p, Centre, C - 2f), White);
        return canvas.ToSprite("button_round");
    }

    private static Vector4 Grey(float light) => new(light, light, light, 1f);

    private static SpriteImage Coin(string name, float width)
    {
        var canvas = new PixelCanvas(Side, Side);
        var radius = C - 2f;

        // A circle squeezed sideways: distances are measured in the squeezed space and scaled back, close enough for a glyph.
        float Squeezed(Vector2 p, float r)
        {
            var q = new Vector2(((p.X - C) / width) + C, p.Y);
            return Sdf.Circle(q, Centre, r) * MathF.Max(width, 0.2f);
        }

        canvas.Paint(p => Squeezed(p, radius), Grey(0.62f));
        if (width > 0.2f)
        {
            canvas.Paint(p => Squeezed(p, radius * 0.8f), White);
            canvas.Paint(p => MathF.Abs(Squeezed(p, radius * 0.56f)) - (radius * 0.04f * width), Grey(0.8f));
        }

        return canvas.ToSprite(name);
    }

    private static SpriteImage Pause()
    {
        var canvas = new PixelCanvas(Side, Side);
        var half = new Vector2(Side * 0.13f, Side * 0.38f);
        var offset = Side * 0.09f + half.X;
        canvas.Paint(p => Sdf.RoundedBox(p, new Vector2(C - offset, C), half, 8f), White);
        canvas.Paint(p => Sdf.RoundedBox(p, new Vector2(C + offset, C), half, 8f), White);
        return canvas.ToSprite("icon_pause");
    }

    private static SpriteImage Lock()
    {
        var canvas = new PixelCanvas(Side, Side);
        var bodyCentre = new Vector2(C, C + 22f);
        var shackleCentre = new Vector2(C, C - 10f);
        canvas.Paint(p =>
        {
            // The shackle: the upper half of a ring, with straight legs down into the body.
            var legs = MathF.Abs(MathF.Abs(p.X - C) - 26f) - 7f;
            var arc = p.Y <= shackleCentre.Y ? Sdf.Ring(p, shackleCentre, 26f, 7f) : p.Y < bodyCentre.Y ? legs : float.MaxValue;
            return Sdf.Union(arc, Sdf.RoundedBox(p, bodyCentre, new Vector2(46f, 34f), 9f));
        }, White);
        canvas.Erase(p => Sdf.Union(Sdf.Circle(p, bodyCentre - new Vector2(0f, 6f), 9f),
            Sdf.RoundedBox(p, bodyCentre + new Vector2(0f, 8f), new Vector2(4f, 12f), 3f)));
        return canvas.ToSprite("icon_lock");
    }

    // A speaker: a box and a flaring cone, with two sound waves, or a cross when muted.
    private static SpriteImage Sound(string name, bool muted)
    {
        var canvas = new PixelCanvas(Side, Side);
        Vector2[] corners = [new(18f, 48f), new(40f, 48f), new(68f, 22f), new(68f, 106f), new(40f, 80f), new(18f, 80f)];
        canvas.Paint(p => Sdf.Polygon(p, corners) - 2f, White);
        var source = new Vector2(54f, C);
        if (muted)
        {
            canvas.Paint(p => Sdf.Union(Sdf.Segment(p, new(82f, 46f), new(114f, 82f), 6f), Sdf.Segment(p, new(114f, 46f), new(82f, 82f), 6f)), White);
        }
        else
        {
            canvas.Paint(p => Sdf.Intersect(Sdf.Union(Sdf.Ring(p, source, 30f, 5.5f), Sdf.Ring(p, source, 52f, 5.5f)), Wedge(p, source, 48f)), White);
        }

        return canvas.ToSprite(name);
    }

    // Two beamed quavers, or the same struck through when muted.
    private static SpriteImage Music(string name, bool muted)
    {
        var canvas = new PixelCanvas(Side, Side);
        float Head(Vector2 p, Vector2 at)
        {
            // A tilted oval: the circle's distance in a rotated, stretched space.
            var d = p - at;
            var (sin, cos) = MathF.SinCos(-0.45f);
            var r = new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos));
            return (new Vector2(r.X / 1.35f, r.Y).Length() - 13f) * 1.1f;
        }

        canvas.Paint(p =>
        {
            var heads = Sdf.Union(Head(p, new Vector2(38f, 96f)), Head(p, new Vector2(94f, 86f)));
            var stems = Sdf.Union(Sdf.Segment(p, new(52f, 94f), new(52f, 28f), 4f), Sdf.Segment(p, new(108f, 84f), new(108f, 18f), 4f));
            ReadOnlySpan<Vector2> beam = [new(48f, 24f), new(112f, 12f), new(112f, 28f), new(48f, 40f)];
            return Sdf.Union(heads, Sdf.Union(stems, Sdf.Polygon(p, beam)));
        }, White);
        if (muted)
        {
            canvas.Erase(p => Sdf.Segment(p, new(12f, 12f), new(116f, 116f), 11f));
            canvas.Paint(p => Sdf.Segment(p, new(16f, 16f), new(112f, 112f), 5f), White);
        }

        return canvas.ToSprite(name);
    }

    // A crosshair: a ring with four ticks and a centre dot.
    private static SpriteImage Fire()
    {
        var canvas = new PixelCanvas(Side, Side);
        canvas.Paint(p =>
        {
            var ring = Sdf.Ring(p, Centre, 38f, 5f);
            var ticks = Sdf.Union(
                Sdf.Union(Sdf.Segment(p, new(C, 6f), new(C, 34f), 4.5f), Sdf.Segment(p, new(C, Side - 6f), new(C, Side - 34f), 4.5f)),
                Sdf.Union(Sdf.Segment(p, new(6f, C), new(34f, C), 4.5f), Sdf.Segment(p, new(Side - 6f, C), new(Side - 34f, C), 4.5f)));
            return Sdf.Union(Sdf.Union(ring, ticks), Sdf.Circle(p, Centre, 7f));
        }, White);
        return canvas.ToSprite("icon_fire");
    }

    // A gear of eight teeth round a hole.
    private static SpriteImage Settings()
    {
        var canvas = new PixelCanvas(Side, Side);
        canvas.Paint(p =>
        {
            var angle = Sdf.AngleOf(p, Centre);
            var phase = (((angle % 45f) + 45f) % 45f) - 22.5f; // -22.5..22.5 about each tooth's middle
            var tooth = MathF.Abs(phase) < 9f ? 1f : MathF.Abs(phase) < 13f ? 1f - ((MathF.Abs(phase) - 9f) / 4f) : 0f;
            return Vector2.Distance(p, Centre) - (44f + (16f * tooth));
        }, White);
        canvas.Erase(p => Sdf.Circle(p, Centre, 20f));
        return canvas.ToSprite("icon_settings");
    }

    // A target: rings round a bull.
    private static SpriteImage Target()
    {
        var canvas = new PixelCanvas(Side, Side);
        canvas.Paint(p => Sdf.Union(Sdf.Union(Sdf.Ring(p, Centre, 54f, 6f), Sdf.Ring(p, Centre, 32f, 6f)), Sdf.Circle(p, Centre, 12f)), White);
        return canvas.ToSprite("icon_target");
    }

    private static SpriteImage Star()
    {
        var canvas = new PixelCanvas(Side, Side);
        var corners = new Vector2[10];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = (-90f + (i * 36f)) * (MathF.PI / 180f);
            var radius = i % 2 == 0 ? 60f : 25f;
            corners[i] = Centre + new Vector2(MathF.Cos(angle) * radius, (MathF.Sin(angle) * radius) + 4f);
        }

        canvas.Paint(p => Sdf.Polygon(p, corners) - 2f, White);
        return canvas.ToSprite("icon_star");
    }

    // Inside a wedge opening to the right, of half an angle in degrees: negative inside.
    private static float Wedge(Vector2 p, Vector2 apex, float halfAngle)
    {
        var angle = MathF.Abs(Sdf.AngleOf(p, apex));
        return (angle - halfAngle) * Vector2.Distance(p, apex) * (MathF.PI / 180f);
    }
}
