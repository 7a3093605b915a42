using System.Numerics;

namespace Longshot.Engine.Tests;

/// <summary>
/// Ray casts against a row of colliders along +z at height 1 over a floor whose top is at y = 0:
/// a trigger box (front face at z 2.5), a solid box (4.5), a ball on layer 8 (9.5) and a capsule on
/// layer 9 (14.5).
/// </summary>
public sealed class PhysicsRaycastTests
{
    private const int All = Physics.AllLayers;
    private const QueryTriggerInteraction Out = QueryTriggerInteraction.Ignore;
    private const QueryTriggerInteraction In = QueryTriggerInteraction.Collide;
    private const QueryTriggerInteraction Global = QueryTriggerInteraction.UseGlobal;
    private const float Far = float.PositiveInfinity;

    private static void BuildRow()
    {
        PhysicsKit.Floor();
        PhysicsKit.Box("trigger", new Vector3(0, 1, 3), Vector3.One, trigger: true);
        PhysicsKit.Box("box", new Vector3(0, 1, 5), Vector3.One);
        PhysicsKit.Sphere("ball", new Vector3(0, 1, 10), 0.5f, layer: 8);
        PhysicsKit.Capsule("capsule", new Vector3(0, 1, 15), 0.5f, 2f, layer: 9);
    }

