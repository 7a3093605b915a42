using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// A level's surroundings, built under its root so they are switched on and off with it: the
/// terrain (drawn and solid), the sun and the mission's mood, the player's perch, and the range's
/// buildings and props laid out around the enemies without hiding them from the spawning point.
/// </summary>
internal static class MissionScenery
{
    /// <summary>The name of the child of a level's root that holds its scenery.</summary>
    public const string RootName = "Scenery";

    /// <summary>The range a level is set in.</summary>
    public static MissionSceneryRange RangeOf(int level) => level switch
    {
        <= 1 => MissionSceneryRange.FiringRange,
        <= 6 => MissionSceneryRange.DesertTown,
        <= 11 => MissionSceneryRange.Harbour,
        _ => MissionSceneryRange.MountainBase,
    };

    /// <summary>
    /// The level's ground: a square wide enough to hold every enemy, object and patrol point with
    /// room to spare, hills as high as the range has them, and of several hill patterns drawn from
    /// the level number the one that is flattest where the enemies stand.
    /// </summary>
    public static TerrainShape TerrainFor(LevelDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        var range = RangeOf(definition.Number);
        var extent = 0f;
        foreach (var point in StandingPoints(definition))
        {
            extent = MathF.Max(extent, MathF.Max(MathF.Abs(point.X), MathF.Abs(point.Z)));
        }

        // The harbour's land ends at a quay with the sea beyond; elsewhere the ground runs on into the fog.
        var half = range == MissionSceneryRange.Harbour ? extent + 45f : MathF.Max(extent + 240f, 520f);
        var size = MathF.Ceiling(half / 10f) * 20f;
        var cells = Math.Clamp((int)(size / 9f), 32, 128);
        var amplitude = range switch
        {
            MissionSceneryRange.FiringRange => 1.6f,
            MissionSceneryRange.DesertTown => 2.6f,
            MissionSceneryRange.Harbour => 0.3f,
            _ => 4.5f,
        };

        TerrainShape? best = null;
        var bestSlope = float.MaxValue;
        for (var candidate = 0; candidate < 12; candidate++)
        {
            var shape = new TerrainShape(size, cells, amplitude, (definition.Number * 100) + candidate);
            var slope = 0f;
            foreach (var point in StandingPoints(definition))
            {
                slope = MathF.Max(slope, Slope(shape, point.X, point.Z));
            }

            if (slope < bestSlope)
            {
                (best, bestSlope) = (shape, slope);
            }
        }

        return best!;
    }

    /// <summary>Builds the scenery of a level under its root, on the ground its enemies were set on.</summary>
    public static void Build(LevelDefinition definition, TerrainShape ground, Transform levelRoot)
    {
        ArgumentNullException.ThrowIfNull(definition);
        ArgumentNullException.ThrowIfNull(ground);
        var root = new GameObject(RootName, levelRoot);
        var range = RangeOf(definition.Number);
        var look = MissionSceneryLook.For(range);
        root.AddComponent<MissionSceneryMood>().Look = look;

        var sun = new GameObject("Sun", root.Transform);
        sun.Transform.LocalEulerAngles = look.SunAngles;
        var light = sun.AddComponent<Light>();
        light.Color = look.SunColor;
        light.Intensity = look.SunIntensity;

        var terrain = ContentKit.CreateTerrain(ground, root.Transform);
        var solid = new GameObject("TerrainCollider", terrain.Transform);

        // The height field runs from 0 to the size on x and z; the shape is centred on the origin.
        var half = ground.Size / 2f;
        solid.Transform.LocalPosition = new Vector3(-half, 0f, -half);
        var collider = solid.AddComponent<MeshCollider>();
        collider.Mesh = CollisionMesh.FromHeightField(
            ground.Size, ground.Size, ground.Cells, ground.Cells, (x, z) => ground.HeightAt(x - half, z - half));

        // Laid out now, while the level loads, so switching the level on builds nothing.
        collider.Prepare();

        var layout = new MissionSceneryLayout(definition, ground, root.Transform);
        switch (range)
        {
            case MissionSceneryRange.FiringRange:
                MissionSceneryFiringRange.Build(definition, layout);
                break;
            case MissionSceneryRange.DesertTown:
                MissionSceneryDesertTown.Build(definition, layout);
                break;
            case MissionSceneryRange.Harbour:
                MissionSceneryHarbour.Build(definition, layout);
                break;
            default:
                MissionSceneryMountainBase.Build(definition, layout);
                break;
        }

        LayRoads(layout);
    }

    /// <summary>A shared mesh shown by an object at a base height and a turn about y.</summary>
    public static GameObject Put(Transform parent, string name, Mesh mesh, Vector3 position, float yaw = 0f)
    {
        var item = new GameObject(name, parent);
        item.Transform.LocalPosition = position;
        item.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var renderer = item.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = ContentKit.SharedMaterial;
        return item;
    }

    /// <summary>Places an object at a base height and a turn about y.</summary>
    public static GameObject Place(GameObject item, Vector3 position, float yaw = 0f)
    {
        item.Transform.LocalPosition = position;
        item.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return item;
    }

    /// <summary>Makes an object solid: a box of a size standing on its origin (or a point beside it), so bullets can hit it.</summary>
    public static GameObject Solid(GameObject item, Vector3 size, Vector3 offset = default)
    {
        var box = item.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = offset + new Vector3(0f, size.Y / 2f, 0f);
        return item;
    }

    /// <summary>
    /// A road from one point to another over the ground, laid once the whole scenery is placed
    /// (see <see cref="LayRoads"/>), so that its markings know where other roads cross it. Roads
    /// are flat and never block a view.
    /// </summary>
    public static void Road(MissionSceneryLayout layout, Vector2 from, Vector2 to)
    {
        ArgumentNullException.ThrowIfNull(layout);
        layout.Roads.Add((from, to));
    }

    /// <summary>Lays every road asked for: each one mesh draped over the ground, its markings cut at the junctions.</summary>
    public static void LayRoads(MissionSceneryLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var others = new List<(Vector2 A, Vector2 B)>(layout.Roads.Count);
        for (var i = 0; i < layout.Roads.Count; i++)
        {
            others.Clear();
            for (var j = 0; j < layout.Roads.Count; j++)
            {
                if (j != i)
                {
                    others.Add(layout.Roads[j]);
                }
            }

            var (from, to) = layout.Roads[i];
            var mesh = RoadMesh.Build(layout.Ground.HeightAt, from, to, others).Build($"road_{i}");
            var road = Put(layout.Parent, "Road", mesh, Vector3.Zero);
            road.GetComponent<MeshRenderer>()!.CastShadows = false;
        }

        layout.Roads.Clear();
    }

    /// <summary>The places on the ground the level's data puts someone or something: enemies, their patrol ends and objects.</summary>
    private static IEnumerable<Vector3> StandingPoints(LevelDefinition definition)
    {
        foreach (var enemy in definition.Enemies)
        {
            yield return enemy.Pose.Position;
            if (enemy.PatrolTarget is { } target)
            {
                yield return target;
            }
        }

        foreach (var item in definition.Objects)
        {
            yield return item.Pose.Position;
        }
    }

    // The rise per metre of ground across a vehicle's length about a point.
    private static float Slope(TerrainShape shape, float x, float z)
    {
        const float step = 3f;
        var dx = shape.HeightAt(x + step, z) - shape.HeightAt(x - step, z);
        var dz = shape.HeightAt(x, z + step) - shape.HeightAt(x, z - step);
        return MathF.Sqrt((dx * dx) + (dz * dz)) / (2f * step);
    }
}
