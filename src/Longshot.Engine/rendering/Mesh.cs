using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Triangles to draw and to collide with, shared by every renderer that shows them: positions,
/// normals and colours per vertex, three indices a triangle. Content code builds meshes once at
/// start-up; a backend uploads a mesh once and again only when <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private Vector3[] positions = [];
    private Vector3[] normals = [];
    private Vector4[] colors = [];
    private int[] indices = [];

    /// <summary>Creates an empty mesh.</summary>
    public Mesh(string name) => Name = name;

    /// <summary>The mesh's name.</summary>
    public string Name { get; }

    /// <summary>Vertex positions in the mesh's own space.</summary>
    public IReadOnlyList<Vector3> Positions => positions;

    /// <summary>Vertex normals, one per position.</summary>
    public IReadOnlyList<Vector3> Normals => normals;

    /// <summary>Vertex colours (RGBA 0..1), one per position; they tint the material's colour.</summary>
    public IReadOnlyList<Vector4> Colors => colors;

    /// <summary>
    /// Three indices into the vertices per triangle, clockwise seen from outside in the engine's
    /// left-handed space (the renderer turns them into OpenGL's counter-clockwise front faces).
    /// </summary>
    public IReadOnlyList<int> Indices => indices;

    /// <summary>The number of triangles.</summary>
    public int TriangleCount => indices.Length / 3;

    /// <summary>The box around every vertex, in the mesh's own space.</summary>
    public (Vector3 Min, Vector3 Max) Bounds { get; private set; }

    /// <summary>Counts changes, so that backends know when to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Replaces the mesh's data. Normals and colours must match the positions in number (or be
    /// empty: flat normals are computed per triangle, colours default to white); every index must
    /// point at a vertex and the index count must be a multiple of three.
    /// </summary>
    public void Set(Vector3[] newPositions, int[] newIndices, Vector3[]? newNormals = null, Vector4[]? newColors = null)
    {
        ArgumentNullException.ThrowIfNull(newPositions);
        ArgumentNullException.ThrowIfNull(newIndices);
        if (newIndices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh {Name}: {newIndices.Length} indices do not make whole triangles.", nameof(newIndices));
        }

        foreach (var index in newIndices)
        {
            if ((uint)index >= (uint)newPositions.Length)
            {
                throw new ArgumentException($"Mesh {Name}: index {index} points past the {newPositions.Length} vertices.", nameof(newIndices));
            }
        }

        if (newNormals is { Length: > 0 } && newNormals.Length != newPositions.Length)
        {
            throw new ArgumentException($"Mesh {Name}: {newNormals.Length} normals for {newPositions.Length} vertices.", nameof(newNormals));
        }

        if (newColors is { Length: > 0 } && newColors.Length != newPositions.Length)
        {
            throw new ArgumentException($"Mesh {Name}: {newColors.Length} colours for {newPositions.Length} vertices.", nameof(newColors));
        }

        positions = newPositions;
        indices = newIndices;
        normals = newNormals is { Length: > 0 } ? newNormals : ComputeNormals(newPositions, newIndices);
        colors = newColors is { Length: > 0 } ? newColors : Filled(newPositions.Length, Vector4.One);
        Bounds = ComputeBounds(newPositions);
        Version++;
    }

    private static Vector3[] ComputeNormals(Vector3[] points, int[] triangles)
    {
        var result = new Vector3[points.Length];
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var a = points[triangles[i]];
            var b = points[triangles[i + 1]];
            var c = points[triangles[i + 2]];
            // Left-handed space, clockwise faces: (b - a) × (c - a) points out of the face.
            var normal = Vector3.Cross(b - a, c - a);
            result[triangles[i]] += normal;
            result[triangles[i + 1]] += normal;
            result[triangles[i + 2]] += normal;
        }

        for (var i = 0; i < result.Length; i++)
        {
            result[i] = Mathx.NormalizeOrZero(result[i]);
        }

        return result;
    }

    private static (Vector3, Vector3) ComputeBounds(Vector3[] points)
    {
        if (points.Length == 0)
        {
            return (Vector3.Zero, Vector3.Zero);
        }

        var min = points[0];
        var max = points[0];
        foreach (var point in points)
        {
            min = Vector3.Min(min, point);
            max = Vector3.Max(max, point);
        }

        return (min, max);
    }

    private static Vector4[] Filled(int count, Vector4 value)
    {
        var result = new Vector4[count];
        Array.Fill(result, value);
        return result;
    }
}
