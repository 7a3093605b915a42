/*
 * Checks the triangle tree against brute force: the same seeded boxes, one per triangle, go into a
 * tree and are also tested one by one. A tree's answer may hold extra triangles but must not lack
 * one that the plain test finds, so the comparisons are subsets, not equalities. Each query writes
 * indices into a shared buffer and returns their count, and the results are copied out before the
 * next query overwrites them.
 */
using Jitter2.LinearMath;

namespace Longshot.Engine.Tests;

public sealed class TriangleTreeTests
{
    // A rough patch of ground with a few walls standing on it: boxes of every shape and size.
    private static JBoundingBox[] Boxes()
    {
        // The fixed seed gives the same boxes on every call, so a failure can be repeated.
        var random = new Random(26);
        var boxes = new JBoundingBox[300];
        for (var i = 0; i < boxes.Length; i++)
        {
            var corner = new JVector(random.NextSingle() * 40f, random.NextSingle() * 3f, random.NextSingle() * 40f);
            // Every seventh box is a wall: at most 0.2 thick, 1 to 6 tall and up to 6 long. The
            // others are low and flat.
            var size = i % 7 == 0
                ? new JVector(random.NextSingle() * 0.2f, 1f + (random.NextSingle() * 5f), random.NextSingle() * 6f)
                : new JVector(random.NextSingle() * 2f, random.NextSingle() * 0.5f, random.NextSingle() * 2f);
            boxes[i] = new JBoundingBox(corner, corner + size);
        }

        return boxes;
    }

    /// <summary>
    /// Touching counts as overlapping, since the comparisons include equality.
    /// </summary>
    private static bool Overlap(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    [Fact]
    public void A_box_query_hands_back_every_triangle_it_reaches_in_ascending_order_and_few_others()
    {
        var boxes = Boxes();
        var tree = new TriangleTree(boxes);
        var into = new int[tree.TriangleCount];
        var random = new Random(5);
        var handedBack = 0;
        var reached = 0;
        for (var q = 0; q < 200; q++)
        {
            // Corners run from -2 to 42 across a patch that starts at 0, so some queries hang over
            // its edge.
            var corner = new JVector(random.NextSingle() * 44f - 2f, random.NextSingle() * 4f - 0.5f, random.NextSingle() * 44f - 2f);
            var query = new JBoundingBox(corner, corner + new JVector(0.8f, 1.8f, 0.8f));
            var found = into.AsSpan(0, tree.Overlapping(query, into)).ToArray();
            var expected = Enumerable.Range(0, boxes.Length).Where(t => Overlap(boxes[t], query)).ToArray();
            Assert.Equal(found.Order(), found);
            // The first set is the one allowed to be larger: each expected index must be among
            // those found.
            Assert.Subset(found.ToHashSet(), expected.ToHashSet());
            handedBack += found.Length;
            reached += expected.Length;
        }

        // The point of the tree: a query looks at a handful of triangles, not the whole patch.
        Assert.True(handedBack < reached * 3 + 800, $"{handedBack} handed back for {reached} reached");
    }

    [Fact]
    public void Ray_and_sweep_walks_miss_no_triangle_that_their_path_meets()
    {
        var boxes = Boxes();
        var tree = new TriangleTree(boxes);
        var into = new int[tree.TriangleCount];
        var random = new Random(7);
        var grow = new JVector(0.3f, 0.9f, 0.3f);
        for (var q = 0; q < 200; q++)
        {
            var origin = new JVector(random.NextSingle() * 40f, 1f + (random.NextSingle() * 4f), random.NextSingle() * 40f);
            var direction = JVector.Normalize(new JVector(random.NextSingle() - 0.5f, random.NextSingle() - 0.7f, random.NextSingle() - 0.5f));
            // Even rounds have no end, odd ones stop within 10, so both kinds of limit are tried.
            var limit = q % 2 == 0 ? float.PositiveInfinity : random.NextSingle() * 10f;

            var along = into.AsSpan(0, tree.AlongRay(origin, direction, limit, into)).ToArray().ToHashSet();
            var rayMeets = Enumerable.Range(0, boxes.Length).Where(t => MeshChunk.RayReaches(boxes[t], origin, direction, limit));
            Assert.Subset(along, rayMeets.ToHashSet());

            // A box this large rules nothing out, leaving the path alone to decide.
            var everywhere = new JBoundingBox(new JVector(float.MinValue), new JVector(float.MaxValue));
            var swept = into.AsSpan(0, tree.AlongSweep(everywhere, origin, direction, limit, grow, grow, into)).ToArray().ToHashSet();
            // Sweeping a box of half size grow equals casting a ray at boxes widened by grow on
            // each side.
            var sweepMeets = Enumerable.Range(0, boxes.Length)
                .Where(t => MeshChunk.RayReaches(new JBoundingBox(boxes[t].Min - grow, boxes[t].Max + grow), origin, direction, limit));
            Assert.Subset(swept, sweepMeets.ToHashSet());
        }
    }

    [Fact]
    public void An_empty_patch_hands_back_nothing()
    {
        var tree = new TriangleTree([]);
        var query = new JBoundingBox(new JVector(-1f), new JVector(1f));
        // A buffer without room is enough here, as no index is written.
        Assert.Equal(0, tree.Overlapping(query, []));
        Assert.Equal(0, tree.AlongRay(JVector.Zero, JVector.UnitX, float.PositiveInfinity, []));
    }
}
