using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class GameStateTests
{
    private sealed class EmptyScene : ISceneBuilder
    {
        public IEnumerable<float> Build()
        {
            yield break;
        }
    }

    [Fact]
    public void Instance_finds_a_placed_object_before_its_creation_step_and_makes_it_the_live_one()
    {
        using var game = GameHost.Start(new GameHostOptions { StartScene = GameScenes.Splash });
        var holder = new GameObject("Holder");
        holder.SetActive(false);
        var placed = holder.AddComponent<GameManager>();
        Assert.Null(GameManager.Instance);

        holder.SetActive(true);
        Assert.Same(placed, GameManager.Instance);

        // A copy created later removes its whole object at the end of the frame.
        var copy = new GameObject("Copy").AddComponent<GameManager>();
        game.Step();
        Assert.True(copy.GameObject.IsDestroyed);
        Assert.Same(placed, GameManager.Instance);
        Assert.NotEqual("Splash", placed.GameObject.Scene.Name);
    }

    [Fact]
    public void Stored_booleans_read_true_only_for_one()
    {
        using var game = GameHost.Start(new GameHostOptions { Store = new MemoryKeyValueStore(new Dictionary<string, int> { ["A"] = 5, ["B"] = 1 }) });
        Assert.False(StoredFlags.GetBool("A"));
        Assert.True(StoredFlags.GetBool("B"));
        Assert.False(StoredFlags.GetBool("absent"));
        StoredFlags.SetBool("C", true);
        Assert.Equal(1, game.Store.GetInt("C"));
        Assert.Equal("LEVEL_STARS12", AppConstants.Key(AppConstants.LEVEL_STARS, 12));
        Assert.Equal(0, Prefs.GetInt(AppConstants.Key(AppConstants.LEVEL_STARS, 12)));
    }
}
