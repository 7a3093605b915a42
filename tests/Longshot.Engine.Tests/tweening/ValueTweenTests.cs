/*
 * Pins down which values a tween reports and when: the count per frame, the exact end value,
 * delays, easing curves, vectors, loops, and the handling of bad input. Tests start tweens with
 * Tween.Value, mostly without an owner, step the engine a known number of frames and compare what
 * a TweenRecorder collected. Expected numbers follow from frames divided by frame rate, at 60 a
 * second unless a test passes its own frame time. Refused input is checked through the warnings in
 * the fixture's log sink, so each test needs a fresh fixture.
 */
using System.Numerics;

namespace Longshot.Engine.Tests.Tweening;

public sealed class ValueTweenTests : IDisposable
{
    private readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_float_tween_at_60_fps_reports_every_frame_and_ends_on_exactly_its_end_value_then_completes_once()
    {
        var seen = new TweenRecorder<float>();
        var handle = Tween.Value(null, 2f, 12f, 1f).SetEase(Ease.Linear).OnUpdate(seen.Update).OnComplete(seen.Complete).Handle;
        Assert.True(handle.IsRunning);
        Assert.Equal(1, Tween.Count);

        engine.Step(30); // half a second
        Assert.Equal(30, seen.Values.Count);
        // The first report comes after one frame's worth of time, 2 + 10/60 ≈ 2.167; the start
        // value itself is not reported.
        Assert.Equal(2f + (10f / 60f), seen.Values[0], 1e-4f);
        Assert.Equal(7f, seen.Last, 1e-4f);

        engine.Step(29); // one frame short of a second
        Assert.True(seen.Last < 12f);
        Assert.Equal(0, seen.Completions);
        Assert.True(handle.IsRunning);

        engine.Step(); // the 60th frame: one second
        // Compared without a tolerance: the tween has to land on the end value itself, not on the
        // sum of sixty rounded steps.
        Assert.Equal(12f, seen.Last);
        Assert.Equal(1, seen.Completions);
        Assert.False(handle.IsRunning);
        Assert.Equal(0, Tween.Count);

        engine.Step(10);
        Assert.Equal(60, seen.Values.Count);
        Assert.Equal(1, seen.Completions);
        Assert.Empty(engine.LogSink.Messages);
    }

    /// <summary>
    /// The last number is (delay + seconds) × fps, such as (0.5 + 1) × 50 = 75. Frame times are
    /// rounded floats, so the tween must forgive a tiny shortfall or it would end one frame late.
    /// </summary>
    [Theory]
    [InlineData(50, 0f, 1f, 50)] // 0.02 s frames, which add up to a little less than a second
    [InlineData(60, 0f, 0.35f, 21)]
    [InlineData(144, 0f, 0.25f, 36)]
    [InlineData(50, 0.5f, 1f, 75)]
    [InlineData(30, 0.1f, 0.2f, 9)]
    public void A_tween_ends_on_the_frame_in_which_its_delay_and_duration_have_passed_at_any_frame_rate(int fps, float delay,
        float seconds, int frames)
    {
        var seen = new TweenRecorder<float>();
        Tween.Value(null, 0f, 1f, seconds).SetDelay(delay).OnUpdate(seen.Update).OnComplete(seen.Complete);

        engine.Step(frames - 1, 1f / fps);
        Assert.Equal(0, seen.Completions);
        // Last fails on an empty list, so a row needs at least one reported value before its final
        // frame, after any delay.
        Assert.True(seen.Last < 1f);

        engine.Step(1, 1f / fps);
        Assert.Equal(1, seen.Completions);
        Assert.Equal(1f, seen.Last);
    }

    /// <summary>
    /// Out-back at half time is 1 + 2.70158 × (−0.5)³ + 1.70158 × 0.5² = 1.0876975. It overshoots
    /// the end value on purpose, so eased values must not be clamped to the range between start and
    /// end.
    /// </summary>
    [Theory]
    [InlineData(null, 15, 0.4375f)] // the default curve, out-quad: 1 − 0.75²
    [InlineData(null, 30, 0.75f)]
    [InlineData(Ease.Linear, 15, 0.25f)]
    [InlineData(Ease.InQuad, 30, 0.25f)]
    [InlineData(Ease.OutBack, 30, 1.0876975f)]
    [InlineData(Ease.InOutSine, 45, 0.8535534f)] // (1 − cos(0.75π)) / 2
    public void Values_follow_the_tweens_curve_and_out_quad_when_none_is_set(Ease? ease, int frame, float expected)
    {
        var seen = new TweenRecorder<float>();
        var tween = Tween.Value(null, 0f, 1f, 1f).OnUpdate(seen.Update);
        // With null, SetEase is not called at all, which is what tests the default curve. Its
        // result is dropped here, so the call has to change the running tween and not just return
        // a changed copy.
        if (ease is { } chosen)
        {
            tween.SetEase(chosen);
        }

        engine.Step(frame);

        Assert.Equal(expected, seen.Last, 1e-4f);
    }

