using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Basic shapes, flat-shaded (every face has its own vertices and normal, for the faceted
/// low-poly look), white, centred on their object's origin. Each is made once and shared by
/// whatever draws it: build a mesh of your own rather than changing one of these.
/// </summary>
public static class PrimitiveMeshes
{
    private static readonly Lazy<Mesh> CubeMesh = new(MakeCube);
    private static readonly Lazy<Mesh> SphereMesh = new(MakeSphere);
    private static readonly Lazy<Mesh> CapsuleMesh = new(MakeCapsule);
    private static readonly Lazy<Mesh> PlaneMesh = new(MakePlane);
    private static readonly Lazy<Mesh> QuadMesh = new(MakeQuad);

    /// <summary>A cube of 1 metre a side (12 triangles).</summary>
    public static Mesh Cube => CubeMesh.Value;

    /// <summary>A faceted ball 1 metre across: an icosahedron split once (80 triangles).</summary>
    public static Mesh Sphere => SphereMesh.Value;

    /// <summary>A capsule 2 metres tall and 1 metre across along the y axis, as a standing person's collider.</summary>
    public static Mesh Capsule => CapsuleMesh.Value;

    /// <summary>A flat square of 10 metres a side in the x-z plane, facing up.</summary>
    public static Mesh Plane => PlaneMesh.Value;

    /// <summary>A square of 1 metre a side in the x-y plane, facing -z (towards a camera that looks along +z).</summary>
    public static Mesh Quad => QuadMesh.Value;

    private static Mesh MakeCube()
    {
        var builder = new FlatMeshBuilder();
        var h = 0.5f;
        for (var axis = 0; axis < 3; axis++)
        {
            foreach (var sign in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var normal = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3) * h;
                var v = Axis((axis + 2) % 3) * h;
                var centre = normal * h;
                builder.AddQuad(centre - u - v, centre + u - v, centre + u + v, centre - u + v, normal);
            }
        }

        return builder.Build("Cube");
    }

    private static Mesh MakeSphere()
    {
        // The icosahedron's twelve corners, on three golden rectangles.
        var t = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] corners =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        int[] faces =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
            1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
            4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        var builder = new FlatMeshBuilder();
        const float radius = 0.5f;
        for (var i = 0; i < faces.Length; i += 3)
        {
            var a = Vector3.Normalize(corners[faces[i]]);
            var b = Vector3.Normalize(corners[faces[i + 1]]);
            var c = Vector3.Normalize(corners[faces[i + 2]]);
            var ab = Vector3.Normalize(a + b);
            var bc = Vector3.Normalize(b + c);
            var ca = Vector3.Normalize(c + a);
            builder.AddOutward(a * radius, ab * radius, ca * radius);
            builder.AddOutward(b * radius, bc * radius, ab * radius);
            builder.AddOutward(c * radius, ca * radius, bc * radius);
            builder.AddOutward(ab * radius, bc * radius, ca * radius);
        }

        return builder.Build("Sphere");
    }

    private static Mesh MakeCapsule()
    {
        const int segments = 8;
        const int capRings = 2;
        const float radius = 0.5f;
        const float halfBody = 0.5f;

        // Rings from the top pole down: the upper cap, the body's two rims, the lower cap.
        var rings = new List<(float Y, float Radius)>();
        for (var i = 0; i <= capRings; i++)
        {
            var angle = MathF.PI / 2f * (1f - ((float)i / capRings));
            rings.Add((halfBody + (radius * MathF.Sin(angle)), radius * MathF.Cos(angle)));
        }

        for (var i = 0; i <= capRings; i++)
        {
            var angle = MathF.PI / 2f * ((float)i / capRings);
            rings.Add((-halfBody - (radius * MathF.Sin(angle)), radius * MathF.Cos(angle)));
        }

        var builder = new FlatMeshBuilder();
        for (var r = 0; r + 1 < rings.Count; r++)
        {
            var (upperY, upperRadius) = rings[r];
            var (lowerY, lowerRadius) = rings[r + 1];
            for (var s = 0; s < segments; s++)
            {
                var a0 = MathF.Tau * s / segments;
                var a1 = MathF.Tau * (s + 1) / segments;
                var u0 = Around(a0, upperRadius, upperY);
                var u1 = Around(a1, upperRadius, upperY);
                var l0 = Around(a0, lowerRadius, lowerY);
                var l1 = Around(a1, lowerRadius, lowerY);
                if (upperRadius > 1e-5f)
                {
                    builder.AddOutward(u0, u1, l1);
                }

                if (lowerRadius > 1e-5f)
                {
                    builder.AddOutward(u0, l1, l0);
                }
            }
        }

        return builder.Build("Capsule");
    }

    private static Mesh MakePlane()
    {
        var builder = new FlatMeshBuilder();
        builder.AddQuad(new(-5, 0, -5), new(5, 0, -5), new(5, 0, 5), new(-5, 0, 5), Vector3.UnitY);
        return builder.Build("Plane");
    }

    private static Mesh MakeQuad()
    {
        var builder = new FlatMeshBuilder();
        builder.AddQuad(new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0), -Vector3.UnitZ);
        return builder.Build("Quad");
    }

    private static Vector3 Around(float angle, float radius, float y) => new(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius);

    private static Vector3 Axis(int index) => index switch
    {
        0 => Vector3.UnitX,
        1 => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };
}
