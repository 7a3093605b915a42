using Longshot.Engine;

namespace Longshot;

/// <summary>
/// What the level data says of one enemy, kept on the enemy's object for the components that
/// make it move, fight and die: its kind, how it starts and the far point of its patrol.
/// </summary>
public sealed class EnemySpawnData : Component
{
    /// <summary>What the enemy is.</summary>
    public EnemyKind Kind { get; set; }

    /// <summary>How the enemy starts: patrolling or standing.</summary>
    public EnemyState State { get; set; }

    /// <summary>The far point of the patrol (a marker under the level's "PatrolTargets"), or null for an enemy that stands.</summary>
    public Transform? PatrolTarget { get; set; }

    /// <summary>The waypoints of a vehicle's closed route (gates under the level's "PatrolTargets"), or none.</summary>
    public Transform[] Route { get; set; } = [];

    /// <summary>Whether the enemy starts inactive and is brought in later by the level's timed event.</summary>
    public bool StartsInactive { get; set; }
}
