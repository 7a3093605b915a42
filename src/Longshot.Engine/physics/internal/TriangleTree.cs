using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Longshot.Engine;

/// <summary>
/// A bounding-volume tree over the triangles of one mesh patch: nodes split their triangles in two
/// at the middle of their longest spread, down to a few per leaf. A query walks only the nodes its box
/// (or ray) reaches and hands back the triangles of the leaves it arrives at, in ascending order, so
/// that a caller looping over them meets them in the order a scan of the whole patch would, and finds
/// the same first, nearest or deepest triangle. Its room is taken when it is made (while a level
/// loads); it can be built later, in play, without allocating.
/// </summary>
internal sealed class TriangleTree
{
    /// <summary>At most this many triangles in a leaf: testing them is cheaper than another level of boxes.</summary>
    private const int LeafSize = 4;

    // The sort keys of a build, shared: the physics runs on one thread.
    [ThreadStatic]
    private static float[]? keys;

    // Node n: its box; a leaf holds Count[n] > 0 triangles from order[First[n]]; an inner node has its
    // first child right after it and its second at First[n].
    private readonly JBoundingBox[] boxes;
    private readonly JBoundingBox[] nodeBoxes;
    private readonly int[] nodeFirst;
    private readonly int[] nodeCount;
    private readonly int[] order;
    private int nodes;

    /// <summary>A tree over triangles' boxes, built at once or, with <paramref name="build"/> false, at <see cref="Build"/>.</summary>
    public TriangleTree(JBoundingBox[] boxes, bool build = true)
    {
        this.boxes = boxes;
        var count = boxes.Length;
        order = new int[count];
        var capacity = Math.Max(1, (2 * count) - 1);
        nodeBoxes = new JBoundingBox[capacity];
        nodeFirst = new int[capacity];
        nodeCount = new int[capacity];
        if (build)
        {
            Build();
        }
    }

    /// <summary>Whether the tree is built.</summary>
    public bool IsBuilt { get; private set; }

    /// <summary>Builds the tree, once.</summary>
    public void Build()
    {
        if (IsBuilt)
        {
            return;
        }

        IsBuilt = true;
        var count = boxes.Length;
        for (var i = 0; i < count; i++)
        {
            order[i] = i;
        }

        if (count == 0)
        {
            return;
        }

        if (keys is null || keys.Length < count)
        {
            keys = new float[Math.Max(count, 256)];
        }

        nodes = 0;
        BuildNode(keys, 0, count);
    }

    /// <summary>How many triangles a query can hand back at most: a buffer this long always suffices.</summary>
    public int TriangleCount => order.Length;

    /// <summary>The triangles whose leaves' boxes overlap <paramref name="box"/>, ascending; returns how many.</summary>
    public int Overlapping(in JBoundingBox box, int[] into) => Walk(new BoxFilter(box), into);

    /// <summary>The triangles whose leaves' boxes a ray meets within <paramref name="limit"/> (in units of <paramref name="direction"/>), ascending.</summary>
    public int AlongRay(in JVector origin, in JVector direction, float limit, int[] into) =>
        Walk(new RayFilter(origin, direction, limit, JVector.Zero, JVector.Zero), into);

    /// <summary>
    /// The triangles a shape can meet when swept from <paramref name="origin"/> along <paramref name="sweep"/>
    /// for up to <paramref name="limit"/> sweeps: of the leaves whose boxes overlap <paramref name="swept"/> (the
    /// box the whole sweep stays in), those whose boxes the path of the shape's middle meets once grown by the
    /// shape's reach: <paramref name="growMin"/> down from their lower corners, <paramref name="growMax"/> up from their upper ones.
    /// </summary>
    public int AlongSweep(in JBoundingBox swept, in JVector origin, in JVector sweep, float limit, in JVector growMin, in JVector growMax, int[] into) =>
        Walk(new SweepFilter(new BoxFilter(swept), new RayFilter(origin, sweep, limit, growMin, growMax)), into);

    private interface INodeFilter
    {
        bool Enters(in JBoundingBox box);
    }

