using System.Numerics;

namespace Longshot;

/// <summary>
/// Levels 12 to 15: a mountain base in the hills, with bunkers, watch towers, barracks, sandbag
/// lines and pines, snow-capped peaks all round beyond it, and the sniper on a rock outcrop at
/// the spawning point.
/// </summary>
internal static class MissionSceneryMountainBase
{
    public static void Build(LevelDefinition definition, MissionSceneryLayout layout)
    {
        var parent = layout.Parent;
        var spawn = definition.PlayerSpawningPoint.Position;

        // The outcrop's flat top ends a metre in front of the spawning point, so its slopes stay out of the view down.
        var outcrop = MissionScenery.Put(parent, "Outcrop", MissionSceneryMeshes.Outcrop(spawn.Y), new Vector3(spawn.X, 0f, spawn.Z));
        MissionScenery.Solid(outcrop, new Vector3(30f, spawn.Y, 30f), new Vector3(0f, 0f, -MissionSceneryMeshes.OutcropBack));

        var middle = Vector2.Zero;
        var extent = 0f;
        foreach (var enemy in definition.Enemies)
        {
            var at = new Vector2(enemy.Pose.Position.X, enemy.Pose.Position.Z);
            middle += at / definition.Enemies.Count;
            extent = MathF.Max(extent, Vector2.Distance(at, Vector2.Zero));
        }

        // Peaks in a ring beyond the base, out of the play area.
        for (var i = 0; i < 14; i++)
        {
            var angle = ((i / 14f) + layout.Between(-0.02f, 0.02f)) * 2f * MathF.PI;
            var height = layout.Between(120f, 240f);
            var look = layout.Random.Next(6);
            var radius = height * (0.9f + (0.25f * (look % 3)));
            var distance = extent + 90f + radius;
            var at = middle + (new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * distance);
            var peak = MissionScenery.Put(parent, "Peak", MissionSceneryMeshes.Peak(look), new Vector3(at.X, -4f, at.Y), layout.Between(0f, 360f));
            peak.Transform.LocalScale = new Vector3(height, height, height);
        }

        Scatter(layout, 10, 60, 5f, 3f, (at, ground) =>
            MissionScenery.Solid(MissionScenery.Put(parent, "Bunker", MissionSceneryMeshes.Bunker(), new Vector3(at.X, ground, at.Y), BunkerYaw(at)), new Vector3(9f, 2.8f, 7f)));
        Scatter(layout, 6, 60, 2.8f, 11.5f, (at, ground) =>
            MissionScenery.Solid(MissionScenery.Put(parent, "WatchTower", MissionSceneryMeshes.Tower(8f, roofed: true), new Vector3(at.X, ground, at.Y)), new Vector3(4.6f, 11f, 4.6f)));
        Scatter(layout, 8, 60, 7.5f, 3.4f, (at, ground) =>
            MissionScenery.Solid(MissionScenery.Place(ContentKit.CreateBuilding(1, 13f, 7f, 1, parent), new Vector3(at.X, ground, at.Y), BunkerYaw(at)), new Vector3(13f, 3.4f, 7f)));
        Scatter(layout, 16, 80, 3.2f, 1f, (at, ground) =>
            MissionScenery.Solid(MissionScenery.Put(parent, "Sandbags", MissionSceneryMeshes.Sandbags(6f), new Vector3(at.X, ground, at.Y), BunkerYaw(at)), new Vector3(6f, 1f, 1.2f)));
        Scatter(layout, 12, 60, 4.2f, 2.3f, (at, ground) =>
            MissionScenery.Solid(MissionScenery.Place(ContentKit.CreateWall(8f, parent), new Vector3(at.X, ground, at.Y), layout.Random.Next(4) * 45f), new Vector3(8f, 2.3f, 0.4f)));
        Scatter(layout, 14, 60, 0.9f, 1.2f, (at, ground) =>
            MissionScenery.Solid(MissionScenery.Place(ContentKit.CreateCrate(parent), new Vector3(at.X, ground, at.Y), layout.Between(0f, 90f)), new Vector3(1.2f, 1.2f, 1.2f)));

        // Pines in clumps on the slopes.
        for (var clump = 0; clump < 14; clump++)
        {
            var centre = new Vector2(layout.Between(-layout.Reach * 0.7f, layout.Reach * 0.7f), layout.Between(-60f, layout.Reach * 0.8f));
            for (var i = 0; i < 6; i++)
            {
                var at = centre + new Vector2(layout.Between(-12f, 12f), layout.Between(-12f, 12f));
                var height = MathF.Round(layout.Between(7f, 14f));
                if (layout.TryReserve(at.X, at.Y, height * 0.3f, height))
                {
                    ContentKit.CreateTree(height, parent).Transform.LocalPosition = new Vector3(at.X, layout.BaseHeight(at.X, at.Y, 0.5f), at.Y);
                }
            }
        }
    }

    // Bunkers and barracks face the spawning point's side: their slits look back along −z.
    private static float BunkerYaw(Vector2 at) => MathF.Round(MathF.Atan2(-at.X, -at.Y) * 180f / MathF.PI / 15f) * 15f + 180f;

    // Up to a number of things of a footprint radius and height, placed where they fit around the enemies.
    private static void Scatter(MissionSceneryLayout layout, int count, int attempts, float radius, float height, Action<Vector2, float> build)
    {
        var placed = 0;
        for (var attempt = 0; attempt < attempts && placed < count; attempt++)
        {
            var at = new Vector2(layout.Between(-layout.Reach * 0.45f, layout.Reach * 0.45f), layout.Between(30f, layout.Reach * 0.7f));
            if (layout.TryReserve(at.X, at.Y, radius, height))
            {
                build(at, layout.BaseHeight(at.X, at.Y, radius));
                placed++;
            }
        }
    }
}
