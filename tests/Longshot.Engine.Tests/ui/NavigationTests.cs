/*
 * Drives keyboard and gamepad focus through a running canvas and checks which control UiNavigation
 * holds after each frame. Each test places controls at offsets from the canvas centre, steps one
 * frame so they are live, then sends input and reads the result. Focus is read from static members
 * of UiNavigation, so nothing is asked of it until a UiFixture is running. Buttons add their names
 * to a list when clicked, which is how a test tells a press from a mere change of focus.
 */
using System.Numerics;

namespace Longshot.Engine.Tests.Ui;

public sealed class NavigationTests
{
    /// <summary>
    /// The halves centre the button on its parent, so position is an offset from the parent's
    /// middle, with positive Y upwards.
    /// </summary>
    private static Button Place(UiFixture ui, string name, Vector2 position, List<string> clicks, Transform? parent = null)
    {
        var button = UiFactory.CreateButton(parent ?? ui.Root, name, name, () => clicks.Add(name));
        button.RectTransform.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, new Vector2(120, 40));
        return button;
    }

    /// <summary>
    /// The key only takes effect in the frame that follows, and that step also fails the test if an
    /// exception was logged.
    /// </summary>
    private static void Press(UiFixture ui, Key key)
    {
        ui.Loop.InputState.PressKey(key);
        ui.Step();
    }

    [Fact]
    public void Tab_walks_the_controls_in_reading_order_and_wraps_and_shift_tab_goes_back()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        // Created in the reverse of reading order, so a walk in creation order would fail the
        // test.
        var bottom = Place(ui, "bottom", new Vector2(0, -100), clicks);
        var topRight = Place(ui, "topRight", new Vector2(200, 100), clicks);
        var topLeft = Place(ui, "topLeft", new Vector2(-200, 100), clicks);
        ui.Step();
        Assert.False(UiNavigation.FocusVisible);

        var seen = new List<Selectable?>();
        // Three controls and four presses: the fourth shows the wrap back to topLeft.
        for (var i = 0; i < 4; i++)
        {
            Press(ui, Key.Tab);
            seen.Add(UiNavigation.Focused);
        }

        Assert.Equal([topLeft, topRight, bottom, topLeft], seen);
        Assert.True(UiNavigation.FocusVisible);
        Assert.Equal(SelectableState.Highlighted, topLeft.State);

        // Shift has to stay down across the frame of the Tab, hence SetKey. Going back from
        // topLeft, the first control, wraps to bottom, the last.
        ui.Loop.InputState.SetKey(Key.LeftShift, true);
        Press(ui, Key.Tab);
        Assert.Same(bottom, UiNavigation.Focused);
        ui.Loop.InputState.SetKey(Key.LeftShift, false);

        Press(ui, Key.Enter);
        Assert.Equal(["bottom"], clicks);
    }

    [Fact]
    public void Arrows_and_the_d_pad_move_to_the_nearest_control_that_way_and_a_presses_it()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        // From the centre, "right" is about 202 units away and slightly off the axis, while
        // "farRight" is exactly on it at 400; the nearer one must win.
        var centre = Place(ui, "centre", Vector2.Zero, clicks);
        Place(ui, "farRight", new Vector2(400, 0), clicks);
        var right = Place(ui, "right", new Vector2(200, 30), clicks);
        var up = Place(ui, "up", new Vector2(0, 150), clicks);
        ui.Step();
        UiNavigation.Focus(centre);

        Press(ui, Key.Right);
        Assert.Same(right, UiNavigation.Focused);
        Press(ui, Key.Left);
        Assert.Same(centre, UiNavigation.Focused);
        // Nothing lies below the centre, so the focus stays put instead of wrapping as Tab does.
        Press(ui, Key.Down);
        Assert.Same(centre, UiNavigation.Focused);

        ui.Loop.InputState.GamepadConnected = true;
        ui.Loop.InputState.SetGamepadButton(GamepadButton.DpadUp, true);
        ui.Step();
        Assert.Same(up, UiNavigation.Focused);
        ui.Loop.InputState.SetGamepadButton(GamepadButton.DpadUp, false);
        ui.Loop.InputState.SetGamepadButton(GamepadButton.A, true);
        ui.Step();
        Assert.Equal(["up"], clicks);
    }

    [Fact]
    public void Controls_under_an_overlay_or_not_interactable_are_never_reached_and_a_lost_focus_goes()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var under = Place(ui, "under", Vector2.Zero, clicks);
        // Higher on the screen than "under", so Tab would stop here first if disabled controls
        // were not skipped.
        var off = Place(ui, "off", new Vector2(0, 200), clicks);
        off.Interactable = false;
        ui.Step();
        Press(ui, Key.Tab);
        Assert.Same(under, UiNavigation.Focused);

        var overlay = UiFactory.CreatePanel(ui.Root, "Overlay");
        var onTop = Place(ui, "onTop", new Vector2(0, -200), clicks, overlay.Transform);
        ui.Step();
        Assert.Null(UiNavigation.Focused);
        // With one reachable control left, the second Tab comes back to it; a single press would
        // not show that the others are out of the walk.
        Press(ui, Key.Tab);
        Press(ui, Key.Tab);
        Assert.Same(onTop, UiNavigation.Focused);
    }

    [Fact]
    public void Arrows_along_a_focused_slider_move_its_value_and_a_click_hides_the_focus()
    {
        using var ui = new UiFixture();
        var slider = UiFactory.CreateSlider(ui.Root, "Zoom");
        slider.RectTransform.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(300, 30));
        // Steps of one from 0 make Right, Right, Left report 1, 2, 1, and the arrows are spent on
        // the value, not on moving the focus.
        slider.MinValue = 0;
        slider.MaxValue = 3;
        slider.WholeNumbers = true;
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);
        ui.Step();
        UiNavigation.Focus(slider);
        Press(ui, Key.Right);
        Press(ui, Key.Right);
        Press(ui, Key.Left);
        Assert.Equal([1f, 2f, 1f], changes);
        Assert.Same(slider, UiNavigation.Focused);

        ui.Tap(new Vector2(10, 10));
        Assert.False(UiNavigation.FocusVisible);
    }

    [Fact]
    public void A_focus_trap_keeps_the_focus_inside_its_panel_while_shown_and_lets_it_out_when_hidden()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        // Earlier in reading order than "ok" and not covered by the dialog, so only the trap can
        // keep Tab away from it.
        var outside = Place(ui, "outside", new Vector2(-400, 200), clicks);
        var panel = new GameObject("Dialog", ui.Root).AddComponent<RectTransform>();
        panel.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(300, 200));
        var ok = Place(ui, "ok", new Vector2(0, -40), clicks, panel.Transform);
        var trap = panel.GameObject.AddComponent<FocusTrap>();
        ui.Step();

        var seen = new List<Selectable?>();
        for (var i = 0; i < 3; i++)
        {
            Press(ui, Key.Tab);
            seen.Add(UiNavigation.Focused);
        }

        Assert.Equal([ok, ok, ok], seen);
        Assert.False(UiNavigation.IsReachable(outside));

        // Either control may hold the focus after two presses, so the check that proves the
        // release is IsReachable.
        trap.Enabled = false;
        Press(ui, Key.Tab);
        Press(ui, Key.Tab);
        Assert.True(UiNavigation.IsReachable(outside));
        Assert.Contains(UiNavigation.Focused, new Selectable[] { outside, ok });
    }
}
