/*
 * Checks input that changes faster than frames pass, and input that is cut off by a lost pad or
 * lost focus. SetKey and SetMouseButton give the current held state, while PressKey and
 * AddMouseButtonPress record a press that must not be lost even if it is over before the next
 * step. Each step merges both into the down, held and up answers of Input, and edges last a single
 * frame.
 */
using System.Numerics;

namespace Longshot.Engine.Tests;

public sealed class QuickPressTests
{
    [Fact]
    public void A_key_tapped_between_two_frames_is_held_for_one_frame_and_released_at_the_next()
    {
        using var engine = new EngineFixture();
        var state = engine.Loop.InputState;
        // No SetKey call says the key is held, so the press alone must make it read as held for
        // this frame, and the next step reports its release.
        state.PressKey(Key.R);
        engine.Step();
        Assert.True(Input.GetKeyDown(Key.R));
        Assert.True(Input.GetKey(Key.R));
        Assert.True(Input.GetKeyTapped(Key.R));
        engine.Step();
        Assert.True(Input.GetKeyUp(Key.R));
        Assert.False(Input.GetKeyDown(Key.R));
        Assert.False(Input.GetKey(Key.R));
    }

    [Fact]
    public void A_held_key_released_and_pressed_again_between_frames_goes_down_again()
    {
        using var engine = new EngineFixture();
        var state = engine.Loop.InputState;
        state.SetKey(Key.Space, true);
        engine.Step(2);
        Assert.False(Input.GetKeyDown(Key.Space));
        // The held state stays true throughout, so the recorded press is the only sign of the
        // quick release and new press.
        state.PressKey(Key.Space);
        engine.Step();
        Assert.True(Input.GetKeyDown(Key.Space));
        // A tap is a press already over by the time of the frame; this key is still held, so it
        // does not count as one.
        Assert.False(Input.GetKeyTapped(Key.Space));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void Every_mouse_press_counts_also_one_released_before_the_frame(int presses, bool stillHeld)
    {
        using var engine = new EngineFixture();
        var state = engine.Loop.InputState;
        for (var i = 0; i < presses; i++)
        {
            state.AddMouseButtonPress(MouseButton.Right);
        }

        // The final state is set after the presses: with false, they were all released before the
        // frame.
        state.SetMouseButton(MouseButton.Right, stillHeld);
        engine.Step();
        Assert.Equal(presses, Input.GetMouseButtonPresses(MouseButton.Right));
        Assert.True(Input.GetMouseButtonDown(MouseButton.Right));
        // True in all three cases: a button released before the frame still reads as held for that
        // one frame.
        Assert.True(Input.GetMouseButton(MouseButton.Right));
        Assert.False(Input.GetMouseButton(MouseButton.Left));
        engine.Step();
        Assert.Equal(0, Input.GetMouseButtonPresses(MouseButton.Right));
        // The frame after tells the cases apart: a button still down stays held with no new press,
        // and a released one reports its release now.
        Assert.Equal(stillHeld, Input.GetMouseButton(MouseButton.Right));
        Assert.Equal(!stillHeld, Input.GetMouseButtonUp(MouseButton.Right));
    }

    [Fact]
    public void A_held_button_whose_press_was_not_reported_still_goes_down_once()
    {
        using var engine = new EngineFixture();
        // Only the held state is given, with no recorded press; the change from up to down is
        // enough to produce one down edge.
        engine.Loop.InputState.SetMouseButton(MouseButton.Left, true);
        engine.Step();
        Assert.True(Input.GetMouseButtonDown(MouseButton.Left));
        engine.Step();
        Assert.False(Input.GetMouseButtonDown(MouseButton.Left));
    }

    [Fact]
    public void Mouse_motion_and_the_gamepad_last_one_frame_each_as_reported_and_vanish_with_the_pad()
    {
        using var engine = new EngineFixture();
        var state = engine.Loop.InputState;
        state.MouseDelta = new Vector2(4, -2);
        state.GamepadConnected = true;
        state.SetGamepadButton(GamepadButton.A, true);
        // The axis values are out of range on purpose: 3 is limited to 1, a trigger's -1 is raised
        // to 0 and NaN reads as 0.
        state.SetGamepadAxis(GamepadAxis.RightX, 3f);
        state.SetGamepadAxis(GamepadAxis.RightTrigger, -1f);
        state.SetGamepadAxis(GamepadAxis.LeftY, float.NaN);
        engine.Step();
        Assert.Equal(new Vector2(4, -2), Input.MouseDelta);
        Assert.True(Input.GamepadConnected);
        Assert.True(Input.GetGamepadButtonDown(GamepadButton.A));
        Assert.Equal(1f, Input.GetGamepadAxis(GamepadAxis.RightX));
        Assert.Equal(0f, Input.GetGamepadAxis(GamepadAxis.RightTrigger));
        Assert.Equal(0f, Input.GetGamepadAxis(GamepadAxis.LeftY));
        engine.Step();
        Assert.False(Input.GetGamepadButtonDown(GamepadButton.A));
        Assert.True(Input.GetGamepadButton(GamepadButton.A));
        // Button A and the axis are not reset here; losing the connection alone has to release the
        // button, with an up edge, and bring the axis to 0.
        state.GamepadConnected = false;
        engine.Step();
        Assert.False(Input.GetGamepadButton(GamepadButton.A));
        Assert.True(Input.GetGamepadButtonUp(GamepadButton.A));
        Assert.Equal(0f, Input.GetGamepadAxis(GamepadAxis.RightX));
    }

    [Fact]
    public void Losing_focus_gives_back_a_captured_cursor_and_forgets_pending_presses()
    {
        using var engine = new EngineFixture();
        var state = engine.Loop.InputState;
        Cursor.Locked = true;
        engine.Step();
        Assert.True(Cursor.Locked);
        state.AddMouseButtonPress(MouseButton.Left);
        state.PressKey(Key.R);
        // Called after the presses were recorded and before the step, so they are discarded
        // without ever being seen.
        state.ReleaseAll();
        // The cursor is given back during the next step, once it finds the focus gone.
        state.Focused = false;
        engine.Step();
        Assert.False(Cursor.Locked);
        Assert.True(Input.FocusLost);
        Assert.False(Input.GetMouseButtonDown(MouseButton.Left));
        Assert.False(Input.GetKeyDown(Key.R));
    }
}
