/*
 * Holds GameHost to the behaviour its callers build on: the opening steps reach the level
 * selection, one host runs at a time, a failed start does not block the next, and input given
 * between frames is seen by the following frame. The tests act through the host's own input,
 * clicks and steps, then read the game's static state, the host's log or a small watcher
 * behaviour.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests.Host;

public sealed class GameHostContractTests
{
    /// <summary>Notes, each frame, whether the space key went down in it.</summary>
    private sealed class SpaceWatcher : Behaviour
    {
        public List<bool> Downs { get; } = [];

        protected override void Update() => Downs.Add(Input.GetKeyDown(Key.Space));
    }

    [Fact]
    public void The_documented_first_steps_open_the_level_selection()
    {
        // As the host's documentation writes them, from the first scene on.
        var store = new MemoryKeyValueStore();
        using var game = GameHost.Start(new GameHostOptions { Store = store, Seed = 1 });
        // UI may still be null while the splash runs, hence the null-conditional access.
        Assert.True(game.RunUntil(() => GameManager.Instance.gameStatus == GAME_STATUS.BEGIN
                         && GameManager.UI?.CurrentScreen == SCREEN_NAME.MAIN_MENU, maxSeconds: 10));
        Assert.True(game.ClickButtonBoundTo("OnPlayButton"));
        game.Step(2);

        Assert.Equal(SCREEN_NAME.LEVEL_SELECTION, GameManager.UI!.CurrentScreen);
        Assert.Single(GameObject.FindObjectsOfType<GameManager>());
        Assert.Equal(0, game.ExceptionCount);
    }

    [Fact]
    public void A_start_that_fails_leaves_nothing_running_and_a_second_start_leaves_the_running_host_alone()
    {
        // ThrowsAny also accepts types derived from ArgumentException. The start below succeeds
        // only if this failed one gave up its place as the running host.
        Assert.ThrowsAny<ArgumentException>(() => GameHost.Start(new GameHostOptions { Level = 99 }));

        using var game = GameHost.Start();
        game.Step();
        Assert.Throws<InvalidOperationException>(() => GameHost.Start());

        // The running host still records its log.
        Log.Warning("still heard");
        Assert.Contains(game.Log, line => line.Contains("still heard", StringComparison.Ordinal));
        game.Step();
        Assert.Equal(0, game.ExceptionCount);
    }

    [Fact]
    public void A_key_pressed_and_released_before_a_step_counts_as_a_press()
    {
        using var game = GameHost.Start();
        game.Step();
        var watcher = new GameObject("Watcher").AddComponent<SpaceWatcher>();
        game.Step();

        game.Input.KeyDown("Space");
        game.Input.KeyUp("Space");
        game.Step(2);

        // The first false comes from the frame stepped before the key was touched; the press shows
        // in the first of the two later frames and is gone in the second.
        Assert.Equal([false, true, false], watcher.Downs);
    }
}
