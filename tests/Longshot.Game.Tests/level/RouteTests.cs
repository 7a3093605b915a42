/*
 * Drives level 8's "Patrol1" for a minute of game time and samples it once a second. The
 * follower's WPindexPointer gives the order of the gates, and DistanceToLoop gives how far the
 * jeep strays from the closed line through them.
 */
using System.Numerics;

namespace Longshot.Game.Tests;

/// <summary>A vehicle given a route in the level data drives round it, gate after gate, and stays on it.</summary>
public sealed class RouteTests
{
    [Fact]
    public void The_harbour_patrol_jeep_drives_its_loop_gate_after_gate_and_keeps_to_it()
    {
        using var game = LevelPlay.Start(8);
        LevelPlay.HoldFire();
        var jeep = LevelPlay.Current.Transform.Find("Enemies")!.Find("Patrol1")!;
        var follower = jeep.GameObject.GetComponent<AiS>()!;
        Assert.Equal(4, follower.waypoints.Length);
        var route = follower.waypoints.Select(w => w!.Position).ToArray();

        // The starting gate goes in first, so the first change is checked against it too.
        var visited = new List<int> { follower.WPindexPointer };
        var farthest = 0f;
        for (var second = 0; second < 60; second++)
        {
            game.RunFor(1f);
            // Repeated each second, so a look switched on during the run is soon off again.
            LevelPlay.HoldFire();
            if (follower.WPindexPointer != visited[^1])
            {
                visited.Add(follower.WPindexPointer);
            }

            farthest = MathF.Max(farthest, DistanceToLoop(jeep.Position, route));
        }

        // Round the loop in order, more than once, never more than a few metres off it.
        Assert.True(visited.Count >= 6, string.Join(" ", visited));
        for (var i = 1; i < visited.Count; i++)
        {
            // The order wraps after the last gate: from 3 the next is (3 + 1) % 4 = 0.
            Assert.Equal((visited[i - 1] + 1) % 4, visited[i]);
        }

        Assert.True(farthest < 6f, $"{farthest:0.0} m off the route");
        Assert.Equal(0, game.ExceptionCount);
    }

    /// <summary>
    /// Gives the shortest distance on the ground from a point to the closed loop, taking the legs
    /// one by one, the last leading back to the first gate. Heights are dropped, so slopes do not
    /// count as straying.
    /// </summary>
    private static float DistanceToLoop(Vector3 at, Vector3[] route)
    {
        var best = float.MaxValue;
        for (var i = 0; i < route.Length; i++)
        {
            var a = route[i] with { Y = 0f };
            var b = route[(i + 1) % route.Length] with { Y = 0f };
            var p = at with { Y = 0f };
            // Finds the nearest place on the leg, held between its ends. For a leg from x 0 to x
            // 10 and a point at x 12, z 3, t is 1.2 and becomes 1, so the distance runs to the far
            // end, about 3.6 m. Neighbouring gates must differ in x or z, as the leg's squared
            // length is the divisor.
            var t = Math.Clamp(Vector3.Dot(p - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector3.Distance(p, a + ((b - a) * t)));
        }

        return best;
    }
}
