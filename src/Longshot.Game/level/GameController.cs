using System.Collections;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The level controller of the gameplay scene. When the scene starts it shows the HUD and, in the
/// timed-level mode, switches on the chosen level and starts its countdown. It holds the two
/// endings' sequences: the completion, which rates the win, and the game over.
/// </summary>
public sealed class GameController : Behaviour
{
    private static readonly WaitForSeconds EndingDelay = new(2f);

    /// <summary>The levels in level order (scene data); entry <c>currentLevel</c> − 1 is the one played.</summary>
    public Level?[] levels = [];

    /// <summary>The countdown sequence this controller runs, so that the screens that end or continue a level can stop it.</summary>
    public Coroutine? Countdown { get; private set; }

    /// <summary>The level being played: entry <c>currentLevel</c> − 1 of the registered controller's levels, or null.</summary>
    public static Level? CurrentLevel
    {
        get
        {
            var manager = GameManager.Instance;
            return manager is null ? null : GameManager.CONTROLLER?.LevelAt(manager.currentLevel);
        }
    }

    /// <summary>Level <paramref name="number"/> (1-based) of this controller, or null when there is no such level.</summary>
    public Level? LevelAt(int number) =>
        number >= 1 && number <= levels.Length && levels[number - 1] is { IsDestroyed: false } level ? level : null;

    /// <summary>Stops the running countdown sequence, if any: the remaining time no longer changes.</summary>
    public void StopCountdown()
    {
        StopCoroutine(Countdown);
        Countdown = null;
    }

    /// <summary>Stops the running countdown sequence, if any, and starts one new one from the countdown's remaining time: exactly one runs afterwards.</summary>
    public void RestartCountdown()
    {
        StopCountdown();
        if (GameManager.TIMER is { } timer)
        {
            Countdown = StartCoroutine(timer.StartTime());
        }
    }

    /// <summary>Registers the controller with the game state.</summary>
    protected override void Awake() => GameManager.CONTROLLER = this;

    /// <summary>Level start: the HUD, then, only in play and in the timed-level mode, the level and its countdown.</summary>
    protected override void Start()
    {
        var manager = GameManager.Instance;
        if (manager is not null)
        {
            manager.levelStars = 0;
            manager.levelRemainingTime = 0;
        }

        GameManager.UI?.Show(SCREEN_NAME.GAME_PLAY);
        if (manager is null || manager.gameStatus != GAME_STATUS.GAME_PLAY || manager.GameMode != GAME_MODE.LEVELS)
        {
            // Free ride (or a scene entered outside play): no level and no countdown.
            return;
        }

        var level = LevelAt(manager.currentLevel);
        if (level is null)
        {
            Log.Warning($"There is no level {manager.currentLevel} in this scene (it has {levels.Length}); no level is started.");
            return;
        }

        // Switching the level on runs its creation step, which counts its enemies.
        level.GameObject.SetActive(true);

        // The difficulty does not change the level time.
        if (GameManager.TIMER is { } timer)
        {
            timer.RemainingTime = level.LevelTime;
            Countdown = StartCoroutine(timer.StartTime());
        }
    }

    /// <summary>
    /// The completion sequence, run by the level when its last enemy dies. After 2 seconds (the
    /// countdown keeps running meanwhile) the player's controls go off and, if the level is still
    /// being played, the remaining time is rated and the level-complete screen shown.
    /// </summary>
    public IEnumerator CompleteLevel()
    {
        yield return EndingDelay;
        PlayerTouchControl.SwitchOff();
        var manager = GameManager.Instance;
        if (manager is null || manager.gameStatus != GAME_STATUS.GAME_PLAY)
        {
            yield break;
        }

        // Read now, after the wait, not at the moment of the last kill.
        var remaining = GameManager.TIMER?.RemainingTime ?? 0f;
        var levelTime = LevelAt(manager.currentLevel)?.LevelTime ?? 0f;
        manager.levelStars = LevelRating.For(remaining, levelTime);
        manager.levelRemainingTime = (int)remaining;
        manager.gameStatus = GAME_STATUS.SUCCESS;
        GameManager.UI?.Show(SCREEN_NAME.LEVEL_COMPLETE);
    }

    /// <summary>
    /// The game-over sequence, started when the countdown reaches zero in play. After 2 seconds
    /// the player's controls go off and, if no other ending came first, the level is lost.
    /// </summary>
#pragma warning disable CA1822 // One of the controller's two endings, reached through the controller by design.
    public IEnumerator GameOver()
#pragma warning restore CA1822
    {
        yield return EndingDelay;
        PlayerTouchControl.SwitchOff();
        var manager = GameManager.Instance;
        if (manager is null || manager.gameStatus != GAME_STATUS.GAME_PLAY)
        {
            yield break;
        }

        manager.gameStatus = GAME_STATUS.GAME_OVER;
        GameManager.UI?.Show(SCREEN_NAME.GAME_OVER);
    }
}
