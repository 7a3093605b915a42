/*
 * Exercises how tweens end, pause and restart: stopping by handle, stale handles, time scale,
 * destroyed or inactive owners, completion by message, callbacks that throw, and callbacks that
 * start or stop other tweens. A test starts tweens through the static Tween class, moves time on
 * with engine.Step, and then checks what TweenRecorder callbacks, handles and Tween.Count show. A
 * plain Step is a sixtieth of a second, and the expected frame counts rest on that: half a second
 * is 30 frames. Tween, Time and Log are static, so it is the fixture that begins and ends an
 * engine run.
 */
using System.Numerics;

namespace Longshot.Engine.Tests.Tweening;

public sealed class TweenLifetimeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, theory rows included, so every
    /// case runs in an engine of its own. Tests that compare absolute frame numbers or Tween.Count
    /// depend on this.
    /// </summary>
    private readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Stopping_by_handle_leaves_the_value_where_it_was_skips_completion_and_makes_the_handle_stale()
    {
        var seen = new TweenRecorder<float>();
        var handle = Tween.Value(null, 0f, 1f, 1f).SetEase(Ease.Linear).OnUpdate(seen.Update).OnComplete(seen.Complete).Handle;
        engine.Step(30);

        Assert.True(Tween.Stop(handle));
        Assert.False(handle.IsRunning);
        Assert.False(handle.Stop());
        // These frames would take the tween well past its full second, so a count that stays at 30
        // shows it has really stopped.
        engine.Step(60);

        Assert.Equal(30, seen.Values.Count);
        Assert.Equal(0.5f, seen.Last, 1e-4f);
        Assert.Equal(0, seen.Completions);
        Assert.Equal(0, Tween.Count);
        Assert.False(default(TweenHandle).IsRunning);
        Assert.False(Tween.Stop(default));
    }

    [Fact]
    public void A_stale_handle_never_reaches_the_tween_that_reuses_its_record_even_in_a_later_engine_run()
    {
        // A tenth of a second is six frames, so the Step below finishes this tween and frees its
        // record for the next one.
        var finished = Tween.Value(null, 0f, 1f, 0.1f).Handle;
        engine.Step(6);
        var reused = Tween.Value(null, 0f, 1f, 1f).Handle;

        Assert.Equal(finished.Id, reused.Id); // the same pooled record
        // Both handles carry the same Id, so the Id alone cannot tell them apart; the old handle
        // has to be recognised as stale by something else.
        Assert.False(finished.IsRunning);
        Assert.False(finished.Stop());
        Assert.True(reused.IsRunning);

        // Dispose runs on this fixture again when xUnit disposes the test class, after nextRun has
        // gone, so the fixture must tolerate a second call.
        engine.Dispose();
        using var nextRun = new EngineFixture();
        var fresh = new[] { Tween.Value(null, 0f, 1f, 1f).Handle, Tween.Value(null, 0f, 1f, 1f).Handle };
        Assert.Equal(reused.Id, fresh[0].Id);
        Assert.False(finished.IsRunning);
        Assert.False(reused.IsRunning);
        Assert.False(finished.Stop());
        Assert.False(reused.Stop());
        Assert.All(fresh, handle => Assert.True(handle.IsRunning));
    }

    [Fact]
    public void Time_scale_0_freezes_a_game_time_tween_but_not_a_real_time_one()
    {
        var game = new TweenRecorder<float>();
        var real = new TweenRecorder<float>();
        Tween.Value(null, 0f, 1f, 0.5f).SetEase(Ease.Linear).OnUpdate(game.Update).OnComplete(game.Complete);
        Tween.Value(null, 0f, 1f, 0.5f).SetEase(Ease.Linear).SetRealTime().SetDelay(0.1f).OnUpdate(real.Update).OnComplete(real.Complete);
        engine.Step(15); // both a quarter second in; the real-time one has waited out its delay

        Time.TimeScale = 0f;
        // The real-time tween ends at frame 36, 6 frames of delay plus 30 of duration, which falls
        // inside these 60. The game-time one still has 15 of its 30 frames to go, hence the 14 and
        // then 1 below.
        engine.Step(60);
        Assert.Equal(15, game.Values.Count); // nothing reported while frozen
        Assert.Equal(0.5f, game.Last, 1e-4f);
        Assert.Equal(1f, real.Last);
        Assert.Equal(1, real.Completions);

        Time.TimeScale = 1f;
        engine.Step(14);
        Assert.Equal(0, game.Completions);
        engine.Step();
        Assert.Equal(1f, game.Last);
        Assert.Equal(1, game.Completions);
    }

    [Fact]
    public void A_tween_whose_owner_is_destroyed_stops_silently()
    {
        var crate = new GameObject("Crate");
        var seen = new TweenRecorder<Vector3>();
        var handle = Tween.MoveLocal(crate, new Vector3(10f, 0f, 0f), 1f).OnUpdate(seen.Update).OnComplete(seen.Complete).Handle;
        engine.Step(10);

        GameObject.Destroy(crate); // takes effect at the end of the next frame
        engine.Step(2);

        Assert.False(handle.IsRunning);
        Assert.False(Tween.IsTweening(crate));
        Assert.Equal(0, Tween.Count);
        // Ten updates before Destroy and one in the frame at whose end it takes effect; the second
        // frame of the last Step must add none.
        Assert.Equal(11, seen.Values.Count);
        Assert.Equal(0, seen.Completions);
        Assert.Empty(engine.LogSink.Messages);
    }

    [Fact]
    public void A_tween_whose_owner_is_inactive_keeps_its_place_and_goes_on_when_the_owner_is_active_again()
    {
        var panel = new GameObject("Panel");
        var icon = new GameObject("Icon", panel.Transform);
        var seen = new TweenRecorder<float>();
        var handle = Tween.Value(icon, 0f, 1f, 0.5f).SetEase(Ease.Linear).OnUpdate(seen.Update).OnComplete(seen.Complete).Handle;
        engine.Step(15);

        panel.SetActive(false); // the owner's parent: the owner is inactive in the hierarchy
        // Far more than the 15 frames the tween has left, so it would have completed if time had
        // counted while its owner was inactive.
        engine.Step(100);
        Assert.Equal(15, seen.Values.Count);
        Assert.True(handle.IsRunning);
        Assert.True(Tween.IsTweening(icon));

        panel.SetActive(true);
        engine.Step(14);
        Assert.Equal(0, seen.Completions);
        engine.Step();
        Assert.Equal(1f, seen.Last);
        Assert.Equal(1, seen.Completions);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Completion_by_message_reaches_a_receiver_after_the_end_value_and_needs_none(bool withReceiver)
    {
        var door = new GameObject("Door");
        var journal = new List<string>();
        if (withReceiver)
        {
            door.AddComponent<ArrivalReceiver>().Journal = journal;
        }

        // Both completions must run, in the order they were added. The receiver notes the door's
        // position at the moment it is called, so "<1, 2, 3>" in the journal shows that the end
        // value was applied first.
        Tween.MoveLocal(door, new Vector3(1f, 2f, 3f), 0.25f)
            .OnComplete(() => journal.Add("callback"))
            .OnComplete(door, nameof(ArrivalReceiver.Arrived));
        engine.Step(30);

        Assert.Equal(withReceiver ? ["callback", "arrived at <1, 2, 3>"] : ["callback"], journal);
        Assert.Empty(engine.LogSink.Messages);
    }

    /// <summary>
    /// The completion callback throws in either row, but in the OnUpdate row the tween has already
    /// stopped at its fifth value and never gets there. That is why one exception is expected both
    /// times.
    /// </summary>
    [Theory]
    [InlineData("OnUpdate")]
    [InlineData("OnComplete")]
    public void A_callback_that_throws_is_logged_and_stops_its_tween_while_the_others_go_on(string failing)
    {
        var thrower = new GameObject("Thrower");
        var bystander = new TweenRecorder<float>();
        var failed = new TweenRecorder<float>();
        var handle = Tween.Value(thrower, 0f, 1f, 0.5f)
            .OnUpdate(value =>
            {
                // Recorded before the throw, so the failing fifth value is counted too; the
                // completion below is counted the same way.
                failed.Update(value);
                if (failing == "OnUpdate" && failed.Values.Count == 5)
                {
                    throw new InvalidOperationException("update broke");
                }
            })
            .OnComplete(() =>
            {
                failed.Complete();
                throw new InvalidOperationException("completion broke");
            }).Handle;
        Tween.Value(null, 0f, 1f, 0.5f).OnUpdate(bystander.Update).OnComplete(bystander.Complete);

        engine.Step(40);

        Assert.Equal(1, Log.ExceptionCount);
        var logged = Assert.Single(engine.LogSink.Messages);
        Assert.Contains("Thrower", logged, StringComparison.Ordinal);
        Assert.Contains(failing, logged, StringComparison.Ordinal);
        Assert.False(handle.IsRunning);
        Assert.Equal(failing == "OnUpdate" ? 5 : 30, failed.Values.Count);
        Assert.Equal(failing == "OnUpdate" ? 0 : 1, failed.Completions);
        Assert.Equal(30, bystander.Values.Count);
        Assert.Equal(1f, bystander.Last);
        Assert.Equal(1, bystander.Completions);
        Assert.Equal(0, Tween.Count);
    }

    [Fact]
    public void Tweens_started_from_a_callback_first_advance_next_frame_even_when_their_storage_must_grow()
    {
        var followUps = new List<TweenRecorder<float>>();
        // The callback runs while the tweener is working through its tweens, so storage grows in
        // the middle of that pass. The new tweens must neither get lost nor be advanced in frame
        // 6.
        Tween.Value(null, 0f, 1f, 0.1f).OnComplete(() =>
        {
            // More than the tweener starts out with room for.
            for (var i = 0; i < 100; i++)
            {
                var seen = new TweenRecorder<float>();
                followUps.Add(seen);
                Tween.Value(null, 0f, 1f, 0.1f).SetEase(Ease.Linear).OnUpdate(seen.Update).OnComplete(seen.Complete);
            }
        });

        engine.Step(6); // 0.1 s: the first tween completes in frame 6
        Assert.Equal(100, Tween.Count);
        Assert.All(followUps, seen => Assert.Empty(seen.Values));

        engine.Step(6);
        Assert.All(followUps, seen =>
        {
            Assert.Equal([7, 8, 9, 10, 11, 12], seen.Frames);
            Assert.Equal(1f, seen.Last);
            Assert.Equal(1, seen.Completions);
        });
        Assert.Equal(0, Tween.Count);
    }

    [Fact]
    public void Stop_all_ends_only_that_objects_tweens_even_when_called_from_one_of_their_callbacks()
    {
        var target = new GameObject("Target");
        var other = new GameObject("Other");
        var later = new TweenRecorder<float>();
        var others = new TweenRecorder<float>();
        // Starts at a number StopAll would not return, so a callback that never ran cannot pass
        // for one that stopped nothing.
        var stopped = -1;
        // In the first frame this stops its own tween and the third one, which gives 2. A second
        // run would overwrite that with a smaller number, so the 2 also shows that the callback
        // ran once.
        Tween.Value(target, 0f, 1f, 1f).OnUpdate(_ => stopped = Tween.StopAll(target));
        Tween.Value(other, 0f, 1f, 1f).OnUpdate(others.Update);
        Tween.Value(target, 0f, 1f, 1f).OnUpdate(later.Update).OnComplete(later.Complete);
        Assert.True(Tween.IsTweening(target));

        engine.Step(70);

        Assert.Equal(2, stopped);
        Assert.Empty(later.Values); // stopped before its turn in the same frame
        Assert.Equal(0, later.Completions);
        Assert.False(Tween.IsTweening(target));
        Assert.False(Tween.IsTweening(other)); // completed after its 60 frames
        Assert.Equal(60, others.Values.Count);
        Assert.Equal(0, Tween.StopAll(target));
        Assert.Equal(0, Log.ExceptionCount);
    }

    /// <summary>
    /// Found by method name through the message form of OnComplete, not through a delegate. The
    /// test swaps in its own Journal so that callback and message write to one list and their order
    /// can be compared.
    /// </summary>
    private sealed class ArrivalReceiver : Behaviour
    {
        public List<string> Journal { get; set; } = [];

        public void Arrived() => Journal.Add($"arrived at {Transform.LocalPosition}");
    }
}
