using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The world of a free ride. No level object is switched on in free ride, and a level's scenery
/// lives under its inactive root, so the chosen level's scenery is lifted out into a root of its
/// own: the player roams and shoots in that mission's surroundings with no enemy, no civilian and
/// no clock. The HUD's enemies counter, which has nothing to count, is hidden; its text is still
/// written as on every level. The training panel of the first levels still opens, without the
/// line about the clock and the enemies.
/// </summary>
internal static class FreeRideWorld
{
    /// <summary>The name of the root that holds a free ride's scenery.</summary>
    public const string RootName = "FreeRideWorld";

    /// <summary>The training panel's line about a mission's goal.</summary>
    public const string MissionLine = "Kill every enemy before the clock runs out, and never hit a civilian.";

    /// <summary>What a free ride says in its place.</summary>
    public const string RideLine = "No enemies and no clock here: roam and shoot as you please.";

    /// <summary>The wind of a free ride over a calm mission, in m/s²: a breeze across the range, to practise with.</summary>
    public static readonly System.Numerics.Vector3 PracticeWind = new(2.5f, 0f, 0f);

    /// <summary>
    /// Moves the level's scenery under an active root and hides the HUD's enemies counter. The
    /// mission's wind blows in its free ride too (a breeze when the mission is calm), on the free
    /// ride's root, so the HUD's read-out and the rounds can be learnt without a clock.
    /// </summary>
    public static void Lay(Level level, GamePlayUI hud)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(hud);
        var world = new GameObject(RootName);
        level.Transform.Find(MissionScenery.RootName)?.SetParent(world.Transform);
        var wind = level.GetComponent<SceneEnvironment>()?.Wind ?? System.Numerics.Vector3.Zero;
        world.AddComponent<SceneEnvironment>().Wind = wind == System.Numerics.Vector3.Zero ? PracticeWind : wind;
        hud.Transform.Find("EnemiesCountFrame")?.GameObject.SetActive(false);
        if (hud.LevelIns?.Transform.Find("Title")?.GameObject.GetComponent<Label>() is { } title)
        {
            title.Text = "FREE RIDE";
        }

        if (hud.LevelIns?.Transform.Find("Body")?.GameObject.GetComponent<Label>() is { } body)
        {
            body.Text = body.Text.Replace(MissionLine, RideLine, StringComparison.Ordinal);
        }
    }
}
