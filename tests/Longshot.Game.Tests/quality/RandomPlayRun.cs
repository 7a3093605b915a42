using System.Globalization;
using Longshot.Engine;

namespace Longshot.Game.Tests;

/// <summary>What one seed's random run did and, when something broke, what and where.</summary>
internal sealed record RandomPlayResult(
    int Seed,
    long Frames,
    string? Failure,
    string InputsBeforeFailure,
    int ScenesLoaded,
    int LevelsStarted,
    int Kills,
    int Follows,
    int Wins,
    int Losses,
    int AimedShots,
    IReadOnlyCollection<SCREEN_NAME> Screens)
{
    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"seed {Seed}: {Frames} frames, {ScenesLoaded} scene loads, {LevelsStarted} levels started, {Kills} kills, {Follows} followed shots, " +
        $"{Wins} won, {Losses} lost, {AimedShots} aimed shots, screens {string.Join(" ", Screens.Order())}; {Failure ?? "no invariant broken"}");
}

/// <summary>
/// Plays one seed of random input from the splash for a number of frames, checking the play
/// invariants after every frame; the run stops at the first that breaks.
/// </summary>
internal static class RandomPlayRun
{
    public const float FrameTime = 1f / 60f;

    public static RandomPlayResult Play(int seed, long frames, TextWriter? trace = null)
    {
        var trail = new InputTrail(trace);
        var log = new LogCounter();
        using var game = GameHost.Start(new GameHostOptions { Store = StartingStore(seed), Seed = seed, FrameTime = FrameTime });
        Log.AddSink(log);
        var player = new RandomPlayer(seed, trail);
        var invariants = new PlayInvariants(game, log, FrameTime);
        var screens = new HashSet<SCREEN_NAME>();
        var scene = game.CurrentScene;
        Level? level = null;
        var (loads, started, kills, follows, wins, losses) = (0, 0, 0, 0, 0, 0);
        var remaining = 0;
        var wasFollowing = false;
        var status = GAME_STATUS.BEGIN;
        SCREEN_NAME? lastScreen = null;
        string? failure = null;
        long frame = 0;
        AS_ActionCamera? follower = null;
        while (frame < frames)
        {
            player.Frame(game, frame, invariants.Unchanged);
            game.Step();
            frame++;
            failure = invariants.Check();
            if (failure is not null)
            {
                break;
            }

            // What the run reached, for its summary and the check that random play reaches the fights.
            if (game.CurrentScene != scene)
            {
                (scene, loads, follower) = (game.CurrentScene, loads + 1, null);
            }

            if (GameManager.UI?.CurrentScreen is { } screen)
            {
                screens.Add(screen);
            }

            var current = GameController.CurrentLevel;
            if (current is not null && !ReferenceEquals(current, level) && current.GameObject.ActiveInHierarchy)
            {
                (level, remaining, started) = (current, current.RemainingEnemies, started + 1);
            }

            if (level is { IsDestroyed: false } && level.RemainingEnemies < remaining)
            {
                kills += remaining - level.RemainingEnemies;
            }

            remaining = level is { IsDestroyed: false } ? level.RemainingEnemies : 0;
            follower ??= scene == GameScenes.Gameplay ? GameObject.FindObjectOfType<AS_ActionCamera>(includeInactive: true) : null;
            var following = follower is { IsDestroyed: false, IsFollowing: true };
            follows += following && !wasFollowing ? 1 : 0;
            wasFollowing = following;
            var now = GameManager.Instance?.gameStatus ?? GAME_STATUS.BEGIN;
            var shown = GameManager.UI?.CurrentScreen;
            if (now != status || shown != lastScreen)
            {
                // The game's answers among the inputs, so that the trail reads as a play.
                trail.Add(frame, $"-> scene {scene}, screen {shown}, status {now}");
                lastScreen = shown;
            }

            wins += now == GAME_STATUS.SUCCESS && status != GAME_STATUS.SUCCESS ? 1 : 0;
            losses += now == GAME_STATUS.GAME_OVER && status != GAME_STATUS.GAME_OVER ? 1 : 0;
            status = now;
        }

        return new RandomPlayResult(seed, frame, failure is null ? null : $"frame {frame}: {failure}", failure is null ? string.Empty : trail.Last(),
            loads, started, kills, follows, wins, losses, player.AimedShots, screens);
    }

    // A third of the seeds start as a new player; the others part-way through, with coins and rifles, so that later levels come up.
    private static MemoryKeyValueStore StartingStore(int seed)
    {
        var store = new MemoryKeyValueStore();
        if (seed % 3 == 0)
        {
            return store;
        }

        var random = new Random(seed * 7919);
        store.SetInt(AppConstants.IS_FIRST_TIME, 1);
        store.SetInt(AppConstants.IS_UPDATED_1_4, 1);
        store.SetInt(AppConstants.LEVEL, random.Next(1, 16));
        store.SetInt(AppConstants.TOTAL_STARS, random.Next(0, 40_000));
        for (var gun = 1; gun <= 5; gun++)
        {
            store.SetInt(AppConstants.IS_LOCKED_GUN + gun.ToString(CultureInfo.InvariantCulture), gun == 1 || random.NextDouble() < 0.4 ? 1 : 0);
        }

        return store;
    }
}
