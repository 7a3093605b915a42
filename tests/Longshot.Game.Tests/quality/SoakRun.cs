using System.Globalization;
using Longshot.Engine;

namespace Longshot.Game.Tests;

/// <summary>
/// What the engine and the content keep, counted once a level has loaded: the objects of the level's
/// scene and those that outlive scenes, the meshes, sprites and sounds made, the tweens running and
/// the process's open file handles.
/// </summary>
internal readonly record struct KeptCounts(int SceneObjects, int LastingObjects, int Meshes, int Sprites, int Sounds, int Tweens, int Handles)
{
    public static KeptCounts Now()
    {
        var scene = SceneManager.CurrentBuildIndex;
        var (inScene, lasting) = (0, 0);
        foreach (var transform in GameObject.FindObjectsOfType<Transform>(includeInactive: true))
        {
            if (transform.GameObject.Scene.BuildIndex == scene)
            {
                inScene++;
            }
            else
            {
                lasting++;
            }
        }

        return new(inScene, lasting, ContentKit.MeshCount, SpriteImage.RegisteredCount, SoundSynth.ClipCount, Tween.Count, OpenHandles());
    }

    /// <summary>The counts that must not change from one visit to the next once every level has been made.</summary>
    public KeptCounts Kept => this with { SceneObjects = 0 };

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{SceneObjects} + {LastingObjects} lasting objects, {Meshes} meshes, {Sprites} sprites, {Sounds} sounds, {Tweens} tweens, {Handles} handles");

    // The process's open file handles, where the system lists them.
    private static int OpenHandles() => Directory.Exists("/proc/self/fd") ? Directory.GetFileSystemEntries("/proc/self/fd").Length : 0;
}

/// <summary>One minute of a soak: the managed heap after a full collection, the resident memory, and the counts kept.</summary>
internal readonly record struct SoakMinute(int Minute, double HeapMegabytes, double ResidentMegabytes, KeptCounts Kept, int LevelsLoaded)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"soak minute {Minute}: heap {HeapMegabytes:0.00} MB, resident {ResidentMegabytes:0.0} MB, {LevelsLoaded} levels loaded, {Kept}");
}

/// <summary>
/// Plays levels in a loop through the whole road of the game: the main menu, the level selection,
/// the shop, the loading screen, the level played by the aiming hand through the controls, its end
/// screen and back. Each minute of play (3600 frames) it measures the memory; each time a level has
/// loaded it counts what the engine and the content keep, for that level's visits to be compared.
/// </summary>
internal sealed class SoakRun(IReadOnlyList<int> levels)
{
    private const int FramesPerMinute = 3600;

    // The counts are taken this soon after a level's scene has loaded: its objects stand, and the
    // fight has not yet added its shots and effects, which differ from one visit to the next.
    private const int SettleFrames = 3;

    private readonly Dictionary<int, List<KeptCounts>> visits = [];
    private readonly List<SoakMinute> minutes = [];
    private AS_ActionCamera? follower;
    private int next;
    private int levelsLoaded;

    /// <summary>Each level's counts, one per visit in order.</summary>
    public IReadOnlyDictionary<int, List<KeptCounts>> Visits => visits;

    public IReadOnlyList<SoakMinute> Minutes => minutes;

    public int Exceptions { get; private set; }

    /// <summary>The minutes of play it took to load every level of the loop once; NaN until then.</summary>
    public double FirstCycleMinutes { get; private set; } = double.NaN;

