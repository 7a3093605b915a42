/*
 * Pins down how GameManager.Instance finds its object when asked before that object's own creation
 * step, and how flags and numbered keys map onto stored integers. The first two tests start in the
 * widget demo scene and supply the manager themselves. The second loads TwoRootsScene, where an
 * Asker reads Instance in its Awake and leaves the answer in a static property for the test to
 * compare.
 */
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
        using var game = GameHost.Start(new GameHostOptions { StartScene = GameScenes.WidgetDemo });
        var holder = new GameObject("Holder");
        // Switched off before the component is added, so the manager's creation step is held back
        // and Instance still answers null.
        holder.SetActive(false);
        var placed = holder.AddComponent<GameManager>();
        Assert.Null(GameManager.Instance);

        holder.SetActive(true);
        // No frame is stepped between switching the holder on and this question.
        Assert.Same(placed, GameManager.Instance);

        // A copy created later removes its whole object at the end of the frame.
        var copy = new GameObject("Copy").AddComponent<GameManager>();
        game.Step();
        Assert.True(copy.GameObject.IsDestroyed);
        Assert.Same(placed, GameManager.Instance);
        // The live manager no longer belongs to the scene it was placed in.
        Assert.NotEqual(GameScenes.WidgetDemoName, placed.GameObject.Scene.Name);
    }

    [Fact]
    public void Instance_finds_the_object_on_a_later_root_of_a_scene_being_loaded()
    {
        using var game = GameHost.Start(new GameHostOptions { StartScene = GameScenes.WidgetDemo });
        SceneManager.Register(TwoRootsScene.Index, "TwoRoots", static () => new TwoRootsScene());
        game.LoadScene(TwoRootsScene.Index);
        game.Step();

        // The first root's creation step ran while the second root was still being switched on.
        var placed = GameObject.Find("Second")!.GetComponent<GameManager>();
        Assert.NotNull(placed);
        Assert.Same(placed, Asker.Found);
        Assert.Same(placed, GameManager.Instance);
        Assert.False(placed!.GameObject.IsDestroyed);
    }

    private sealed class TwoRootsScene : ISceneBuilder
    {
        public const int Index = 91;

        public IEnumerable<float> Build()
        {
            // The order matters: Asker must wake first, while the manager on the second root has
            // not yet had its turn.
            new GameObject("First").AddComponent<Asker>();
            new GameObject("Second").AddComponent<GameManager>();
            yield return 1f;
        }
    }

    private sealed class Asker : Behaviour
    {
        /// <summary>
        /// Static, because the test compares the answer without holding the Asker itself.
        /// </summary>
        public static GameManager? Found { get; private set; }

        protected override void Awake() => Found = GameManager.Instance;
    }

    [Fact]
    public void Stored_booleans_read_true_only_for_one()
    {
        using var game = GameHost.Start(new GameHostOptions { Store = new MemoryKeyValueStore(new Dictionary<string, int> { ["A"] = 5, ["B"] = 1 }) });
        // 5 is not zero and still reads false: 1 alone counts as true, and a missing key reads
        // false as well.
        Assert.False(StoredFlags.GetBool("A"));
        Assert.True(StoredFlags.GetBool("B"));
        Assert.False(StoredFlags.GetBool("absent"));
        StoredFlags.SetBool("C", true);
        Assert.Equal(1, game.Store.GetInt("C"));
        Assert.Equal("LEVEL_STARS12", AppConstants.Key(AppConstants.LEVEL_STARS, 12));
        Assert.Equal(0, Prefs.GetInt(AppConstants.Key(AppConstants.LEVEL_STARS, 12)));
    }
}
