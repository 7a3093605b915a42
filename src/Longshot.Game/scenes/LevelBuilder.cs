using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Builds one level's objects from its data: an inactive root (tagged "EnemiesGroup", with the
/// <see cref="Level"/> and the timed event, if any) holding "PlayerSpawningPoint", "Enemies",
/// "PatrolTargets", "Objects" and its "Scenery" (terrain, sun, buildings), with everyone set on the ground.
/// Only the level that is played is built whole; every other level gets a light stand-in with
/// what the game reads of it (its time, its spawning point, its enemies to count).
/// </summary>
internal static class LevelBuilder
{
    /// <summary>The tag of every level's root: the action camera counts the enemies of the active one.</summary>
    public const string EnemiesGroupTag = "EnemiesGroup";

    /// <summary>The tag of every enemy.</summary>
    public const string EnemyTag = "Enemy";

    /// <summary>
    /// A level that is not played: the same root, time, spawning point and counted "Enemies"
    /// (one bare, named and tagged object per enemy), without figures, scenery or timed event.
    /// </summary>
    public static Level BuildStandIn(LevelDefinition definition, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(definition);
        var level = Root(definition, parent);
        var root = level.GameObject;
        Place(new GameObject("PlayerSpawningPoint", root.Transform), definition.PlayerSpawningPoint);
        var enemies = new GameObject("Enemies", root.Transform).Transform;
        foreach (var enemy in definition.Enemies)
        {
            var body = new GameObject(enemy.Name, enemies) { Tag = EnemyTag };
            Place(body, enemy.Pose);
            body.SetActive(!enemy.Inactive);
        }

        return level;
    }

    /// <summary>Builds the level under a parent; it stays inactive until the level controller switches it on.</summary>
    public static Level Build(LevelDefinition definition, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(definition);
        var level = Root(definition, parent);
        var root = level.GameObject;

        // Everyone stands on the level's ground: the data's heights are replaced by the terrain's.
        var ground = MissionScenery.TerrainFor(definition);

        Place(new GameObject("PlayerSpawningPoint", root.Transform), definition.PlayerSpawningPoint);
        var enemies = new GameObject("Enemies", root.Transform).Transform;
        var targets = new GameObject("PatrolTargets", root.Transform).Transform;
        var objects = new GameObject("Objects", root.Transform).Transform;

        var named = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var enemy in definition.Enemies)
        {
            var body = new GameObject(enemy.Name, enemies) { Tag = EnemyTag };
            Place(body, OnGround(enemy.Pose, ground));
            var data = body.AddComponent<EnemySpawnData>();
            data.Kind = enemy.Kind;
            data.State = enemy.State;
            data.StartsInactive = enemy.Inactive;
            if (enemy.PatrolTarget is { } target)
            {
                var marker = new GameObject($"{enemy.Name}Target", targets);
                marker.Transform.LocalPosition = OnGround(target, ground);
                data.PatrolTarget = marker.Transform;
            }

            if (enemy.Route.Count > 0)
            {
                data.Route = RouteGates(enemy, targets, ground);
            }

            AddFigure(body, enemy.Kind);
            EnemyOutfit.Equip(body, enemy.Kind);
            HitZoneBuilder.Attach(body);
            body.SetActive(!enemy.Inactive);
            named.Add(enemy.Name, body);
        }

        foreach (var levelObject in definition.Objects)
        {
            var item = new GameObject(levelObject.Name, objects);
            Place(item, OnGround(levelObject.Pose, ground));
            var data = item.AddComponent<LevelObjectData>();
            data.Kind = levelObject.Kind;
            data.StartsInactive = levelObject.Inactive;
            EnemyOutfit.EquipObject(item, levelObject.Kind);
            item.SetActive(!levelObject.Inactive);
            named.Add(levelObject.Name, item);
        }

        MissionScenery.Build(definition, ground, root.Transform);

        // The level's wind, which every round fired in it reads when it leaves the barrel; a calm level has none.
        if (definition.Wind != Vector3.Zero)
        {
            root.AddComponent<SceneEnvironment>().Wind = definition.Wind;
        }

        if (definition.TimedEvent is { } timedEvent)
        {
            var component = timedEvent.Member.AddTo(root);
            foreach (var (field, target) in timedEvent.Fields)
            {
                // The reader has checked that every field exists and every name is an object of this level.
                timedEvent.Member.Field(field)!.SetValue(component, named[target]);
            }
        }

        return level;
    }

    /// <summary>
    /// A vehicle's route: a gate at each waypoint, a trigger on the layer only vehicles' hulls meet,
    /// which the waypoint follower takes as its sign to steer for the next one.
    /// </summary>
    private static Transform[] RouteGates(EnemyDefinition enemy, Transform parent, TerrainShape ground)
    {
        var gates = new Transform[enemy.Route.Count];
        for (var i = 0; i < gates.Length; i++)
        {
            var gate = new GameObject($"{enemy.Name}Waypoint{i + 1}", parent) { Layer = CombatLayers.RouteGates };
            gate.Transform.LocalPosition = OnGround(enemy.Route[i], ground);
            var box = gate.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(7f, 4f, 7f);
            box.Center = new Vector3(0f, 2f, 0f);
            gates[i] = gate.Transform;
        }

        return gates;
    }

    // The level's inactive root with its controller-facing component.
    private static Level Root(LevelDefinition definition, Transform parent)
    {
        var root = new GameObject($"Level{definition.Number}", parent) { Tag = EnemiesGroupTag };
        root.SetActive(false);
        var level = root.AddComponent<Level>();
        level.LevelTime = definition.LevelTime;
        return level;
    }

    /// <summary>The enemy's look, a child named "Model": a standing soldier with a rifle, a vehicle, or a launcher for a turret.</summary>
    private static void AddFigure(GameObject body, EnemyKind kind)
    {
        var model = kind switch
        {
            EnemyKind.truck => ContentKit.CreateVehicle(VehicleKind.Truck, body.Transform),
            EnemyKind.jeep => ContentKit.CreateVehicle(VehicleKind.Jeep, body.Transform),
            EnemyKind.tank => ContentKit.CreateVehicle(VehicleKind.Tank, body.Transform),
            EnemyKind.turret => ContentKit.CreateLauncher(body.Transform),
            _ => ContentKit.CreateSoldier(body.Transform, armed: true),
        };
        model.Name = "Model";
    }

    /// <summary>Puts an object at a pose relative to its parent.</summary>
    public static void Place(GameObject target, PoseDefinition pose)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.Transform.LocalPosition = pose.Position;
        target.Transform.LocalEulerAngles = pose.Rotation;
    }

    /// <summary>A point moved up or down onto the ground.</summary>
    public static Vector3 OnGround(Vector3 point, TerrainShape ground) => point with { Y = ground.HeightAt(point.X, point.Z) };

    /// <summary>A pose moved up or down onto the ground, keeping its angles.</summary>
    public static PoseDefinition OnGround(PoseDefinition pose, TerrainShape ground) => pose with { Position = OnGround(pose.Position, ground) };

    /// <summary>A pose raised by a height, keeping its angles.</summary>
    public static PoseDefinition Raised(PoseDefinition pose, float height) => pose with { Position = pose.Position + new Vector3(0f, height, 0f) };
}
