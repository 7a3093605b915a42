using Longshot.Engine;
using Longshot.Playability;

namespace Longshot.Game.Tests;

/// <summary>
/// The same seed and the same input give the same game, frame by frame: a whole level played by
/// the scripted marksman through the controls, and a stretch of random play through the menus,
/// each run twice and compared by their frames' state hashes.
/// </summary>
public sealed class DeterminismTests
{
    [Fact]
    public void A_level_played_twice_by_the_marksman_gives_the_same_state_every_frame()
    {
        var first = PlayLevel(3);
        var second = PlayLevel(3);

        AssertSame(first, second);
        Assert.True(first.Count > 60 * 20, $"the level lasted only {first.Count} frames");
    }

    [Fact]
    public void Random_play_twice_from_the_same_seed_gives_the_same_state_every_frame()
    {
        var first = PlayRandomly(11, 15_000);
        AssertSame(first, PlayRandomly(11, 15_000));

        // The hashes see play: another seed's inputs part from these.
        var other = PlayRandomly(12, 15_000);
        Assert.Contains(Enumerable.Range(0, first.Count), frame => first[frame] != other[frame]);
    }

    // A level played by the levels' scripted marksman, through the controls, from its start until a second after its ending.
    private static List<FrameState> PlayLevel(int level)
    {
        var states = new List<FrameState>();
        using var game = Marksman.Open(level, difficulty: 1, seed: 5);
        var store = (MemoryKeyValueStore)game.Store;
        void Step()
        {
            game.Step();
            states.Add(FrameState.Of(store));
        }

        new Marksman(game, Step).Play();
        for (var i = 0; i < 60; i++)
        {
            Step();
        }

        Assert.Equal(0, game.ExceptionCount);
        Assert.True(GameManager.Instance!.gameStatus is GAME_STATUS.SUCCESS or GAME_STATUS.GAME_OVER, $"level {level} did not end");
        return states;
    }

    private static List<FrameState> PlayRandomly(int seed, int frames)
    {
        var store = new MemoryKeyValueStore();
        using var game = GameHost.Start(new GameHostOptions { Store = store, Seed = seed });
        var player = new RandomPlayer(seed, new InputTrail(null));
        var states = new List<FrameState>(frames);
        for (var frame = 0; frame < frames; frame++)
        {
            player.Frame(game, frame, 0f);
            game.Step();
            states.Add(FrameState.Of(store));
        }

        return states;
    }

    private static void AssertSame(List<FrameState> first, List<FrameState> second)
    {
        for (var frame = 0; frame < Math.Min(first.Count, second.Count); frame++)
        {
            Assert.True(first[frame] == second[frame], $"the runs part at frame {frame + 1}: {first[frame].Difference(second[frame])}");
        }

        Assert.Equal(first.Count, second.Count);
    }
}
