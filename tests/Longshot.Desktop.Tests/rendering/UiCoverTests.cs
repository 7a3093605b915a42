/*
 * Checks from which draw item the UI can be drawn when a graphic hides all beneath it. Each case
 * stacks a backdrop, a title, the cover and a label in that order, runs one frame and passes the
 * collected items to UiCover.TopmostCover. The cases that must not hide anything each spoil one
 * condition: alpha, fill, width or having no sprite.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Desktop.Tests.Rendering;

public sealed class UiCoverTests
{
    [Theory]
    [InlineData("an opaque plain rectangle over the window", null, 1f, 1f, 0f, true)]
    [InlineData("a nearly opaque one", null, 0.99f, 1f, 0f, false)]
    [InlineData("one that is partly filled", null, 1f, 0.5f, 0f, false)]
    [InlineData("one that leaves a strip of the window", null, 1f, 1f, 20f, false)]
    [InlineData("a picture, which may have holes", "splash_background", 1f, 1f, 0f, false)]
    public void Only_an_opaque_plain_rectangle_over_the_whole_window_hides_what_lies_under_it(
        string name, string? sprite, float alpha, float fill, float margin, bool hides)
    {
        using var loop = new EngineLoop(new EngineOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        var canvas = UiFactory.CreateCanvas();
        UiFactory.CreateImage(canvas.Transform, "Backdrop");
        UiFactory.CreateLabel(canvas.Transform, "Title", "LONGSHOT");
        var cover = UiFactory.CreateImage(canvas.Transform, "Cover", sprite);
        cover.RectTransform.Stretch(0f);
        // On a stretched rectangle the size delta is relative to the parent, so a margin of 20
        // makes the cover 20 units narrower.
        cover.RectTransform.SizeDelta = new Vector2(-margin, 0f);
        cover.Color = new Vector4(1f, 1f, 1f, alpha);
        cover.FillAmount = fill;
        UiFactory.CreateLabel(canvas.Transform, "Over", "on top");
        loop.Frame(1f / 60f);

        var items = new List<UiDrawItem>();
        UiTree.Collect(items);

        // The result is an index into items: the cover's own when it hides the rest, or 0 to draw
        // from the start.
        var first = UiCover.TopmostCover(items, 1280, 720);
        Assert.True(hides ? items[first].Graphic == cover : first == 0, $"{name}: drawing starts at {items[first].Graphic.GameObject.Name}");
    }
}
