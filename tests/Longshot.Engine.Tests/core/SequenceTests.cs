/*
 * Checks when coroutines, calls scheduled by name and fixed steps run, by stepping a fixture
 * engine frame by frame and reading journals. A default step lasts 1/60 s, so 60 steps make one
 * second, and waits are tested by counting steps. Counter shows how often a sequence is resumed,
 * while the probe's WaitThenWrite shows when a wait ends. Time scale and frame length are varied
 * to tell game time from real time.
 */
using System.Collections;

namespace Longshot.Engine.Tests;

public sealed class SequenceTests
{
    /// <summary>
    /// Never ends by itself, so the number of ticks equals the number of times it was advanced, and
    /// only stopping it halts the journal.
    /// </summary>
    private static IEnumerator Counter(List<string> journal)
    {
        for (var i = 0; ; i++)
        {
            journal.Add($"tick{i}");
            yield return null;
        }
    }

    [Fact]
    public void A_sequence_runs_to_its_first_yield_at_once_and_then_once_per_frame()
    {
        using var engine = new EngineFixture();
        var journal = new List<string>();
        var probe = new GameObject("a").AddComponent<Probe>();
        probe.StartCoroutine(Counter(journal));
        Assert.Equal(["tick0"], journal);
        // Two frames resume it twice, adding tick1 and tick2 to the tick0 written inside
        // StartCoroutine.
        engine.Step(2);
        Assert.Equal(["tick0", "tick1", "tick2"], journal);
    }

    [Fact]
    public void A_sequence_started_during_a_frame_resumes_from_the_next_frame_on()
    {
        using var engine = new EngineFixture();
        var journal = new List<string>();
        var probe = new GameObject("a").AddComponent<Probe>();
        probe.OnUpdateAction = self =>
        {
            // The hook removes itself first; otherwise the next Update would start a second
            // Counter and add another tick0.
            self.OnUpdateAction = null;
            self.StartCoroutine(Counter(journal));
        };

        engine.Step();
        // Only the immediate run up to the first yield shows; the frame that started the sequence
        // does not resume it as well.
        Assert.Equal(["tick0"], journal);
        engine.Step();
        Assert.Equal(["tick0", "tick1"], journal);
    }

