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

    // The "Enemies" object of the level in play, kept between frames: the scene is searched by tag
    // only when it is gone or switched off (another level in play), and then at most once a second.
    private Transform? enemies;
    private float nextSearch = float.NegativeInfinity;

    /// <summary>Counts the current level's enemies while in play; a missing group or "Enemies" skips the frame.</summary>
    protected override void Update()
    {
        if (GameManager.Instance?.gameStatus != GAME_STATUS.GAME_PLAY)
        {
            return;
        }

        if (enemies is null || enemies.IsDestroyed || !enemies.GameObject.ActiveInHierarchy)
        {
            enemies = null;
            if (Time.RealTime < nextSearch)
            {
                return;
            }

            nextSearch = Time.RealTime + 1f;
            enemies = GameObject.FindWithTag("EnemiesGroup")?.Transform.Find("Enemies");
            if (enemies is null)
            {
                return;
            }
        }

        var count = enemies.ChildCount;
        TotalEnemies = count;
        RemainingEnemies = count;
    }
}
