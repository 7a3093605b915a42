using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Builds the test world, a scene outside the game's order for looking at the renderer's work and
/// for measuring it: by default (<see cref="TestWorldFixture.Showcase"/>) a sunlit stretch of dry
/// ground in late-afternoon light with props in the world's palette near and far, hills fading into
/// the fog, a smoking fire, a wire between two poles with a lamp, and a rifle over a sandbag parapet
/// drawn by a gun camera on its own layer. The other fixtures are small fixed scenes that the window
/// tests read pixels from, and a filled showcase (<see cref="TestWorldOptions.Fill"/>) is the ground,
/// the rifle and the filling alone, for the render benchmark. Each part of the showcase is built by
/// a method of its own; add new parts the same way. What the next build makes is set in
/// <see cref="Options"/>.
/// </summary>
internal sealed class TestWorldSceneBuilder : ISceneBuilder
{
    /// <summary>The layer of what only the gun camera draws.</summary>
    public const int GunLayer = 8;

    /// <summary>The player's eye height above the ground in metres.</summary>
    public const float EyeHeight = 1.6f;

    private static readonly Vector4 Gunmetal = UiColor.FromRgb(0x2B2F33);

    private readonly TestWorldOptions options = Options;
    private readonly Dictionary<Vector4, Material> materials = [];

    /// <summary>What the next build of the test world makes; the game's boot sets it from its options.</summary>
    public static TestWorldOptions Options { get; set; } = new();

    public IEnumerable<float> Build()
    {
        switch (options.Fixture)
        {
            case TestWorldFixture.Lighting:
                BuildLightingFixture();
                yield return 1f;
                yield break;
            case TestWorldFixture.GunCamera:
                BuildGunCameraFixture();
                yield return 1f;
                yield break;
        }

        SetTheScene();
        var camera = BuildViewer();
        BuildGround();
        yield return 0.2f;
        if (options.Fill > 0)
        {
            // Measured worlds hold the ground, the rifle and exactly the renderers asked for.
            Fill(Math.Min(options.Fill, TestWorldOptions.MaxFill), camera);
        }
        else
        {
            BuildHills();
            BuildProps();
            BuildTrees();
            yield return 0.5f;
            BuildEffects();
        }

        yield return 0.8f;
        BuildGunCamera(camera.Transform);
        yield return 1f;
    }

    // Late afternoon: a warm sun low behind the player's right shoulder, so what lies ahead is lit;
    // a cool ambient; fog that swallows the far hills into the horizon's haze.
    private static void SetTheScene()
    {
        RenderSettings.AmbientColor = new Vector4(0.36f, 0.42f, 0.53f, 1f);
        RenderSettings.SkyTopColor = new Vector4(0.16f, 0.32f, 0.58f, 1f);
        RenderSettings.SkyHorizonColor = new Vector4(0.80f, 0.84f, 0.86f, 1f);
        RenderSettings.FogEnabled = true;
        RenderSettings.FogStart = 50f;
        RenderSettings.FogEnd = 1100f;
        Sun(new Vector3(-0.55f, -0.42f, 0.72f), new Vector4(1f, 0.9f, 0.74f, 1f), 1.05f);
    }

    private static void Sun(Vector3 direction, Vector4 color, float intensity)
    {
        var sun = new GameObject("Sun");
        sun.Transform.Forward = Vector3.Normalize(direction);
        var light = sun.AddComponent<Light>();
        light.Color = color;
        light.Intensity = intensity;
    }

    private static Camera BuildViewer()
    {
        var viewer = new GameObject("MainCamera") { Tag = "MainCamera" };
        viewer.Transform.Position = new Vector3(0f, EyeHeight, 0f);
        viewer.Transform.EulerAngles = new Vector3(4f, 0f, 0f);
        var camera = viewer.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClip = 0.3f;
        camera.FarClip = 1500f;
        camera.CullingMask = ~(1 << GunLayer);
        return camera;
    }

    private void BuildGround()
    {
        Prop("Ground", PrimitiveMeshes.Plane, new Vector3(0f, 0f, 400f), new Vector3(200f, 1f, 200f), Palette.DryOlive);

        // A worn track from the parapet into the distance.
        Prop("Track", PrimitiveMeshes.Plane, new Vector3(6f, 0.01f, 150f), new Vector3(0.5f, 1f, 30f), Palette.Ochre);
    }

