using System.Numerics;

namespace Longshot;

/// <summary>
/// A road laid over the ground as one mesh: asphalt 7 m wide draped over the terrain in short
/// steps (its corners on the ground's height, a little above it, so no hillock pokes through and
/// the asphalt never spills past its edges), with continuous edge lines and a dashed centre line
/// that follow it. Markings stop where another road crosses, so a junction is one clean patch of
/// asphalt. Positions are those of the scenery's own space, x and z along the ground.
/// </summary>
internal static class RoadMesh
{
    /// <summary>Half the road's width, metres.</summary>
    public const float HalfWidth = 3.5f;

    // The draping step along the road, metres: short against the terrain's cells.
    private const float Step = 3f;

    // The asphalt's height over the ground, and the markings' over the asphalt, metres.
    private const float Lift = 0.1f;
    private const float MarkingLift = 0.015f;

    private const float EdgeInset = 0.25f;
    private const float EdgeHalfWidth = 0.07f;
    private const float DashHalfWidth = 0.08f;
    private const float DashPeriod = 6f;
    private const float DashLength = 3f;

    /// <summary>Builds a road from one point to another over a ground, leaving its markings out where the other roads run.</summary>
    public static MeshBuilder Build(Func<float, float, float> heightAt, Vector2 from, Vector2 to, IReadOnlyList<(Vector2 A, Vector2 B)> others)
    {
        ArgumentNullException.ThrowIfNull(heightAt);
        ArgumentNullException.ThrowIfNull(others);
        var b = new MeshBuilder();
        var span = to - from;
        var length = span.Length();
        if (!(length > 0.5f))
        {
            return b;
        }

        var along = span / length;
        var right = new Vector2(along.Y, -along.X);
        var steps = Math.Max(1, (int)MathF.Ceiling(length / Step));
        float[] across = [-HalfWidth, 0f, HalfWidth];
        for (var i = 0; i < steps; i++)
        {
            var t0 = length * i / steps;
            var t1 = length * (i + 1) / steps;
            for (var k = 0; k < across.Length - 1; k++)
            {
                b.Quad(
                    Point(heightAt, from, along, right, t0, across[k], Lift),
                    Point(heightAt, from, along, right, t1, across[k], Lift),
                    Point(heightAt, from, along, right, t1, across[k + 1], Lift),
                    Point(heightAt, from, along, right, t0, across[k + 1], Lift),
                    Palette.Asphalt);
            }

            // The markings of this step, cut where another road crosses.
            if (NearOther(from + (along * ((t0 + t1) / 2f)), others))
            {
                continue;
            }

            foreach (var edge in (ReadOnlySpan<float>)[-HalfWidth + EdgeInset, HalfWidth - EdgeInset])
            {
                Strip(b, heightAt, from, along, right, t0, t1, edge, EdgeHalfWidth);
            }

            var dashStart = MathF.Floor(t0 / DashPeriod) * DashPeriod;
            for (var d = dashStart; d < t1; d += DashPeriod)
            {
                var a = MathF.Max(d, t0);
                var z = MathF.Min(d + DashLength, t1);
                if (z > a + 0.05f)
                {
                    Strip(b, heightAt, from, along, right, a, z, 0f, DashHalfWidth);
                }
            }
        }

        return b;
    }

    // A thin marking along the road between two distances, at a distance from its centre line.
    private static void Strip(MeshBuilder b, Func<float, float, float> heightAt, Vector2 from, Vector2 along, Vector2 right, float t0, float t1, float offset,
        float halfWidth) =>
        b.Quad(
            Point(heightAt, from, along, right, t0, offset - halfWidth, Lift + MarkingLift),
            Point(heightAt, from, along, right, t1, offset - halfWidth, Lift + MarkingLift),
            Point(heightAt, from, along, right, t1, offset + halfWidth, Lift + MarkingLift),
            Point(heightAt, from, along, right, t0, offset + halfWidth, Lift + MarkingLift),
            Palette.Marking);

    // A point of the road: its place along and across, on the highest ground about it, lifted.
    private static Vector3 Point(Func<float, float, float> heightAt, Vector2 from, Vector2 along, Vector2 right, float t, float offset, float lift)
    {
        var at = from + (along * t) + (right * offset);
        var centre = from + (along * t);
        var ground = MathF.Max(heightAt(at.X, at.Y), MathF.Max(heightAt(at.X + (along.X * 1.5f), at.Y + (along.Y * 1.5f)), heightAt(at.X - (along.X * 1.5f), at.Y - (along.Y * 1.5f))));

        // Across the road the asphalt keeps level with its centre within a hand's breadth per metre, as a built road does.
        var middle = heightAt(centre.X, centre.Y);
        ground = MathF.Max(ground, middle - (MathF.Abs(offset) * 0.04f));
        return new Vector3(at.X, ground + lift, at.Y);
    }

    private static bool NearOther(Vector2 point, IReadOnlyList<(Vector2 A, Vector2 B)> others)
    {
        for (var i = 0; i < others.Count; i++)
        {
            var (a, b) = others[i];
            var ab = b - a;
            var t = ab.LengthSquared() > 1e-6f ? Math.Clamp(Vector2.Dot(point - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            if (Vector2.Distance(point, a + (ab * t)) < HalfWidth + 0.6f)
            {
                return true;
            }
        }

        return false;
    }
}
