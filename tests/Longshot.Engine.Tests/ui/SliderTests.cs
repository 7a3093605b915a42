/*
 * Checks a slider's value under pointer drags and direct assignment, in four directions, with and
 * without whole numbers. Build makes a slider at its minimum with a ClickCounter listening, Along
 * turns a fraction of the handle's travel into a pixel, and AssertShows compares the handle and
 * fill on screen. Fractions count from the minimum's end whichever way the slider points. Build
 * adds its listener last, so that setting up the range leaves no recorded change.
 */
using System.Numerics;

namespace Longshot.Engine.Tests.Ui;

public sealed class SliderTests
{
    private static (Slider Slider, ClickCounter Counter) Build(UiFixture ui, SliderDirection direction, float min, float max, bool whole)
    {
        var slider = UiFactory.CreateSlider(ui.Root, "Zoom", direction);
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.SetValueWithoutNotify(min);
        var counter = slider.GameObject.AddComponent<ClickCounter>();
        slider.OnValueChanged.AddListener(counter.OnValue);
        return (slider, counter);
    }

    /// <summary>The pixel at a fraction of the handle's slide area along the slider's axis, from its minimum end.</summary>
    private static Vector2 Along(Slider slider, float fraction)
    {
        // The handle's parent is the area its centre travels in, so 0 and 1 are the ends of that
        // travel and not the slider's outer edges.
        var area = ((RectTransform)slider.HandleRect!.Parent!).WorldRect;
        var reversed = slider.Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        // Right to left at 0.25 gives t = 0.75: three quarters from the left is a quarter from the
        // minimum at the right.
        var t = reversed ? 1f - fraction : fraction;
        return slider.Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom
            ? new Vector2(area.Center.X, area.Y + (area.Height * t))
            : new Vector2(area.X + (area.Width * t), area.Center.Y);
    }

    /// <summary>
    /// Each path entry is a fraction and the matching expected entry is the value after it.
    /// Fractions outside 0 to 1 drag past the ends, so 1.5 gives the maximum and -1 the minimum.
    /// With whole numbers over 0 to 10, 0.33 gives 3 and 0.36 gives 4, while 0.5 and then 0.52 both
    /// give 5 and must count as one change.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0f, 1f, false, new[] { 0.25f, 0.5f, 1.5f, -1f }, new[] { 0.25f, 0.5f, 1f, 0f })]
    [InlineData(SliderDirection.LeftToRight, 0f, 10f, true, new[] { 0.33f, 0.36f, 0.5f, 0.52f }, new[] { 3f, 4f, 5f, 5f })]
    [InlineData(SliderDirection.BottomToTop, 2f, 3f, true, new[] { 0.2f, 0.7f, 0.9f, 0.1f }, new[] { 2f, 3f, 3f, 2f })]
    [InlineData(SliderDirection.RightToLeft, 0f, 1f, false, new[] { 0.25f, 0.75f }, new[] { 0.25f, 0.75f })]
    [InlineData(SliderDirection.TopToBottom, 0f, 100f, true, new[] { 0.1f, 2f }, new[] { 10f, 100f })]
    public void Dragging_sets_the_value_from_the_pointer_and_reports_each_change_once(
        SliderDirection direction, float min, float max, bool whole, float[] path, float[] expected)
    {
        using var ui = new UiFixture();
        var (slider, counter) = Build(ui, direction, min, max, whole);
        var changes = new List<float>();
        // Starts at the minimum, so a first step that rounds back to it, such as 0.2 over 2 to 3,
        // adds no expected change.
        var previous = slider.Value;

        for (var i = 0; i < path.Length; i++)
        {
            var at = Along(slider, path[i]);
            if (i == 0)
            {
                // The press itself must set the value, without waiting for a drag.
                ui.Down(at);
            }
            else
            {
                ui.Move(at);
            }

            Assert.Equal(expected[i], slider.Value, 4);
            if (expected[i] != previous)
            {
                changes.Add(expected[i]);
                previous = expected[i];
            }

            // The fraction is clamped because the handle stops at the end of its travel while the
            // pointer goes on.
            AssertShows(slider, Along(slider, Math.Clamp(path[i], 0f, 1f)), whole);
        }

        ui.Up();
        Assert.Equal(changes, counter.Values);
    }

    /// <summary>The handle sits at the value and the fill reaches from the minimum's end to the handle's centre.</summary>
    private static void AssertShows(Slider slider, Vector2 pointer, bool whole)
    {
        var vertical = slider.Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var reversed = slider.Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        var handle = slider.HandleRect!.WorldRect.Center;
        var fill = slider.FillRect!.WorldRect;
        var axis = vertical ? 1 : 0;
        // A reversed fill grows from the right or top towards smaller coordinates, so its moving
        // end is its minimum edge.
        var fillEnd = reversed ? fill.Min[axis] : fill.Max[axis];
        Assert.Equal(handle[axis], fillEnd, 2);
        // Equal anchors along the axis mean that the value moves the handle and does not stretch
        // it.
        Assert.Equal(slider.HandleRect.AnchorMin[axis], slider.HandleRect.AnchorMax[axis]);
        // A rounded value puts the handle at the step, not under the pointer: 0.33 over 0 to 10
        // shows as 3, which is 0.3 along.
        if (!whole)
        {
            Assert.Equal(pointer[axis], handle[axis], 2);
        }
    }

    [Fact]
    public void The_value_is_kept_in_range_and_rounded_and_bad_input_is_refused()
    {
        using var ui = new UiFixture();
        var (slider, counter) = Build(ui, SliderDirection.LeftToRight, 0f, 10f, whole: false);

        slider.Value = 25f;
        Assert.Equal(10f, slider.Value);
        slider.Value = 10f; // unchanged: no event
        // The value is already the whole number 10, so this adds no event.
        slider.WholeNumbers = true;
        slider.Value = 3.4f;
        Assert.Equal(3f, slider.Value);
        Assert.Equal(0.3f, slider.NormalizedValue, 5);
        slider.Value = float.NaN;
        Assert.Equal(3f, slider.Value);
        Assert.Contains(ui.Warnings, w => w.Contains("Slider.Value cannot be NaN", StringComparison.Ordinal));

        // A maximum below the minimum lowers the minimum with it, and the value follows into the range.
        slider.MaxValue = -5f;
        Assert.Equal((-5f, -5f, -5f), (slider.MinValue, slider.MaxValue, slider.Value));
        Assert.Equal(0f, slider.NormalizedValue); // an empty range, no division by zero

        slider.SetValueWithoutNotify(-20f);
        // Three changes were reported: 25 clamped to 10, 3.4 rounded to 3, and the fall to -5,
        // which came from moving the range and not from setting the value.
        Assert.Equal([10f, 3f, -5f], counter.Values);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_does_not_follow_the_pointer()
    {
        using var ui = new UiFixture();
        var (slider, counter) = Build(ui, SliderDirection.LeftToRight, 0f, 1f, whole: false);
        slider.Interactable = false;

        // These points would give 0.5 and 0.8 on an active slider, so a value still at 0 shows
        // that both press and drag were ignored.
        ui.Down(Along(slider, 0.5f));
        ui.Move(Along(slider, 0.8f));
        ui.Up();

        Assert.Equal(0f, slider.Value);
        Assert.Empty(counter.Values);
    }
}
