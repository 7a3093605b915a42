namespace Longshot;

/// <summary>
/// Opens a level without the menus, for play-testing and benchmarks: sets up the game state as
/// the level selection, the weapon shop and the loading screen would have left it.
/// </summary>
public static class LevelShortcut
{
    /// <summary>The highest gun number.</summary>
    public const int GunCount = 5;

    /// <summary>
    /// Prepares level <paramref name="level"/> (1 to 15) with gun <paramref name="gun"/> (1 to 5)
    /// and gives the build index of the scene to boot. Call it once the engine runs and before it
    /// boots: the game-state object is created (as the menu scene does) when there is none yet.
    /// </summary>
    public static int Prepare(int level, int gun)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(level, LevelFileReader.FirstLevel);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(level, LevelFileReader.LastLevel);
        ArgumentOutOfRangeException.ThrowIfLessThan(gun, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(gun, GunCount);

        var manager = GameManager.Instance ?? GameStateObject.Create();
        manager.currentLevel = level;
        manager.selectedGun = gun;
        manager.GameMode = GAME_MODE.LEVELS;
        manager.gameStatus = GAME_STATUS.GAME_PLAY;
        return GameScenes.Gameplay;
    }
}
