using System.Numerics;

namespace Longshot;

/// <summary>Signed distances in pixels to simple shapes (negative inside), for painting sprites.</summary>
internal static class Sdf
{
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    public static float Ring(Vector2 p, Vector2 centre, float radius, float halfWidth) => MathF.Abs(Vector2.Distance(p, centre) - radius) - halfWidth;

    /// <summary>A box of half size <paramref name="half"/> about a centre with corners rounded by a radius.</summary>
    public static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A line from a to b with round ends, of a half width.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t)) - halfWidth;
    }

    /// <summary>A polygon of any shape, its corners in order.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> corners)
    {
        var d = Vector2.DistanceSquared(p, corners[0]);
        var sign = 1f;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i, i++)
        {
            var e = corners[j] - corners[i];
            var w = p - corners[i];
            var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f));
            d = MathF.Min(d, b.LengthSquared());
            var c1 = p.Y >= corners[i].Y;
            var c2 = p.Y < corners[j].Y;
            var c3 = (e.X * w.Y) > (e.Y * w.X);
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                sign = -sign;
            }
        }

        return sign * MathF.Sqrt(d);
    }

    /// <summary>The angle of a point about a centre in degrees, 0 to the right, growing clockwise on screen (y down).</summary>
    public static float AngleOf(Vector2 p, Vector2 centre) => MathF.Atan2(p.Y - centre.Y, p.X - centre.X) * (180f / MathF.PI);

    public static float Union(float a, float b) => MathF.Min(a, b);

    public static float Subtract(float shape, float cut) => MathF.Max(shape, -cut);

    public static float Intersect(float a, float b) => MathF.Max(a, b);

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
