using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Gathers faceted triangles with a colour each: every face gets vertices of its own, so the mesh's
/// computed normals are flat. Faces are wound clockwise seen from outside (the engine's left-handed
/// space). Shapes are placed by a centre, half sizes and an optional rotation.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector4> colors = [];
    private readonly List<int> indices = [];

    public int TriangleCount => indices.Count / 3;

    /// <summary>One triangle, clockwise seen from its front.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector4 color)
    {
        var start = positions.Count;
        positions.Add(a);
        positions.Add(b);
        positions.Add(c);
        colors.Add(color);
        colors.Add(color);
        colors.Add(color);
        indices.Add(start);
        indices.Add(start + 1);
        indices.Add(start + 2);
    }

    /// <summary>A four-cornered face, corners clockwise seen from its front.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector4 color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    /// <summary>A box about a centre, turned by a rotation.</summary>
    public void Box(Vector3 centre, Vector3 half, Vector4 color, Quaternion? rotation = null) =>
        Frustum(centre, half, new Vector2(half.X, half.Z), color, rotation);

    /// <summary>A box whose top is narrower (or wider) than its bottom: the half sizes of the top face are given apart.</summary>
    public void Frustum(Vector3 centre, Vector3 half, Vector2 topHalf, Vector4 color, Quaternion? rotation = null)
    {
        var turn = rotation ?? Quaternion.Identity;
        Vector3 P(float x, float y, float z) => centre + Vector3.Transform(new Vector3(x, y, z), turn);
        var (bx, bz, tx, tz, h) = (half.X, half.Z, topHalf.X, topHalf.Y, half.Y);
        var b0 = P(-bx, -h, -bz);
        var b1 = P(bx, -h, -bz);
        var b2 = P(bx, -h, bz);
        var b3 = P(-bx, -h, bz);
        var t0 = P(-tx, h, -tz);
        var t1 = P(tx, h, -tz);
        var t2 = P(tx, h, tz);
        var t3 = P(-tx, h, tz);
        Quad(t0, t3, t2, t1, color); // top, seen from above
        Quad(b0, b1, b2, b3, color); // bottom, seen from below
        Quad(b0, t0, t1, b1, color); // front (-z)
        Quad(b2, t2, t3, b3, color); // back (+z)
        Quad(b3, t3, t0, b0, color); // left (-x)
        Quad(b1, t1, t2, b2, color); // right (+x)
    }

    /// <summary>A prism of a few sides along an axis from a to b: a low-poly cylinder (or cone, with a smaller end radius).</summary>
    public void Cylinder(Vector3 a, Vector3 b, float radius, Vector4 color, int sides = 8, float? endRadius = null)
    {
        var axis = b - a;
        var length = axis.Length();
        if (!(length > 1e-6f))
        {
            return;
        }

        var forward = axis / length;
        var helper = MathF.Abs(forward.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var right = Vector3.Normalize(Vector3.Cross(helper, forward));
        var up = Vector3.Cross(forward, right);
        var far = endRadius ?? radius;
        for (var i = 0; i < sides; i++)
        {
            var a0 = 2f * MathF.PI * i / sides;
            var a1 = 2f * MathF.PI * (i + 1) / sides;
            var d0 = (right * MathF.Cos(a0)) + (up * MathF.Sin(a0));
            var d1 = (right * MathF.Cos(a1)) + (up * MathF.Sin(a1));
            var p0 = a + (d0 * radius);
            var p1 = a + (d1 * radius);
            var q0 = b + (d0 * far);
            var q1 = b + (d1 * far);
            if (far > 0f)
            {
                Oriented(p0, q0, q1, p1, color, (d0 + d1) * 0.5f);
            }
            else
            {
                Oriented3(p0, b, p1, color, (d0 + d1) * 0.5f);
            }

            Oriented3(a, p1, p0, color, -forward);
            if (far > 0f)
            {
                Oriented3(b, q0, q1, color, forward);
            }
        }
    }

    /// <summary>
    /// Darkens what is gathered where it meets the ground, as the sky's light is shut out there:
    /// each corner below <paramref name="reach"/> metres is shaded down towards
    /// <paramref name="darkest"/> of its colour at the ground, so a wall's foot and a crate's
    /// bottom edge sit on the ground instead of floating on it.
    /// </summary>
    public MeshBuilder GroundShade(float reach = 1.2f, float darkest = 0.7f)
    {
        for (var i = 0; i < positions.Count; i++)
        {
            var y = positions[i].Y;
            if (y < reach)
            {
                var shade = darkest + ((1f - darkest) * Math.Clamp(y / reach, 0f, 1f));
                var c = colors[i];
                colors[i] = new Vector4(c.X * shade, c.Y * shade, c.Z * shade, c.W);
            }
        }

        return this;
    }

    /// <summary>The mesh of everything gathered.</summary>
    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.Set([.. positions], [.. indices], null, [.. colors]);
        return mesh;
    }

    // A quad wound so that its face points along the given outward direction.
    private void Oriented(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector4 color, Vector3 outward)
    {
        // Both halves' normals together: one half of a thin quad may have next to no area.
        if (Vector3.Dot(Vector3.Cross(b - a, c - a) + Vector3.Cross(c - a, d - a), outward) >= 0f)
        {
            Quad(a, b, c, d, color);
        }
        else
        {
            Quad(a, d, c, b, color);
        }
    }

    private void Oriented3(Vector3 a, Vector3 b, Vector3 c, Vector4 color, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) >= 0f)
        {
            Triangle(a, b, c, color);
        }
        else
        {
            Triangle(a, c, b, color);
        }
    }
}