    private void BuildHills()
    {
        (Vector3 Position, Vector3 Size, Vector4 Color)[] hills =
        [
            (new(-300f, -30f, 620f), new(420f, 190f, 260f), Palette.Ochre),
            (new(120f, -40f, 760f), new(520f, 240f, 300f), Palette.DryOlive),
            (new(420f, -30f, 560f), new(320f, 150f, 240f), Palette.Ochre),
            (new(-110f, -12f, 380f), new(160f, 56f, 120f), Palette.DryOlive),
            (new(230f, -10f, 330f), new(110f, 40f, 90f), Palette.Ochre),
        ];
        foreach (var (position, size, color) in hills)
        {
            Prop("Hill", PrimitiveMeshes.Sphere, position, size, color);
        }
    }

    private void BuildProps()
    {
        // The parapet the player kneels behind: two courses of sandbags.
        for (var course = 0; course < 2; course++)
        {
            for (var i = 0; i < 9; i++)
            {
                var x = -2.2f + (i * 0.55f) + (course * 0.27f);
                var colour = (i + course) % 3 == 0 ? Palette.Ochre : Palette.Sandstone;
                Prop("Sandbag", PrimitiveMeshes.Capsule, new Vector3(x, 0.16f + (course * 0.28f), 2.4f + (course * 0.05f)),
                    new Vector3(0.3f, 0.3f, 0.36f), colour, new Vector3(0f, (i * 7f) - 20f, 90f));
            }
        }

        // A sandstone house with dark window rows and a flat concrete roof, 40 m out.
        var house = Prop("House", PrimitiveMeshes.Cube, new Vector3(-14f, 3f, 42f), new Vector3(10f, 6f, 8f), Palette.Sandstone, new Vector3(0f, 18f, 0f));
        Prop("Roof", PrimitiveMeshes.Cube, new Vector3(0f, 0.52f, 0f), new Vector3(1.06f, 0.05f, 1.08f), Palette.Concrete, default, house.Transform);
        for (var floor = 0; floor < 2; floor++)
        {
            for (var column = 0; column < 3; column++)
            {
                Prop("Window", PrimitiveMeshes.Cube, new Vector3(-0.3f + (column * 0.3f), -0.18f + (floor * 0.42f), -0.5f), new Vector3(0.1f, 0.17f, 0.02f),
                    Palette.WindowDark, default, house.Transform);
            }
        }

        // A whitewashed wall and a concrete block farther on, crates by the track.
        Prop("Wall", PrimitiveMeshes.Cube, new Vector3(16f, 1.2f, 70f), new Vector3(18f, 2.4f, 0.5f), Palette.Whitewash, new Vector3(0f, -12f, 0f));
        Prop("Bunker", PrimitiveMeshes.Cube, new Vector3(30f, 1.5f, 120f), new Vector3(9f, 3f, 7f), Palette.Concrete, new Vector3(0f, 30f, 0f));
        Prop("Crate", PrimitiveMeshes.Cube, new Vector3(4.2f, 0.5f, 14f), Vector3.One, Palette.Wood, new Vector3(0f, 20f, 0f));
        Prop("Crate", PrimitiveMeshes.Cube, new Vector3(5.4f, 0.45f, 14.6f), new Vector3(0.9f), Palette.WoodDark, new Vector3(0f, -8f, 0f));
        Prop("Crate", PrimitiveMeshes.Cube, new Vector3(4.8f, 1.4f, 14.3f), new Vector3(0.8f), Palette.Wood, new Vector3(0f, 40f, 0f));
        Prop("Barrel", PrimitiveMeshes.Capsule, new Vector3(-3.5f, 0.55f, 22f), new Vector3(0.7f, 0.55f, 0.7f), Palette.MilitaryOlive);
        Prop("Barrel", PrimitiveMeshes.Capsule, new Vector3(-2.6f, 0.55f, 22.6f), new Vector3(0.7f, 0.55f, 0.7f), Palette.RocketRed);
        Prop("Boulder", PrimitiveMeshes.Sphere, new Vector3(9f, 0.4f, 28f), new Vector3(2.4f, 1.4f, 2f), Palette.Concrete, new Vector3(0f, 30f, 10f));

        // Stones and scrub scattered over the ground, so its flat colour reads as distance.
        var scatter = new Random(4);
        for (var i = 0; i < 60; i++)
        {
            var distance = 16f + (MathF.Pow(scatter.NextSingle(), 1.4f) * 260f);
            var x = (scatter.NextSingle() - 0.5f) * distance * 1.6f;
            var size = 0.2f + (scatter.NextSingle() * 0.6f);
            var scrub = i % 3 != 0;
            Prop(scrub ? "Scrub" : "Stone", PrimitiveMeshes.Sphere, new Vector3(x, size * 0.2f, distance),
                new Vector3(size * 1.4f, size * (scrub ? 0.8f : 0.5f), size * 1.2f),
                scrub ? (i % 2 == 0 ? Palette.LeafDark : Palette.DryOlive * new Vector4(0.8f, 0.85f, 0.8f, 1f)) : Palette.Ochre,
                new Vector3(0f, scatter.NextSingle() * 180f, 0f));
        }
    }

