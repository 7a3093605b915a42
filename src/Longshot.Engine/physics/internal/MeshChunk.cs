using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Longshot.Engine;

/// <summary>
/// A patch of a mesh collider's triangles in world space, held in the tree as one proxy instead of
/// a shape per triangle. Rays, sweeps and overlap tests walk a small tree over the triangles' boxes
/// and look only at the triangles whose boxes the query reaches; the world's contact pass gives bodies that touch it one contact pair per triangle.
/// A triangle is solid from its front (see <see cref="CollisionMesh"/>): rays from behind pass through.
/// </summary>
internal sealed class MeshChunk : IDynamicTreeProxy, IRayCastable, ISweepTestable, IColliderShape
{
    private readonly JVector[] corners;
    private readonly JVector[] normals;
    private readonly JBoundingBox[] boxes;
    private readonly MeshPatch patch;

    // The triangles a query's walk of the tree arrives at. One list per patch: the physics runs on one
    // thread and no query on a patch starts another on the same patch while it loops over them.
    private readonly int[] candidates;
    private readonly ulong firstId;

    public MeshChunk(Collider owner, RigidBody body, MeshPatch patch, ulong firstId)
    {
        Owner = owner;
        Body = body;
        corners = patch.Corners;
        normals = patch.Normals;
        boxes = patch.Boxes;
        this.patch = patch;
        candidates = new int[patch.Normals.Length];
        WorldBoundingBox = patch.Bounds;
        this.firstId = firstId;
    }

    public Collider Owner { get; }

    /// <summary>The static body the collider stands on: the first body of every contact with it.</summary>
    public RigidBody Body { get; }

    /// <summary>
    /// How far, in metres, the sweep under way can reach: the tree drops hits beyond its own limit
    /// anyway, so triangles past it are not swept at all. Infinite when no sweep has set it.
    /// </summary>
    [ThreadStatic]
    private static float sweepReach;

    /// <summary>
    /// A shape farther than this, in metres, from a triangle's plane is clear of the triangle: a little
    /// over the solver's own tolerance, well under a character's skin.
    /// </summary>
    private const float PlaneMargin = 0.002f;

    /// <summary>Sets the reach of the sweeps that follow (see <see cref="sweepReach"/>); 0 or less means unlimited.</summary>
    internal static void LimitSweeps(float metres) => sweepReach = metres;

    public int NodePtr { get; set; }

    public int SetIndex { get; set; } = -1;

    public JVector Velocity => JVector.Zero;

    public JBoundingBox WorldBoundingBox { get; }

    public int TriangleCount => normals.Length;

    /// <summary>The patch's tree once it is worth building (see <see cref="MeshPatch.TreeOnceBusy"/>), else null.</summary>
    private TriangleTree? Tree => patch.TreeOnceBusy();

    // Every triangle, for a query on a patch still without a tree: the loops then test each as a scan would.
    private int Every()
    {
        for (var t = 0; t < candidates.Length; t++)
        {
            candidates[t] = t;
        }

        return candidates.Length;
    }

    /// <summary>The solver's identifier of a triangle, for the contact pairs it takes part in.</summary>
    public ulong IdOf(int triangle) => firstId + (ulong)triangle;

    public MeshTriangle Triangle(int triangle) =>
        new(corners[3 * triangle], corners[(3 * triangle) + 1], corners[(3 * triangle) + 2]);

    /// <summary>The outward face normal of a triangle.</summary>
    public JVector NormalOf(int triangle) => normals[triangle];

    /// <summary>
    /// The triangles whose boxes may reach into a box (a few more than do: test each with
    /// <see cref="Reaches"/>), in ascending order. Valid until the next query on this patch.
    /// </summary>
    public ReadOnlySpan<int> TrianglesNear(in JBoundingBox box) => candidates.AsSpan(0, Tree is { } tree ? tree.Overlapping(box, candidates) : Every());

