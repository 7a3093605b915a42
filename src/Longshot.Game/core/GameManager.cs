using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The one game-state object of a run: status, mode, chosen level and gun, difficulty, the last
/// level's result, advert-related values and the button sound, plus the class-level registry of
/// the current scene's screen manager and level objects.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    /// <summary>The level being or last played, 1 to 15.</summary>
    public int currentLevel = 1;

    /// <summary>1 until a rewarded video has been watched to the end in this run, then 2.</summary>
    public int VideoWatched = 1;

    /// <summary>Counts openings of the mode screen, wrapping after 6.</summary>
    public int interstitialAdCounter;

    /// <summary>Whole seconds left on the countdown when the last level was won.</summary>
    public int levelRemainingTime;

    /// <summary>The current status.</summary>
    public GAME_STATUS gameStatus = GAME_STATUS.BEGIN;

    /// <summary>The settings menu's sound switch.</summary>
    public bool isSound = true;

    /// <summary>Rating of the last won level, 1 to 8 (0 before a level is won).</summary>
    public int levelStars;

    /// <summary>The mode chosen on the mode screen.</summary>
    public GAME_MODE GameMode = GAME_MODE.LEVELS;

    /// <summary>The equipped gun, 1 to 5; 0 means none.</summary>
    public int selectedGun = 1;

    /// <summary>Difficulty: 1 easy, 2 normal, 3 hard.</summary>
    public int mode = 1;

    /// <summary>The click every button handler plays.</summary>
    public AudioSource? buttonSound;

    /// <summary>The screen manager of the current scene.</summary>
    public static UIManager? UI;

    /// <summary>The level countdown of the gameplay scene.</summary>
    public static Timer? TIMER;

    /// <summary>The level controller of the gameplay scene; its level list is reached through it.</summary>
    public static GameController? CONTROLLER;

    /// <summary>The player of the gameplay scene; the level's endings and the continue switch its touch controls.</summary>
    public static Player? player;

    /// <summary>Set when the continue reward was granted; nothing reads it.</summary>
    public static bool isVideoShown;

    static GameManager() => EngineLoop.OnReset(static () =>
    {
        UI = null;
        TIMER = null;
        CONTROLLER = null;
        player = null;
        isVideoShown = false;
    });

    /// <summary>Becomes the live instance and subscribes the reward handler once for the run.</summary>
    protected override void Awake()
    {
        base.Awake();
        if (IsLiveInstance)
        {
            AdMediation.Instance.RewardedVideoCompleted += OnRewardedVideoAdCompleted;
        }
    }

    /// <summary>Plays the button sound, when the scene gave one.</summary>
    internal void PlayButtonSound() => buttonSound?.Play();

    /// <summary>
    /// Called each time a rewarded video has been watched to the end: the weapon shop's reward
    /// while the shop is up, otherwise the continue of the game-over screen; then
    /// <see cref="VideoWatched"/> becomes 2.
    /// </summary>
    public void OnRewardedVideoAdCompleted()
    {
        var ui = UI;
        if (gameStatus == GAME_STATUS.SELECTION)
        {
            ui?.GetUI(SCREEN_NAME.SELECTION_MENU)?.SendMessage("OnRewardedVideoCompletedShop");
        }
        else
        {
            ui?.GetUI(SCREEN_NAME.GAME_OVER)?.SendMessage("OnRewardedVideoAdCompletedGameOverStop");
        }

        VideoWatched = 2;
    }
}