    [Theory]
    [InlineData("box", 0f, 1f, 0f, 0f, 0f, 1f, Far, All, Out, 4.5f)]              // triggers left out
    [InlineData("trigger", 0f, 1f, 0f, 0f, 0f, 1f, Far, All, In, 2.5f)]           // triggers asked for
    [InlineData("trigger", 0f, 1f, 0f, 0f, 0f, 1f, Far, All, Global, 2.5f)]       // the global default reports them
    [InlineData("ball", 0f, 1f, 0f, 0f, 0f, 1f, Far, 1 << 8, In, 9.5f)]           // the mask passes over other layers
    [InlineData("capsule", 0f, 1f, 0f, 0f, 0f, 1f, Far, (1 << 9) | (1 << 3), In, 14.5f)]
    [InlineData(null, 0f, 1f, 0f, 0f, 0f, 1f, 4f, All, Out, 0f)]                  // too short to reach the box
    [InlineData("ball", 0f, 1f, 5f, 0f, 0f, 1f, Far, All, Out, 4.5f)]             // starting inside the box, it sees past it
    [InlineData("box", 0f, 1f, 0f, 0f, 0f, 7f, Far, All, Out, 4.5f)]              // distances are metres whatever the direction's length
    [InlineData("box", 0f, 1f, -100000f, 0f, 0f, 1f, 1e9f, All, Out, 100004.5f)]  // very long
    [InlineData("floor", 3f, 5f, 0f, 0f, -1f, 0f, Far, All, Out, 5f)]
    [InlineData(null, 0f, 1f, 0f, 0f, 0f, -1f, Far, All, In, 0f)]                 // nothing behind
    [InlineData(null, 0f, 1f, 0f, 0f, 0f, 0f, Far, All, In, 0f)]                  // no direction
    [InlineData(null, 0f, 1f, 0f, 0f, 0f, 1f, 0f, All, In, 0f)]                   // no length
    [InlineData(null, float.NaN, 1f, 0f, 0f, 0f, 1f, Far, All, In, 0f)]           // not a number: nothing, with a warning
    public void Raycast_reports_the_first_collider_it_meets(string? expected, float ox, float oy, float oz, float dx, float dy, float dz,
        float maxDistance, int mask, QueryTriggerInteraction triggers, float distance)
    {
        using var engine = new EngineFixture();
        BuildRow();

        var found = Physics.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), out var hit, maxDistance, mask, triggers);

        Assert.Equal(expected is not null, found);
        Assert.Equal(expected, hit.GameObject?.Name);
        if (expected is not null)
        {
            Assert.Equal(distance, hit.Distance, distance * 1e-6f + 1e-3f);
            var direction = Vector3.Normalize(new Vector3(dx, dy, dz));
            PhysicsKit.Close(new Vector3(ox, oy, oz) + (direction * hit.Distance), hit.Point, 0.05f);
            Assert.True(Vector3.Dot(hit.Normal, direction) < -0.99f, $"the normal {hit.Normal} faces the ray");
        }

        PhysicsKit.NoErrors(engine);
    }

    [Theory]
    [InlineData(Far, All, In, 0f, "trigger", "box", "ball", "capsule")]
    [InlineData(Far, All, Out, 0f, "box", "ball", "capsule")]
    [InlineData(Far, 1 << 8, In, 0f, "ball")]
    [InlineData(10f, All, In, 0f, "trigger", "box", "ball")]
    [InlineData(Far, All, Out, 5f, "ball", "capsule")]                            // from inside the box
    [InlineData(0f, All, In, 0f)]
    public void RaycastAll_reports_every_collider_once_and_sorts_on_request(float maxDistance, int mask, QueryTriggerInteraction triggers,
        float startZ, params string[] expected)
    {
        using var engine = new EngineFixture();
        BuildRow();
        var origin = new Vector3(0, 1, startZ);

        var hits = Physics.RaycastAll(origin, Vector3.UnitZ, maxDistance, mask, triggers);
        Physics.SortByDistance(hits);

        Assert.Equal(expected, hits.Select(h => h.GameObject!.Name));
        for (var i = 0; i < hits.Length; i++)
        {
            Assert.Equal(hits[i].Point.Z - startZ, hits[i].Distance, 1e-3f);
            PhysicsKit.Close(-Vector3.UnitZ, hits[i].Normal);
        }

        PhysicsKit.NoErrors(engine);
    }

    [Fact]
    public void The_buffer_forms_keep_the_nearest_hits_that_fit()
    {
        using var engine = new EngineFixture();
        BuildRow();
        var buffer = new RaycastHit[2];

        var count = Physics.RaycastNonAlloc(new Vector3(0, 1, 0), Vector3.UnitZ, buffer, triggers: In);
        Physics.SortByDistance(buffer.AsSpan(0, count));

        Assert.Equal(2, count);
        Assert.Equal(["trigger", "box"], buffer.Select(h => h.GameObject!.Name));

        var colliders = new Collider[4];
        var overlapping = Physics.OverlapSphereNonAlloc(new Vector3(0, 1, 4.5f), 1.2f, colliders, triggers: Out);
        Assert.Equal(["box", "floor"], colliders.Take(overlapping).Select(c => c.GameObject.Name).Order());
        overlapping = Physics.OverlapSphereNonAlloc(new Vector3(0, 1, 4.5f), 1.2f, colliders, layerMask: ~1, triggers: In);
        Assert.Equal(0, overlapping);
        Assert.Equal(["box", "floor", "trigger"], Physics.OverlapSphere(new Vector3(0, 1, 4.5f), 1.2f, triggers: In).Select(c => c.GameObject.Name).Order());
        Assert.Equal(["box"], Physics.OverlapSphere(new Vector3(0, 1, 4.5f), 0.6f).Select(c => c.GameObject.Name));
        Assert.Empty(Physics.OverlapSphere(new Vector3(0, 1, 4.5f), -1f));
        PhysicsKit.NoErrors(engine);
    }

    [Fact]
    public void A_sphere_cast_stops_where_the_sphere_first_touches()
    {
        using var engine = new EngineFixture();
        BuildRow();

        // Passing 0.8 m to the side of the row's centre line, a ray misses the box but a ball of radius 0.5 grazes it.
        Assert.False(Physics.Raycast(new Vector3(0.8f, 1, 0), Vector3.UnitZ, 7f, triggers: Out));
        Assert.True(Physics.SphereCast(new Vector3(0.8f, 1, 0), 0.5f, Vector3.UnitZ, out var hit, 7f, triggers: Out));
        Assert.Equal("box", hit.GameObject!.Name);
        // It meets the box's vertical edge at x 0.5, z 4.5 when its centre is 0.3 across and 0.4 short of it.
        Assert.Equal(4.1f, hit.Distance, 1e-2f);
        PhysicsKit.Close(new Vector3(0.5f, 1, 4.5f), hit.Point, 0.02f);
        PhysicsKit.NoErrors(engine);
    }
}