    [Fact]
    public void Vector_and_colour_tweens_move_every_component_and_end_on_exactly_their_end_values()
    {
        // The components differ in size and direction, so one that is skipped or mixed up with
        // another shows in the comparison.
        var vectorFrom = new Vector3(0.1f, 0.2f, 0.3f);
        var vectorTo = new Vector3(0.7f, 1.3f, -2.9f);
        var colourFrom = new Vector4(0.9f, 0.1f, 0.3f, 1f);
        var colourTo = new Vector4(0.2f, 0.6f, 0.7f, 0.1f);
        var vectors = new TweenRecorder<Vector3>();
        var colours = new TweenRecorder<Vector4>();
        Tween.Value(null, vectorFrom, vectorTo, 0.5f).SetEase(Ease.Linear).OnUpdate(vectors.Update).OnComplete(vectors.Complete);
        Tween.Value(null, colourFrom, colourTo, 0.5f).SetEase(Ease.Linear).OnUpdate(colours.Update).OnComplete(colours.Complete);

        engine.Step(15); // halfway
        AssertNear((vectorFrom + vectorTo) / 2f, vectors.Last);
        AssertNear((colourFrom + colourTo) / 2f, colours.Last);

        engine.Step(15);
        Assert.Equal(vectorTo, vectors.Last);
        Assert.Equal(colourTo, colours.Last);
        Assert.Equal((1, 1), (vectors.Completions, colours.Completions));
    }

    [Fact]
    public void A_delay_holds_the_tween_back_without_applying_or_reporting_anything()
    {
        var seen = new TweenRecorder<float>();
        var handle = Tween.Value(null, 0f, 1f, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f).OnUpdate(seen.Update).OnComplete(seen.Complete).Handle;

        engine.Step(15); // the delay
        // Not even the start value is reported during the delay, yet the handle already counts as
        // running.
        Assert.Empty(seen.Values);
        Assert.True(handle.IsRunning);

        engine.Step(15); // half the duration
        Assert.Equal(0.5f, seen.Last, 1e-4f);

        engine.Step(15);
        Assert.Equal(1f, seen.Last);
        Assert.Equal(30, seen.Values.Count);
        Assert.Equal(1, seen.Completions);
    }

