using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The game's models, made by code: each mesh is built once on first use and shared by every
/// object that shows it. The factories build object hierarchies with mesh renderers; people are
/// made of named parts ("Torso", "Head", "LeftArm", "RightArm", "LeftLeg", "RightLeg", and a
/// soldier's "Helmet" and "Rifle") that hit zones and ragdolls address by name.
/// </summary>
public static class ContentKit
{
    /// <summary>The names of a person's body parts, in the order they are made.</summary>
    public static readonly IReadOnlyList<string> BodyParts = ["Torso", "Head", "LeftArm", "RightArm", "LeftLeg", "RightLeg"];

    /// <summary>The civilians' shirt colours: white, sky blue and yellow.</summary>
    public const int CivilianLooks = 3;

    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, Mesh> Meshes = new(StringComparer.Ordinal);
    private static Material? material;

    /// <summary>The one material of the models: white, so the meshes' vertex colours show as they are.</summary>
    public static Material SharedMaterial
    {
        get
        {
            lock (Gate)
            {
                return material ??= new Material("Content");
            }
        }
    }

    /// <summary>The number of meshes built so far.</summary>
    public static int MeshCount
    {
        get
        {
            lock (Gate)
            {
                return Meshes.Count;
            }
        }
    }

    /// <summary>The shared mesh of a name, building it on first use.</summary>
    internal static Mesh MeshOf(string name, Func<MeshBuilder> build)
    {
        lock (Gate)
        {
            if (!Meshes.TryGetValue(name, out var mesh))
            {
                mesh = build().Build(name);
                Meshes.Add(name, mesh);
            }

            return mesh;
        }
    }

    /// <summary>The ground's mesh for a terrain shape (kept per size, grid, amplitude and seed).</summary>
    public static Mesh TerrainMesh(TerrainShape shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        var name = $"terrain_{shape.Size}_{shape.Cells}_{shape.Amplitude}_{shape.Seed}";
        lock (Gate)
        {
            if (!Meshes.TryGetValue(name, out var mesh))
            {
                mesh = shape.BuildMesh(name);
                Meshes.Add(name, mesh);
            }

            return mesh;
        }
    }

    /// <summary>A standing soldier: dark olive, helmet, red-brown armband on the left arm, and a rifle in the hands when armed.</summary>
    public static GameObject CreateSoldier(Transform? parent = null, bool armed = true, string name = "Soldier")
    {
        var root = new GameObject(name, parent);
        var torso = Part(root.Transform, "Torso", new Vector3(0f, PeopleMeshes.HipHeight, 0f),
            MeshOf("soldier_torso", () => PeopleMeshes.Torso(Palette.EnemyOlive, vest: true)));
        var head = Part(torso, "Head", new Vector3(0f, PeopleMeshes.NeckHeight - PeopleMeshes.HipHeight, 0f), MeshOf("soldier_head", () => PeopleMeshes.Head(hair: false)));
        Part(head, "Helmet", Vector3.Zero, MeshOf("helmet", PeopleMeshes.Helmet));
        var shoulder = PeopleMeshes.ShoulderHeight - PeopleMeshes.HipHeight;
        var left = Part(torso, "LeftArm", new Vector3(-PeopleMeshes.ShoulderOffset, shoulder, 0f),
            MeshOf("soldier_arm_band", () => PeopleMeshes.Arm(Palette.EnemyOlive, Palette.Armband)));
        var right = Part(torso, "RightArm", new Vector3(PeopleMeshes.ShoulderOffset, shoulder, 0f),
            MeshOf("soldier_arm", () => PeopleMeshes.Arm(Palette.EnemyOlive, null)));
        Legs(root.Transform, MeshOf("soldier_leg", () => PeopleMeshes.Leg(Palette.EnemyOliveDark, Palette.Boot)));
        if (armed)
        {
            // Held across the body at the ready: arms forward, the muzzle low and to the left.
            right.LocalEulerAngles = new Vector3(-50f, 0f, 0f);
            left.LocalEulerAngles = new Vector3(-65f, 25f, 0f);
            var rifle = CreateRifle(3, torso, "Rifle");
            rifle.Transform.LocalPosition = new Vector3(0.12f, 0.32f, 0.32f);
            rifle.Transform.LocalEulerAngles = new Vector3(20f, -28f, 0f);
        }

        return root;
    }