    /// <summary>Whether a triangle's box reaches into a box.</summary>
    public bool Reaches(int triangle, in JBoundingBox box)
    {
        ref readonly var own = ref boxes[triangle];
        return own.Min.X <= box.Max.X && own.Max.X >= box.Min.X
            && own.Min.Y <= box.Max.Y && own.Max.Y >= box.Min.Y
            && own.Min.Z <= box.Max.Z && own.Max.Z >= box.Min.Z;
    }

    // The loops over triangles are compiled fully on first use, not taken from the ahead-of-time image: there the
    // solver's vector maths, in another assembly, is called instead of inlined, and the image's code is replaced
    // only once the runtime finds time to, often well after a level has started.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = float.PositiveInfinity;
        var count = Tree is { } tree ? tree.AlongRay(origin, direction, float.PositiveInfinity, candidates) : Every();
        for (var k = 0; k < count; k++)
        {
            var t = candidates[k];
            ref readonly var face = ref normals[t];

            // Only fronts stop a ray.
            if (JVector.Dot(face, direction) >= 0f || !RayReaches(boxes[t], origin, direction, lambda))
            {
                continue;
            }

            if (RayTriangle(origin, direction, corners[3 * t], corners[(3 * t) + 1], corners[(3 * t) + 2], out var at) && at < lambda)
            {
                lambda = at;
                normal = face;
            }
        }

        return float.IsFinite(lambda);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Sweep<T>(in T support, in JQuaternion orientation, in JVector position, in JVector sweep,
        out JVector pointA, out JVector pointB, out JVector normal, out float lambda)
        where T : ISupportMappable
    {
        pointA = pointB = normal = JVector.Zero;
        lambda = float.PositiveInfinity;

        // A triangle can be met only if the ray of the shape's middle meets the triangle's box grown by the shape's box.
        var start = BoxOf(support, orientation, position);
        var below = position - start.Min;
        var above = start.Max - position;
        var identity = JQuaternion.Identity;
        var zero = JVector.Zero;
        var length = sweep.Length();
        var reach = sweepReach > 0f && length > 1e-12f ? (sweepReach / length) * 1.001f : float.PositiveInfinity;

        // A sweep of limited reach stays inside the box around its start and its end: a triangle whose
        // box is outside that is passed over with a few comparisons.
        var swept = new JBoundingBox(new JVector(float.MinValue), new JVector(float.MaxValue));
        var limited = float.IsFinite(reach);
        if (limited)
        {
            var travel = sweep * reach;
            swept = new JBoundingBox(JVector.Min(start.Min, start.Min + travel), JVector.Max(start.Max, start.Max + travel));
        }

        // Faces first, worked out exactly and cheaply where they can be (for sweeps of limited reach: moves and casts;
        // the solver's sweep, which stops a little short, goes on deciding where fast bodies are put back); then the
        // solver's sweep for the rest, of which those whose plane lies beyond the nearest face met are passed over.
        var count = Tree is { } tree ? tree.AlongSweep(swept, position, sweep, reach, above, below, candidates) : Every();
        for (var pass = limited ? 0 : 1; pass < 2; pass++)
        {
            for (var k = 0; k < count; k++)
            {
                var t = candidates[k];
                if (!Reaches(t, swept))
                {
                    continue;
                }

                ref readonly var own = ref boxes[t];
                var limit = MathF.Min(lambda, reach);
                if (!RayReaches(new JBoundingBox(own.Min - above, own.Max + below), position, sweep, limit))
                {
                    continue;
                }

                // Nor if the shape stays wholly on one side of the triangle's plane all the way (most of the ground
                // under a walking character, which keeps a skin's width above it).
                PlaneSpan(support, orientation, position, t, out var nearest, out var farthest);
                var closing = JVector.Dot(normals[t], sweep) * limit;
                if (nearest + MathF.Min(0f, closing) > PlaneMargin || farthest + MathF.Max(0f, closing) < -PlaneMargin)
                {
                    continue;
                }

                if (pass == 0)
                {
                    if (FaceHit(support, orientation, position, sweep, t, out var faceA, out var faceB, out var faceNormal, out var faceAt) && faceAt < lambda)
                    {
                        (pointA, pointB, normal, lambda) = (faceA, faceB, faceNormal, faceAt);
                    }

                    continue;
                }

                if (!(limited && FaceHit(support, orientation, position, sweep, t, out _, out _, out _, out _))
                    && NarrowPhase.Sweep(support, Triangle(t), orientation, identity, position, zero, sweep, zero,
                        out var a, out var b, out var n, out var at) && at < lambda)
                {
                    (pointA, pointB, normal, lambda) = (a, b, n, at);
                }
            }
        }

        return float.IsFinite(lambda);
    }