    /// <summary>
    /// Each row gives the kind, the count, the seconds for one way, samples by frame, and the frame
    /// of completion, or −1 for none. In the third row one way takes 15 frames, so frame 52 is 7
    /// frames into the last way back: 1 − 7/15 = 8/15. In the fifth, frame 630 ends the 21st way,
    /// an odd one, so the value is 1.
    /// </summary>
    public static TheoryData<LoopKind, int, float, (int Frame, float Value)[], int> Loops => new()
    {
        // Two plays of half a second: back at the start at the turn, the end value exactly at the end.
        { LoopKind.Loop, 2, 0.5f, [(15, 0.5f), (30, 0f), (45, 0.5f)], 60 },
        // One round trip: out in half a second, back in the next half, resting on the start value.
        { LoopKind.PingPong, 1, 0.5f, [(15, 0.5f), (30, 1f), (45, 0.5f)], 60 },
        { LoopKind.PingPong, 2, 0.25f, [(8, 8f / 15f), (15, 1f), (30, 0f), (45, 1f), (52, 8f / 15f)], 60 },
        // 0 and less repeat until stopped.
        { LoopKind.Loop, 0, 0.5f, [(15, 0.5f), (45, 0.5f), (615, 0.5f)], -1 },
        { LoopKind.PingPong, -1, 0.5f, [(15, 0.5f), (45, 0.5f), (630, 1f)], -1 },
        // A count without looping runs once.
        { LoopKind.None, 5, 0.5f, [(15, 0.5f)], 30 },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_restart_or_come_back_the_set_number_of_times(LoopKind kind, int count, float seconds,
        (int Frame, float Value)[] samples, int lastFrame)
    {
        var seen = new TweenRecorder<float>();
        var handle = Tween.Value(null, 0f, 1f, seconds).SetEase(Ease.Linear).SetLoop(kind, count)
            .OnUpdate(seen.Update).OnComplete(seen.Complete).Handle;
        // Endless rows run a little past their latest sample, frame 630.
        var frames = lastFrame > 0 ? lastFrame : 640;

        for (var frame = 1; frame <= frames; frame++)
        {
            engine.Step();
            foreach (var (sampleFrame, value) in samples)
            {
                if (sampleFrame == frame)
                {
                    Assert.Equal(value, seen.Last, 1e-3f);
                }
            }

            if (frame < lastFrame || lastFrame < 0)
            {
                Assert.Equal(0, seen.Completions);
            }
        }

        // One report per frame, turns included: a restart neither skips a frame nor reports twice
        // in one.
        Assert.Equal(frames, seen.Values.Count);
        if (lastFrame > 0)
        {
            // A round trip rests on the start value, so ping-pong ends on 0 and the other kinds on
            // 1.
            Assert.Equal(kind == LoopKind.PingPong ? 0f : 1f, seen.Last);
            Assert.Equal(1, seen.Completions);
            Assert.False(handle.IsRunning);
        }
        else
        {
            Assert.True(handle.IsRunning);
        }
    }

    /// <summary>
    /// Zero is a valid duration and passes without a warning. NaN, negative and infinite ones
    /// behave like zero but are reported, once for each of the two tweens.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(float.NaN, true)]
    [InlineData(-1f, true)]
    [InlineData(float.PositiveInfinity, true)]
    public void A_tween_of_no_duration_ends_at_its_first_update_with_its_end_value_and_bad_durations_are_reported(float seconds, bool warned)
    {
        var seen = new TweenRecorder<float>();
        var looped = new TweenRecorder<float>();
        Tween.Value(null, 3f, 8f, seconds).OnUpdate(seen.Update).OnComplete(seen.Complete);
        // A loop whose plays take no time could go round forever within a single frame; it has to
        // complete at its first update like the plain tween.
        Tween.Value(null, 3f, 8f, seconds).SetLoop(LoopKind.Loop).OnUpdate(looped.Update).OnComplete(looped.Complete);
        Assert.Empty(seen.Values);

        engine.Step();

        Assert.Equal([8f], seen.Values);
        Assert.Equal([8f], looped.Values);
        Assert.Equal((1, 1), (seen.Completions, looped.Completions));
        Assert.Equal(0, Tween.Count);
        Assert.Equal(warned ? 2 : 0, CountWarnings("duration"));
    }

    [Fact]
    public void Tweens_of_values_or_objects_that_make_no_sense_are_refused_with_a_warning_and_a_dead_handle()
    {
        var gone = new GameObject("Gone");
        GameObject.Destroy(gone);
        // Destroy takes effect at the end of a frame, so the object is only gone after this step.
        engine.Step();
        var called = 0;

        // A null owner is fine for Tween.Value but a null object is not for Tween.Move, and a
        // destroyed one is refused by both Scale and Value. Refused calls still return something
        // that takes settings and callbacks, so callers can chain without checking first.
        TweenHandle[] refused =
        [
            Tween.Value(null, float.NaN, 1f, 1f).OnUpdate(_ => called++).OnComplete(() => called++),
            Tween.Value(null, Vector3.Zero, new Vector3(1f, float.PositiveInfinity, 0f), 1f),
            Tween.Move(null!, Vector3.One, 1f).SetEase(Ease.InBack).OnComplete(() => called++),
            Tween.Scale(gone, Vector3.One, 1f),
            Tween.Value(gone, 0f, 1f, 1f),
        ];
        // Longer than the one second these tweens ask for, so any that had started would have
        // reached its callbacks by now.
        engine.Step(70);

        Assert.All(refused, handle => Assert.False(handle.IsRunning));
        Assert.Equal(0, called);
        Assert.Equal(0, Tween.Count);
        Assert.Equal(5, CountWarnings("no tween is started"));
        Assert.Equal(0, Log.ExceptionCount);
    }

    [Fact]
    public void Bad_settings_are_refused_with_a_warning_and_leave_the_tween_sound()
    {
        var seen = new TweenRecorder<float>();
        // Five of these settings are bad, and each gives one warning and leaves the earlier state
        // alone. SetLoop is refused as a whole: its count of 3 must not survive, which the 30
        // values at the end confirm.
        Tween.Value(null, 0f, 1f, 0.5f)
            .SetEase((Ease)99)
            .SetLoop((LoopKind)7, 3)
            .SetDelay(float.NaN)
            .SetDelay(-2f)
            .OnComplete(null!, "Arrived")
            .OnUpdate(seen.Update)
            .OnComplete(seen.Complete);

        engine.Step(15); // no delay, the default curve
        Assert.Equal(0.75f, seen.Last, 1e-4f);

        engine.Step(15); // runs once
        Assert.Equal(1f, seen.Last);
        Assert.Equal(1, seen.Completions);
        engine.Step(30);
        Assert.Equal(30, seen.Values.Count);
        Assert.Equal(5, engine.LogSink.Entries.Count(entry => entry.Level == LogLevel.Warning));
    }

    private int CountWarnings(string containing) =>
        engine.LogSink.Entries.Count(entry => entry.Level == LogLevel.Warning && entry.Message.Contains(containing, StringComparison.Ordinal));

    /// <summary>
    /// The tolerance applies to the length of the difference, not to each component. A NaN
    /// component makes the comparison false, so it fails as well.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private static void AssertNear(Vector4 expected, Vector4 actual) =>
        Assert.True(Vector4.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
