/*
 * Pins down the order in which the engine calls a component's steps. Probe components write their
 * label and the step's name to a journal, usually one list shared by several probes, so the order
 * across objects can be compared as a whole. A test sets up objects, steps the fixture by whole
 * frames and compares the journal. Awake and OnEnable run inside AddComponent on an active object,
 * so a journal assigned afterwards misses them.
 */
namespace Longshot.Engine.Tests;

public sealed class LifecycleTests
{
    [Fact]
    public void Steps_run_in_frame_order_and_start_waits_for_the_next_frame()
    {
        using var engine = new EngineFixture();
        var journal = new List<string>();
        var probe = new GameObject("a").AddComponent<Probe>();
        probe.Journal = journal;
        journal.Add("added");

        engine.Step();

        // Awake and OnEnable ran inside AddComponent, before the journal was swapped in.
        Assert.Equal(["added", "probe.Start", "probe.Update", "probe.LateUpdate"], journal);
    }

    [Fact]
    public void Awake_and_enable_run_at_once_on_an_active_object_and_wait_on_an_inactive_one()
    {
        using var engine = new EngineFixture();
        var journal = new List<string>();
        var holder = new GameObject("holder");
        // The holder is switched off before the child exists, so the probe has not woken yet when
        // the journal is assigned and its Awake is recorded.
        holder.SetActive(false);
        var child = new GameObject("child", holder.Transform);
        var probe = child.AddComponent<Probe>();
        probe.Journal = journal;
        Assert.Empty(journal);
        Assert.False(child.ActiveInHierarchy);

        holder.SetActive(true);
        Assert.Equal(["probe.Awake", "probe.OnEnable"], journal);

        // Switching off and on again repeats OnDisable and OnEnable but not Awake, which runs
        // once.
        holder.SetActive(false);
        holder.SetActive(true);
        Assert.Equal(["probe.Awake", "probe.OnEnable", "probe.OnDisable", "probe.OnEnable"], journal);
    }

    [Fact]
    public void Disabled_behaviour_is_awoken_but_neither_enabled_nor_started_until_enabled()
    {
        using var engine = new EngineFixture();
        var journal = new List<string>();
        var gameObject = new GameObject("a");
        gameObject.SetActive(false);
        var probe = gameObject.AddComponent<Probe>();
        probe.Journal = journal;
        // Disabled while the object is still inactive, so that activation finds a disabled
        // component: it wakes but gets no OnEnable.
        probe.Enabled = false;
        gameObject.SetActive(true);
        engine.Step(2);
        Assert.Equal(["probe.Awake"], journal);

        // Enabling makes up for the missed steps: OnEnable and Start come before the first Update,
        // and Awake is not repeated.
        probe.Enabled = true;
        engine.Step();
        Assert.Equal(["probe.Awake", "probe.OnEnable", "probe.Start", "probe.Update", "probe.LateUpdate"], journal);
    }

    [Fact]
    public void Objects_created_and_destroyed_during_update_take_effect_at_the_frame_boundary()
    {
        using var engine = new EngineFixture();
        var journal = new List<string>();
        var spawner = new GameObject("spawner").AddComponent<Probe>();
        spawner.Journal = journal;
        spawner.Label = "spawner";
        var victim = new GameObject("victim").AddComponent<Probe>();
        victim.Journal = journal;
        victim.Label = "victim";
        // This frame gets the Start calls out of the way, so the journal below holds nothing but
        // the steps of the frame under test.
        engine.Step();
        journal.Clear();

        Probe? spawned = null;
        spawner.OnUpdateAction = self =>
        {
            // The action removes itself, or the next frame would spawn a second object.
            self.OnUpdateAction = null;
            spawned = new GameObject("spawned").AddComponent<Probe>();
            spawned.Journal = journal;
            spawned.Label = "spawned";
            GameObject.Destroy(victim.GameObject);
        };

        engine.Step();
        // The victim still updates in the frame its destruction was asked for; the new object woke
        // inside AddComponent (before its journal was set) and does not update yet.
        Assert.Equal(
            ["spawner.Update", "victim.Update", "spawner.LateUpdate", "victim.LateUpdate",
             "victim.OnDisable", "victim.OnDestroy"], journal);
        Assert.True(victim.GameObject.IsDestroyed);
        Assert.Null(GameObject.Find("victim"));

        journal.Clear();
        engine.Step();
        // The new object's Start comes before all the updates of the frame, even that of the older
        // spawner; its updates then follow in order of creation.
        Assert.Equal(["spawned.Start", "spawner.Update", "spawned.Update", "spawner.LateUpdate", "spawned.LateUpdate"], journal);
    }

