using System.Globalization;
using Longshot.Engine;

namespace Longshot.Game.Tests;

/// <summary>
/// What must hold on every frame of any play, whatever the input: no exception and no error
/// logged; never stuck (a new scene, screen or status within a minute outside a level's running
/// countdown); the time scale back at 1 within a few seconds once a slow motion is over, outside a
/// pause or freeze; coins never negative; the highest unlocked level within 1..16; and a won level
/// never lost (neither the unlocked count nor a level's best rating goes down).
/// </summary>
internal sealed class PlayInvariants(GameHost game, LogCounter log, float frameTime)
{
    /// <summary>Unscaled seconds without a new scene, screen or status, outside a running countdown, that count as stuck.</summary>
    public const float StuckSeconds = 60f;

    /// <summary>Unscaled seconds the time scale may stay below 1 with no slow motion under way.</summary>
    public const float SlowSeconds = 5f;

    private const int Levels = 15;

    private readonly int[] bestStars = new int[Levels + 1];
    private int highestLevel;
    private (int Scene, SCREEN_NAME Screen, GAME_STATUS Status) signature = (-1, default, default);
    private float unchangedFor;
    private float slowFor;
    private AS_ActionCamera? follower;
    private int followerScene = -1;

    /// <summary>Seconds the current scene, screen and status have stood, outside a running countdown (for a player's patience).</summary>
    public float Unchanged => unchangedFor;

    /// <summary>Checks the frame just run; the reason when something does not hold, else null.</summary>
    public string? Check()
    {
        if (game.ExceptionCount > 0)
        {
            return $"an exception was caught: {FirstException()}";
        }

        if (log.Errors > 0)
        {
            return $"an error was logged: {log.FirstError}";
        }

        return CheckStore() ?? CheckProgress() ?? CheckTimeScale();
    }

    private string? FirstException()
    {
        foreach (var line in game.Log)
        {
            if (line.Contains("Exception", StringComparison.Ordinal))
            {
                return line;
            }
        }

        return "(not in the log)";
    }

    private string? CheckStore()
    {
        var store = game.Store;
        var coins = store.GetInt(AppConstants.TOTAL_STARS);
        if (coins < 0)
        {
            return $"the stored coins are negative: {coins}";
        }

        if (!store.HasKey(AppConstants.LEVEL))
        {
            return null;
        }

        var level = store.GetInt(AppConstants.LEVEL);
        if (level is < 1 or > Levels + 1)
        {
            return $"the stored LEVEL is {level}, outside 1..{Levels + 1}";
        }

        if (level < highestLevel)
        {
            return $"the stored LEVEL went down from {highestLevel} to {level}: a won level was lost";
        }

        highestLevel = level;
        for (var n = 1; n <= Levels; n++)
        {
            var stars = store.GetInt(AppConstants.LEVEL_STARS + n.ToString(CultureInfo.InvariantCulture));
            if (stars < bestStars[n])
            {
                return $"level {n}'s best rating went down from {bestStars[n]} to {stars}";
            }

            bestStars[n] = stars;
        }

        return null;
    }

    // A new scene, screen or status within a minute, outside the running countdown of a level (which ends the level itself).
    private string? CheckProgress()
    {
        var state = GameManager.Instance;
        var now = (game.CurrentScene, GameManager.UI?.CurrentScreen ?? default, state?.gameStatus ?? default);
        // The countdown runs when it is neither paused nor held by the HUD (the instructions open, the intro after them).
        var countdown = now.Item1 == GameScenes.Gameplay && state is { gameStatus: GAME_STATUS.GAME_PLAY, GameMode: GAME_MODE.LEVELS }
            && GameManager.TIMER is { IsPause: false, RemainingTime: > 0f } && game.Ads.IsVideoShowing is false
            && GameManager.UI?.GetUI<GamePlayUI>(SCREEN_NAME.GAME_PLAY) is not { HoldsTheClock: true };
        if (now != signature || countdown)
        {
            signature = now;
            unchangedFor = 0f;
            return null;
        }

        unchangedFor += frameTime;
        return unchangedFor > StuckSeconds
            ? string.Create(CultureInfo.InvariantCulture, $"stuck: scene {now.Item1}, screen {now.Item2}, status {now.Item3} for {unchangedFor:0} s ({Describe()})")
            : null;
    }

    // What a stuck screen looks like: the mode and level, the countdown, the time, and the buttons that can be pressed.
    private string Describe()
    {
        var state = GameManager.Instance;
        var timer = GameManager.TIMER;
        var buttons = GameObject.FindObjectsOfType<Button>().Where(b => b.IsInteractable).Select(b => b.GameObject.Name).Take(16);
        return string.Create(CultureInfo.InvariantCulture,
            $"mode {state?.GameMode}, level {state?.currentLevel}, countdown {(timer is null ? "none" : $"{timer.RemainingTime:0.0} s{(timer.IsPause ? " paused" : string.Empty)}")}, " +
            $"time scale {Time.TimeScale:0.###}, video {(game.Ads.IsVideoShowing ? "showing" : "none")}, buttons: {string.Join(' ', buttons)}");
    }

    // Below 1 only while something slows time on purpose: a followed bullet, a pause or freeze (0),
    // the instructions of the first levels, the game-over screen's slow start; afterwards it must
    // be back at 1 within a few seconds (a rocket's blast lingers a moment).
    private string? CheckTimeScale()
    {
        var scale = Time.TimeScale;
        if (scale >= 0.999f || scale <= 0f || Slowed())
        {
            slowFor = 0f;
            return null;
        }

        slowFor += frameTime;
        return slowFor > SlowSeconds
            ? string.Create(CultureInfo.InvariantCulture, $"the time scale stayed at {scale:0.###} for {slowFor:0.#} s with no slow motion under way")
            : null;
    }

    private bool Slowed()
    {
        var state = GameManager.Instance;
        if (state is null || state.gameStatus is GAME_STATUS.PAUSE or GAME_STATUS.GAME_OVER || game.CurrentScene != GameScenes.Gameplay)
        {
            return true;
        }

        if (GameManager.UI?.GetUI<GamePlayUI>(SCREEN_NAME.GAME_PLAY)?.LevelIns is { ActiveInHierarchy: true })
        {
            return true;
        }

        if (followerScene != game.CurrentScene || follower is { IsDestroyed: true })
        {
            follower = GameObject.FindObjectOfType<AS_ActionCamera>(includeInactive: true);
            followerScene = game.CurrentScene;
        }

        return follower is { IsFollowing: true };
    }
}
