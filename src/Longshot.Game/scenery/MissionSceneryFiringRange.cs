/*
 * Lays out the level in one pass through Build. It averages the enemies' positions into a forward
 * direction, and the local function At turns distances along and across it into ground coordinates
 * for all but the stand. Targets, fences, trees, huts and crates must win their spot from the
 * layout's TryReserve, which also records it, so earlier pieces take precedence over later ones.
 * Random picks come from the layout's seeded generator, so adding or reordering a draw shifts the
 * picks after it.
 */
using System.Numerics;

namespace Longshot;

/// <summary>
/// Level 1's training ground at dusk: a shooting stand at the spawning point, paper targets in
/// lanes towards the enemies, an earth backstop behind them, fences and trees along the sides and
/// a few huts and a road behind the stand.
/// </summary>
internal static class MissionSceneryFiringRange
{
    public static void Build(LevelDefinition definition, MissionSceneryLayout layout)
    {
        var spawn = definition.PlayerSpawningPoint;
        var parent = layout.Parent;
        // Needs no reservation: the layout's constructor already keeps a 12 m circle round the
        // spawning point clear.
        var stand = MissionScenery.Put(parent, "Stand", MissionSceneryMeshes.Stand(spawn.Position.Y),
            new Vector3(spawn.Position.X, 0f, spawn.Position.Z), spawn.Rotation.Y);
        MissionScenery.Solid(stand, new Vector3(6f, spawn.Position.Y, 5f));

        // The range runs from the stand towards the middle of the enemies.
        var middle = Vector2.Zero;
        var farthest = 0f;
        foreach (var enemy in definition.Enemies)
        {
            var at = new Vector2(enemy.Pose.Position.X, enemy.Pose.Position.Z);
            // Dividing each term by the count sums to the average, and with no enemies the loop
            // never runs, so nothing divides by zero.
            middle += at / definition.Enemies.Count;
            farthest = MathF.Max(farthest, at.Length());
        }

        // Straight ahead (+z) when the enemies give no direction: none at all, or all around the stand.
        var forward = middle.LengthSquared() > 1e-6f ? Vector2.Normalize(middle) : Vector2.UnitY;
        // Forward turned a quarter clockwise seen from above: (0, 1) gives (1, 0), so positive
        // across is to the right.
        var right = new Vector2(forward.Y, -forward.X);
        var heading = MathF.Atan2(forward.X, forward.Y) * 180f / MathF.PI;
        // Distances start at the world origin, as the enemies' average and farthest do, not at the
        // spawning point.
        Vector2 At(float along, float across) => (forward * along) + (right * across);

        // Centres 44 m apart with 46 m berms overlap by 2 m, giving an unbroken bank from -67 to
        // 67 across.
        for (var i = -1; i <= 1; i++)
        {
            var at = At(farthest + 30f, i * 44f);
            MissionScenery.Solid(MissionScenery.Put(parent, "Backstop", MissionSceneryMeshes.Berm(46f),
                new Vector3(at.X, layout.BaseHeight(at.X, at.Y, 4f), at.Y), heading), new Vector3(46f, 3f, 8f));
        }

        // With farthest at 100 the rows stand at 40, 75 and 110; below 30 there are none.
        for (var along = 40f; along <= farthest + 10f; along += 35f)
        {
            for (var across = -36f; across <= 36f; across += 9f)
            {
                var at = At(along + layout.Between(-3f, 3f), across + layout.Between(-1.5f, 1.5f));
                if (layout.TryReserve(at.X, at.Y, 0.8f, 2f))
                {
                    MissionScenery.Put(parent, "Target", MissionSceneryMeshes.Target(),
                        new Vector3(at.X, layout.Ground.HeightAt(at.X, at.Y), at.Y), heading + 180f);
                }
            }
        }

        foreach (var side in new[] { -1f, 1f })
        {
            // An 8 m wall every 14 m leaves 6 m gaps, and the extra quarter turn lays its length
            // along the range.
            for (var along = 20f; along <= farthest + 20f; along += 14f)
            {
                var at = At(along, side * 52f);
                if (layout.TryReserve(at.X, at.Y, 4.2f, 2.3f))
                {
                    MissionScenery.Solid(MissionScenery.Place(ContentKit.CreateWall(8f, parent),
                        new Vector3(at.X, layout.BaseHeight(at.X, at.Y, 4f), at.Y), heading + 90f), new Vector3(8f, 2.3f, 0.4f));
                }
            }
        }

        var trees = 0;
        for (var attempt = 0; attempt < 400 && trees < 60; attempt++)
        {
            var side = layout.Random.Next(2) == 0 ? -1f : 1f;
            var at = At(layout.Between(-40f, farthest + 60f), side * layout.Between(60f, 130f));
            var height = layout.Between(6f, 12f);
            if (layout.TryReserve(at.X, at.Y, height * 0.3f, height))
            {
                ContentKit.CreateTree(MathF.Round(height), parent).Transform.LocalPosition = new Vector3(at.X, layout.BaseHeight(at.X, at.Y, 0.5f), at.Y);
                trees++;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            var at = At(-26f - (i * 3f), (i - 1) * 16f);
            // The 6 m radius covers the hut's half diagonal of about 5.4 m at any heading.
            if (layout.TryReserve(at.X, at.Y, 6f, 3.4f))
            {
                MissionScenery.Solid(MissionScenery.Place(ContentKit.CreateBuilding(1, 9f, 6f, i % 2 == 0 ? 1 : 2, parent),
                    new Vector3(at.X, layout.BaseHeight(at.X, at.Y, 5f), at.Y), heading), new Vector3(9f, 3.4f, 6f));
            }
        }

        MissionScenery.Road(layout, At(-40f, -120f), At(-40f, 120f));
        for (var i = 0; i < 5; i++)
        {
            var at = At(-16f - layout.Between(0f, 6f), layout.Between(-14f, 14f));
            if (layout.TryReserve(at.X, at.Y, 0.9f, 1.2f))
            {
                MissionScenery.Solid(MissionScenery.Place(ContentKit.CreateCrate(parent),
                    new Vector3(at.X, layout.BaseHeight(at.X, at.Y, 0.6f), at.Y), layout.Between(0f, 90f)), new Vector3(1.2f, 1.2f, 1.2f));
            }
        }
    }
}
