using System.Numerics;

namespace Longshot;

/// <summary>
/// Levels 7 to 11: a container harbour on flat land ringed by quays and the sea, stacks of
/// containers in rows, warehouses, gantry cranes along the far quay, and the sniper on a steel
/// lookout at the spawning point.
/// </summary>
internal static class MissionSceneryHarbour
{
    public static void Build(LevelDefinition definition, MissionSceneryLayout layout)
    {
        var parent = layout.Parent;
        var spawn = definition.PlayerSpawningPoint.Position;
        MissionScenery.Solid(MissionScenery.Put(parent, "Lookout", MissionSceneryMeshes.Tower(spawn.Y, roofed: false),
            new Vector3(spawn.X, 0f, spawn.Z)), new Vector3(4.6f, spawn.Y, 4.6f));

        var edge = layout.Ground.Size / 2f;
        MissionScenery.Put(parent, "Sea", MissionSceneryMeshes.Water(2400f), new Vector3(0f, -1.2f, 0f));
        foreach (var (x, z, yaw) in new[] { (edge, 0f, 0f), (-edge, 0f, 180f), (0f, edge, 270f), (0f, -edge, 90f) })
        {
            MissionScenery.Put(parent, "Quay", MissionSceneryMeshes.Quay(layout.Ground.Size + 3f), new Vector3(x, 0.35f, z), yaw);
        }

        // Cranes stand along the far quay with their booms over the water, then along the sides,
        // in the paints of the quay's companies, a few of each in a run.
        var crane = 0;
        for (var x = -edge + 30f; x <= edge - 30f; x += 45f)
        {
            var z = edge - 19f;
            if (layout.TryReserve(x, z, 8f, 34f))
            {
                MissionScenery.Solid(MissionScenery.Put(parent, "Crane", MissionSceneryMeshes.Crane(crane++ / 2 % MissionSceneryMeshes.CraneLooks),
                    new Vector3(x, layout.BaseHeight(x, z, 7f), z)), new Vector3(13f, 31f, 9f));
            }
        }

        foreach (var side in new[] { -1f, 1f })
        {
            for (var z = 60f; z <= edge - 40f; z += 70f)
            {
                var x = side * (edge - 19f);
                if (layout.TryReserve(x, z, 8f, 34f))
                {
                    MissionScenery.Solid(MissionScenery.Put(parent, "Crane", MissionSceneryMeshes.Crane(crane++ / 2 % MissionSceneryMeshes.CraneLooks),
                        new Vector3(x, layout.BaseHeight(x, z, 7f), z), side * 90f),
                        new Vector3(13f, 31f, 9f));
                }
            }
        }

        // Container yard: rows of stacks on a grid, some gaps left for lanes.
        // It spans the enemies' width and a little more, keeping the renderer's load modest.
        var size = MissionSceneryMeshes.ContainerSize;
        var yard = 0f;
        foreach (var enemy in definition.Enemies)
        {
            yard = MathF.Max(yard, MathF.Abs(enemy.Pose.Position.X) + 40f);
        }

        yard = MathF.Min(yard, edge - 24f);
        for (var x = -yard; x <= yard; x += 14f)
        {
            for (var z = 24f; z <= edge - 24f; z += 22f)
            {
                if (layout.Random.Next(5) < 3)
                {
                    continue;
                }

                var levels = 1 + layout.Random.Next(3);
                var at = new Vector2(x + layout.Between(-0.5f, 0.5f), z + layout.Between(-1f, 1f));
                while (levels > 0 && !layout.TryReserve(at.X, at.Y, 3.4f, levels * size.Y))
                {
                    levels--;
                }

                if (levels == 0)
                {
                    continue;
                }

                var floor = layout.BaseHeight(at.X, at.Y, 3f) + 0.1f;
                var yaw = layout.Random.Next(2) * 180f;
                var bottom = MissionScenery.Put(parent, "Container", MissionSceneryMeshes.Container(layout.Random.Next(MissionSceneryMeshes.ContainerLooks)),
                    new Vector3(at.X, floor, at.Y), yaw);
                MissionScenery.Solid(bottom, size with { Y = levels * size.Y });
                for (var level = 1; level < levels; level++)
                {
                    MissionScenery.Put(bottom.Transform, "Container", MissionSceneryMeshes.Container(layout.Random.Next(MissionSceneryMeshes.ContainerLooks)),
                        new Vector3(layout.Between(-0.1f, 0.1f), level * size.Y, 0f), layout.Random.Next(2) * 180f);
                }
            }
        }

        // Warehouses off to the sides and behind the lookout.
        for (var attempt = 0; attempt < 30; attempt++)
        {
            var at = new Vector2(layout.Between(-edge + 30f, edge - 30f), layout.Between(-edge + 30f, 10f));
            if (layout.TryReserve(at.X, at.Y, 17f, 6.4f))
            {
                MissionScenery.Solid(MissionScenery.Place(ContentKit.CreateBuilding(2, 30f, 16f, 1, parent),
                    new Vector3(at.X, layout.BaseHeight(at.X, at.Y, 15f), at.Y), layout.Random.Next(2) * 90f), new Vector3(30f, 6.4f, 16f));
            }
        }

        MissionScenery.Road(layout, new Vector2(-edge + 15f, 12f), new Vector2(edge - 15f, 12f));
        MissionScenery.Road(layout, new Vector2(0f, -edge + 15f), new Vector2(0f, 8f));

        for (var attempt = 0; attempt < 60; attempt++)
        {
            var at = new Vector2(layout.Between(-edge + 20f, edge - 20f), layout.Between(20f, edge - 20f));
            if (layout.TryReserve(at.X, at.Y, 0.9f, 1.2f))
            {
                MissionScenery.Solid(MissionScenery.Place(ContentKit.CreateCrate(parent),
                    new Vector3(at.X, layout.BaseHeight(at.X, at.Y, 0.6f), at.Y), layout.Between(0f, 90f)), new Vector3(1.2f, 1.2f, 1.2f));
            }
        }
    }
}
