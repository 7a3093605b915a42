using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Switches the action camera rig on for the last three enemies of the first four levels. It
/// counts, every frame in play, the children of "Enemies" under the object tagged "EnemiesGroup"
/// (the level being played); the count drives only the camera, never the end of the level.
/// </summary>
public sealed class CustomActionCamera : Behaviour
{
    /// <summary>The action camera rig (scene data); the bullet-follow camera plays only while it is active.</summary>
    public GameObject? ActionCam;

    private int _remainingEnemies;

    /// <summary>The counted enemies; three or fewer in levels 1 to 4 switch the rig on while in play.</summary>
    public int RemainingEnemies
    {
        get => _remainingEnemies;
        set
        {
            _remainingEnemies = value;
            var manager = GameManager.Instance;
            if (value <= 3 && manager is not null && manager.currentLevel <= 4)
            {
                // Nothing else switches the rig off.
                ActionCam?.SetActive(manager.gameStatus == GAME_STATUS.GAME_PLAY);
            }
        }
    }

    /// <summary>The enemies counted in the last frame.</summary>
    public int TotalEnemies { get; set; }

    /// <summary>Counts the current level's enemies while in play; a missing group or "Enemies" skips the frame.</summary>
    protected override void Update()
    {
        if (GameManager.Instance?.gameStatus != GAME_STATUS.GAME_PLAY)
        {
            return;
        }

        var enemies = GameObject.FindWithTag("EnemiesGroup")?.Transform.Find("Enemies");
        if (enemies is null)
        {
            return;
        }

        var count = enemies.ChildCount;
        TotalEnemies = count;
        RemainingEnemies = count;
    }
}
