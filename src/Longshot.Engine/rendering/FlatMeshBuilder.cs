using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Collects faceted triangles for a <see cref="Mesh"/>: each triangle gets vertices of its own
/// carrying the face's normal, wound clockwise as seen from the side the normal points to (the
/// engine's front faces).
/// </summary>
internal sealed class FlatMeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];

    /// <summary>Adds a triangle facing away from the origin, as every face of a convex shape around it does.</summary>
    public void AddOutward(Vector3 a, Vector3 b, Vector3 c) => AddFacing(a, b, c, (a + b + c) / 3f);

    /// <summary>Adds a four-cornered face (corners in order around it) facing along <paramref name="normal"/>.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        AddFacing(a, b, c, normal);
        AddFacing(a, c, d, normal);
    }

    /// <summary>Makes the mesh.</summary>
    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        var indices = new int[positions.Count];
        for (var i = 0; i < indices.Length; i++)
        {
            indices[i] = i;
        }

        mesh.Set([.. positions], indices, [.. normals]);
        return mesh;
    }

    private void AddFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 facing)
    {
        // In left-handed space (b - a) × (c - a) points out of a clockwise face.
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-14f)
        {
            return;
        }

        normal = Vector3.Normalize(normal);
        if (Vector3.Dot(normal, facing) < 0f)
        {
            (b, c) = (c, b);
            normal = -normal;
        }

        positions.Add(a);
        positions.Add(b);
        positions.Add(c);
        normals.Add(normal);
        normals.Add(normal);
        normals.Add(normal);
    }
}
