using System.Numerics;

namespace Longshot.Engine;

/// <summary>One graphic to draw, as <see cref="UiTree.Collect"/> lists them.</summary>
/// <param name="Graphic">The graphic; its rectangle in window pixels is <c>Graphic.RectTransform</c>'s world corners.</param>
/// <param name="GroupAlpha">The product of the alphas of the <see cref="CanvasGroup"/>s above it (1 when none).</param>
/// <param name="State">The state of the selectable whose target graphic it is; <see cref="SelectableState.Normal"/> for any other graphic.</param>
public readonly record struct UiDrawItem(Graphic Graphic, float GroupAlpha, SelectableState State)
{
    /// <summary>The colour to draw with: the graphic's, its alpha multiplied by <see cref="GroupAlpha"/>.</summary>
    public Vector4 Color => Graphic.Color with { W = Graphic.Color.W * GroupAlpha };
}
