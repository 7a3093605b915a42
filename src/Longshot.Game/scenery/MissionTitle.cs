using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Names the mission of the level being played on the instruction panel's title each time the
/// panel opens: TRAINING for the firing range, then the world of the level's mission with its
/// number. A free ride keeps the title its world gave it.
/// </summary>
public sealed class MissionTitle : Behaviour
{
    /// <summary>The title for a level.</summary>
    public static string For(int level) => MissionScenery.RangeOf(level) switch
    {
        MissionSceneryRange.FiringRange => "TRAINING",
        MissionSceneryRange.DesertTown => $"DESERT TOWN - LEVEL {level}",
        MissionSceneryRange.Harbour => $"HARBOUR - LEVEL {level}",
        _ => $"MOUNTAIN BASE - LEVEL {level}",
    };

    /// <summary>Writes the title of the current level.</summary>
    protected override void OnEnable()
    {
        if (GameManager.Instance is not { } state || state.GameMode == GAME_MODE.FREE_RIDE)
        {
            return;
        }

        if (GameObject.GetComponent<Label>() is { } label)
        {
            label.Text = For(state.currentLevel);
        }
    }
}
