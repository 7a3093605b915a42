using Longshot.Engine;

namespace Longshot.Desktop;

/// <summary>
/// Finds what the interface's drawing can start from: the last item that hides everything below it,
/// an opaque plain rectangle over the whole window such as a fade at its start. Nothing under it
/// is drawn, so a splash that opens behind a white fade shows its first frame without uploading
/// the fonts and pictures the fade hides.
/// </summary>
internal static class UiCover
{
    /// <summary>The index of the last item that covers a window of this size, or 0 when none does.</summary>
    /// <remarks>
    /// Only a plain rectangle (no picture, which may have holes) counts, fully filled, fully opaque
    /// and in its normal state (a selectable's other states change its colour).
    /// </remarks>
    public static int TopmostCover(List<UiDrawItem> items, int screenWidth, int screenHeight)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var item = items[i];
            if (item.Graphic is Image { Sprite: null, FillAmount: >= 1f } && item.State == SelectableState.Normal && item.Color.W >= 1f
                && Covers(item.Graphic.RectTransform.WorldRect, screenWidth, screenHeight))
            {
                return i;
            }
        }

        return 0;
    }

    // Within half a pixel of every edge, as the window's own backdrops are laid out.
    private static bool Covers(PixelRect area, int screenWidth, int screenHeight) =>
        area.X <= 0.5f && area.Y <= 0.5f && area.X + area.Width >= screenWidth - 0.5f && area.Y + area.Height >= screenHeight - 0.5f;
}
