/*
 * Runs the tween components in a bare scene, frame by frame, and checks what they write to
 * transforms, anchored positions and image colours. The tests set a component's public fields
 * before the first step, because that step starts the tween when startOnAwake is on. Frame counts
 * stand for time at 60 frames a second, so 30 steps are half a second. The tween now held by a
 * component is read through tweenBehaviour, whose IsRunning tells a finished or stopped tween from
 * a live one. Three small listener behaviours count the completion notice, which is sent by method
 * name.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Effects;

public sealed class TweenComponentTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so this initialiser gives each one a
    /// scene of its own, and Dispose closes it afterwards. Objects and logs do not carry over from
    /// one test to the next.
    /// </summary>
    private readonly BareScene scene = BareScene.Start();

    public void Dispose() => scene.Dispose();

    /// <summary>Counts the completion notices it receives.</summary>
    private sealed class Listener : Behaviour
    {
        public int Count { get; private set; }

        public void OnSlideDone() => Count++;
    }

    /// <summary>Has the notice's name only with an argument: not a receiver.</summary>
    private sealed class ArgumentListener : Behaviour
    {
        /// <summary>
        /// Goes up by 1 for a null argument and by 2 for any other, so a wrong call would also show
        /// what was passed. The test expects it to stay at 0.
        /// </summary>
        public int Count { get; private set; }

        public void OnSlideDone(string? detail) => Count += detail is null ? 1 : 2;
    }

    /// <summary>Has the notice's name both without and with an argument: the one without receives it.</summary>
    private sealed class OverloadedListener : Behaviour
    {
        public int Plain { get; private set; }

        public int WithArgument { get; private set; }

        public void OnSlideDone() => Plain++;

        public void OnSlideDone(object? detail) => WithArgument += detail is null ? 1 : 2;
    }

    [Fact]
    public void With_every_default_the_object_is_held_at_the_world_origin_for_half_a_second_and_nobody_is_told()
    {
        // The parent stands at x = 10 so that world and local space differ: a local tween to zero
        // would leave the sign at (10, 0, 0) in the world, while the world tween expected here
        // puts it at (0, 0, 0).
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var sign = new GameObject("Sign", parent.Transform);
        sign.Transform.LocalPosition = new Vector3(5f, 5f, 5f);
        var tween = sign.AddComponent<BasicTween>();
        Assert.Equal((BasicTween.TWEEN_TYPE.TRANSLATE, Ease.Linear, LoopKind.None, false, 0.5f, true, false, 5f),
            (tween.tweenType, tween.easeType, tween.loopType, tween.isLocal, tween.tweeningTime, tween.startOnAwake, tween.destroyAutomatically,
                tween.destructionTime));

        // The start frame already counts as the tween's first frame. With the 29 steps below that
        // makes 30 frames, or 0.5 s, which is why the tween has ended by then.
        scene.Game.Step();
        Assert.Equal(Vector3.Zero, sign.Transform.Position);
        Assert.True(tween.tweenBehaviour.IsRunning);

        scene.Game.Step(29);
        Assert.Equal(Vector3.Zero, sign.Transform.Position);
        Assert.False(tween.tweenBehaviour.IsRunning);
        Assert.Equal(0, scene.Game.ExceptionCount);
    }

    [Fact]
    public void A_scale_drives_the_local_scale_whether_or_not_it_is_local()
    {
        var parent = new GameObject("Parent");
        // A parent scale of 2 keeps the two scales apart. A local scale of 3 gives a lossy scale
        // of 6, whereas a tween of the world scale would end with a local scale of 1.5. The
        // isLocal flag is left at its default, false.
        parent.Transform.LocalScale = new Vector3(2f);
        var crate = new GameObject("Crate", parent.Transform);
        var tween = crate.AddComponent<BasicTween>();
        tween.tweenType = BasicTween.TWEEN_TYPE.SCALE;
        tween.fromValue = Vector3.One;
        tween.toValue = new Vector3(3f);

        scene.Game.Step(40);

        Assert.Equal(new Vector3(3f), crate.Transform.LocalScale);
        Assert.Equal(new Vector3(6f), crate.Transform.LossyScale);
    }

    [Fact]
    public void A_local_interface_move_drives_the_anchored_position_in_x_and_y_only()
    {
        var panel = scene.UiObject("Panel");
        var tween = panel.AddComponent<BasicTweenUI>();
        tween.isLocal = true;
        tween.fromValue = new Vector3(-400f, 0f, 0f);
        // The 50 in z is there to be dropped: the anchored position has two axes, and the check on
        // LocalPosition.Z below shows that the depth stays 0.
        tween.toValue = new Vector3(0f, 30f, 50f);

        scene.Game.Step(40);

        var rect = (RectTransform)panel.Transform;
        Assert.Equal(new Vector2(0f, 30f), rect.AnchoredPosition);
        Assert.Equal(0f, rect.LocalPosition.Z);
    }

    [Fact]
    public void A_delayed_interface_tween_starts_after_its_delay_and_an_earlier_automatic_stop_finds_nothing_to_stop()
    {
        var panel = scene.UiObject("Panel");
        var tween = panel.AddComponent<BasicTweenUI>();
        tween.isLocal = true;
        tween.fromValue = new Vector3(-400f, 0f, 0f);
        tween.toValue = Vector3.Zero;
        tween.tweeningTime = 1f;
        tween.delay = 2f;
        tween.destroyAutomatically = true;
        // The stop comes due at 1 s, while the delay lasts until 2 s, so it fires when no tween is
        // running. It must not cancel the one still waiting.
        tween.destructionTime = 1f;
        var rect = (RectTransform)panel.Transform;
        // A value that is neither the start (-400) nor the end (0) of the tween, so any write
        // during the delay would show.
        rect.AnchoredPosition = new Vector2(123f, 0f);

        // The start frame, then just short of 2 s: the element has not been touched.
        scene.Game.Step(120);
        Assert.Equal(new Vector2(123f, 0f), rect.AnchoredPosition);
        Assert.False(tween.tweenBehaviour.IsRunning);

        // At 2 s it begins, from its start value, and has moved one frame's share.
        scene.Game.Step();
        Assert.True(tween.tweenBehaviour.IsRunning);
        // One frame of a 1 s tween is a sixtieth of the 400 units, about 6.667, so x is near
        // -393.333. It is compared to three decimals because of float rounding.
        Assert.Equal(-400f + (400f / 60f), rect.AnchoredPosition.X, 3);

        // It was not stopped at 1 s, since none ran then: it runs to its end.
        scene.Game.Step(60);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
    }

    [Fact]
    public void A_looping_tween_is_stopped_where_it_is_at_its_destruction_time()
    {
        var beacon = new GameObject("Beacon");
        var tween = beacon.AddComponent<BasicTween>();
        tween.tweenType = BasicTween.TWEEN_TYPE.ROTATE;
        tween.isLocal = true;
        tween.toValue = new Vector3(0f, 360f, 0f);
        tween.tweeningTime = 0.8f;
        tween.loopType = LoopKind.Loop;
        tween.destroyAutomatically = true;
        tween.destructionTime = 3f;

        // After the start frame this is 169 frames, about 2.82 s and so short of the 3 s stop. The
        // 12 steps below bring it to 181 frames, about 3.02 s.
        scene.Game.Step(170);
        Assert.True(tween.tweenBehaviour.IsRunning);

        // 3 s after the start frame: 3.75 loops, a quarter of the way round the fourth.
        scene.Game.Step(12);
        Assert.False(tween.tweenBehaviour.IsRunning);
        var stoppedAt = beacon.Transform.LocalEulerAngles;
        // 0.75 of a 360 degree turn is 270. A loop takes 48 frames, so one frame turns the beacon
        // 7.5 degrees, and the margin of 10 on either side allows for a stop one frame early or
        // late.
        Assert.InRange(stoppedAt.Y, 260f, 280f);
        scene.Game.Step(60);
        Assert.Equal(stoppedAt, beacon.Transform.LocalEulerAngles);
    }

    [Fact]
    public void The_completion_notice_reaches_the_receivers_and_a_target_without_one_or_an_empty_name_is_quietly_ignored()
    {
        var receiver = new GameObject("Receiver");
        var listener = receiver.AddComponent<Listener>();
        var withArgument = receiver.AddComponent<ArgumentListener>();
        var overloaded = receiver.AddComponent<OverloadedListener>();
        var stranger = new GameObject("Stranger");
        // Gives the stranger a component to be searched that has no method of the notice's name.
        stranger.AddComponent<AudioSource>();

        var told = new GameObject("Told").AddComponent<BasicTween>();
        (told.callBackTargetObject, told.callBackMessageName) = (receiver, nameof(Listener.OnSlideDone));
        var noReceiver = scene.UiObject("NoReceiver").AddComponent<BasicTweenUI>();
        (noReceiver.callBackTargetObject, noReceiver.callBackMessageName) = (stranger, nameof(Listener.OnSlideDone));
        var noName = new GameObject("NoName").AddComponent<BasicTween>();
        // The name is left at its default, so this tween has a target but no notice to send. Had
        // it reached the receiver anyway, the count of 1 below would be off.
        noName.callBackTargetObject = receiver;

        scene.Game.Step(40);

        Assert.Equal(1, listener.Count);
        Assert.Equal(0, withArgument.Count);
        // The overload without a parameter is chosen, and the notice is delivered once, not once
        // per overload.
        Assert.Equal((1, 0), (overloaded.Plain, overloaded.WithArgument));
        Assert.Equal(0, scene.Game.ExceptionCount);
        // Exceptions alone would not show a complaint about a missing receiver, so the log is
        // searched for one as well.
        Assert.DoesNotContain(scene.Game.Log, line => line.Contains("has no receiver", StringComparison.Ordinal));
    }

    [Fact]
    public void Starting_again_replaces_the_running_tween_so_the_automatic_stop_ends_all_motion()
    {
        var beacon = new GameObject("Beacon");
        var tween = beacon.AddComponent<BasicTween>();
        tween.toValue = new Vector3(0f, 10f, 0f);
        // A ping-pong tween does not end by itself, so if the beacon comes to rest, the automatic
        // stop has done it.
        tween.loopType = LoopKind.PingPong;
        tween.destroyAutomatically = true;
        tween.destructionTime = 1f;
        scene.Game.Step(10);
        // Keeps hold of the first tween, since StartTween puts another in tweenBehaviour and the
        // old one could no longer be asked whether it runs.
        var first = tween.tweenBehaviour;

        tween.StartTween();

        Assert.False(first.IsRunning);
        scene.Game.Step(60);
        // 70 frames have run, which is past the 1 s stop time. A first tween left running beside
        // its replacement would keep moving the beacon during the next 30 frames, and the
        // positions would differ.
        var stoppedAt = beacon.Transform.Position;
        scene.Game.Step(30);
        Assert.Equal(stoppedAt, beacon.Transform.Position);
    }

    [Fact]
    public void A_colour_tween_colours_the_image_and_its_automatic_stop_ends_only_the_tween_it_started_with()
    {
        var button = scene.UiObject("Button");
        var image = button.AddComponent<Image>();
        var pulse = button.AddComponent<ColorTweenUI>();
        pulse.fromValue = new Vector4(1f, 0f, 0f, 1f);
        pulse.toValue = new Vector4(0f, 0f, 1f, 0.5f);
        scene.Game.Step(40);
        Assert.Equal(new Vector4(0f, 0f, 1f, 0.5f), image.Color);

        var later = scene.UiObject("Later");
        var laterImage = later.AddComponent<Image>();
        var waiting = later.AddComponent<ColorTweenUI>();
        waiting.startOnAwake = false;
        waiting.destroyAutomatically = true;
        // The stop comes due after about 12 frames, in the middle of the tween started by hand
        // below. As startOnAwake is off, the component had no tween of its own at the start, so
        // the stop has nothing to end and the image still reaches full green.
        waiting.destructionTime = 0.2f;
        waiting.toValue = new Vector4(0f, 1f, 0f, 1f);
        scene.Game.Step();
        waiting.StartTween();
        scene.Game.Step(40);

        Assert.Equal(new Vector4(0f, 1f, 0f, 1f), laterImage.Color);
    }
}