    private void BuildTrees()
    {
        (float X, float Z, float Height)[] trees =
        [
            (-6f, 30f, 7f), (-22f, 60f, 9f), (12f, 95f, 8f), (-40f, 140f, 10f), (50f, 180f, 9f),
            (-70f, 240f, 11f), (20f, 300f, 10f), (90f, 380f, 12f), (-120f, 420f, 12f),
        ];
        for (var i = 0; i < trees.Length; i++)
        {
            var (x, z, height) = trees[i];
            var trunk = height * 0.45f;
            Prop("Trunk", PrimitiveMeshes.Capsule, new Vector3(x, trunk * 0.5f, z), new Vector3(0.35f, trunk * 0.5f, 0.35f), Palette.Bark);
            var crown = height * 0.62f;
            Prop("Crown", PrimitiveMeshes.Sphere, new Vector3(x, trunk + (crown * 0.35f), z), new Vector3(crown * 0.8f, crown, crown * 0.8f),
                i % 2 == 0 ? Palette.LeafDark : Palette.LeafLight, new Vector3(0f, i * 37f, 0f));
        }
    }

    private void BuildEffects()
    {
        // Smoke rising from a small fire by the bunker: grey puffs that grow and fade.
        var fire = new GameObject("Fire");
        fire.Transform.Position = new Vector3(22f, 0.3f, 112f);
        fire.Transform.Forward = Vector3.UnitY;
        var smoke = fire.AddComponent<ParticleSystem>();
        smoke.MaxParticles = 160;
        smoke.EmissionRate = 14f;
        smoke.StartLifetime = 7f;
        smoke.LifetimeJitter = 0.3f;
        smoke.StartSpeed = 1.6f;
        smoke.SpeedJitter = 0.4f;
        smoke.SpreadAngle = 16f;
        smoke.StartSize = 1.6f;
        smoke.SizeJitter = 0.3f;
        smoke.EndSizeScale = 5f;
        smoke.GravityModifier = -0.015f;
        smoke.StartColor = new Vector4(0.36f, 0.34f, 0.32f, 0.7f);
        smoke.EndColor = new Vector4(0.7f, 0.7f, 0.72f, 0f);

        // Already smoking when the scene opens: six seconds of it, stepped as frames would.
        smoke.Play();
        for (var i = 0; i < 360; i++)
        {
            smoke.Simulate(1f / 60f);
        }

        // A wire between two poles.
        Prop("Pole", PrimitiveMeshes.Cube, new Vector3(-9f, 3f, 24f), new Vector3(0.18f, 6f, 0.18f), Palette.WoodDark);
        Prop("Pole", PrimitiveMeshes.Cube, new Vector3(-26f, 3f, 52f), new Vector3(0.18f, 6f, 0.18f), Palette.WoodDark);
        var wire = new GameObject("Wire").AddComponent<LineRenderer>();
        Span<Vector3> sag = stackalloc Vector3[9];
        for (var i = 0; i < sag.Length; i++)
        {
            var t = i / (float)(sag.Length - 1);
            sag[i] = Vector3.Lerp(new Vector3(-9f, 5.8f, 24f), new Vector3(-26f, 5.8f, 52f), t) - new Vector3(0f, 1.4f * 4f * t * (1f - t), 0f);
        }

        wire.SetPositions(sag);
        wire.Width = 0.05f;
        wire.Color = new Vector4(0.12f, 0.12f, 0.12f, 1f);

        // A red warning lamp glowing on the near pole.
        var lamp = new GameObject("Lamp").AddComponent<Billboard>();
        lamp.Transform.Position = new Vector3(-9f, 6.2f, 24f);
        lamp.Size = new Vector2(0.7f, 0.7f);
        lamp.Color = new Vector4(1f, 0.25f, 0.12f, 0.95f);
    }

