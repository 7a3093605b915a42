/*
 * Checks that setters on images, groups and labels tell two kinds of bad input apart: a number
 * outside the range is clamped silently, while an unusable one leaves the old value and logs a
 * warning. The steps depend on their order, since a refused value is checked against what the step
 * before it left.
 */
using System.Numerics;

namespace Longshot.Engine.Tests.Ui;

public sealed class GraphicValueTests
{
    [Fact]
    public void Values_out_of_range_are_clamped_and_impossible_ones_refused_with_a_warning()
    {
        using var ui = new UiFixture();
        var image = UiFactory.CreateImage(ui.Root, "Bar");
        var label = UiFactory.CreateLabel(ui.Root, "Title", "Title");
        var group = ui.Canvas.GameObject.AddComponent<CanvasGroup>();

        image.FillAmount = 1.5f;
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = -2f;
        Assert.Equal(0f, image.FillAmount);
        image.FillAmount = float.NaN;
        Assert.Equal(0f, image.FillAmount);

        image.Color = new Vector4(2f, -1f, 0.5f, 3f);
        Assert.Equal(new Vector4(1f, 0f, 0.5f, 1f), image.Color);
        // One NaN component refuses the whole colour; the other three are not applied.
        image.Color = new Vector4(float.NaN, 0f, 0f, 1f);
        Assert.Equal(new Vector4(1f, 0f, 0.5f, 1f), image.Color);

        group.Alpha = 7f;
        Assert.Equal(1f, group.Alpha);
        // Clamping would give 1 as well, so only the warning below shows that infinity was
        // refused.
        group.Alpha = float.PositiveInfinity;
        Assert.Equal(1f, group.Alpha);

        label.FontSize = 0f;
        Assert.Equal(Label.DefaultFontSize, label.FontSize);
        label.Text = null!;
        Assert.Equal(string.Empty, label.Text);

        // The list is compared whole, so it also proves that clamped numbers and the null text log
        // nothing.
        Assert.Equal(
        [
            "Untitled/Canvas/Bar: Image.FillAmount cannot be NaN; it keeps its value.",
            "Untitled/Canvas/Bar: Image.Color cannot be <NaN, 0, 0, 1>; it keeps its value.",
            "Untitled/Canvas: CanvasGroup.Alpha cannot be Infinity; it keeps its value.",
            "Untitled/Canvas/Title: Label.FontSize cannot be 0; it stays 22.",
        ], ui.Warnings);
    }
}
