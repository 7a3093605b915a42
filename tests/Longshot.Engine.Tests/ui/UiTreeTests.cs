/*
 * Checks the list that UiTree.Collect fills from a live hierarchy: which graphics enter it, in
 * what order, and with what alpha. One scene mixes canvases, nested groups and graphics that must
 * drop out, and each item is flattened to its name, group alpha and colour alpha, so a single
 * comparison covers all of it.
 */
using System.Numerics;

namespace Longshot.Engine.Tests.Ui;

public sealed class UiTreeTests
{
    [Fact]
    public void Graphics_are_listed_in_hierarchy_order_canvases_by_sort_order_with_group_alpha()
    {
        using var ui = new UiFixture();
        var overlay = UiFactory.CreateCanvas("Overlay", sortOrder: 5);
        UiFactory.CreateImage(overlay.Transform, "OverlayImage");
        // Created after the overlay yet expected first, so sort order decides and not creation
        // order.
        var underlay = UiFactory.CreateCanvas("Underlay", sortOrder: -5);
        UiFactory.CreateImage(underlay.Transform, "UnderlayImage");

        var panel = UiFactory.CreatePanel(ui.Root, "Panel");
        var outer = panel.GameObject.AddComponent<CanvasGroup>();
        outer.Alpha = 0.5f;
        var first = UiFactory.CreateImage(panel.Transform, "First");
        UiFactory.CreateImage(first.Transform, "FirstChild");
        var faded = GameObject.CreateUi("Faded", panel.Transform).AddComponent<CanvasGroup>();
        faded.Alpha = 0.5f;
        // Group alphas multiply down the tree, 0.5 * 0.5 = 0.25, and the item's colour carries the
        // graphic's own 0.5 too, giving 0.125.
        UiFactory.CreateImage(faded.Transform, "Quarter").Color = new Vector4(1f, 1f, 1f, 0.5f);
        var hidden = GameObject.CreateUi("Hidden", panel.Transform).AddComponent<CanvasGroup>();
        hidden.Alpha = 0f;
        UiFactory.CreateImage(hidden.Transform, "Invisible");
        UiFactory.CreateImage(panel.Transform, "Inactive").GameObject.SetActive(false);
        UiFactory.CreateImage(panel.Transform, "Disabled").Enabled = false;
        UiFactory.CreateImage(panel.Transform, "Clear").Color = UiColor.Clear;
        UiFactory.CreateLabel(panel.Transform, "Last", "text");

        var items = new List<UiDrawItem>();
        UiTree.Collect(items);

        var drawn = new List<string>();
        foreach (var item in items)
        {
            drawn.Add($"{item.Graphic.GameObject.Name} {item.GroupAlpha} {item.Color.W}");
        }

        Assert.Equal(
        [
            "UnderlayImage 1 1",
            "Panel 0.5 0.45",
            "First 0.5 0.5",
            "FirstChild 0.5 0.5",
            "Quarter 0.25 0.125",
            "Last 0.5 0.5",
            "OverlayImage 1 1",
        ], drawn);
    }
}
