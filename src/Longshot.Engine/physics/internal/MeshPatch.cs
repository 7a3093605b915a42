using System.Numerics;
using Jitter2.LinearMath;

namespace Longshot.Engine;

/// <summary>
/// The geometry of one patch of a mesh collider in world space: three corners, the face normal and
/// the box of each triangle, the patch's box and, once queried, a tree over the triangles' boxes. Made once for a mesh at a place and kept, so a
/// collider prepared while its level loads joins the physics world without building anything.
/// </summary>
internal sealed class MeshPatch
{
    /// <summary>About this many triangles go into one patch: few enough that scanning their boxes is cheap.</summary>
    internal const int TargetTriangles = 96;

    /// <summary>How many queries a patch answers by scanning before it builds its tree.</summary>
    internal const int QueriesBeforeTree = 16;

    private readonly TriangleTree tree;
    private int queries;

    private MeshPatch(JVector[] corners)
    {
        Corners = corners;
        var count = corners.Length / 3;
        Normals = new JVector[count];
        Boxes = new JBoundingBox[count];
        var min = new JVector(float.MaxValue);
        var max = new JVector(float.MinValue);
        for (var t = 0; t < count; t++)
        {
            JVector a = corners[3 * t], b = corners[(3 * t) + 1], c = corners[(3 * t) + 2];
            var normal = JVector.Cross(b - a, c - a);
            Normals[t] = normal * (1f / normal.Length());
            var low = JVector.Min(a, JVector.Min(b, c));
            var high = JVector.Max(a, JVector.Max(b, c));
            Boxes[t] = new JBoundingBox(low, high);
            min = JVector.Min(min, low);
            max = JVector.Max(max, high);
        }

        Bounds = new JBoundingBox(min, max);
        tree = new TriangleTree(Boxes, build: false);
    }

    public JVector[] Corners { get; }

    public JVector[] Normals { get; }

    public JBoundingBox[] Boxes { get; }

    public JBoundingBox Bounds { get; }

    /// <summary>
    /// The tree, once the patch has been queried <see cref="QueriesBeforeTree"/> times; null before, when
    /// the query scans the patch. Most of a level's ground is met by a ray now and then, if at all, while
    /// the patches under walking figures are queried many times a frame: building every tree while a level
    /// loads, or at the first query, lengthened opening a level by a tenth to a quarter. The tree's room is
    /// taken with the patch, so building it in play allocates nothing.
    /// </summary>
    public TriangleTree? TreeOnceBusy()
    {
        if (!tree.IsBuilt)
        {
            if (++queries <= QueriesBeforeTree)
            {
                return null;
            }

            tree.Build();
        }

        return tree;
    }

    /// <summary>A mesh's triangles placed by a matrix, in patches from a grid over their ground plan.</summary>
    public static MeshPatch[] Split(CollisionMesh mesh, Matrix4x4 toWorld)
    {
        var count = mesh.TriangleCount;
        if (count == 0)
        {
            return [];
        }

        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var world = new Vector3[vertices.Length];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < vertices.Length; i++)
        {
            world[i] = Vector3.Transform(vertices[i], toWorld);
            min = Vector2.Min(min, new Vector2(world[i].X, world[i].Z));
            max = Vector2.Max(max, new Vector2(world[i].X, world[i].Z));
        }

        // Each triangle goes to the grid cell its middle falls in.
        var side = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(count / (float)TargetTriangles)));
        var span = Vector2.Max(max - min, new Vector2(1e-3f));
        var cellOf = new int[count];
        var perCell = new int[side * side];
        for (var t = 0; t < count; t++)
        {
            var middle = (world[triangles[3 * t]] + world[triangles[(3 * t) + 1]] + world[triangles[(3 * t) + 2]]) / 3f;
            var cx = Math.Clamp((int)((middle.X - min.X) / span.X * side), 0, side - 1);
            var cz = Math.Clamp((int)((middle.Z - min.Y) / span.Y * side), 0, side - 1);
            cellOf[t] = (cz * side) + cx;
            perCell[cellOf[t]]++;
        }

        var corners = new JVector[perCell.Length][];
        var used = 0;
        for (var c = 0; c < perCell.Length; c++)
        {
            corners[c] = perCell[c] == 0 ? [] : new JVector[perCell[c] * 3];
            used += perCell[c] == 0 ? 0 : 1;
            perCell[c] = 0;
        }

        for (var t = 0; t < count; t++)
        {
            var into = corners[cellOf[t]];
            var at = perCell[cellOf[t]]++ * 3;
            into[at] = world[triangles[3 * t]];
            into[at + 1] = world[triangles[(3 * t) + 1]];
            into[at + 2] = world[triangles[(3 * t) + 2]];
        }

        var patches = new MeshPatch[used];
        var next = 0;
        for (var c = 0; c < corners.Length; c++)
        {
            if (corners[c].Length > 0)
            {
                patches[next++] = new MeshPatch(corners[c]);
            }
        }

        return patches;
    }
}