    /// <summary>Plays for a number of frames, or until so many levels have loaded.</summary>
    public void Play(long frames, int maxLevelLoads, Action<string>? report = null)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(AppConstants.IS_FIRST_TIME, 1);
        store.SetInt(AppConstants.IS_UPDATED_1_4, 1);
        store.SetInt(AppConstants.LEVEL, 15);
        store.SetInt(AppConstants.IS_LOCKED_GUN1, 1);
        using var game = GameHost.Start(new GameHostOptions { Store = store, Seed = 3 });
        var scene = game.CurrentScene;
        var sinceLoad = -1;
        AimingHand? hand = null;
        for (long frame = 1; frame <= frames && levelsLoaded < maxLevelLoads; frame++)
        {
            if (game.CurrentScene != scene)
            {
                scene = game.CurrentScene;
                sinceLoad = scene == GameScenes.Gameplay ? 0 : -1;
                hand = null;
            }

            if (sinceLoad >= 0 && ++sinceLoad == SettleFrames)
            {
                var level = GameManager.Instance!.currentLevel;
                levelsLoaded++;
                if (!visits.TryGetValue(level, out var counts))
                {
                    visits[level] = counts = [];
                }

                counts.Add(KeptCounts.Now());
                follower = GameObject.FindObjectOfType<AS_ActionCamera>(includeInactive: true);
                if (levelsLoaded == levels.Count)
                {
                    FirstCycleMinutes = frame / (double)FramesPerMinute;
                }
            }

            if (game.CurrentScene == GameScenes.Gameplay && GameManager.Instance?.gameStatus == GAME_STATUS.GAME_PLAY)
            {
                hand ??= new AimingHand();
                hand.Frame(game.Input);

                // A player in a hurry skips the bullet camera, so that the loop gets round the levels sooner.
                if (follower is { IsDestroyed: false, IsFollowing: true })
                {
                    game.Input.KeyTap("Backspace");
                }

                game.Step();
            }
            else if (frame % 20 == 0)
            {
                Navigate(game);
            }
            else
            {
                game.Step();
            }

            if (frame % FramesPerMinute == 0)
            {
                var minute = Measure((int)(frame / FramesPerMinute));
                minutes.Add(minute);
                report?.Invoke(minute.ToString());
            }
        }

        Exceptions = game.ExceptionCount;
    }

    /// <summary>The least-squares slope of a figure, per minute, over the minutes from a given one on.</summary>
    public double Slope(Func<SoakMinute, double> figure, double fromMinute)
    {
        var points = minutes.Where(m => m.Minute >= fromMinute).ToList();
        if (points.Count < 2)
        {
            return 0;
        }

        var meanX = points.Average(m => (double)m.Minute);
        var meanY = points.Average(figure);
        var covariance = points.Sum(m => (m.Minute - meanX) * (figure(m) - meanY));
        var variance = points.Sum(m => (m.Minute - meanX) * (m.Minute - meanX));
        return covariance / variance;
    }

    // Presses what leads on towards the next level from the screen shown (each press runs its own frames).
    private void Navigate(GameHost game)
    {
        if (game.Ads.IsVideoShowing)
        {
            game.Ads.FinishVideo();
        }

        var status = GameManager.Instance?.gameStatus;
        var clicked = game.CurrentScene switch
        {
            GameScenes.Gameplay when status == GAME_STATUS.SUCCESS => game.ClickButtonBoundTo(nameof(LevelComplete.OnContinueButton)),
            GameScenes.Gameplay when status == GAME_STATUS.GAME_OVER =>
                game.ClickButtonBoundTo(nameof(GameOver.Skip)) || game.ClickButtonBoundTo("OnMenuButton"),
            GameScenes.Gameplay when status == GAME_STATUS.PAUSE => game.ClickButtonBoundTo("OnResumeButton"),
            GameScenes.Menu => NavigateMenus(game),
            _ => false,
        };
        if (!clicked)
        {
            game.Step();
        }
    }

    private bool NavigateMenus(GameHost game)
    {
        switch (GameManager.UI?.CurrentScreen)
        {
            case SCREEN_NAME.MAIN_MENU:
                return game.ClickButtonBoundTo(nameof(MainMenu.OnPlayButton));
            case SCREEN_NAME.MODE_SELECTION:
                return game.ClickButtonBoundTo(nameof(ModeSelection.OnMissionButton));
            case SCREEN_NAME.LEVEL_SELECTION:
                // The next level of the loop is chosen as its button would choose it; the road from here is pressed.
                GameManager.Instance!.currentLevel = levels[next];
                if (game.ClickButtonBoundTo(nameof(LevelSelection.OnPlayButton)))
                {
                    next = (next + 1) % levels.Count;
                    return true;
                }

                return false;
            case SCREEN_NAME.SELECTION_MENU:
                return game.ClickButtonBoundTo(nameof(SelectionMenu.OnStartMissionButton));
            default:
                return false;
        }
    }

    private SoakMinute Measure(int minute)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var heap = GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
        return new SoakMinute(minute, heap, ResidentMegabytes(), KeptCounts.Now(), levelsLoaded);
    }

    private static double ResidentMegabytes()
    {
        const string path = "/proc/self/status";
        if (!File.Exists(path))
        {
            return Environment.WorkingSet / 1048576.0;
        }

        foreach (var line in File.ReadLines(path))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                var kilobytes = long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
                return kilobytes / 1024.0;
            }
        }

        return Environment.WorkingSet / 1048576.0;
    }
}
