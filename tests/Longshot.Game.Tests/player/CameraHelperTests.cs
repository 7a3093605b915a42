/*
 * Checks the small camera and scenery helpers on objects built by hand in level 3: the timed
 * shake, the view change, the look-at scripts and the turning wheel. Each is driven by calls or by
 * passing frames and judged by its transform.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class CameraHelperTests
{
    [Fact]
    public void A_timed_shake_first_arms_itself_and_the_second_request_shakes_for_a_second()
    {
        using var game = LevelPlay.Start(3);
        var holder = new GameObject("Holder");
        var camera = new GameObject("Cam", holder.Transform);
        camera.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        var shake = camera.AddComponent<shakeCam>();
        game.Step();

        // The first request only sets the duration to one second; the camera neither moves nor
        // counts as shaking yet.
        shake.shakecamera();
        game.Step();
        Assert.Equal((1f, false, new Vector3(1f, 2f, 3f)), (shake.shakeDuration, shake.shaketrue, camera.Transform.LocalPosition));

        shake.shakecamera();
        game.Step();
        Assert.NotEqual(new Vector3(1f, 2f, 3f), camera.Transform.LocalPosition);
        Assert.InRange(Vector3.Distance(camera.Transform.LocalPosition, shake.originalPos), 0f, 0.7f);
        // Just over the one second, after which the camera must stand exactly at its starting
        // place, with no drift left.
        game.RunFor(1.05f);
        Assert.Equal((false, new Vector3(1f, 2f, 3f)), (shake.shaketrue, camera.Transform.LocalPosition));
    }

    [Fact]
    public void The_view_changes_once_a_second_at_most_and_a_look_without_a_target_holds_still()
    {
        using var game = LevelPlay.Start(3);
        var target = new GameObject("Target");
        var camera = new GameObject("Follow").AddComponent<SmoothFollowCamera>();
        camera.target = target.Transform;
        camera.ChangeCameraView();
        // Comes within the same second as the call before, so it is ignored and the target has
        // turned by 90 degrees, not 180.
        camera.ChangeCameraView();
        Assert.Equal(90f, target.Transform.LocalEulerAngles.Y, 3);
        game.RunFor(1.05f);
        camera.ChangeCameraView();
        Assert.Equal(180f, target.Transform.LocalEulerAngles.Y, 3);

        var still = new GameObject("Still");
        still.Transform.LocalEulerAngles = new Vector3(0f, 33f, 0f);
        still.AddComponent<lookat>();
        still.AddComponent<BillBoard>();
        var spinner = new GameObject("Wheel").AddComponent<wheel>();
        game.Step(30);
        Assert.Equal(33f, still.Transform.LocalEulerAngles.Y, 3);
        // Thirty frames are half a second, so at 130 degrees a second the wheel turns back by 65,
        // which reads as 295.
        Assert.Equal(360f - (130f * 0.5f), spinner.Transform.LocalEulerAngles.X, 0);
    }
}