    // Compiled fully on first use (as the patches' own loops are): the ahead-of-time image calls the solver's
    // vector maths, in another assembly, instead of inlining it, and the first levels would build and walk slowly.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int Walk<TFilter>(TFilter filter, int[] into)
        where TFilter : struct, INodeFilter
    {
        if (order.Length == 0 || !IsBuilt)
        {
            return 0;
        }

        Span<int> stack = stackalloc int[64];
        var depth = 0;
        var found = 0;
        stack[depth++] = 0;
        while (depth > 0)
        {
            var node = stack[--depth];
            if (!filter.Enters(nodeBoxes[node]))
            {
                continue;
            }

            var count = nodeCount[node];
            if (count > 0)
            {
                var first = nodeFirst[node];
                for (var i = 0; i < count; i++)
                {
                    into[found++] = order[first + i];
                }

                continue;
            }

            stack[depth++] = nodeFirst[node];
            stack[depth++] = node + 1;
        }

        // Ascending, as a scan of the patch meets them; the lists are short.
        into.AsSpan(0, found).Sort();
        return found;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int BuildNode(float[] keys, int from, int to)
    {
        var node = nodes++;
        var min = new JVector(float.MaxValue);
        var max = new JVector(float.MinValue);
        var low = new JVector(float.MaxValue);
        var high = new JVector(float.MinValue);
        for (var i = from; i < to; i++)
        {
            ref readonly var box = ref boxes[order[i]];
            min = JVector.Min(min, box.Min);
            max = JVector.Max(max, box.Max);
            var middle = (box.Min + box.Max) * 0.5f;
            low = JVector.Min(low, middle);
            high = JVector.Max(high, middle);
        }

        nodeBoxes[node] = new JBoundingBox(min, max);
        if (to - from <= LeafSize)
        {
            nodeFirst[node] = from;
            nodeCount[node] = to - from;
            return node;
        }

        // Halves by count along the axis their middles spread most on: every leaf ends up with a few triangles.
        var spread = high - low;
        var axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        for (var i = from; i < to; i++)
        {
            ref readonly var box = ref boxes[order[i]];
            keys[i] = axis switch
            {
                0 => box.Min.X + box.Max.X,
                1 => box.Min.Y + box.Max.Y,
                _ => box.Min.Z + box.Max.Z,
            };
        }

        var half = from + ((to - from) / 2);
        SplitAt(keys, from, to, half);
        nodeCount[node] = 0;
        BuildNode(keys, from, half);
        nodeFirst[node] = BuildNode(keys, half, to);
        return node;
    }

    // Puts the triangles of [from, to) in two halves around position nth by their keys, as a sort would
    // (each before nth has a key no greater than each from nth on), without sorting either half.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SplitAt(float[] keys, int from, int to, int nth)
    {
        var low = from;
        var high = to - 1;
        while (high > low)
        {
            var pivot = keys[low + ((high - low) / 2)];
            var i = low;
            var j = high;
            while (i <= j)
            {
                while (keys[i] < pivot)
                {
                    i++;
                }

                while (keys[j] > pivot)
                {
                    j--;
                }

                if (i <= j)
                {
                    (keys[i], keys[j]) = (keys[j], keys[i]);
                    (order[i], order[j]) = (order[j], order[i]);
                    i++;
                    j--;
                }
            }

            if (nth <= j)
            {
                high = j;
            }
            else if (nth >= i)
            {
                low = i;
            }
            else
            {
                break;
            }
        }
    }

    private readonly struct BoxFilter(JBoundingBox box) : INodeFilter
    {
        private readonly JBoundingBox box = box;

        public bool Enters(in JBoundingBox node) =>
            node.Min.X <= box.Max.X && node.Max.X >= box.Min.X
            && node.Min.Y <= box.Max.Y && node.Max.Y >= box.Min.Y
            && node.Min.Z <= box.Max.Z && node.Max.Z >= box.Min.Z;
    }

    // A ray (from origin along direction, up to limit) against node boxes grown by growMin below and growMax above.
    private readonly struct RayFilter(JVector origin, JVector direction, float limit, JVector growMin, JVector growMax) : INodeFilter
    {
        private readonly JVector origin = origin;
        private readonly JVector direction = direction;
        private readonly float limit = limit;
        private readonly JVector growMin = growMin;
        private readonly JVector growMax = growMax;

        public bool Enters(in JBoundingBox node) => MeshChunk.RayReaches(new JBoundingBox(node.Min - growMin, node.Max + growMax), origin, direction, limit);
    }

    private readonly struct SweepFilter(BoxFilter box, RayFilter ray) : INodeFilter
    {
        private readonly BoxFilter box = box;
        private readonly RayFilter ray = ray;

        public bool Enters(in JBoundingBox node) => box.Enters(node) && ray.Enters(node);
    }
}