    // Cubes, balls and capsules scattered over the ground ahead from 12 to 200 m, as many near as far
    // (so more crowd the foreground than an even spread over the ground would put there), every one
    // inside the camera's view, each as large as a crate or a person.
    private void Fill(int count, Camera camera)
    {
        Vector4[] colors = [Palette.Sandstone, Palette.Concrete, Palette.Whitewash, Palette.MilitaryOlive, Palette.Wood, Palette.LeafLight];
        Mesh[] shapes = [PrimitiveMeshes.Cube, PrimitiveMeshes.Sphere, PrimitiveMeshes.Capsule];
        var tanHalfWidth = MathF.Tan(camera.FieldOfView * 0.5f * Mathx.Deg2Rad) * (16f / 9f);
        var root = new GameObject("Fill").Transform;
        var random = new Random(8);
        for (var i = 0; i < count; i++)
        {
            var z = 12f + (random.NextSingle() * 188f);
            var x = (random.NextSingle() - 0.5f) * 2f * z * tanHalfWidth * 0.85f;
            var shape = shapes[i % shapes.Length];
            var height = shape == PrimitiveMeshes.Capsule ? 1.8f : 1f;
            var scale = shape == PrimitiveMeshes.Capsule ? new Vector3(0.5f, 0.9f, 0.5f) : Vector3.One;
            Prop("Filler", shape, new Vector3(x, height * 0.5f, z), scale, colors[(i / 3) % colors.Length], new Vector3(0f, random.NextSingle() * 90f, 0f), root);
        }
    }

    // The rifle over the parapet, drawn by a camera that clears only depth, so it is never hidden in the world.
    private void BuildGunCamera(Transform viewer)
    {
        var gunView = new GameObject("GunCamera");
        gunView.Transform.Position = viewer.Position;
        gunView.Transform.Rotation = viewer.Rotation;
        var camera = gunView.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.NearClip = 0.05f;
        camera.FarClip = 20f;
        camera.Depth = 1f;
        camera.ClearFlags = CameraClear.Depth;
        camera.CullingMask = 1 << GunLayer;

        // Parallel to the view, low on the right: its lines run towards the middle of the picture.
        var rifle = new GameObject("Rifle", gunView.Transform);
        rifle.Transform.LocalPosition = new Vector3(0.16f, -0.2f, 0.24f);
        rifle.Transform.LocalEulerAngles = new Vector3(-1f, -2f, 0f);
        rifle.Layer = GunLayer;
        GunPart("Stock", PrimitiveMeshes.Cube, new Vector3(0f, -0.05f, -0.1f), new Vector3(0.05f, 0.1f, 0.34f), Palette.WoodDark, rifle.Transform);
        GunPart("Receiver", PrimitiveMeshes.Cube, new Vector3(0f, 0f, 0.2f), new Vector3(0.045f, 0.06f, 0.3f), Gunmetal, rifle.Transform);
        GunPart("Barrel", PrimitiveMeshes.Cube, new Vector3(0f, 0.008f, 0.66f), new Vector3(0.018f, 0.018f, 0.66f), Gunmetal, rifle.Transform);
        GunPart("Muzzle", PrimitiveMeshes.Cube, new Vector3(0f, 0.008f, 1f), new Vector3(0.028f, 0.028f, 0.06f), Gunmetal, rifle.Transform);
        GunPart("Scope", PrimitiveMeshes.Capsule, new Vector3(0f, 0.068f, 0.2f), new Vector3(0.032f, 0.15f, 0.032f), Palette.Steel, rifle.Transform, new Vector3(90f, 0f, 0f));
        GunPart("ScopeBell", PrimitiveMeshes.Capsule, new Vector3(0f, 0.068f, 0.36f), new Vector3(0.045f, 0.05f, 0.045f), Palette.Steel, rifle.Transform, new Vector3(90f, 0f, 0f));
        GunPart("ScopeMount", PrimitiveMeshes.Cube, new Vector3(0f, 0.04f, 0.2f), new Vector3(0.02f, 0.03f, 0.12f), Gunmetal, rifle.Transform);
        GunPart("Bolt", PrimitiveMeshes.Sphere, new Vector3(0.04f, 0.012f, 0.1f), new Vector3(0.026f), Palette.Steel, rifle.Transform);
    }

    private void GunPart(string name, Mesh mesh, Vector3 position, Vector3 scale, Vector4 color, Transform parent, Vector3 euler = default) =>
        Prop(name, mesh, position, scale, color, euler, parent).Layer = GunLayer;

