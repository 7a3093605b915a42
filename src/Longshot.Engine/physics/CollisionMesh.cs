using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Triangles for a <see cref="MeshCollider"/>: generated terrain and buildings. A triangle is solid
/// from its front, the side from which its corners run A, B, C so that (B − A) × (C − A) points out;
/// rays that reach it from behind pass through. Bad data is repaired with a message, never thrown:
/// triangles with an index out of range, a corner that is not a finite number, or no area are left out.
/// </summary>
public sealed class CollisionMesh
{
    private readonly Vector3[] vertices;
    private readonly int[] triangles;

    private CollisionMesh(Vector3[] vertices, int[] triangles, Bounds bounds)
    {
        this.vertices = vertices;
        this.triangles = triangles;
        LocalBounds = bounds;
    }

    /// <summary>The corners, in the space of the object that carries the collider.</summary>
    public ReadOnlySpan<Vector3> Vertices => vertices;

    /// <summary>Three indices into <see cref="Vertices"/> for each triangle.</summary>
    public ReadOnlySpan<int> Triangles => triangles;

    /// <summary>How many triangles the mesh has.</summary>
    public int TriangleCount => triangles.Length / 3;

    /// <summary>The box around the corners, in the object's space.</summary>
    public Bounds LocalBounds { get; }

    /// <summary>A mesh from corners and triangles (three indices each).</summary>
    /// <param name="vertices">The corners.</param>
    /// <param name="triangles">Three indices into the corners per triangle, fronts wound as the type's summary says.</param>
    /// <param name="name">What to call the mesh in messages about bad data.</param>
    public static CollisionMesh Create(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, string name = "mesh")
    {
        if (triangles.Length % 3 != 0)
        {
            Log.Warning($"Collision mesh {name}: {triangles.Length} indices is not a whole number of triangles; the last {triangles.Length % 3} are left out.");
        }

        var kept = new List<int>(triangles.Length - (triangles.Length % 3));
        var dropped = 0;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if (!InRange(a, vertices.Length) || !InRange(b, vertices.Length) || !InRange(c, vertices.Length)
                || !Mathx.IsFinite(vertices[a]) || !Mathx.IsFinite(vertices[b]) || !Mathx.IsFinite(vertices[c])
                || Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]).LengthSquared() < 1e-14f)
            {
                dropped++;
                continue;
            }

            kept.Add(a);
            kept.Add(b);
            kept.Add(c);
        }

        if (dropped > 0)
        {
            Log.Warning($"Collision mesh {name}: {dropped} triangles with an index out of range, a corner that is not finite, or no area are left out.");
        }

        var corners = vertices.ToArray();
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < kept.Count; i++)
        {
            min = Vector3.Min(min, corners[kept[i]]);
            max = Vector3.Max(max, corners[kept[i]]);
        }

        var bounds = kept.Count == 0 ? default : Bounds.FromMinMax(min, max);
        return new CollisionMesh(corners, [.. kept], bounds);
    }

    /// <summary>
    /// A terrain: a grid of <paramref name="cellsX"/> by <paramref name="cellsZ"/> squares over
    /// x from 0 to <paramref name="width"/> and z from 0 to <paramref name="depth"/>, each corner at
    /// the height the function gives for its x and z, every triangle facing up.
    /// </summary>
    public static CollisionMesh FromHeightField(float width, float depth, int cellsX, int cellsZ, Func<float, float, float> height)
    {
        ArgumentNullException.ThrowIfNull(height);
        if (!(width > 0f) || !(depth > 0f) || !float.IsFinite(width) || !float.IsFinite(depth) || cellsX < 1 || cellsZ < 1
            || (long)(cellsX + 1) * (cellsZ + 1) > 4_000_000)
        {
            Log.Warning($"Height field {width} x {depth} m in {cellsX} x {cellsZ} cells refused: sizes must be positive and at most 4 million corners; it is empty.");
            return Create([], []);
        }

        var vertices = new Vector3[(cellsX + 1) * (cellsZ + 1)];
        var notFinite = 0;
        for (var j = 0; j <= cellsZ; j++)
        {
            for (var i = 0; i <= cellsX; i++)
            {
                var x = width * i / cellsX;
                var z = depth * j / cellsZ;
                var y = height(x, z);
                if (!float.IsFinite(y))
                {
                    notFinite++;
                    y = 0f;
                }

                vertices[(j * (cellsX + 1)) + i] = new Vector3(x, y, z);
            }
        }

        if (notFinite > 0)
        {
            Log.Warning($"Height field: {notFinite} heights were not finite numbers and were taken as 0.");
        }

        // Corners a (i, j), b (i + 1, j), c (i, j + 1), d (i + 1, j + 1): a, c, b and b, c, d face +y.
        var triangles = new int[cellsX * cellsZ * 6];
        var t = 0;
        for (var j = 0; j < cellsZ; j++)
        {
            for (var i = 0; i < cellsX; i++)
            {
                var a = (j * (cellsX + 1)) + i;
                var b = a + 1;
                var c = a + cellsX + 1;
                var d = c + 1;
                triangles[t++] = a;
                triangles[t++] = c;
                triangles[t++] = b;
                triangles[t++] = b;
                triangles[t++] = c;
                triangles[t++] = d;
            }
        }

        return Create(vertices, triangles, "height field");
    }

    private static bool InRange(int index, int count) => index >= 0 && index < count;

}