    [Fact]
    public void Deactivating_an_object_during_iteration_stops_its_steps_at_once()
    {
        using var engine = new EngineFixture();
        var journal = new List<string>();
        var first = new GameObject("first").AddComponent<Probe>();
        var second = new GameObject("second").AddComponent<Probe>();
        first.Journal = second.Journal = journal;
        first.Label = "first";
        second.Label = "second";
        engine.Step();
        journal.Clear();

        // The first probe updates before the second, so the second is switched off before its
        // turn: its OnDisable runs within that call, and neither of its updates follows.
        first.OnUpdateAction = _ => second.GameObject.SetActive(false);
        engine.Step();
        Assert.Equal(["first.Update", "second.OnDisable", "first.LateUpdate"], journal);
    }

    [Fact]
    public void A_delayed_destroy_counts_game_time()
    {
        using var engine = new EngineFixture();
        var target = new GameObject("target");
        GameObject.Destroy(target, 0.5f);
        // 29 frames are about 0.483 s, just short of the half second.
        engine.Step(29);
        Assert.False(target.IsDestroyed);

        Time.TimeScale = 0f;
        // A full second of real time passes, but at time scale 0 it adds nothing to the delay.
        engine.Step(60);
        Assert.False(target.IsDestroyed);

        Time.TimeScale = 1f;
        // The thirtieth counted frame completes the 0.5 s.
        engine.Step(1);
        Assert.True(target.IsDestroyed);
    }

    [Fact]
    public void An_exception_in_a_step_is_logged_with_the_path_and_the_frame_goes_on()
    {
        using var engine = new EngineFixture();
        var parent = new GameObject("Parent");
        var probe = new GameObject("Child", parent.Transform).AddComponent<Probe>();
        var other = new GameObject("Other").AddComponent<Probe>();
        probe.OnUpdateAction = _ => throw new InvalidOperationException("boom");

        engine.Step(2);

        // One exception for each of the two frames: a probe that threw is still updated in the
        // next frame.
        Assert.Equal(2, Log.ExceptionCount);
        Assert.Contains(engine.LogSink.Messages, m => m.Contains("Parent/Child", StringComparison.Ordinal) && m.Contains("boom", StringComparison.Ordinal));
        // The other probe, created after the failing one, got both of its updates.
        Assert.Equal(2, other.Journal.Count(j => j == "probe.Update"));
    }

    [Fact]
    public void Tags_and_queries_see_only_active_objects_of_live_scenes()
    {
        using var engine = new EngineFixture();
        var enemy = new GameObject("Soldier") { Tag = "Enemy" };
        var hidden = new GameObject("Hidden") { Tag = "Enemy" };
        hidden.SetActive(false);
        // The object is active but its component is disabled, which is enough for FindObjectOfType
        // to pass over it unless inactive ones are included.
        new GameObject("Probe holder").AddComponent<Probe>().Enabled = false;

        Assert.Same(enemy, GameObject.FindWithTag("Enemy"));
        Assert.Single(GameObject.FindGameObjectsWithTag("Enemy"));
        Assert.Null(GameObject.Find("Hidden"));
        Assert.Null(GameObject.FindObjectOfType<Probe>());
        Assert.NotNull(GameObject.FindObjectOfType<Probe>(includeInactive: true));

        // A changed tag counts at once, without a frame in between: the old tag finds nothing and
        // the new one finds the object.
        enemy.Tag = "Civilian";
        Assert.Null(GameObject.FindWithTag("Enemy"));
        Assert.Same(enemy, GameObject.FindWithTag("Civilian"));
    }
}
