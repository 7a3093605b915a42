using System.Numerics;

namespace Longshot;

/// <summary>
/// Levels 2 to 6: a desert town of sandstone and whitewashed houses in blocks along a grid of
/// streets, compound walls, crates and a few trees, with the sniper on the roof of a house at the
/// spawning point.
/// </summary>
internal static class MissionSceneryDesertTown
{
    // The street grid's spacing in metres; streets run along x and z between the blocks.
    private const float Block = 30f;

    public static void Build(LevelDefinition definition, MissionSceneryLayout layout)
    {
        var parent = layout.Parent;
        var spawn = definition.PlayerSpawningPoint.Position;

        // The perch: a house whose roof top is at the spawning point's height.
        var floors = Math.Clamp((int)MathF.Round(spawn.Y / 3f), 1, 8);
        var roofTop = (floors * 3f) + 0.4f;
        // Its front wall is 2 m ahead of the spawning point, so the roof fills little of the view.
        var facing = definition.PlayerSpawningPoint.Rotation.Y * MathF.PI / 180f;
        var back = new Vector3(MathF.Sin(facing), 0f, MathF.Cos(facing)) * -3f;
        MissionScenery.Solid(MissionScenery.Place(ContentKit.CreateBuilding(floors, 12f, 10f, 2, parent),
            new Vector3(spawn.X + back.X, spawn.Y - roofTop, spawn.Z + back.Z), definition.PlayerSpawningPoint.Rotation.Y), new Vector3(12f, roofTop, 10f));

        var far = 0f;
        var wide = 0f;
        foreach (var enemy in definition.Enemies)
        {
            far = MathF.Max(far, enemy.Pose.Position.Z);
            wide = MathF.Max(wide, MathF.Abs(enemy.Pose.Position.X));
        }

        var reachX = MathF.Min(wide + 60f, layout.Reach - 20f);
        var reachZ = MathF.Min(far + 70f, layout.Reach - 20f);
        for (var x = -MathF.Floor(reachX / Block) * Block; x <= reachX; x += Block)
        {
            MissionScenery.Road(layout, new Vector2(x + (Block / 2f), -40f), new Vector2(x + (Block / 2f), reachZ));
        }

        for (var z = Block; z <= reachZ; z += Block * 2f)
        {
            MissionScenery.Road(layout, new Vector2(-reachX, z + (Block / 2f)), new Vector2(reachX, z + (Block / 2f)));
        }

        for (var x = -MathF.Floor(reachX / Block) * Block; x <= reachX; x += Block)
        {
            for (var z = -Block; z <= reachZ; z += Block)
            {
                BuildBlock(layout, x, z);
            }
        }

        var trees = 0;
        for (var attempt = 0; attempt < 120 && trees < 18; attempt++)
        {
            var at = new Vector2(layout.Between(-reachX, reachX), layout.Between(-30f, reachZ));
            var height = layout.Between(5f, 8f);
            if (layout.TryReserve(at.X, at.Y, height * 0.3f, height))
            {
                ContentKit.CreateTree(MathF.Round(height), parent).Transform.LocalPosition = new Vector3(at.X, layout.BaseHeight(at.X, at.Y, 0.5f), at.Y);
                trees++;
            }
        }
    }

    // One block: a house or two if they fit, else a walled yard, else a few crates.
    private static void BuildBlock(MissionSceneryLayout layout, float x, float z)
    {
        var parent = layout.Parent;
        var houses = 0;
        for (var attempt = 0; attempt < 4 && houses < 2; attempt++)
        {
            var floors = 1 + layout.Random.Next(attempt < 2 ? 3 : 1);
            var width = MathF.Round(layout.Between(7f, 13f));
            var depth = MathF.Round(layout.Between(6f, 11f));
            var at = new Vector2(x + layout.Between(-6f, 6f), z + layout.Between(-6f, 6f));
            var radius = MathF.Sqrt((width * width) + (depth * depth)) / 2f;
            var height = (floors * 3f) + 0.4f;
            if (layout.TryReserve(at.X, at.Y, radius, height))
            {
                var yaw = layout.Random.Next(4) * 90f;
                MissionScenery.Solid(MissionScenery.Place(ContentKit.CreateBuilding(floors, width, depth, layout.Random.Next(3) == 1 ? 2 : 0, parent),
                    new Vector3(at.X, layout.BaseHeight(at.X, at.Y, radius), at.Y), yaw), new Vector3(width, height, depth));
                houses++;
            }
        }

        if (houses > 0)
        {
            return;
        }

        var walls = 0;
        foreach (var (dx, dz, yaw) in new[] { (0f, -7f, 0f), (0f, 7f, 0f), (-7f, 0f, 90f), (7f, 0f, 90f) })
        {
            var at = new Vector2(x + dx, z + dz);
            if (layout.Random.Next(4) != 0 && layout.TryReserve(at.X, at.Y, 5f, 2.3f))
            {
                MissionScenery.Solid(MissionScenery.Place(ContentKit.CreateWall(10f, parent),
                    new Vector3(at.X, layout.BaseHeight(at.X, at.Y, 5f), at.Y), yaw), new Vector3(10f, 2.3f, 0.4f));
                walls++;
            }
        }

        for (var i = walls > 0 ? 1 : 0; i < 3; i++)
        {
            var at = new Vector2(x + layout.Between(-4f, 4f), z + layout.Between(-4f, 4f));
            if (layout.TryReserve(at.X, at.Y, 0.9f, 1.2f))
            {
                MissionScenery.Solid(MissionScenery.Place(ContentKit.CreateCrate(parent),
                    new Vector3(at.X, layout.BaseHeight(at.X, at.Y, 0.6f), at.Y), layout.Between(0f, 90f)), new Vector3(1.2f, 1.2f, 1.2f));
            }
        }
    }
}
