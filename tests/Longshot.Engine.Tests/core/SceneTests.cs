/*
 * Checks how SceneManager swaps scenes, both directly and in the background. Each test registers
 * builders under an index and a name, requests a load and then steps the engine, since the swap
 * happens inside a step and not in the load call. The builders' probes write to one journal, which
 * shows the order of teardown and start-up across scenes.
 */
namespace Longshot.Engine.Tests;

public sealed class SceneTests
{
    private sealed class Builder(string name, int chunks, List<string> journal) : ISceneBuilder
    {
        public IEnumerable<float> Build()
        {
            for (var i = 1; i <= chunks; i++)
            {
                // The probe must still be dormant here: had Awake run inside AddComponent, its
                // entry would have gone to the probe's own list as "probe.Awake" and not to the
                // shared journal.
                var probe = new GameObject($"{name}-{i}").AddComponent<Probe>();
                probe.Journal = journal;
                probe.Label = $"{name}-{i}";
                // Yields the finished share after each object: 3 chunks give 1/3, 2/3 and 1.
                yield return (float)i / chunks;
            }
        }
    }

    [Fact]
    public void Loading_replaces_the_scene_at_the_end_of_the_frame_and_keeps_survivors()
    {
        using var engine = new EngineFixture();
        var journal = new List<string>();
        SceneManager.Register(0, "First", () => new Builder("first", 1, journal));
        SceneManager.Register(1, "Second", () => new Builder("second", 1, journal));
        SceneManager.LoadScene(0);
        engine.Step();
        var survivor = new GameObject("survivor");
        GameObject.DontDestroyOnLoad(survivor);
        Assert.Equal(0, SceneManager.CurrentBuildIndex);
        // Drops the first scene's start-up entries, so that only the swap is compared below.
        journal.Clear();

        SceneManager.LoadScene("Second");
        Assert.Equal(0, SceneManager.CurrentBuildIndex);
        engine.Step();

        Assert.Equal(1, SceneManager.CurrentBuildIndex);
        Assert.Equal("Second", SceneManager.CurrentName);
        Assert.False(survivor.IsDestroyed);
        Assert.Null(GameObject.Find("first-1"));
        // The old scene is torn down before the new one wakes. The filter drops the per-frame
        // entries, as "Update" also matches LateUpdate.
        Assert.Equal(["first-1.OnDisable", "first-1.OnDestroy", "second-1.Awake", "second-1.OnEnable"],
            journal.Where(entry => !entry.EndsWith("Update", StringComparison.Ordinal) && !entry.EndsWith("Start", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_background_load_reports_progress_up_to_nine_tenths_then_takes_over()
    {
        using var engine = new EngineFixture();
        var journal = new List<string>();
        SceneManager.Register(0, "Menu", () => new Builder("menu", 1, journal));
        SceneManager.Register(1, "Level", () => new Builder("level", 3, journal));
        SceneManager.LoadScene(0);
        engine.Step();

        var operation = SceneManager.LoadSceneAsync("Level")!;
        var progress = new List<float>();
        // The cap of 20 ends the loop if the load never completes.
        while (!operation.IsDone && progress.Count < 20)
        {
            progress.Add(operation.Progress);
            // Objects being built stay dormant and hidden until the scene takes over.
            Assert.DoesNotContain("level-1.Awake", journal);
            Assert.Null(GameObject.Find("level-1"));
            engine.Step();
        }

        // Builder progress is scaled by 0.9, so 1/3, 2/3 and 1 read as 0.3, 0.6 and 0.9. The value
        // stays at 0.9 for one more frame, and the fifth step completes the takeover.
        Assert.Equal([0f, 0.3f, 0.6f, 0.9f, 0.9f], progress, new ToleranceComparer());
        Assert.Equal(1, SceneManager.CurrentBuildIndex);
        Assert.NotNull(GameObject.Find("level-3"));
        Assert.Equal(1f, operation.Progress);
    }

    [Fact]
    public void Unknown_scenes_are_logged_and_ignored()
    {
        using var engine = new EngineFixture();
        SceneManager.LoadScene(7);
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        engine.Step();
        // One message for each refused request; with no scene loaded the index stays at -1.
        Assert.Equal(2, engine.LogSink.Messages.Count);
        Assert.Equal(-1, SceneManager.CurrentBuildIndex);
    }

    private sealed class ToleranceComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-5f;

        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code; a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
