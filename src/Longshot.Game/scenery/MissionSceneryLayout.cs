using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Where a mission's scenery may stand: on its terrain, clear of the enemies, the level's objects
/// and their patrol paths, clear of what is already placed, and below every line of sight from the
/// player's eyes to an enemy, so the sniper can see each target. Picks are drawn from a generator
/// seeded by the level number, so a level looks the same every time it is built.
/// </summary>
internal sealed class MissionSceneryLayout
{
    // Free ground kept around every enemy and object, and along the paths they patrol, in metres.
    private const float Clearance = 3.5f;

    // How far below a line of sight the top of anything beside it must stay, in metres.
    private const float SightMargin = 0.6f;

    private readonly List<(Vector2 A, Vector2 B, float Radius)> keepClear = [];
    private readonly List<(Vector2 Centre, float Radius)> placed = [];
    private readonly List<Vector3> targets = [];
    private readonly Vector3 eye;

    public MissionSceneryLayout(LevelDefinition definition, TerrainShape ground, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(definition);
        Ground = ground;
        Parent = parent;
        Random = new Random(definition.Number * 7919);
        eye = definition.PlayerSpawningPoint.Position + new Vector3(0f, GameplaySceneBuilder.EyeHeight, 0f);
        foreach (var enemy in definition.Enemies)
        {
            var at = Flat(enemy.Pose.Position);
            var radius = enemy.Kind is EnemyKind.truck or EnemyKind.jeep or EnemyKind.tank ? Clearance + 3f : Clearance;
            keepClear.Add((at, enemy.PatrolTarget is { } target ? Flat(target) : at, radius));
            targets.Add(new Vector3(at.X, ground.HeightAt(at.X, at.Y) + 1.2f, at.Y));
            if (enemy.PatrolTarget is { } end)
            {
                targets.Add(new Vector3(end.X, ground.HeightAt(end.X, end.Z) + 1.2f, end.Z));
            }
        }

        foreach (var item in definition.Objects)
        {
            var at = Flat(item.Pose.Position);
            keepClear.Add((at, at, Clearance + 2f));
        }

        // The spawning point itself: only its perch stands there.
        keepClear.Add((Flat(definition.PlayerSpawningPoint.Position), Flat(definition.PlayerSpawningPoint.Position), 12f));
    }

    /// <summary>The roads asked for, laid once the scenery is placed: their ends on the ground.</summary>
    public List<(Vector2 A, Vector2 B)> Roads { get; } = [];

    /// <summary>The ground everything stands on.</summary>
    public TerrainShape Ground { get; }

    /// <summary>The object the scenery is built under.</summary>
    public Transform Parent { get; }

    /// <summary>The level's own generator: every pick of position, size and look comes from it.</summary>
    public Random Random { get; }

    /// <summary>The half side of the square the scenery keeps inside, leaving a margin at the terrain's edge.</summary>
    public float Reach => (Ground.Size / 2f) - 10f;

    /// <summary>A number between two bounds from the level's generator.</summary>
    public float Between(float low, float high) => low + ((float)Random.NextDouble() * (high - low));

    /// <summary>
    /// Reserves a round footprint of a radius for something of a height, if it fits; it is then
    /// counted as placed, and later picks keep off it.
    /// </summary>
    public bool TryReserve(float x, float z, float radius, float height)
    {
        var centre = new Vector2(x, z);
        if (MathF.Abs(x) > Reach - radius || MathF.Abs(z) > Reach - radius)
        {
            return false;
        }

        foreach (var (a, b, clear) in keepClear)
        {
            if (DistanceToSegment(centre, a, b) < clear + radius)
            {
                return false;
            }
        }

        foreach (var (other, otherRadius) in placed)
        {
            if (Vector2.Distance(centre, other) < otherRadius + radius + 0.5f)
            {
                return false;
            }
        }

        var top = BaseHeight(x, z, radius) + height;
        foreach (var target in targets)
        {
            if (HidesTarget(centre, radius, top, target))
            {
                return false;
            }
        }

        placed.Add((centre, radius));
        return true;
    }

    /// <summary>The height to set a footprint's base at: the lowest ground under it, a little lower so no edge floats.</summary>
    public float BaseHeight(float x, float z, float radius)
    {
        var lowest = Ground.HeightAt(x, z);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            lowest = MathF.Min(lowest, Ground.HeightAt(x + (radius * MathF.Cos(angle)), z + (radius * MathF.Sin(angle))));
        }

        return lowest - 0.15f;
    }

    /// <summary>Whether something round reaching up to a height would stand in the sight line from the eyes to a target.</summary>
    private bool HidesTarget(Vector2 centre, float radius, float top, Vector3 target)
    {
        var from = Flat(eye);
        var to = Flat(target);
        var line = to - from;
        var length = line.LengthSquared();
        if (length < 1e-4f)
        {
            return false;
        }

        var t = Vector2.Dot(centre - from, line) / length;
        if (t > 1f)
        {
            // Behind the target, as seen from the eyes.
            return false;
        }

        t = Math.Clamp(t, 0f, 1f);
        var side = Vector2.Distance(centre, from + (line * t));
        if (side > radius + 1.5f)
        {
            return false;
        }

        // The sight line is lowest on the footprint's far side, where it has come down furthest.
        var reach = MathF.Min(1f, t + (radius / MathF.Sqrt(length)));
        var sightHeight = eye.Y + ((target.Y - eye.Y) * reach);
        return top > sightHeight - SightMargin;
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);

    private static float DistanceToSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        var line = b - a;
        var length = line.LengthSquared();
        var t = length < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(point - a, line) / length, 0f, 1f);
        return Vector2.Distance(point, a + (line * t));
    }
}
