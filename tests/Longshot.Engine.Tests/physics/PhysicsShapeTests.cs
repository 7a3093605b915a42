using System.Numerics;

namespace Longshot.Engine.Tests;

/// <summary>Each kind of collider is where its transform, centre, size, direction and scale put it, for rays and for its bounds.</summary>
public sealed class PhysicsShapeTests
{
    public static TheoryData<string, Vector3, Vector3, float> Placements => new()
    {
        // A unit box turned 45 degrees about y shows its edge, 0.707 m in front of its centre.
        { "turned box", new Vector3(0, 0, -10), Vector3.UnitZ, 10f - MathF.Sqrt(0.5f) },
        // A box with its centre moved and doubled in size by its object's scale.
        { "scaled box", new Vector3(20, 0, -10), Vector3.UnitZ, 10f + 1f - 1f },
        // A capsule 4 m long along x: its round end is 2 m from its centre along x, its side 0.5 m along z.
        { "capsule along x", new Vector3(50, 0, 0), -Vector3.UnitX, 10f - 2f },
        { "capsule along x", new Vector3(41.4f, 0, -10), Vector3.UnitZ, 10f - 0.5f },
        // A ball whose object is scaled by 3 on its longest axis has three times the radius.
        { "scaled ball", new Vector3(60, 0, -10), Vector3.UnitZ, 10f - 1.5f },
        // A child's collider moves with its parent's rigid body, at its own offset.
        { "child", new Vector3(80, 0, -10), Vector3.UnitZ, 10f + 2f - 0.25f },
    };

    private static void BuildShapes()
    {
        PhysicsKit.Box("turned box", Vector3.Zero, Vector3.One).Transform.LocalEulerAngles = new Vector3(0, 45, 0);

        var scaled = PhysicsKit.Box("scaled box", new Vector3(20, 0, 0), Vector3.One);
        scaled.Center = new Vector3(0, 0, 0.5f);
        scaled.Transform.LocalScale = new Vector3(2, 2, 2);

        var capsule = PhysicsKit.Capsule("capsule along x", new Vector3(40, 0, 0), 0.5f, 4f);
        capsule.Direction = CapsuleDirection.X;

        PhysicsKit.Sphere("scaled ball", new Vector3(60, 0, 0), 0.5f).Transform.LocalScale = new Vector3(1, 3, 2);

        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(80, 0, 0);
        var body = parent.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        child.AddComponent<SphereCollider>().Radius = 0.25f;
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void Colliders_are_placed_turned_and_scaled_as_their_transforms_say(string expected, Vector3 origin, Vector3 direction, float distance)
    {
        using var engine = new EngineFixture();
        BuildShapes();

        Assert.True(Physics.Raycast(origin, direction, out var hit, 50f));
        Assert.Equal(expected, hit.GameObject!.Name);
        Assert.Equal(distance, hit.Distance, 2e-3f);
        PhysicsKit.NoErrors(engine);
    }

    [Fact]
    public void Bounds_follow_the_transform()
    {
        using var engine = new EngineFixture();
        BuildShapes();

        var box = GameObject.Find("turned box")!.GetComponent<Collider>()!.Bounds;
        PhysicsKit.Close(Vector3.Zero, box.Center);
        PhysicsKit.Close(new Vector3(MathF.Sqrt(2f), 1f, MathF.Sqrt(2f)), box.Size);
        var scaled = GameObject.Find("scaled box")!.GetComponent<Collider>()!.Bounds;
        PhysicsKit.Close(new Vector3(20, 0, 1), scaled.Center);
        PhysicsKit.Close(new Vector3(2, 2, 2), scaled.Size);
        var capsule = GameObject.Find("capsule along x")!.GetComponent<Collider>()!.Bounds;
        PhysicsKit.Close(new Vector3(4, 1, 1), capsule.Size);
        var ball = GameObject.Find("scaled ball")!.GetComponent<Collider>()!.Bounds;
        PhysicsKit.Close(new Vector3(3, 3, 3), ball.Size);
    }

    [Fact]
    public void A_height_field_is_solid_from_above_and_open_from_below()
    {
        using var engine = new EngineFixture();
        var terrain = new GameObject("terrain");
        terrain.Transform.Position = new Vector3(-10, 0, -10);
        var mesh = terrain.AddComponent<MeshCollider>();

        // A plane rising 0.2 m per metre along x: the triangles interpolate it exactly.
        mesh.Mesh = CollisionMesh.FromHeightField(20f, 20f, 8, 8, (x, z) => 0.2f * x);

        Assert.True(Physics.Raycast(new Vector3(3, 10, 1), -Vector3.UnitY, out var hit));
        Assert.Equal("terrain", hit.GameObject!.Name);
        Assert.Equal(0.2f * 13f, hit.Point.Y, 1e-3f);
        PhysicsKit.Close(Vector3.Normalize(new Vector3(-0.2f, 1f, 0f)), hit.Normal);
        Assert.False(Physics.Raycast(new Vector3(3, -10, 1), Vector3.UnitY, 100f));
        PhysicsKit.Close(new Vector3(0, 2, 0), mesh.Bounds.Center);
        PhysicsKit.Close(new Vector3(20, 4, 20), mesh.Bounds.Size);

        // Scaled with its object, and moved with it.
        terrain.Transform.LocalScale = new Vector3(1, 2, 1);
        Assert.True(Physics.Raycast(new Vector3(3, 10, 1), -Vector3.UnitY, out hit));
        Assert.Equal(0.4f * 13f, hit.Point.Y, 1e-3f);
        terrain.Transform.Position = new Vector3(-10, -1, -10);
        Assert.True(Physics.Raycast(new Vector3(3, 10, 1), -Vector3.UnitY, out hit));
        Assert.Equal((0.4f * 13f) - 1f, hit.Point.Y, 1e-3f);
        PhysicsKit.NoErrors(engine);
    }

    [Fact]
    public void Bad_mesh_data_is_repaired_with_a_message()
    {
        using var engine = new EngineFixture();
        Vector3[] corners = [Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, new(float.NaN, 0, 0)];
        int[] triangles = [0, 1, 2, 0, 1, 7, 0, 1, 3, 0, 0, 1, 2];

        var mesh = CollisionMesh.Create(corners, triangles, "broken");

        Assert.Equal(1, mesh.TriangleCount);
        Assert.Contains(engine.LogSink.Messages, m => m.Contains("broken", StringComparison.Ordinal) && m.Contains("3 triangles", StringComparison.Ordinal));
        Assert.Contains(engine.LogSink.Messages, m => m.Contains("whole number of triangles", StringComparison.Ordinal));
        var holder = new GameObject("holder").AddComponent<MeshCollider>();
        holder.Mesh = mesh;
        Assert.True(Physics.Raycast(new Vector3(0.2f, 1, 0.2f), -Vector3.UnitY, 2f));
        PhysicsKit.NoErrors(engine);
    }
}
