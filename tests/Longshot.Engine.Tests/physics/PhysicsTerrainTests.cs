/*
 * Tests a height-field MeshCollider against bodies and queries. Hills is the single source of
 * truth: Ground samples it to build the mesh, and the tests call it again to work out where the
 * surface should be. The mesh is flat between samples, so comparisons with Hills need a tolerance.
 */
using System.Numerics;

namespace Longshot.Engine.Tests;

public sealed class PhysicsTerrainTests
{
    /// <summary>
    /// Heights stay within -2.5 and 2.5, the sum of the two amplitudes, and the slope stays below
    /// about 0.3, so surface normals point mostly upwards.
    /// </summary>
    private static float Hills(float x, float z) => (1.5f * MathF.Sin(x * 0.15f)) + MathF.Cos(z * 0.2f);

    /// <summary>Hilly ground 80 m square centred on the origin, in cells of 2 m.</summary>
    private static MeshCollider Ground()
    {
        var terrain = new GameObject("terrain").AddComponent<MeshCollider>();
        terrain.Transform.Position = new Vector3(-40, 0, -40);
        // The field's own coordinates run from 0 to 80 while the object sits at -40, so the
        // sampler subtracts 40 to get world coordinates. World x = 7 is local 47, sampled as
        // Hills(7, z). Change the offset in both places or the tests will look at the wrong
        // ground.
        terrain.Mesh = CollisionMesh.FromHeightField(80, 80, 40, 40, (x, z) => Hills(x - 40, z - 40));
        return terrain;
    }

    [Fact]
    public void Bodies_dropped_on_hilly_ground_land_on_it_come_to_rest_and_are_told_of_it()
    {
        using var engine = new EngineFixture();
        Ground();
        var dropped = new List<(Rigidbody Body, ContactLog Log, bool Rolls)>();
        for (var i = 0; i < 12; i++)
        {
            // Puts the bodies at x from -25 to 24.5 and y from 6 to 17, clear of the highest hill.
            // The remainder picks both shape and row: boxes at z = -7, balls at 0, capsules at 7.
            var at = new Vector3(-25 + (i * 4.5f), 6 + i, (i % 3 * 7) - 7);
            Collider collider = (i % 3) switch
            {
                0 => PhysicsKit.Box($"box {i}", at, new Vector3(0.8f)),
                1 => PhysicsKit.Sphere($"ball {i}", at, 0.4f),
                _ => PhysicsKit.Capsule($"capsule {i}", at, 0.3f, 1.4f),
            };
            dropped.Add((PhysicsKit.Body(collider), PhysicsKit.Contacts(collider), i % 3 != 0));
        }

        engine.Step(360);

        foreach (var (body, log, rolls) in dropped)
        {
            var at = body.Transform.Position;
            // The ground is worked out under the final position, since a rolling body ends far
            // from where it was dropped.
            var ground = Hills(at.X, at.Z);
            Assert.True(at.Y > ground - 0.1f && at.Y < ground + 1.2f, $"{body.GameObject.Name} at {at} over ground at {ground:0.00}");
            // Balls and capsules roll down the hills; boxes stay where they land.
            Assert.True(rolls || body.Velocity.Length() < 0.2f,
                $"{body.GameObject.Name} still moves at {body.Velocity}");
            // Journal entries start with a two-character kind such as "c:", which is cut off to
            // leave the other object's name.
            Assert.Contains("terrain", log.Journal.Select(j => j[2..]));
        }

        PhysicsKit.NoErrors(engine);
    }

    [Fact]
    public void A_fast_ball_does_not_tunnel_through_the_ground_and_one_from_below_passes_up_through_it()
    {
        using var engine = new EngineFixture();
        Ground();
        var fast = PhysicsKit.Body(PhysicsKit.Sphere("fast", new Vector3(3, 20, 4), 0.1f), velocity: new Vector3(0, -150, 0));
        // Without gravity it rises from -6 at 12 m/s and needs about 0.92 s to pass y = 5, so
        // being stopped or slowed by the underside of the ground would fail the check.
        var under = PhysicsKit.Body(PhysicsKit.Sphere("under", new Vector3(-5, -6, 2), 0.3f), gravity: false, velocity: new Vector3(0, 12, 0));

        engine.Step(90);

        Assert.True(fast.Transform.Position.Y > Hills(3, 4) - 0.3f, $"the fast ball ended at {fast.Transform.Position}");
        Assert.True(under.Transform.Position.Y > 5f, $"the ball from below was held at {under.Transform.Position}");
        PhysicsKit.NoErrors(engine);
    }

    [Fact]
    public void Queries_see_the_ground_a_ray_sphere_cast_and_overlap_as_they_would_a_shape()
    {
        using var engine = new EngineFixture();
        var terrain = Ground();

        Assert.True(Physics.Raycast(new Vector3(7, 30, -3), -Vector3.UnitY, out var hit, 100f));
        Assert.Same(terrain, hit.Collider);
        Assert.Equal(Hills(7, -3), hit.Point.Y, 0.15f);
        Assert.True(hit.Normal.Y > 0.8f);
        Assert.True(Physics.SphereCast(new Vector3(7, 30, -3), 0.5f, -Vector3.UnitY, out var cast, 100f));
        // The cast distance is how far the sphere's centre travelled, so 30 minus it is the
        // centre's height, one radius above the ground.
        Assert.Equal(Hills(7, -3) + 0.5f, 30f - cast.Distance, 0.3f);
        Assert.Contains(terrain, Physics.OverlapSphere(new Vector3(7, Hills(7, -3), -3), 0.5f));
        // Three metres up, a sphere of radius 0.5 leaves about 2.5 m of air, so a test against the
        // mesh's bounds alone would be at risk of a false match.
        Assert.DoesNotContain(terrain, Physics.OverlapSphere(new Vector3(7, Hills(7, -3) + 3f, -3), 0.5f));
        PhysicsKit.NoErrors(engine);
    }
}
