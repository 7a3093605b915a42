using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Full-window pictures: the scope overlay (a black field with a circular window, a fine reticle
/// with mil marks and a faint vignette), the red danger vignette and the white hit flash, and the
/// level progress bars' animation frames.
/// </summary>
internal static class OverlaySprites
{
    /// <summary>The number of frames of each progress bar animation.</summary>
    public const int ProgressFrames = 7;

    // The scope is painted at the reference resolution so its circle stays round over a 16:9 canvas.
    private const int ScopeWidth = 1280;
    private const int ScopeHeight = 720;

    public static IEnumerable<Func<SpriteImage>> All()
    {
        yield return () => Scope();
        yield return () => Vignette("danger_overlay", new Vector3(0.78f, 0.07f, 0.05f), 0.85f);
        yield return () => Vignette("bullet_effect", Vector3.One, 1f);
        for (var i = 1; i <= ProgressFrames; i++)
        {
            var frame = i;
            yield return () => SegmentedProgress(frame);
            yield return () => StripedProgress(frame);
        }
    }

    /// <summary>The scope window's radius as a share of the picture's height.</summary>
    public const float ScopeRadiusShare = 0.47f;

    private static SpriteImage Scope()
    {
        var canvas = new PixelCanvas(ScopeWidth, ScopeHeight);
        var centre = new Vector2(ScopeWidth / 2f, ScopeHeight / 2f);
        var radius = ScopeHeight * ScopeRadiusShare;
        var black = new Vector4(0f, 0f, 0f, 1f);

        // The field outside the window, then a vignette darkening the window's rim.
        canvas.Paint(p => -Sdf.Circle(p, centre, radius), black);
        canvas.Shade(p =>
        {
            var r = Vector2.Distance(p, centre) / radius;
            return r >= 1f ? 0f : MathF.Pow(Sdf.SmoothStep(0.62f, 1f, r), 1.6f) * 0.8f;
        }, black);

        // Fine cross hairs over the whole window, heavy posts on the outer part of three arms (left, right, bottom).
        var post = radius * 0.55f;
        Line(canvas, centre - new Vector2(radius, 0f), centre + new Vector2(radius, 0f), 0.8f);
        Line(canvas, centre - new Vector2(0f, radius), centre + new Vector2(0f, radius), 0.8f);
        Line(canvas, centre - new Vector2(radius, 0f), centre - new Vector2(post, 0f), 3.5f);
        Line(canvas, centre + new Vector2(radius, 0f), centre + new Vector2(post, 0f), 3.5f);
        Line(canvas, centre + new Vector2(0f, radius), centre + new Vector2(0f, post), 3.5f);

        // Mil marks: a tick every tenth of the fine span on each arm, longer every fifth.
        var step = post / 10f;
        for (var i = 1; i <= 10; i++)
        {
            var length = i % 5 == 0 ? 12f : 6f;
            var at = step * i;
            Line(canvas, centre + new Vector2(at, -length), centre + new Vector2(at, length), 0.8f);
            Line(canvas, centre + new Vector2(-at, -length), centre + new Vector2(-at, length), 0.8f);
            Line(canvas, centre + new Vector2(-length, at), centre + new Vector2(length, at), 0.8f);
            Line(canvas, centre + new Vector2(-length, -at), centre + new Vector2(length, -at), 0.8f);
        }

        return canvas.ToSprite("scope_overlay");
    }

    private static void Line(PixelCanvas canvas, Vector2 a, Vector2 b, float halfWidth) =>
        canvas.Paint(p => Sdf.Segment(p, a, b, halfWidth), new Vector4(0f, 0f, 0f, 1f), Vector2.Min(a, b) - new Vector2(halfWidth), Vector2.Max(a, b) + new Vector2(halfWidth));

    private static SpriteImage Vignette(string name, Vector3 color, float strength)
    {
        const int width = 640;
        const int height = 360;
        var canvas = new PixelCanvas(width, height);
        canvas.Shade(p =>
        {
            // An ellipse fitted to the picture: clear in the middle, full at the corners.
            var q = new Vector2((p.X / width * 2f) - 1f, (p.Y / height * 2f) - 1f);
            return Sdf.SmoothStep(0.55f, 1.35f, q.Length()) * strength;
        }, new Vector4(color, 1f));
        return canvas.ToSprite(name);
    }

    private static readonly Vector4 Track = UiStyle.Steel;

    // Level 1's bar: seven cells, as many lit amber as the frame's number.
    private static SpriteImage SegmentedProgress(int frame)
    {
        const int width = 280;
        const int height = 40;
        var canvas = new PixelCanvas(width, height);
        canvas.Paint(p => Sdf.RoundedBox(p, new Vector2(width / 2f, height / 2f), new Vector2(width / 2f, height / 2f), 10f), Track);
        var cell = (width - 8f) / ProgressFrames;
        for (var i = 0; i < frame; i++)
        {
            var centre = new Vector2(4f + (cell * (i + 0.5f)), height / 2f);
            canvas.Paint(p => Sdf.RoundedBox(p, centre, new Vector2((cell / 2f) - 3f, (height / 2f) - 6f), 5f), UiStyle.Amber);
        }

        return canvas.ToSprite($"lvl_1_progress bar_anim{frame}");
    }

    // Level 2's bar: a red-orange fill with diagonal stripes, reaching the frame's share of the track.
    private static SpriteImage StripedProgress(int frame)
    {
        const int width = 280;
        const int height = 40;
        var canvas = new PixelCanvas(width, height);
        var centre = new Vector2(width / 2f, height / 2f);
        canvas.Paint(p => Sdf.RoundedBox(p, centre, centre, 10f), Track);
        var reach = 6f + ((width - 12f) * frame / ProgressFrames);
        var inner = new Vector2((reach - 6f) / 2f, (height / 2f) - 6f);
        var fillCentre = new Vector2(6f + inner.X, height / 2f);
        canvas.Paint(p => Sdf.RoundedBox(p, fillCentre, inner, 6f), UiColor.FromRgb(0xE0523A));
        canvas.Paint(p =>
        {
            var stripe = (((p.X + p.Y) % 20f) + 20f) % 20f;
            return Sdf.Intersect(Sdf.RoundedBox(p, fillCentre, inner, 6f), MathF.Abs(stripe - 10f) - 4f);
        }, UiStyle.Amber with { W = 0.45f });
        return canvas.ToSprite($"lvl_2_progress bar_anim{frame}");
    }
}