    /// <summary>A civilian in light clothes (look 0 white, 1 sky blue, 2 yellow), bare-headed and unarmed.</summary>
    public static GameObject CreateCivilian(int look = 0, Transform? parent = null, string name = "Civilian")
    {
        var index = ((look % CivilianLooks) + CivilianLooks) % CivilianLooks;
        var shirt = index switch { 0 => Palette.CivilianWhite, 1 => Palette.CivilianSky, _ => Palette.CivilianYellow };
        var root = new GameObject(name, parent);
        var torso = Part(root.Transform, "Torso", new Vector3(0f, PeopleMeshes.HipHeight, 0f),
            MeshOf($"civilian_torso_{index}", () => PeopleMeshes.Torso(shirt, vest: false)));
        Part(torso, "Head", new Vector3(0f, PeopleMeshes.NeckHeight - PeopleMeshes.HipHeight, 0f), MeshOf("civilian_head", () => PeopleMeshes.Head(hair: true)));
        var shoulder = PeopleMeshes.ShoulderHeight - PeopleMeshes.HipHeight;
        var arm = MeshOf($"civilian_arm_{index}", () => PeopleMeshes.Arm(shirt, null));
        Part(torso, "LeftArm", new Vector3(-PeopleMeshes.ShoulderOffset + 0.02f, shoulder, 0f), arm).LocalEulerAngles = new Vector3(0f, 0f, -6f);
        Part(torso, "RightArm", new Vector3(PeopleMeshes.ShoulderOffset - 0.02f, shoulder, 0f), arm).LocalEulerAngles = new Vector3(0f, 0f, 6f);
        Legs(root.Transform, MeshOf("civilian_leg", () => PeopleMeshes.Leg(Palette.Trousers, Palette.WoodDark)));
        return root;
    }

    /// <summary>One of the five rifles (1 to 5; other numbers wrap) with its "Scope", "Bolt" and "Magazine" as child parts.</summary>
    public static GameObject CreateRifle(int gun, Transform? parent = null, string name = "Rifle")
    {
        var design = RifleDesign.All[(((gun - 1) % RifleDesign.All.Length) + RifleDesign.All.Length) % RifleDesign.All.Length];
        var root = new GameObject(name, parent);
        Attach(root, MeshOf($"rifle_{design.Name}_body", () => RifleMeshes.Body(design)));
        Part(root.Transform, "Scope", RifleMeshes.ScopeMount, MeshOf($"rifle_{design.Name}_scope", () => RifleMeshes.Scope(design)));
        Part(root.Transform, "Bolt", RifleMeshes.BoltMount, MeshOf($"rifle_{design.Name}_bolt", () => RifleMeshes.Bolt(design)));
        Part(root.Transform, "Magazine", RifleMeshes.MagazineMount, MeshOf($"rifle_{design.Name}_magazine", () => RifleMeshes.Magazine(design)));
        return root;
    }

    /// <summary>The name of a rifle's design (1 to 5).</summary>
    public static string RifleName(int gun) => RifleDesign.All[(((gun - 1) % RifleDesign.All.Length) + RifleDesign.All.Length) % RifleDesign.All.Length].Name;

    /// <summary>A truck, jeep or tank in military olive.</summary>
    public static GameObject CreateVehicle(VehicleKind kind, Transform? parent = null)
    {
        var mesh = kind switch
        {
            VehicleKind.Jeep => MeshOf("jeep", WorldMeshes.Jeep),
            VehicleKind.Tank => MeshOf("tank", WorldMeshes.Tank),
            _ => MeshOf("truck", WorldMeshes.Truck),
        };
        return Model(kind.ToString(), mesh, parent);
    }

    /// <summary>
    /// Gives a tank made by <see cref="CreateVehicle"/> a turret of its own that can turn: the model
    /// keeps the hull, and a child "Turret" on the turret's pivot carries the turret and barrel.
    /// </summary>
    public static Transform SplitTurret(GameObject tank)
    {
        ArgumentNullException.ThrowIfNull(tank);
        if (tank.Transform.Find("Turret") is { } existing)
        {
            return existing;
        }

        if (tank.GetComponent<MeshRenderer>() is { } hull)
        {
            hull.Mesh = MeshOf("tank_hull", WorldMeshes.TankHull);
        }
        else
        {
            Attach(tank, MeshOf("tank_hull", WorldMeshes.TankHull));
        }

        return Part(tank.Transform, "Turret", WorldMeshes.TankTurretPivot, MeshOf("tank_turret", WorldMeshes.TankTurret));
    }

