namespace Longshot;

/// <summary>
/// How the enemies' weapons fire, level by level: later levels fire more often, scatter less and
/// carry more rounds, so that a player who stands in the open loses in the late levels and may
/// lose in the early ones.
/// </summary>
/// <param name="FireRate">The launcher's fire-rule interval (a shot at most every twice this).</param>
/// <param name="Spread">The launcher's spread (hundredths of a unit per axis).</param>
/// <param name="Rounds">Rounds before a reload.</param>
/// <param name="ReloadSeconds">Seconds of a reload.</param>
internal readonly record struct EnemyTuning(float FireRate, float Spread, int Rounds, float ReloadSeconds)
{
    /// <summary>The riflemen's weapons in a level.</summary>
    public static EnemyTuning Rifleman(int level) => level switch
    {
        <= 5 => new EnemyTuning(1.6f, 4.5f, 4, 3.5f),
        <= 11 => new EnemyTuning(1.1f, 2.8f, 5, 3f),
        _ => new EnemyTuning(0.9f, 2.2f, 6, 3f),
    };

    /// <summary>The heavy weapons (turrets and tanks) in a level: slower, with bursts of two.</summary>
    public static EnemyTuning Heavy(int level) => Rifleman(level) with { FireRate = Rifleman(level).FireRate * 1.6f, Rounds = 4 };
}
