using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The world of a free ride. No level object is switched on in free ride, and a level's scenery
/// lives under its inactive root, so the chosen level's scenery is lifted out into a root of its
/// own: the player roams and shoots in that mission's surroundings with no enemy, no civilian and
/// no clock. The HUD's enemies counter, which has nothing to count, is hidden; its text is still
/// written as on every level.
/// </summary>
internal static class FreeRideWorld
{
    /// <summary>The name of the root that holds a free ride's scenery.</summary>
    public const string RootName = "FreeRideWorld";

    /// <summary>Moves the level's scenery under an active root and hides the HUD's enemies counter.</summary>
    public static void Lay(Level level, GamePlayUI hud)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(hud);
        var world = new GameObject(RootName);
        level.Transform.Find(MissionScenery.RootName)?.SetParent(world.Transform);
        hud.Transform.Find("EnemiesCountFrame")?.GameObject.SetActive(false);
    }
}
