/*
 * Drives position, scale and rotation tweens frame by frame and reads the results from real
 * transforms. The engine fixture must exist before any object or tween is made, and time passes
 * only through its Step, where 60 steps make one second, so a half-second tween ends on step 30.
 * Most tests use linear easing, which makes the expected value at any step a plain fraction of the
 * way. Rotations are judged by where the forward axis points or by the angle between two
 * rotations, since different Euler angles can describe the same rotation.
 */
using System.Numerics;

namespace Longshot.Engine.Tests.Tweening;

public sealed class TransformTweenTests : IDisposable
{
    private readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData("Move")]
    [InlineData("MoveLocal")]
    [InlineData("Scale")]
    public void Moves_and_scales_run_from_the_transforms_value_to_the_target_and_end_on_it(string kind)
    {
        // Under a moved and scaled parent, so world and local values differ.
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(100f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(2f);
        // The crate's local (1, 1, 1) is doubled and shifted by the parent to (102, 2, 2) in the
        // world. Halfway to (110, 6, −4) is therefore (106, 4, −1), which a tween mixing up the
        // two spaces would miss.
        var crate = new GameObject("Crate", parent.Transform);
        crate.Transform.LocalPosition = new Vector3(1f, 1f, 1f);
        crate.Transform.LocalScale = new Vector3(1f, 1f, 1f);

        var transform = crate.Transform;
        // Each arm gives a live reader, the start value taken before the tween runs, a target and
        // a factory for the tween. The casts in the first arm give the lambdas of the others their
        // types.
        var (read, start, target, tween) = kind switch
        {
            "Move" => ((Func<Vector3>)(() => transform.Position), transform.Position, new Vector3(110f, 6f, -4f),
                (Func<Vector3, TweenBuilder<Vector3>>)(to => Tween.Move(crate, to, 0.5f))),
            "MoveLocal" => (() => transform.LocalPosition, transform.LocalPosition, new Vector3(-3f, 5f, 9f),
                to => Tween.MoveLocal(crate, to, 0.5f)),
            _ => (() => transform.LocalScale, transform.LocalScale, new Vector3(0.5f, 3f, 1f),
                to => Tween.Scale(crate, to, 0.5f)),
        };
        var seen = new TweenRecorder<Vector3>();
        tween(target).SetEase(Ease.Linear).OnUpdate(seen.Update);
        Assert.True(Tween.IsTweening(crate));

        engine.Step(15); // halfway
        AssertNear((start + target) / 2f, read());
        AssertNear(read(), seen.Last);

        engine.Step(15);
        // The value read back may have passed through the parent's transform, so it gets a
        // tolerance; the value reported to OnUpdate must equal the target exactly.
        AssertNear(target, read(), 1e-4f);
        Assert.Equal(target, seen.Last);
        Assert.False(Tween.IsTweening(crate));
    }

    [Fact]
    public void A_move_begins_from_where_the_object_is_when_its_delay_ends()
    {
        var lift = new GameObject("Lift");
        Tween.MoveLocal(lift, new Vector3(0f, 10f, 0f), 0.5f).SetEase(Ease.Linear).SetDelay(0.5f);
        // Half of the 30-frame delay, so the tween has not yet taken its start value.
        engine.Step(15);
        lift.Transform.LocalPosition = new Vector3(0f, 4f, 0f); // moved by someone else during the delay

        engine.Step(30); // the rest of the delay, then half the move
        // Halfway from 4 to 10 is 7; a start value taken when the tween was created would give 5.
        AssertNear(new Vector3(0f, 7f, 0f), lift.Transform.LocalPosition);
    }

    [Fact]
    public void Rotating_local_euler_angles_from_0_to_360_makes_one_whole_turn()
    {
        var turret = new GameObject("Turret");
        // Yaw 0 and yaw 360 are the same rotation, so blending between rotations would not move at
        // all; the angles themselves have to be interpolated.
        Tween.RotateLocal(turret, new Vector3(0f, 360f, 0f), 1f).SetEase(Ease.Linear);
        var transform = turret.Transform;

        engine.Step(15); // a quarter turn: forward (+z) now points right (+x)
        Assert.Equal(90f, transform.LocalEulerAngles.Y, 1e-3f);
        AssertNear(Vector3.UnitX, transform.TransformDirection(Vector3.UnitZ));
        engine.Step(15);
        AssertNear(-Vector3.UnitZ, transform.TransformDirection(Vector3.UnitZ));
        engine.Step(15);
        AssertNear(-Vector3.UnitX, transform.TransformDirection(Vector3.UnitZ));

        engine.Step(15);
        // The angles must read back as 360 and not wrapped to 0, although the direction is the
        // same as at the start.
        Assert.Equal(new Vector3(0f, 360f, 0f), transform.LocalEulerAngles);
        AssertNear(Vector3.UnitZ, transform.TransformDirection(Vector3.UnitZ));
    }

    [Fact]
    public void Rotating_world_euler_angles_turns_a_child_in_world_space_whatever_its_parent()
    {
        var body = new GameObject("Body");
        body.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var head = new GameObject("Head", body.Transform); // faces +x in the world
        // The head starts at world yaw 90, inherited from the body, so halfway to 270 is 180.
        Tween.Rotate(head, new Vector3(0f, 270f, 0f), 1f).SetEase(Ease.Linear);

        engine.Step(30); // world yaw 180: facing −z
        AssertNear(-Vector3.UnitZ, head.Transform.TransformDirection(Vector3.UnitZ));

        engine.Step(30);
        AssertNear(-Vector3.UnitX, head.Transform.TransformDirection(Vector3.UnitZ));
        // World yaw 270 less the body's 90 leaves 180 as the local angle.
        AssertNear(new Vector3(0f, 180f, 0f), head.Transform.LocalEulerAngles, 1e-3f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rotation_shake_swings_around_the_start_fades_out_and_restores_the_start_rotation(bool startSetAsEulerAngles)
    {
        var camera = new GameObject("Camera");
        var startAngles = new Vector3(10f, 20f, 0f);
        if (startSetAsEulerAngles)
        {
            camera.Transform.LocalEulerAngles = startAngles;
        }
        else
        {
            // Here the start is given as a rotation and not as angles, so the end is checked only
            // to within a small angle.
            camera.Transform.LocalRotation = Mathx.Euler(startAngles);
        }

        var startRotation = camera.Transform.LocalRotation;
        var seen = new TweenRecorder<Vector3>();
        var handle = Tween.ShakeRotation(camera, 4f, 0.5f).OnUpdate(seen.Update).OnComplete(seen.Complete).Handle;

        var deviations = new List<float>();
        // The shake lasts 30 frames; stopping after 29 leaves it still running, so that the single
        // step further down is the one that ends it.
        for (var frame = 0; frame < 29; frame++)
        {
            engine.Step();
            deviations.Add(Mathx.Angle(startRotation, camera.Transform.LocalRotation));
        }

        // Each axis swings by at most 4 degrees, so the whole rotation by at most 4·√3.
        Assert.All(deviations, angle => Assert.InRange(angle, 0f, 4f * MathF.Sqrt(3f) + 1e-3f));
        Assert.True(deviations[..6].Max() > 2f, "the shake starts strong");
        // Compares the largest swing in the last six frames with that in the first six, since a
        // single frame may happen to pass close to the start rotation.
        Assert.True(deviations[^6..].Max() < deviations[..6].Max() / 3f, "the shake fades");
        Assert.True(handle.IsRunning);

        engine.Step();
        Assert.False(handle.IsRunning);
        Assert.Equal(1, seen.Completions);
        Assert.True(Mathx.Angle(startRotation, camera.Transform.LocalRotation) < 1e-3f);
        if (startSetAsEulerAngles)
        {
            // Equality without tolerance: the shake must put back the very angles it began from,
            // not ones worked out again from the rotation.
            Assert.Equal(startAngles, camera.Transform.LocalEulerAngles);
            Assert.Equal(startRotation, camera.Transform.LocalRotation);
        }
    }

    /// <summary>
    /// Compares by straight-line distance, not per component. A NaN component makes the comparison
    /// false and so fails the check.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
