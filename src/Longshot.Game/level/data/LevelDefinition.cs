using System.Numerics;

namespace Longshot;

/// <summary>A position and Euler angles in degrees, as the level data gives them.</summary>
internal readonly record struct PoseDefinition(Vector3 Position, Vector3 Rotation);

/// <summary>One enemy of a level, as the level data gives it.</summary>
internal sealed record EnemyDefinition(string Name, EnemyKind Kind, PoseDefinition Pose, EnemyState State, Vector3? PatrolTarget, bool Inactive)
{
    /// <summary>A vehicle's closed route, driven by a waypoint follower; empty for every other enemy.</summary>
    public IReadOnlyList<Vector3> Route { get; init; } = [];
}

/// <summary>One object of a level that is not an enemy, as the level data gives it.</summary>
internal sealed record LevelObjectDefinition(string Name, LevelObjectKind Kind, PoseDefinition Pose, bool Inactive);

/// <summary>A level's timed event: the event class and, for each of its fields, the name of the object it points at.</summary>
internal sealed record TimedEventDefinition(TimedLevelEvents.Member Member, IReadOnlyList<(string Field, string Target)> Fields);

/// <summary>One level, as the level data gives it.</summary>
internal sealed record LevelDefinition(
    int Number,
    float LevelTime,
    PoseDefinition PlayerSpawningPoint,
    PoseDefinition IntroCamera,
    float IntroFieldOfView,
    IReadOnlyList<EnemyDefinition> Enemies,
    IReadOnlyList<LevelObjectDefinition> Objects,
    TimedEventDefinition? TimedEvent)
{
    /// <summary>The level's idea in one line, shown on its mission panel when it is chosen (empty when the data gives none).</summary>
    public string Briefing { get; init; } = string.Empty;

    /// <summary>The wind's acceleration on every round fired in the level, metres per second squared (none when the data gives none).</summary>
    public Vector3 Wind { get; init; }
}