    private void BuildLightingFixture()
    {
        RenderSettings.AmbientColor = new Vector4(0.2f, 0.2f, 0.2f, 1f);
        RenderSettings.FogEnabled = false;
        Sun(new Vector3(1f, -0.4f, 0.35f), Vector4.One, 0.8f);
        var camera = new GameObject("MainCamera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.ClearFlags = CameraClear.SolidColor;
        camera.BackgroundColor = new Vector4(0.2f, 0.4f, 0.6f, 1f);

        // Turned 45°: its left face looks towards the light, its right face away.
        Prop("LitCube", PrimitiveMeshes.Cube, new Vector3(0f, 0f, 4f), new Vector3(1.6f), new Vector4(0.8f, 0.8f, 0.8f, 1f), new Vector3(0f, 45f, 0f));
        Prop("RightBall", PrimitiveMeshes.Sphere, new Vector3(2f, 0f, 5f), new Vector3(0.8f), new Vector4(0.9f, 0.15f, 0.1f, 1f));

        // A green floor below, of more vertices than 16-bit indices can reach.
        Prop("BigFloor", FineFloor(110, 12f), new Vector3(0f, -1.2f, 8f), Vector3.One, new Vector4(0.3f, 0.6f, 0.3f, 1f));
    }

    // A flat square of cells × cells faceted quads, each with vertices of its own.
    private static Mesh FineFloor(int cells, float size)
    {
        var positions = new Vector3[cells * cells * 6];
        var indices = new int[positions.Length];
        var step = size / cells;
        var v = 0;
        for (var row = 0; row < cells; row++)
        {
            for (var column = 0; column < cells; column++)
            {
                var x = (column * step) - (size / 2f);
                var z = (row * step) - (size / 2f);
                // Clockwise seen from above.
                Vector3[] corners = [new(x, 0f, z), new(x, 0f, z + step), new(x + step, 0f, z + step), new(x, 0f, z), new(x + step, 0f, z + step), new(x + step, 0f, z)];
                foreach (var corner in corners)
                {
                    indices[v] = v;
                    positions[v++] = corner;
                }
            }
        }

        var mesh = new Mesh("FineFloor");
        mesh.Set(positions, indices);
        return mesh;
    }

    private void BuildGunCameraFixture()
    {
        RenderSettings.AmbientColor = new Vector4(0.5f, 0.5f, 0.5f, 1f);
        RenderSettings.FogEnabled = false;
        Sun(new Vector3(0.2f, -0.3f, 1f), Vector4.One, 0.5f);

        var world = new GameObject("MainCamera") { Tag = "MainCamera" }.AddComponent<Camera>();
        world.ClearFlags = CameraClear.SolidColor;
        world.BackgroundColor = new Vector4(0.2f, 0.4f, 0.6f, 1f);
        world.CullingMask = ~(1 << GunLayer);

        // The wall is much nearer the world camera than the cube is to the gun camera: only a cleared depth lets the cube show.
        Prop("Wall", PrimitiveMeshes.Cube, new Vector3(0f, 0f, 0.8f), new Vector3(0.9f, 0.6f, 0.05f), new Vector4(0.85f, 0.25f, 0.15f, 1f));

        // On the gun's layer in front of the wall, up and to the left: the world camera must leave it out.
        Prop("HiddenFromWorld", PrimitiveMeshes.Cube, new Vector3(-0.2f, 0.1f, 0.5f), new Vector3(0.1f), new Vector4(0.1f, 0.8f, 0.1f, 1f)).Layer = GunLayer;

        var gunView = new GameObject("GunCamera");
        gunView.Transform.Position = new Vector3(0f, -100f, 0f);
        var gun = gunView.AddComponent<Camera>();
        gun.ClearFlags = CameraClear.Depth;
        gun.Depth = 1f;
        gun.CullingMask = 1 << GunLayer;
        Prop("GunCube", PrimitiveMeshes.Cube, new Vector3(0f, -100f, 1.5f), new Vector3(0.3f), new Vector4(0.15f, 0.25f, 0.9f, 1f)).Layer = GunLayer;
    }

    private GameObject Prop(string name, Mesh mesh, Vector3 position, Vector3 scale, Vector4 color, Vector3 euler = default, Transform? parent = null)
    {
        var prop = new GameObject(name, parent);
        prop.Transform.LocalPosition = position;
        prop.Transform.LocalEulerAngles = euler;
        prop.Transform.LocalScale = scale;
        var renderer = prop.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = MaterialOf(color);
        return prop;
    }

    private Material MaterialOf(Vector4 color)
    {
        if (!materials.TryGetValue(color, out var material))
        {
            material = new Material($"TestWorld {materials.Count}") { Color = color };
            materials.Add(color, material);
        }

        return material;
    }
}
