namespace Longshot;

/// <summary>
/// What a death does to the level being played: its remaining enemies go down by one (at zero
/// the level starts its completion) and the HUD's counter is rewritten from the level's counts.
/// </summary>
internal static class LevelProgress
{
    /// <summary>The level being played, or null outside a level (free ride, a test scene).</summary>
    public static Level? Current => GameController.CurrentLevel;

    /// <summary>Counts one death against the current level and rewrites the HUD's counter.</summary>
    public static void CountDeath()
    {
        var level = Current;
        if (level is null)
        {
            return;
        }

        // Through the property: reaching zero, or going below it, starts the completion sequence.
        level.RemainingEnemies -= 1;
        WriteCounter(level);
    }

    /// <summary>Writes "remaining / total" of the level into the HUD's enemy counter.</summary>
    public static void WriteCounter(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (GameManager.UI?.GetUI<GamePlayUI>(SCREEN_NAME.GAME_PLAY)?.EnemiesUI is { } counter)
        {
            counter.Text = GamePlayUI.EnemiesCounterText(level.RemainingEnemies, level.TotalEnemies);
        }
    }
}
