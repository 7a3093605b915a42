/*
 * Checks a mesh patch's capsule queries against a plain reference: the solver is run on each
 * triangle in turn and its deepest overlap or nearest hit is kept. Chunk builds the one patch and
 * Poses the capsule poses that both tests share; each test then asks the patch the same question
 * and compares the answers within a tolerance. Both tests also count the poses that really met the
 * mesh, because a set of poses that missed it would prove nothing.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Longshot.Engine.Tests;

/// <summary>
/// A mesh patch's own shortcuts (triangles passed over by their boxes and planes, capsules on faces
/// worked out exactly) give what the solver's tests give on every triangle, over hills, a step and a wall.
/// </summary>
public sealed class MeshChunkTests
{
    /// <summary>
    /// Joins hills, block and wall into one patch. The hills are split only to read their corners
    /// back, moved by -6 so that the patch is centred on the origin. The joined mesh must come out
    /// as a single patch, since the tests query just that one chunk and triangles in a second one
    /// would go untested.
    /// </summary>
    private static MeshChunk Chunk()
    {
        // Hills 12 m square in cells of 2 m, with a block 0.25 m high and a wall 3 m high standing in them.
        var hills = CollisionMesh.FromHeightField(12, 12, 6, 6, static (x, z) => (0.6f * MathF.Sin(x * 0.5f)) + (0.3f * MathF.Cos(z * 0.7f)));
        // Corners are written out three to a triangle and not shared, so the index list further
        // down is simply 0, 1, 2 and so on.
        var corners = new List<JVector>();
        foreach (var patch in MeshPatch.Split(hills, Matrix4x4.CreateTranslation(-6, 0, -6)))
        {
            corners.AddRange(patch.Corners);
        }

        AddBox(corners, new Vector3(-1, 0, -1), new Vector3(1, 0.25f + 0.6f, 1));
        AddBox(corners, new Vector3(3, -1, -4), new Vector3(3.4f, 3, 4));
        var vertices = corners.Select(c => (Vector3)c).ToArray();
        var mesh = CollisionMesh.Create(vertices, Enumerable.Range(0, vertices.Length).ToArray());
        var patches = MeshPatch.Split(mesh, Matrix4x4.Identity);
        Assert.Single(patches);
        return new MeshChunk(null!, null!, patches[0], 0);
    }

    /// <summary>
    /// Adds 12 triangles, 36 corners, for an axis-aligned box. The number of corners stays a
    /// multiple of three, which the running index list in Chunk relies on.
    /// </summary>
    private static void AddBox(List<JVector> corners, Vector3 low, Vector3 high)
    {
        // The bits of i choose the low or high side: bit 0 for x, bit 1 for y, bit 2 for z. Corner
        // 5 (binary 101) is high x, low y, high z.
        Vector3 P(int i) => new((i & 1) == 0 ? low.X : high.X, (i & 2) == 0 ? low.Y : high.Y, (i & 4) == 0 ? low.Z : high.Z);
        // Each face goes round its edge counter-clockwise as seen from outside, so both triangles
        // cut from it face outwards. Swapping two corners would turn a face inwards or fold it.
        int[][] faces = [[0, 2, 3, 1], [4, 5, 7, 6], [0, 1, 5, 4], [2, 6, 7, 3], [0, 4, 6, 2], [1, 3, 7, 5]];
        foreach (var f in faces)
        {
            foreach (var i in new[] { f[0], f[1], f[2], f[0], f[2], f[3] })
            {
                corners.Add(P(i));
            }
        }
    }

    /// <summary>Capsule poses over the whole patch: upright and leaning, clear of the ground, resting on it, sunk into it, across edges and the wall.</summary>
    private static IEnumerable<(JVector Position, JQuaternion Orientation)> Poses()
    {
        // The fixed seed gives both tests the same poses on each run, so a failure can be
        // repeated.
        var random = new Random(11);
        for (var i = 0; i < 1500; i++)
        {
            var x = (float)((random.NextDouble() * 11) - 5.5);
            var z = (float)((random.NextDouble() * 11) - 5.5);
            var y = (float)((random.NextDouble() * 3.5) - 0.5);
            // Only each third pose leans, by up to 1.2 radians (about 69 degrees). The others stay
            // upright and draw no random number here, so changing this condition shifts all later
            // poses.
            var lean = i % 3 == 0 ? (float)(random.NextDouble() * 1.2) : 0f;
            var orientation = (JQuaternion)Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1, 0, 0.5f)), lean);
            yield return (new JVector(x, y, z), orientation);
        }
    }

    [Fact]
    public void A_capsule_overlaps_the_patch_as_deep_as_the_solver_finds_and_pushed_out_the_same_way()
    {
        var chunk = Chunk();
        var overlaps = 0;
        foreach (var (position, orientation) in Poses())
        {
            var capsule = SupportPrimitives.CreateCapsule(0.4f, 0.55f);
            var solver = false;
            var deepest = 0f;
            var solverNormal = JVector.Zero;
            for (var t = 0; t < chunk.TriangleCount; t++)
            {
                // The first overlap is taken whatever its depth; after that only a deeper one
                // replaces it, together with its normal.
                if (NarrowPhase.MprEpa(capsule, chunk.Triangle(t), orientation, JQuaternion.Identity, position, JVector.Zero,
                        out _, out _, out var n, out var depth, 0.02f) && (!solver || depth > deepest))
                {
                    (solver, deepest, solverNormal) = (true, depth, n);
                }
            }

            var own = chunk.TouchesCapsule(0.4f, 0.55f, orientation, position, out _, out _, out var normal, out var penetration);
            var general = chunk.Touches(capsule, orientation, position, out _, out _, out _, out var generalDepth);
            // Overlaps deeper than 1 mm must be found by both queries, and where the solver finds
            // none both must find none. Grazes in between are not judged, as rounding may tip them
            // either way.
            if (deepest > 1e-3f)
            {
                overlaps++;
                Assert.True(own && general, $"capsule at {position} overlaps by {deepest}");
                Assert.Equal(deepest, generalDepth, 1e-4f);
                // The allowed error grows with depth: 0.015 m for an overlap of 0.1 m.
                Assert.True(MathF.Abs(penetration - deepest) < 0.01f + (0.05f * deepest), $"capsule at {position}: {penetration} against {deepest}");
                Assert.True(JVector.Dot(normal, solverNormal) > 0.9f || deepest > 0.2f, $"capsule at {position}: normal {normal} against {solverNormal}");
            }
            else if (!solver)
            {
                Assert.False(own, $"capsule at {position} overlaps nothing");
                Assert.False(general, $"capsule at {position} overlaps nothing");
            }
        }

        Assert.True(overlaps > 300, $"only {overlaps} poses overlap");
    }

    [Fact]
    public void A_capsule_swept_over_the_patch_meets_what_the_solver_meets_at_the_same_distance()
    {
        var chunk = Chunk();
        var directions = new[] { -JVector.UnitY, JVector.UnitY, JVector.UnitX, -JVector.UnitZ, JVector.Normalize(new JVector(1, -0.3f, 0.4f)) };
        var hits = 0;
        var i = 0;
        foreach (var (position, orientation) in Poses())
        {
            var direction = directions[i++ % directions.Length];
            // Reaches run from 0.3 to 2.7 m in seven sizes. With five directions, each pairing
            // comes round once in 35 poses.
            var reach = 0.3f + (i % 7 * 0.4f);
            var capsule = SupportPrimitives.CreateCapsule(0.4f, 0.55f);
            var nearest = float.PositiveInfinity;
            for (var t = 0; t < chunk.TriangleCount; t++)
            {
                if (NarrowPhase.Sweep(capsule, chunk.Triangle(t), orientation, JQuaternion.Identity, position, JVector.Zero, direction, JVector.Zero,
                        out _, out _, out _, out var at) && at < nearest)
                {
                    nearest = at;
                }
            }

            // The limit is static and outlives this chunk, so the finally block puts it back to 0
            // even if the sweep throws.
            MeshChunk.LimitSweeps(reach);
            bool hit;
            float lambda;
            try
            {
                hit = chunk.Sweep(capsule, orientation, position, direction, out _, out _, out _, out lambda);
            }
            finally
            {
                MeshChunk.LimitSweeps(0f);
            }

            // Hits past the reach are no business of the sweep: the tree drops them.
            if (nearest <= reach)
            {
                hits++;
                Assert.True(hit, $"sweep from {position} along {direction} meets the patch at {nearest}");

                // The solver stops within its tolerance short of the touch; the patch's own answer for a face is exact.
                Assert.Equal(nearest, lambda, 1e-3f);
            }
            else if (hit)
            {
                // A hit past the reach may be reported or missed, but it must not claim to lie
                // nearer than the reach. The directions have length 1, so lambda is a distance in
                // metres.
                Assert.True(lambda > reach * 0.999f, $"sweep from {position} along {direction} met the patch at {lambda}, not past {reach}");
            }
        }

        Assert.True(hits > 300, $"only {hits} sweeps hit");
    }
}
