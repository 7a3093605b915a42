namespace Longshot;

/// <summary>
/// The level's say over every path mover: when a mover is created, its start waypoint and speed
/// come from the level being played (0.001 keeps it practically still at its start); level 1's
/// movers slow to 3 units per second 11 seconds later.
/// </summary>
public static class PathMoverSetup
{
    /// <summary>Seconds of game time after which level 1's movers slow down.</summary>
    public const float LevelOneSlowDown = 11f;

    /// <summary>The start waypoint and speed for a level, or null for a level that leaves the mover as it is.</summary>
    public static (int StartPoint, float Speed)? For(int level) => level switch
    {
        1 => (0, 4f),
        2 => (3, 9f),
        3 => (7, 7f),
        4 => (10, 0.001f),
        5 => (12, 0.001f),
        6 => (14, 0.001f),
        7 => (10, 0.001f),
        8 => (3, 9f),
        9 => (7, 9f),
        10 => (10, 0.001f),
        11 => (14, 0.001f),
        12 => (12, 0.001f),
        13 => (3, 9f),
        14 => (7, 12f),
        15 => (10, 0.001f),
        _ => null,
    };

    /// <summary>Sets a new mover up for the current level.</summary>
    public static void Apply(PathMover mover)
    {
        ArgumentNullException.ThrowIfNull(mover);
        var level = GameManager.Instance?.currentLevel ?? 0;
        if (For(level) is not { } setting)
        {
            return;
        }

        mover.startPoint = setting.StartPoint;
        mover.speed = setting.Speed;
        if (level == 1)
        {
            mover.Invoke(nameof(PathMover.Speed), LevelOneSlowDown);
        }
    }
}