    /// <summary>
    /// A sweep's meeting with a triangle's face, worked out exactly where it can be: the shape starts clear of
    /// the triangle's plane on the side it comes from, and its point nearest the plane reaches the plane inside
    /// the triangle. False where the solver's sweep must decide (edges, corners, a start on or past the plane).
    /// Points at the sweep's start, the normal from the shape to the triangle, as the solver gives them.
    /// </summary>
    private bool FaceHit<T>(in T support, in JQuaternion orientation, in JVector position, in JVector sweep, int triangle,
        out JVector pointA, out JVector pointB, out JVector normal, out float lambda)
        where T : ISupportMappable
    {
        pointA = pointB = normal = JVector.Zero;
        lambda = 0f;
        ref readonly var n = ref normals[triangle];
        var closing = JVector.Dot(n, sweep);
        if (MathF.Abs(closing) < 1e-6f)
        {
            return false;
        }

        var side = closing < 0f ? n : -n;
        support.SupportMap(JVector.ConjugatedTransform(-side, orientation), out var deepest);
        var start = position + JVector.Transform(deepest, orientation);
        var gap = JVector.Dot(side, start - corners[3 * triangle]);
        if (gap <= 0f)
        {
            return false;
        }

        var at = gap / MathF.Abs(closing);
        var touch = start + (sweep * at);
        if (!Over(triangle, touch))
        {
            return false;
        }

        (pointA, pointB, normal, lambda) = (start, touch, -side, at);
        return true;
    }

    /// <summary>Whether a point of a triangle's plane lies within the triangle (edges included).</summary>
    private bool Over(int triangle, in JVector point)
    {
        ref readonly var n = ref normals[triangle];
        ref readonly var a = ref corners[3 * triangle];
        ref readonly var b = ref corners[(3 * triangle) + 1];
        ref readonly var c = ref corners[(3 * triangle) + 2];
        return JVector.Dot(JVector.Cross(b - a, point - a), n) >= 0f && JVector.Dot(JVector.Cross(c - b, point - b), n) >= 0f
            && JVector.Dot(JVector.Cross(a - c, point - c), n) >= 0f;
    }

    /// <summary>Whether a convex shape at a pose overlaps any triangle, and where (the solver's convention: the normal points from the shape to the triangle).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Touches<T>(in T support, in JQuaternion orientation, in JVector position, out JVector pointA, out JVector pointB, out JVector normal, out float penetration)
        where T : ISupportMappable
    {
        var reach = BoxOf(support, orientation, position);
        var identity = JQuaternion.Identity;
        var zero = JVector.Zero;
        var found = false;
        pointA = pointB = normal = JVector.Zero;
        penetration = 0f;
        var count = Tree is { } tree ? tree.Overlapping(reach, candidates) : Every();
        for (var k = 0; k < count; k++)
        {
            var t = candidates[k];
            if (Reaches(t, reach)
                && Straddles(support, orientation, position, t, out _)
                && NarrowPhase.MprEpa(support, Triangle(t), orientation, identity, position, zero, out var a, out var b, out var n, out var depth, 0.02f)
                && (!found || depth > penetration))
            {
                (pointA, pointB, normal, penetration, found) = (a, b, n, depth, true);
            }
        }

        return found;
    }

