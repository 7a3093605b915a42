/*
 * Checks the mesh that RoadMesh.Build lays between two points: it must stay above uneven ground
 * and within its width, and its markings must break off at a crossing. Both tests run the road
 * along X from -60 to 60, so X measures along it and Z across it.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class RoadMeshTests
{
    // A bumpy ground: hills of a few metres every few tens.
    private static float Bumpy(float x, float z) => (MathF.Sin(x * 0.21f) * 1.4f) + (MathF.Cos(z * 0.17f) * 1.1f);

    [Fact]
    public void A_road_lies_over_the_ground_everywhere_and_keeps_its_asphalt_within_its_width()
    {
        var mesh = RoadMesh.Build(Bumpy, new Vector2(-60f, 0f), new Vector2(60f, 0f), []).Build("road");
        foreach (var point in mesh.Positions)
        {
            Assert.True(point.Y >= Bumpy(point.X, point.Z) + 0.05f, $"{point} under the ground");
            Assert.InRange(point.Z, -RoadMesh.HalfWidth - 1e-3f, RoadMesh.HalfWidth + 1e-3f);
        }
    }

    [Fact]
    public void Markings_stop_where_another_road_crosses()
    {
        // Counts the vertices in the marking colour less than 3 from x along the road.
        static int MarkingsNear(Mesh mesh, float x)
        {
            var count = 0;
            for (var i = 0; i < mesh.Positions.Count; i++)
            {
                if (mesh.Colors[i] == Palette.Marking && MathF.Abs(mesh.Positions[i].X - x) < 3f)
                {
                    count++;
                }
            }

            return count;
        }

        var alone = RoadMesh.Build((_, _) => 0f, new Vector2(-60f, 0f), new Vector2(60f, 0f), []).Build("alone");
        var crossed = RoadMesh.Build((_, _) => 0f, new Vector2(-60f, 0f), new Vector2(60f, 0f), [(new Vector2(0f, -60f), new Vector2(0f, 60f))]).Build("crossed");
        // Without markings here on the lone road, the zero for the crossed one would prove
        // nothing.
        Assert.True(MarkingsNear(alone, 0f) > 0);
        Assert.Equal(0, MarkingsNear(crossed, 0f));
        // Equal counts 30 away show that the crossing clears only its own surroundings.
        Assert.Equal(MarkingsNear(alone, 30f), MarkingsNear(crossed, 30f));
    }
}
