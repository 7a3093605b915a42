/*
 * Checks how a canvas maps its 1280 by 720 reference layout onto a window, and what becomes of UI
 * components on objects without a rectangle. Each test starts its own UiFixture, adds elements
 * under the canvas root and reads their world rectangles back in pixels. Rectangles are compared
 * through AssertRect, whose tolerance grows with the expected size. After a resize, the layout is
 * read only once a frame has been stepped.
 */
using System.Numerics;

namespace Longshot.Engine.Tests.Ui;

public sealed class CanvasTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1, 1)]
    [InlineData(2560, 720)]
    [InlineData(1280, 1024)]
    [InlineData(16384, 3)]
    public void The_reference_layout_fits_the_window_and_anchors_reach_its_edges(int width, int height)
    {
        using var ui = new UiFixture(width, height);
        // The smaller ratio wins, so the whole reference area fits: 1280 by 1024 gives min(1,
        // 1.42) = 1, and 2560 by 720 gives min(2, 1) = 1.
        var scale = MathF.Min(width / 1280f, height / 720f);
        var corner = UiFactory.CreateImage(ui.Root, "TopRight");
        // Anchors and pivot at one pin the image's top right corner to the canvas's. At 1920 by
        // 1080 the scale is 1.5, so the rectangle starts at (1770, 1005) and measures 150 by 75.
        corner.RectTransform.Set(Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(100f, 50f));
        var whole = UiFactory.CreateImage(ui.Root, "Whole");
        whole.RectTransform.Stretch();
        // This image comes after the corner among the siblings and covers it, so as a raycast
        // target it would take the tap meant for the button.
        whole.RaycastTarget = false;
        var design = UiFactory.CreateImage(ui.Root, "Design");
        design.RectTransform.SizeDelta = new Vector2(1280f, 720f);
        design.RaycastTarget = false;

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 5);
        AssertRect(new PixelRect(0f, 0f, width, height), whole.RectTransform.WorldRect);
        AssertRect(new PixelRect(width - (100f * scale), height - (50f * scale), 100f * scale, 50f * scale), corner.RectTransform.WorldRect);
        var fitted = design.RectTransform.WorldRect;
        Assert.True(fitted.Width <= width + 0.01f && fitted.Height <= height + 0.01f);
        // One side must fill the window, so a scale that is merely small enough does not pass.
        Assert.True(MathF.Abs(fitted.Width - width) < 0.01f || MathF.Abs(fitted.Height - height) < 0.01f);

        // A button in the corner is pressed where its rectangle says.
        var button = UiFactory.CreateButton(corner.Transform, "Pause", "II");
        button.RectTransform.Stretch();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Tap(button.RectTransform.WorldRect.Center);
        Assert.Equal(1, clicks);
    }

    private static void AssertRect(PixelRect expected, PixelRect actual)
    {
        Assert.True(float.IsFinite(actual.X + actual.Y + actual.Width + actual.Height), $"{actual} is not finite");
        // A thousandth of the larger expected side, but at least 0.001: a width of 1920 allows
        // 1.92 pixels.
        var tolerance = 1e-3f * MathF.Max(1f, MathF.Max(expected.Width, expected.Height));
        Assert.True(MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
    }

    [Fact]
    public void The_layout_follows_a_window_resize_at_the_next_frame()
    {
        using var ui = new UiFixture();
        var whole = UiFactory.CreateImage(ui.Root, "Whole");
        whole.RectTransform.Stretch();

        Screen.SetSize(1920, 1200);
        ui.Step();

        AssertRect(new PixelRect(0f, 0f, 1920f, 1200f), whole.RectTransform.WorldRect);
        // min(1920 / 1280, 1200 / 720) = min(1.5, 1.67), so the width decides.
        Assert.Equal(1.5f, ui.Canvas.ScaleFactor);
    }

    [Fact]
    public void A_canvas_or_graphic_on_an_object_without_a_rectangle_is_ignored_with_a_warning()
    {
        using var ui = new UiFixture();
        var plain = new GameObject("Plain");
        plain.AddComponent<Canvas>();
        var image = new GameObject("Loose", ui.Root).AddComponent<Image>();
        var items = new List<UiDrawItem>();

        // A tap steps two frames, yet the warnings must still number two, so they may not repeat
        // with each frame.
        ui.Tap(new Vector2(640f, 360f));
        UiTree.Collect(items);

        Assert.Equal(2, ui.Warnings.Count);
        Assert.Contains(ui.Warnings, w => w.Contains("Plain: Canvas needs an object made with GameObject.CreateUi", StringComparison.Ordinal));
        Assert.Empty(items);
        var error = Assert.Throws<InvalidOperationException>(() => image.RectTransform);
        Assert.Contains("Loose has no RectTransform", error.Message, StringComparison.Ordinal);
    }
}