    [Fact]
    public void A_sequence_ends_on_deactivation_but_not_when_its_component_is_disabled()
    {
        using var engine = new EngineFixture();
        var journal = new List<string>();
        var probe = new GameObject("a").AddComponent<Probe>();
        var coroutine = probe.StartCoroutine(Counter(journal));

        probe.Enabled = false;
        engine.Step();
        Assert.True(coroutine.IsRunning);
        // tick0 from the start and tick1 from the frame stepped while the component was disabled.
        Assert.Equal(2, journal.Count);

        probe.GameObject.SetActive(false);
        // Deactivation ends the sequence within the call, with no step in between.
        Assert.False(coroutine.IsRunning);
        // Reactivating does not revive the sequence: after three more frames the count is still 2.
        probe.GameObject.SetActive(true);
        engine.Step(3);
        Assert.Equal(2, journal.Count);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_waits_but_not_real_time_waits()
    {
        using var engine = new EngineFixture();
        var game = new GameObject("game").AddComponent<Probe>();
        game.Label = "game";
        var real = new GameObject("real").AddComponent<Probe>();
        real.Label = "real";
        game.StartCoroutine(game.WaitThenWrite(1f, realTime: false));
        real.StartCoroutine(real.WaitThenWrite(1f, realTime: true));

        Time.TimeScale = 0f;
        // 120 frames are 2 s of real time, twice the wait, while game time gains nothing.
        engine.Step(120);
        Assert.Contains("real.seq-end", real.Journal);
        Assert.DoesNotContain("game.seq-end", game.Journal);

        Time.TimeScale = 1f;
        // 59 frames give about 0.983 s of game time, just short of the 1 s wait; the next frame
        // completes it.
        engine.Step(59);
        Assert.DoesNotContain("game.seq-end", game.Journal);
        engine.Step(1);
        Assert.Contains("game.seq-end", game.Journal);
    }

    [Fact]
    public void A_stalled_frame_counts_in_full_for_real_time_while_the_game_step_stays_capped()
    {
        using var engine = new EngineFixture();
        var game = new GameObject("game").AddComponent<Probe>();
        game.Label = "game";
        var real = new GameObject("real").AddComponent<Probe>();
        real.Label = "real";
        game.StartCoroutine(game.WaitThenWrite(3f, realTime: false));
        real.StartCoroutine(real.WaitThenWrite(3f, realTime: true));
        engine.Step();

        // Both waits last 3 s. The 5 s frame ends the real-time one, but game time advances by no
        // more than MaximumDeltaTime, so the other goes on.
        engine.Step(1, seconds: 5f);

        Assert.Equal(5f, Time.UnscaledDeltaTime);
        Assert.Equal(Time.MaximumDeltaTime, Time.DeltaTime);
        // The first ordinary frame adds 1/60 s, giving about 5.017 s in total; the margin allows
        // for it.
        Assert.InRange(Time.RealTime, 5f, 5.1f);
        Assert.InRange(Time.GameTime, 0f, Time.MaximumDeltaTime + 0.1f);
        Assert.Contains("real.seq-end", real.Journal);
        Assert.DoesNotContain("game.seq-end", game.Journal);
    }

    [Fact]
    public void Stopping_by_handle_or_all_at_once_ends_sequences()
    {
        using var engine = new EngineFixture();
        var journal = new List<string>();
        var probe = new GameObject("a").AddComponent<Probe>();
        var first = probe.StartCoroutine(Counter(journal));
        var second = probe.StartCoroutine(probe.WaitThenWrite(0.1f, realTime: false));
        probe.StopCoroutine(first);
        Assert.False(first.IsRunning);
        Assert.True(second.IsRunning);
        probe.StopAllCoroutines();
        // 30 frames are 0.5 s, well past the 0.1 s wait, so a sequence still alive would have
        // written seq-end.
        engine.Step(30);
        Assert.Equal(["tick0"], journal);
        Assert.DoesNotContain("probe.seq-end", probe.Journal);
    }

    [Fact]
    public void Nested_sequences_and_waiting_for_another_sequence()
    {
        using var engine = new EngineFixture();
        var journal = new List<string>();
        var probe = new GameObject("a").AddComponent<Probe>();

        IEnumerator Inner()
        {
            journal.Add("inner");
            yield return new WaitForSeconds(0.1f);
            journal.Add("inner-done");
        }

        IEnumerator Outer()
        {
            // Yielding an enumerator runs it to its end before this sequence goes on, its waits
            // included.
            yield return Inner();
            journal.Add("outer-after-inner");
        }

        var outer = probe.StartCoroutine(Outer());
        IEnumerator Waiter()
        {
            // Yielding the handle of a sequence already running waits for that run to end and does
            // not start it again, so "inner" appears once.
            yield return outer;
            journal.Add("waiter");
        }

        probe.StartCoroutine(Waiter());
        // The 0.1 s wait takes about 6 frames; 10 leave room for Outer and then Waiter to finish.
        engine.Step(10);
        Assert.Equal(["inner", "inner-done", "outer-after-inner", "waiter"], journal);
    }

    [Fact]
    public void Scheduled_calls_by_name_follow_game_time_and_can_be_cancelled()
    {
        using var engine = new EngineFixture();
        var probe = new GameObject("a").AddComponent<Probe>();
        probe.Invoke(nameof(Probe.Ping), 0.5f);
        probe.Invoke(nameof(Probe.Ping), 1f);
        // 30 frames reach 0.5 s, so the first call has run and the one due at 1 s is still
        // pending.
        engine.Step(30);
        Assert.Single(probe.Journal, j => j == "probe.Ping");
        Assert.True(probe.IsInvoking(nameof(Probe.Ping)));
        probe.CancelInvoke(nameof(Probe.Ping));
        // Runs on to 1.5 s, past the time of the cancelled call, to show that it does not come.
        engine.Step(60);
        Assert.Single(probe.Journal, j => j == "probe.Ping");

        probe.Invoke("NoSuchMethod", 0.1f);
        // The unknown name is reported by Invoke itself, before any frame and before the delay has
        // passed.
        Assert.Contains(engine.LogSink.Messages, m => m.Contains("NoSuchMethod", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1f, 1f / 60f, 1)]    // with the first frame, 2/60 s have accumulated: one 0.02 s step
    [InlineData(1f, 0.1f, 5)]       // a 0.1 s frame runs five steps
    [InlineData(0.5f, 0.1f, 3)]     // half speed: 0.05 s of game time plus the first frame's 1/60 s
    [InlineData(0f, 0.1f, 0)]       // frozen time runs no fixed step
    [InlineData(1f, 5f, 8)]         // a very slow frame runs a bounded number of steps
    public void Fixed_steps_follow_the_scaled_time(float timeScale, float frameSeconds, int expectedSteps)
    {
        using var engine = new EngineFixture();
        var probe = new GameObject("a").AddComponent<Probe>();
        probe.RecordFixedSteps = true;
        // This frame's 1/60 s is less than one 0.02 s step, so it carries over into the measured
        // frame: 1/60 + 0.1 = 0.117 s gives five steps, with the rest left over.
        engine.Step();
        probe.Journal.Clear();
        Time.TimeScale = timeScale;
        engine.Step(1, frameSeconds);
        Assert.Equal(expectedSteps, probe.Journal.Count(j => j == "probe.FixedUpdate"));
    }
}
