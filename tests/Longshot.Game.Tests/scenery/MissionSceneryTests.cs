/*
 * Checks for levels 1 to 15 that enemies are placed on the terrain and clear of the scenery's
 * boxes. Each case starts the level, takes the terrain collider and the boxes from its scenery,
 * and tests the position of each child of "Enemies". The ground height is worked out from the
 * collider's own triangles, so the check does not depend on a physics query.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class MissionSceneryTests
{
    /// <summary>The ground's height under a point, from the triangles of the level's terrain collider, or null off the terrain.</summary>
    private static float? SolidGroundAt(MeshCollider terrain, float x, float z)
    {
        var mesh = terrain.Mesh!;
        var toWorld = terrain.Transform.LocalToWorldMatrix;
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        for (var t = 0; t < triangles.Length; t += 3)
        {
            var a = Vector3.Transform(vertices[triangles[t]], toWorld);
            var b = Vector3.Transform(vertices[triangles[t + 1]], toWorld);
            var c = Vector3.Transform(vertices[triangles[t + 2]], toWorld);

            // Barycentric weights of the point in the triangle seen from above.
            var d = ((b.Z - c.Z) * (a.X - c.X)) + ((c.X - b.X) * (a.Z - c.Z));
            // A triangle that is edge-on from above has d = 0; its weights are then infinite or
            // NaN, fail the test below, and the triangle is skipped.
            var u = (((b.Z - c.Z) * (x - c.X)) + ((c.X - b.X) * (z - c.Z))) / d;
            var v = (((c.Z - a.Z) * (x - c.X)) + ((a.X - c.X) * (z - c.Z))) / d;
            // The small tolerance keeps a point on an edge shared by two triangles from being
            // missed by both through rounding.
            if (u >= -1e-4f && v >= -1e-4f && u + v <= 1f + 1e-4f)
            {
                // The weights blend the corner heights: u = v = 0.25 gives a quarter of a, a
                // quarter of b and half of c. Where triangles overlap, the first in index order
                // decides.
                return (u * a.Y) + (v * b.Y) + ((1f - u - v) * c.Y);
            }
        }

        return null;
    }

    public static TheoryData<int> Levels => [.. Enumerable.Range(1, 15)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_enemy_of_the_level_stands_on_its_solid_ground_and_outside_every_box_of_the_scenery(int level)
    {
        using var game = LevelPlay.Start(level);
        var root = GameController.CurrentLevel!.GameObject;
        var scenery = root.Transform.Find(MissionScenery.RootName)!.GameObject;
        var terrain = Assert.Single(scenery.GetComponentsInChildren<MeshCollider>(includeInactive: true));
        var boxes = scenery.GetComponentsInChildren<BoxCollider>(includeInactive: true);
        // Without this check and the one on ChildCount, a level with no boxes or no enemies would
        // pass with nothing tested.
        Assert.NotEmpty(boxes);
        var enemies = root.Transform.Find("Enemies")!;
        Assert.True(enemies.ChildCount > 0);
        for (var e = 0; e < enemies.ChildCount; e++)
        {
            var enemy = enemies.GetChild(e);
            var at = enemy.Position;
            var ground = SolidGroundAt(terrain, at.X, at.Z);
            // Off the terrain the ground is null, the pattern does not match, and the enemy fails.
            Assert.True(ground is { } g && MathF.Abs(at.Y - g) <= 0.5f, $"{root.Name}/{enemy.GameObject.Name} at {at} stands at {ground} m of ground");
            foreach (var box in boxes)
            {
                // Two heights are probed, near the feet and at 1.2 above them; starting 0.1 up
                // keeps a box whose top is level with the feet from counting.
                foreach (var point in new[] { at + (Vector3.UnitY * 0.1f), at + (Vector3.UnitY * 1.2f) })
                {
                    Assert.False(box.Bounds.Contains(point), $"{root.Name}/{enemy.GameObject.Name} at {at} is inside {box.GameObject.Name} {box.Bounds}");
                }
            }
        }
    }
}
