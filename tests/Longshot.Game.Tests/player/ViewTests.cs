/*
 * Checks how the player's view turns, kicks, sways and holds its breath, by stepping a running
 * level a fixed number of frames and reading the controller's fields. Rig adds its own controller
 * with a child camera to that level and steps once, so the controller has lived a frame before a
 * test drives it. Look input gathers in the temp angles and the shown angles follow them, so a
 * test that needs an exact pose sets both to the same value.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class ViewTests
{
    // A bare rig with its camera, in a running scene.
    private static FPSController Rig(GameHost game)
    {
        var rig = new GameObject("Rig");
        new GameObject("Eye", rig.Transform).AddComponent<Camera>();
        var view = rig.AddComponent<FPSController>();
        game.Step();
        return view;
    }

    [Fact]
    public void A_kick_keeps_nineteen_twentieths_each_frame()
    {
        using var game = LevelPlay.Start(3);
        var view = Rig(game);
        view.Stun(10f);
        game.Step(10);
        Assert.Equal(10f * MathF.Pow(0.95f, 10f), view.stunY, 4);
    }

    [Fact]
    public void The_vertical_look_stops_at_60_degrees_and_the_horizontal_wraps_at_a_full_turn()
    {
        using var game = LevelPlay.Start(3);
        var view = Rig(game);
        view.Aim(new Vector2(0f, 2f));
        game.Step(30);
        Assert.Equal((60f, 60f), (view.rotationY, view.rotationYtemp));
        view.Aim(new Vector2(0f, -4f));
        game.Step(30);
        Assert.Equal(-60f, view.rotationY);

        view.Aim(Vector2.Zero);
        view.rotationX = 359.9f;
        view.rotationXtemp = 365f;
        // Both angles restart at exactly 0: the 5 degrees by which 365 passes a full turn are
        // dropped, not carried over.
        game.Step();
        Assert.Equal((0f, 0f), (view.rotationX, view.rotationXtemp));
    }

    [Fact]
    public void Without_sway_the_view_holds_still_and_at_time_scale_0_it_does_not_turn()
    {
        using var game = LevelPlay.Start(3);
        var view = Rig(game);
        view.Holdbreath(0.2f);
        game.Step(20);
        Assert.Equal((0f, 0f), (view.noisedeltaX, view.noisedeltaY));
        // The value starts at 1 and loses a tenth of its gap to 0.2 each frame, so 20 frames leave
        // 0.2 + 0.8 * 0.9^20, about 0.297.
        Assert.Equal(0.2f + (0.8f * MathF.Pow(0.9f, 20f)), view.breathHolderVal, 4);

        view.Noise = true;
        Time.TimeScale = 0f;
        view.Aim(new Vector2(1f, 1f));
        game.Step(10);
        Assert.Equal((0f, 0f, 0f, 0f), (view.rotationX, view.rotationY, view.noisedeltaX, view.noisedeltaY));
        // The raw angle still gathers 15 degrees a frame while time is frozen (10 * 15 = 150);
        // only the shown angles wait.
        Assert.Equal(150f, view.rotationXtemp, 3);

        // Let go again, the last look input still turns the view.
        Time.TimeScale = 1f;
        game.Step();
        Assert.True(view.rotationX > 0f);
    }

    [Fact]
    public void The_rigs_turn_is_its_start_rotation_then_the_yaw_then_the_raised_pitch()
    {
        using var game = LevelPlay.Start(3);
        var view = Rig(game);
        view.originalRotation = Mathx.Euler(0f, 90f, 0f);
        view.rotationX = view.rotationXtemp = 30f;
        view.rotationY = view.rotationYtemp = 10f;
        game.Step();
        var forward = view.Transform.Forward;
        Assert.Equal(MathF.Sin(10f * Mathx.Deg2Rad), forward.Y, 4);
        Assert.Equal(120f, MathF.Atan2(forward.X, forward.Z) * Mathx.Rad2Deg, 2);
    }

    [Fact]
    public void Turning_past_north_is_a_small_change_of_angle_for_the_rifles_sway()
    {
        using var game = LevelPlay.Start(3);
        var view = Rig(game);
        view.rotationX = view.rotationXtemp = -0.5f;
        game.Step();
        // The step before this gives the controller an earlier angle to compare with; crossing 0
        // must then read as 1 degree, not as -359.
        view.rotationX = view.rotationXtemp = 0.5f;
        game.Step();
        Assert.Equal(1f, view.rotationDif.Y, 2);
    }
}