    /// <summary>
    /// <see cref="Touches"/> for a capsule (<paramref name="halfLength"/> either side of its middle along its
    /// up axis, grown by <paramref name="radius"/>): where the capsule's axis lies wholly in front of or behind a
    /// triangle and the end nearest its plane lies over its face, the overlap is worked out exactly; the solver's
    /// test takes the rest (edges, corners, an axis through the plane or along it).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool TouchesCapsule(float radius, float halfLength, in JQuaternion orientation, in JVector position,
        out JVector pointA, out JVector pointB, out JVector normal, out float penetration)
    {
        var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        var reach = BoxOf(capsule, orientation, position);
        var axis = JVector.Transform(JVector.UnitY, orientation) * halfLength;
        var top = position + axis;
        var bottom = position - axis;
        var found = false;
        var unsettled = false;
        pointA = pointB = normal = JVector.Zero;
        penetration = 0f;
        var count = Tree is { } tree ? tree.Overlapping(reach, candidates) : Every();
        for (var k = 0; k < count; k++)
        {
            var t = candidates[k];
            if (!Reaches(t, reach) || !Straddles(capsule, orientation, position, t, out _))
            {
                continue;
            }

            if (!FaceContact(t, radius, top, bottom, out var face))
            {
                unsettled = true;
            }
            else if (!found || face.Depth > penetration)
            {
                (pointA, pointB, normal, penetration, found) = (face.PointA, face.PointB, face.Normal, face.Depth, true);
            }
        }

        if (!unsettled)
        {
            return found;
        }

        // The rest go to the solver's test, but only where they could be deeper than the deepest face contact:
        // pushing the capsule out along a triangle's normal by its depth below the plane always parts them.
        var identity = JQuaternion.Identity;
        var zero = JVector.Zero;
        for (var k = 0; k < count; k++)
        {
            var t = candidates[k];
            if (!Reaches(t, reach) || !Straddles(capsule, orientation, position, t, out var bound)
                || (found && bound <= penetration) || FaceContact(t, radius, top, bottom, out _))
            {
                continue;
            }

            if (NarrowPhase.MprEpa(capsule, Triangle(t), orientation, identity, position, zero, out var a, out var b, out var n, out var depth, 0.02f)
                && (!found || depth > penetration))
            {
                (pointA, pointB, normal, penetration, found) = (a, b, n, depth, true);
            }
        }

        return found;
    }

    /// <summary>
    /// The overlap of a capsule (axis from <paramref name="top"/> to <paramref name="bottom"/>) with a triangle's face, when
    /// the axis keeps to one side of the face's plane, not along it, and the nearer end lies over the face; false otherwise.
    /// </summary>
    private bool FaceContact(int triangle, float radius, in JVector top, in JVector bottom, out (JVector PointA, JVector PointB, JVector Normal, float Depth) contact)
    {
        contact = default;
        ref readonly var n = ref normals[triangle];
        ref readonly var a = ref corners[3 * triangle];
        var high = JVector.Dot(n, top - a);
        var low = JVector.Dot(n, bottom - a);
        if (MathF.Abs(high - low) < 1e-4f || (high > 0f) != (low > 0f) || high == 0f || low == 0f)
        {
            return false;
        }

        var (end, distance) = MathF.Abs(high) < MathF.Abs(low) ? (top, high) : (bottom, low);
        var side = distance > 0f ? n : -n;
        var gap = MathF.Abs(distance);
        var foot = end - (n * distance);
        if (!Over(triangle, foot))
        {
            return false;
        }

        if (gap >= radius)
        {
            // Over the face and clear of it (the solver's test then finds no overlap either).
            return false;
        }

        // The solver's convention: the normal runs from the triangle's point to the capsule's, away from the capsule's side.
        contact = (end - (side * radius), foot, -side, radius - gap);
        return true;
    }

    /// <summary>Whether a shape at a pose may overlap a triangle: false when it keeps clear of the triangle's plane, so that no test is needed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool MayTouch<T>(int triangle, in T support, in JQuaternion orientation, in JVector position)
        where T : ISupportMappable => Straddles(support, orientation, position, triangle, out _);

    /// <summary>Whether a shape at a pose reaches the plane of a triangle, within <see cref="PlaneMargin"/>: if not, it cannot overlap the triangle.</summary>
    /// <remarks><paramref name="depth"/> is how far the shape reaches past the plane from the side it is mostly on: no overlap with the triangle is deeper.</remarks>
    private bool Straddles<T>(in T support, in JQuaternion orientation, in JVector position, int triangle, out float depth)
        where T : ISupportMappable
    {
        PlaneSpan(support, orientation, position, triangle, out var nearest, out var farthest);
        depth = MathF.Min(-nearest, farthest);
        return nearest <= PlaneMargin && farthest >= -PlaneMargin;
    }

    /// <summary>The signed distances from a triangle's plane (positive in front) of a shape's lowest and highest points along the triangle's normal.</summary>
    private void PlaneSpan<T>(in T support, in JQuaternion orientation, in JVector position, int triangle, out float nearest, out float farthest)
        where T : ISupportMappable
    {
        ref readonly var normal = ref normals[triangle];
        var local = JVector.ConjugatedTransform(normal, orientation);
        support.SupportMap(local, out var high);
        support.SupportMap(-local, out var low);
        var offset = JVector.Dot(normal, position - corners[3 * triangle]);
        nearest = offset + JVector.Dot(local, low);
        farthest = offset + JVector.Dot(local, high);
    }

    /// <summary>The world box of a support-mapped shape at a pose.</summary>
    internal static JBoundingBox BoxOf<T>(in T support, in JQuaternion orientation, in JVector position)
        where T : ISupportMappable
    {
        var min = JVector.Zero;
        var max = JVector.Zero;
        for (var axis = 0; axis < 3; axis++)
        {
            var direction = axis switch { 0 => JVector.UnitX, 1 => JVector.UnitY, _ => JVector.UnitZ };
            var local = JVector.ConjugatedTransform(direction, orientation);
            support.SupportMap(local, out var high);
            support.SupportMap(-local, out var low);
            var top = JVector.Dot(JVector.Transform(high, orientation), direction);
            var bottom = JVector.Dot(JVector.Transform(low, orientation), direction);
            switch (axis)
            {
                case 0:
                    (min.X, max.X) = (bottom, top);
                    break;
                case 1:
                    (min.Y, max.Y) = (bottom, top);
                    break;
                default:
                    (min.Z, max.Z) = (bottom, top);
                    break;
            }
        }

        return new JBoundingBox(min + position, max + position);
    }

    // Slab test: does the ray meet the box before the nearest hit so far?
    internal static bool RayReaches(in JBoundingBox box, in JVector origin, in JVector direction, float limit)
    {
        var enter = 0f;
        var leave = limit;
        for (var axis = 0; axis < 3; axis++)
        {
            var (o, d, low, high) = axis switch
            {
                0 => (origin.X, direction.X, box.Min.X, box.Max.X),
                1 => (origin.Y, direction.Y, box.Min.Y, box.Max.Y),
                _ => (origin.Z, direction.Z, box.Min.Z, box.Max.Z),
            };
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < low || o > high)
                {
                    return false;
                }

                continue;
            }

            var inverse = 1f / d;
            var near = (low - o) * inverse;
            var far = (high - o) * inverse;
            if (near > far)
            {
                (near, far) = (far, near);
            }

            enter = MathF.Max(enter, near);
            leave = MathF.Min(leave, far);
            if (enter > leave)
            {
                return false;
            }
        }

        return true;
    }

    // Möller–Trumbore, both sides; the caller has already turned back faces away.
    private static bool RayTriangle(in JVector origin, in JVector direction, in JVector a, in JVector b, in JVector c, out float lambda)
    {
        lambda = 0f;
        var edge1 = b - a;
        var edge2 = c - a;
        var p = JVector.Cross(direction, edge2);
        var determinant = JVector.Dot(edge1, p);
        if (MathF.Abs(determinant) < 1e-12f)
        {
            return false;
        }

        var inverse = 1f / determinant;
        var s = origin - a;
        var u = JVector.Dot(s, p) * inverse;
        if (u < 0f || u > 1f)
        {
            return false;
        }

        var q = JVector.Cross(s, edge1);
        var v = JVector.Dot(direction, q) * inverse;
        if (v < 0f || u + v > 1f)
        {
            return false;
        }

        lambda = JVector.Dot(edge2, q) * inverse;
        return lambda >= 0f;
    }
}
