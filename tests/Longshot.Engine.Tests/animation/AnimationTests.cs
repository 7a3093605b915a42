/*
 * Checks how clips move a child transform as engine frames pass. Figure builds a small hierarchy
 * with an Animation on its root, Slide makes one-second clips that move the arm along x, and each
 * test plays clips, steps the fixture at 60 frames per second and reads the arm's local pose.
 * Frame counts therefore stand for seconds: 60 frames are one second of game time while the time
 * scale is 1.
 */
using System.Numerics;

namespace Longshot.Engine.Tests.Animations;

public sealed class AnimationTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has an engine of
    /// its own.
    /// </summary>
    private readonly EngineFixture engine = new();

    public void Dispose()
    {
        // The time scale is static and one test sets it to 0, which would freeze the clips of
        // later tests.
        Time.TimeScale = 1f;
        engine.Dispose();
    }

    // A figure with an arm two levels down, the way the content's people are built.
    private static (Animation Animation, Transform Arm) Figure()
    {
        var root = new GameObject("Figure");
        var torso = new GameObject("Torso", root.Transform);
        var arm = new GameObject("LeftArm", torso.Transform);
        var animation = root.AddComponent<Animation>();
        // Clips start only when a test asks for it, so frame counts begin at a known moment.
        animation.PlayAutomatically = false;
        return (animation, arm.Transform);
    }

    /// <summary>
    /// The keys lie at 0 and 1 s, so seconds equal normalized time. Equal from and to values give a
    /// constant pose, which marks the clip that is in effect.
    /// </summary>
    private static AnimationClip Slide(string name, float from, float to, AnimationWrapMode wrap = AnimationWrapMode.Once) =>
        new AnimationClip(name, wrap).SetPosition("Torso/LeftArm", (0f, new Vector3(from, 0f, 0f)), (1f, new Vector3(to, 0f, 0f)));

    [Fact]
    public void A_clip_interpolates_position_rotation_and_scale_of_a_child_and_a_once_clip_stops_on_its_last_pose()
    {
        var (animation, arm) = Figure();
        var clip = new AnimationClip("Raise")
            .SetPosition("Torso/LeftArm", (0f, Vector3.Zero), (1f, new Vector3(0f, 2f, 0f)), (2f, new Vector3(0f, 2f, 4f)))
            .SetRotation("Torso/LeftArm", (0f, Vector3.Zero), (2f, new Vector3(-90f, 0f, 0f)))
            .SetScale("Torso/LeftArm", (0f, Vector3.One), (2f, new Vector3(3f)));
        animation.AddClip(clip);
        Assert.True(animation.Play("Raise"));

        engine.Step(90); // 1.5 s: halfway between the second and third position keys, three quarters of the turn and the growth
        AssertNear(new Vector3(0f, 2f, 2f), arm.LocalPosition);
        // Three quarters of -90 is -67.5. DeltaAngle takes the signed difference, so an angle read
        // back as 292.5 passes as well.
        Assert.Equal(-67.5f, Mathx.DeltaAngle(0f, arm.LocalEulerAngles.X), 0.05f);
        AssertNear(new Vector3(2.5f), arm.LocalScale);
        Assert.Equal(0.75f, animation["Raise"]!.NormalizedTime, 1e-3f);
        Assert.True(animation.IsPlaying("Raise"));

        // 130 frames in all, about 2.17 s, are past the clip's 2 s.
        engine.Step(40); // past the end
        AssertNear(new Vector3(0f, 2f, 4f), arm.LocalPosition);
        Assert.False(animation.IsPlaying("Raise"));
        Assert.False(animation.IsPlayingAny);
    }

    // A 1 s clip from x = 0 to x = 10, 1.25 s into it.
    [Theory]
    [InlineData(AnimationWrapMode.Once, 10f, false)]
    [InlineData(AnimationWrapMode.Loop, 2.5f, true)]
    [InlineData(AnimationWrapMode.PingPong, 7.5f, true)]
    [InlineData(AnimationWrapMode.ClampForever, 10f, true)]
    public void Wrap_modes_decide_the_pose_and_whether_the_clip_goes_on_after_its_end(AnimationWrapMode wrap, float x, bool playing)
    {
        var (animation, arm) = Figure();
        animation.AddClip(Slide("Slide", 0f, 10f, wrap));
        animation.Play("Slide");

        // 75 frames are 1.25 s. Loop starts again and is at 0.25, so x is 2.5; PingPong is a
        // quarter of the way back from 10, so x is 7.5; the other two hold the last key.
        engine.Step(75);
        Assert.Equal(x, arm.LocalPosition.X, 1e-3f);
        Assert.Equal(playing, animation.IsPlaying("Slide"));
        if (playing)
        {
            // Normalized time keeps counting past 1 instead of wrapping with the pose.
            Assert.Equal(1.25f, animation["Slide"]!.NormalizedTime, 1e-3f);
        }
    }

    [Fact]
    public void A_cross_fade_blends_linearly_from_the_playing_clip_and_stops_it_once_faded()
    {
        var (animation, arm) = Figure();
        // Both poses are constant, so x shows the blend weight alone: -10 × (1 - w) + 10 × w,
        // which is -5 at w = 0.25 and 0 at w = 0.5.
        animation.AddClip(Slide("Left", -10f, -10f, AnimationWrapMode.Loop));
        animation.AddClip(Slide("Right", 10f, 10f, AnimationWrapMode.Loop));
        animation.Play("Left");
        engine.Step(10);
        Assert.Equal(-10f, arm.LocalPosition.X, 1e-3f);

        Assert.True(animation.CrossFade("Right", 1f));
        engine.Step(15); // a quarter of the fade
        Assert.Equal(-5f, arm.LocalPosition.X, 1e-2f);
        engine.Step(15); // halfway
        Assert.Equal(0f, arm.LocalPosition.X, 1e-2f);
        Assert.True(animation.IsPlaying("Left"));

        // 61 frames since the fade began, one more than its 60, so the old clip has been stopped.
        engine.Step(31);
        Assert.Equal(10f, arm.LocalPosition.X, 1e-3f);
        Assert.False(animation.IsPlaying("Left"));
        Assert.True(animation.IsPlaying("Right"));
    }

    [Fact]
    public void Queued_clips_wait_until_the_playing_once_clip_has_ended_and_stop_clears_the_queue()
    {
        var (animation, arm) = Figure();
        animation.AddClip(Slide("Aim", 0f, 1f));
        animation.AddClip(Slide("Recoil", 5f, 5f, AnimationWrapMode.ClampForever));
        animation.AddClip(Slide("Reload", 7f, 7f));
        animation.Play("Aim");
        Assert.True(animation.CrossFadeQueued("Recoil", 0.5f));
        Assert.True(animation.PlayQueued("Reload"));

        // Aim is only halfway through its second, so neither queued clip may start.
        engine.Step(30);
        Assert.False(animation.IsPlaying("Recoil"));
        engine.Step(31); // Aim has ended: Recoil takes over alone, so at full weight at once
        Assert.True(animation.IsPlaying("Recoil"));
        engine.Step();
        Assert.Equal(5f, arm.LocalPosition.X, 1e-3f);

        // Recoil holds forever, so Reload would never start: stopping forgets it.
        animation.Stop();
        // Stop leaves the arm where it was: x stays 5, whereas a Reload that still started would
        // move it to 7.
        engine.Step(10);
        Assert.False(animation.IsPlayingAny);
        Assert.Equal(5f, arm.LocalPosition.X, 1e-3f);
    }

    [Fact]
    public void The_animation_counts_game_time_and_unknown_clips_or_paths_are_refused_with_a_warning()
    {
        var (animation, arm) = Figure();
        animation.AddClip(Slide("Slide", 0f, 10f));
        animation.AddClip(new AnimationClip("Ghost").SetPosition("Torso/NoSuchArm", (0f, Vector3.One)));
        animation.Play("Slide");
        engine.Step(30);
        Time.TimeScale = 0f;
        engine.Step(30);
        // Thirty frames bring x to 5 and the thirty at time scale 0 add nothing. The tolerance
        // allows for about one frame of movement, 10 / 60 ≈ 0.17.
        Assert.Equal(5f, arm.LocalPosition.X, 0.2f);

        Assert.False(animation.Play("Dance"));
        // The clip itself is known, so Play succeeds; the path that leads nowhere shows up only as
        // a logged message.
        Assert.True(animation.Play("Ghost"));
        engine.Step();
        Assert.Contains(engine.LogSink.Messages, m => m.Contains("Dance", StringComparison.Ordinal));
        Assert.Contains(engine.LogSink.Messages, m => m.Contains("NoSuchArm", StringComparison.Ordinal));
        // Bad keys throw while the clip is being built, before any Animation holds it; the key
        // times here run backwards from 1 to 0.5.
        Assert.Throws<ArgumentException>(() => new AnimationClip("Bad").SetPosition("", (1f, Vector3.One), (0.5f, Vector3.Zero)));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