    /// <summary>A rocket with its red band, pointing along +z from its tail.</summary>
    public static GameObject CreateRocket(Transform? parent = null) => Model("Rocket", MeshOf("rocket", WorldMeshes.Rocket), parent);

    /// <summary>A red fuel drum with yellow hazard rings, lying along +z.</summary>
    public static GameObject CreateFuelDrum(Transform? parent = null) => Model("FuelDrum", MeshOf("fuel_drum", WorldMeshes.FuelDrum), parent);

    /// <summary>A rocket launcher on its tripod.</summary>
    public static GameObject CreateLauncher(Transform? parent = null) => Model("Launcher", MeshOf("launcher", WorldMeshes.Launcher), parent);

    /// <summary>A building of 1 to 8 floors in sandstone (style 0), concrete grey (1) or whitewash (2), sizes in metres.</summary>
    public static GameObject CreateBuilding(int floors = 2, float width = 10f, float depth = 8f, int style = 0, Transform? parent = null)
    {
        floors = Math.Clamp(floors, 1, 8);
        width = Math.Clamp(float.IsFinite(width) ? width : 10f, 3f, 60f);
        depth = Math.Clamp(float.IsFinite(depth) ? depth : 8f, 3f, 60f);
        var wall = (((style % 3) + 3) % 3) switch { 0 => Palette.Sandstone, 1 => Palette.Concrete, _ => Palette.Whitewash };
        var key = $"building_{floors}_{width:0.##}_{depth:0.##}_{(((style % 3) + 3) % 3)}";
        return Model("Building", MeshOf(key, () => WorldMeshes.Building(floors, width, depth, wall)), parent);
    }

    /// <summary>A wall of a length in metres (1 to 100).</summary>
    public static GameObject CreateWall(float length = 8f, Transform? parent = null)
    {
        length = Math.Clamp(float.IsFinite(length) ? length : 8f, 1f, 100f);
        return Model("Wall", MeshOf($"wall_{length:0.##}", () => WorldMeshes.Wall(length)), parent);
    }

    /// <summary>A wooden crate.</summary>
    public static GameObject CreateCrate(Transform? parent = null) => Model("Crate", MeshOf("crate", WorldMeshes.Crate), parent);

    /// <summary>A tree of a height in metres (2 to 30).</summary>
    public static GameObject CreateTree(float height = 7f, Transform? parent = null)
    {
        height = Math.Clamp(float.IsFinite(height) ? height : 7f, 2f, 30f);
        return Model("Tree", MeshOf($"tree_{height:0.#}", () => WorldMeshes.Tree(height)), parent);
    }

    /// <summary>A straight road along z of a length in metres (4 to 1,000), with its markings.</summary>
    public static GameObject CreateRoad(float length = 60f, Transform? parent = null)
    {
        length = Math.Clamp(float.IsFinite(length) ? length : 60f, 4f, 1000f);
        return Model("Road", MeshOf($"road_{length:0}", () => WorldMeshes.Road(length)), parent);
    }

    /// <summary>The ground of a terrain shape.</summary>
    public static GameObject CreateTerrain(TerrainShape shape, Transform? parent = null) => Model("Terrain", TerrainMesh(shape), parent);

    private static GameObject Model(string name, Mesh mesh, Transform? parent)
    {
        var item = new GameObject(name, parent);
        Attach(item, mesh);
        return item;
    }

    private static Transform Part(Transform parent, string name, Vector3 localPosition, Mesh mesh)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        Attach(part, mesh);
        return part.Transform;
    }

    private static void Legs(Transform root, Mesh leg)
    {
        Part(root, "LeftLeg", new Vector3(-PeopleMeshes.HipOffset, PeopleMeshes.HipHeight, 0f), leg);
        Part(root, "RightLeg", new Vector3(PeopleMeshes.HipOffset, PeopleMeshes.HipHeight, 0f), leg);
    }

    private static void Attach(GameObject target, Mesh mesh)
    {
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = SharedMaterial;
    }
}
