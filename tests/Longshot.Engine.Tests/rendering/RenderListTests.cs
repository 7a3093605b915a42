/*
 * Tests which objects a camera gathers for drawing, in what order, and at what cost. Each test
 * builds cameras and renderers in the scene of a fresh engine fixture, then calls Gather with a
 * camera and an aspect ratio only, so the list finds the objects through the scene itself. Gather
 * refills the same list on each call, and the tests read meshes, lines, billboards and particle
 * systems from it afterwards. The helpers keep scenes short, and names identify the gathered
 * meshes.
 */
using System.Numerics;

namespace Longshot.Engine.Tests.Rendering;

public sealed class RenderListTests : IDisposable
{
    /// <summary>
    /// With a vertical view of 60° the view reaches tan 30° × 16/9, about 1.03 m, to each side per
    /// metre ahead.
    /// </summary>
    private const float Aspect = 16f / 9f;
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees objects left by
    /// another.
    /// </summary>
    private readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Each value selects a branch of the switch in the theory below; Plain has no branch and
    /// leaves the base scene as built.
    /// </summary>
    public enum Setup
    {
        Plain,
        LayerOutOfMask,
        LayerInMask,
        RendererDisabled,
        ObjectInactive,
        ParentInactive,
        NoMesh,
        EmptyMesh,
        BehindCamera,
        BeyondFarClip,
        BesideTheView,
        ReenabledRenderer,
        Destroyed,
        WithinLayerCullDistance,
        BeyondLayerCullDistance,
    }

    /// <summary>
    /// The default mask ~0 has all 32 bits set, so a camera shows each layer unless the test
    /// narrows it.
    /// </summary>
    private static Camera CameraAt(Vector3 position, float depth = 0f, int mask = ~0)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Depth = depth;
        camera.CullingMask = mask;
        return camera;
    }

    /// <summary>
    /// Without a material the cube is still gathered, and it sorts among the solid meshes.
    /// </summary>
    private static MeshRenderer Cube(Vector3 position, string name = "Cube", Material? material = null)
    {
        var renderer = new GameObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Cube;
        renderer.SharedMaterial = material;
        renderer.Transform.Position = position;
        return renderer;
    }

    [Theory]
    [InlineData(Setup.Plain, true)]
    [InlineData(Setup.LayerOutOfMask, false)]
    [InlineData(Setup.LayerInMask, true)]
    [InlineData(Setup.RendererDisabled, false)]
    [InlineData(Setup.ObjectInactive, false)]
    [InlineData(Setup.ParentInactive, false)]
    [InlineData(Setup.NoMesh, false)]
    [InlineData(Setup.EmptyMesh, false)]
    [InlineData(Setup.BehindCamera, false)]
    [InlineData(Setup.BeyondFarClip, false)]
    [InlineData(Setup.BesideTheView, false)]
    [InlineData(Setup.ReenabledRenderer, true)]
    [InlineData(Setup.Destroyed, false)]
    public void A_camera_draws_a_mesh_only_when_it_is_live_on_a_shown_layer_and_in_view(Setup setup, bool drawn)
    {
        // The camera looks along +z from the origin; the cube stands 10 m ahead.
        var camera = CameraAt(Vector3.Zero, mask: ~(1 << 8));
        // The far limit is brought in to 50 m so that a cube at 60 m lies beyond it.
        camera.FarClip = 50f;
        var cube = Cube(new Vector3(0f, 0f, 10f));
        // Made in all cases but used by one; it has no renderer, so it cannot change the mesh
        // count.
        var parent = new GameObject("Parent");
        switch (setup)
        {
            case Setup.LayerOutOfMask:
                cube.GameObject.Layer = 8;
                break;
            case Setup.LayerInMask:
                // The mask clears bit 8 only, so layer 9 is still shown.
                cube.GameObject.Layer = 9;
                break;
            case Setup.RendererDisabled:
                cube.Enabled = false;
                break;
            case Setup.ObjectInactive:
                cube.GameObject.SetActive(false);
                break;
            case Setup.ParentInactive:
                // The cube's own active flag stays on; only the parent is switched off, so Gather
                // has to respect the state of the ancestors.
                cube.Transform.SetParent(parent.Transform);
                parent.SetActive(false);
                break;
            case Setup.NoMesh:
                cube.Mesh = null;
                break;
            case Setup.EmptyMesh:
                // A mesh is assigned here but has been given no geometry, which is a different
                // path from the null mesh above.
                cube.Mesh = new Mesh("nothing");
                break;
            case Setup.BehindCamera:
                cube.Transform.Position = new Vector3(0f, 0f, -10f);
                break;
            case Setup.BeyondFarClip:
                cube.Transform.Position = new Vector3(0f, 0f, 60f);
                break;
            case Setup.BesideTheView:
                // 60° up and down, about 91° across: 30 m to the side of a point 10 m ahead is outside.
                cube.Transform.Position = new Vector3(30f, 0f, 10f);
                break;
            case Setup.ReenabledRenderer:
                cube.Enabled = false;
                // A whole step passes while the renderer is off, so the case covers a real return
                // and not two toggles within one frame.
                engine.Step();
                cube.Enabled = true;
                break;
            case Setup.Destroyed:
                GameObject.Destroy(cube.GameObject);
                break;
            case Setup.WithinLayerCullDistance or Setup.BeyondLayerCullDistance:
                // Meshes on layer 10 are drawn to 15 m only.
                var distances = new float[32];
                distances[10] = 15f;
                camera.LayerCullDistances = distances;
                cube.GameObject.Layer = 10;
                cube.Transform.Position = new Vector3(0f, 0f, setup == Setup.WithinLayerCullDistance ? 14f : 20f);
                break;
        }

        engine.Step();
        var list = new RenderList();

        // The result is true even when no mesh is drawn: it tells whether the camera could be
        // used, not whether it saw anything.
        Assert.True(list.Gather(camera, Aspect));
        Assert.Equal(drawn ? 1 : 0, list.Meshes.Length);
        // Only meshes rejected by position count as outside the view. Those dropped for their
        // layer, state or missing geometry must leave the counter at 0.
        var outside = setup is Setup.BehindCamera or Setup.BeyondFarClip or Setup.BesideTheView or Setup.BeyondLayerCullDistance;
        Assert.Equal(outside ? 1 : 0, list.OutsideView);
    }

    [Fact]
    public void Live_cameras_come_in_depth_order_without_disabled_ones_and_each_shows_only_its_layers()
    {
        // The gun camera is created before the world camera, so the expected order can only come
        // from Depth (-1 before 1) and not from creation.
        var gun = CameraAt(Vector3.Zero, depth: 1f, mask: 1 << 8);
        var world = CameraAt(Vector3.Zero, depth: -1f, mask: ~(1 << 8));
        var overlay = CameraAt(Vector3.Zero, depth: 5f);
        overlay.Enabled = false;
        // Its depth of 0 would place it between the other two if inactive objects were not left
        // out.
        var inactive = CameraAt(Vector3.Zero, depth: 0f);
        inactive.GameObject.SetActive(false);
        Cube(new Vector3(0f, 0f, 5f), "Rifle").GameObject.Layer = 8;
        Cube(new Vector3(0f, 0f, 20f), "House");

        var cameras = new List<Camera>();
        Camera.GetLiveCameras(cameras);
        Assert.Equal([world, gun], cameras);

        var list = new RenderList();
        // No engine step has run: new objects can be gathered at once.
        list.Gather(world, Aspect);
        Assert.Equal(["House"], Names(list));
        list.Gather(gun, Aspect);
        Assert.Equal(["Rifle"], Names(list));

        overlay.Enabled = true;
        // The list still holds two cameras from the first call. Three entries afterwards, not
        // five, show that the method clears it before filling.
        Camera.GetLiveCameras(cameras);
        Assert.Equal([world, gun, overlay], cameras);
    }

    [Fact]
    public void Solid_meshes_come_nearest_first_and_see_through_ones_after_them_farthest_first()
    {
        var camera = CameraAt(Vector3.Zero);
        // The alpha of 0.5 is what puts this material among the see-through ones.
        var glass = new Material("Glass") { Color = new Vector4(1f, 1f, 1f, 0.5f) };
        // The cubes are created in mixed order of distance and kind, so creation order cannot pass
        // for sorting.
        Cube(new Vector3(0f, 0f, 30f), "FarSolid");
        Cube(new Vector3(0f, 0f, 10f), "NearGlass", glass);
        Cube(new Vector3(0f, 0f, 5f), "NearSolid");
        Cube(new Vector3(0f, 0f, 40f), "FarGlass", glass);
        Cube(new Vector3(1f, 0f, 20f), "MiddleSolid");

        var list = new RenderList();
        list.Gather(camera, Aspect);

        // Near solids first lets depth testing skip hidden pixels, while blending needs whatever
        // lies behind a see-through surface to be drawn before it.
        Assert.Equal(["NearSolid", "MiddleSolid", "FarSolid", "FarGlass", "NearGlass"], Names(list));
        // Index 3 is FarGlass, the first mesh after the three solids; its entry carries the colour
        // of the material.
        Assert.Equal(new Vector4(1f, 1f, 1f, 0.5f), list.Meshes[3].Color);
        // The cube is 1 m off the axis, so its straight-line distance is √401, about 20.02, which
        // still rounds to 20.0 at one decimal.
        Assert.Equal(20f, list.Meshes[1].Distance, 1);
    }

    [Fact]
    public void Lines_billboards_and_particles_are_gathered_on_the_shown_layers_when_they_have_something_to_draw()
    {
        // Bit 3 is cleared, which hides the layer of the second flare only.
        var camera = CameraAt(Vector3.Zero, mask: ~(1 << 3));
        var line = new GameObject("Tracer").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(0f, 0f, 5f), new Vector3(0f, 0f, 50f)]);
        var onePoint = new GameObject("Dot").AddComponent<LineRenderer>();
        // A single point spans no segment, so this renderer has nothing to draw and must be left
        // out.
        onePoint.SetPositions([Vector3.One]);
        var flare = new GameObject("Flare").AddComponent<Billboard>();
        flare.Transform.Position = new Vector3(0f, 0f, 8f);
        var hiddenFlare = new GameObject("HiddenFlare").AddComponent<Billboard>();
        hiddenFlare.Transform.Position = new Vector3(0f, 0f, 8f);
        hiddenFlare.GameObject.Layer = 3;
        var smoke = new GameObject("Smoke").AddComponent<ParticleSystem>();
        var idle = new GameObject("Idle").AddComponent<ParticleSystem>();
        // Stopped and cleared so that it holds no particles, whatever state a new system starts
        // in.
        idle.Stop(clear: true);
        // Emitting directly gives the system live particles without having to step the engine.
        smoke.Emit(2);

        var list = new RenderList();
        list.Gather(camera, Aspect);

        Assert.Equal([line], list.Lines);
        Assert.Equal([flare], list.Billboards);
        Assert.Equal([smoke], list.ParticleSystems);
    }

    [Fact]
    public void A_camera_or_renderer_that_cannot_be_placed_is_reported_once_and_a_bad_clipping_range_falls_back()
    {
        var camera = CameraAt(Vector3.Zero);
        // A near plane at 0 and a far plane behind it cannot form a projection; both must be
        // replaced, here by 0.3 and 1000.
        camera.NearClip = 0f;
        camera.FarClip = -5f;
        var broken = Cube(new Vector3(0f, 0f, 10f), "Broken");
        broken.Transform.LocalScale = new Vector3(float.NaN, 1f, 1f);
        Cube(new Vector3(0f, 0f, 12f), "Sound");

        var list = new RenderList();
        // A NaN aspect ratio must not make the gather fail either.
        Assert.True(list.Gather(camera, float.NaN));
        Assert.True(list.Gather(camera, Aspect));

        Assert.Equal(["Sound"], Names(list));
        Assert.Equal((0.3f, 1000f), (list.Near, list.Far));
        // Two gathers met the same faults, so a warning repeated on each gather would push the
        // count past 2.
        Assert.Equal(2, engine.LogSink.Entries.Count(entry => entry.Level == LogLevel.Warning));

        // The list still holds "Sound" from the last gather. A failed gather has to empty it, or
        // stale meshes would be drawn.
        camera.Transform.Position = new Vector3(float.NaN, 0f, 0f);
        Assert.False(list.Gather(camera, Aspect));
        Assert.Equal(0, list.Meshes.Length);
    }

    [Fact]
    public void Gathering_a_steady_scene_again_allocates_nothing()
    {
        var camera = CameraAt(Vector3.Zero);
        for (var i = 0; i < 300; i++)
        {
            // Twenty columns from x = -10 to 9 in fifteen rows from z = 10 to 24. The tightest
            // cube, at x = -10 and z = 10, has its centre just inside the half-width of about 10.3
            // m.
            Cube(new Vector3((i % 20) - 10f, 0f, 10f + (i / 20)));
        }

        var list = new RenderList();
        // The first gather may grow the list's buffers, so it runs before the measurement starts.
        list.Gather(camera, Aspect);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            list.Gather(camera, Aspect);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(300, list.Meshes.Length);
    }

    /// <summary>
    /// Copies the names in drawing order into an array of its own, so the result does not change
    /// when the list is gathered again.
    /// </summary>
    private static string[] Names(RenderList list)
    {
        var names = new string[list.Meshes.Length];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = list.Meshes[i].Renderer.GameObject.Name;
        }

        return names;
    }
}
