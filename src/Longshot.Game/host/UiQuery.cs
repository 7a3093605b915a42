using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>Finds interface elements the way a player sees them, for the headless host.</summary>
internal static class UiQuery
{
    private static readonly List<UiDrawItem> DrawItems = [];

    /// <summary>
    /// The topmost (last drawn) active, interactable button with a click listener of that method
    /// name, or null.
    /// </summary>
    public static Button? TopmostButtonBoundTo(string handlerName)
    {
        UiTree.Collect(DrawItems);
        for (var i = DrawItems.Count - 1; i >= 0; i--)
        {
            if (DrawItems[i].Graphic.Controller is Button button && button.IsInteractable && button.OnClick.HasListener(handlerName))
            {
                return button;
            }
        }

        // A button drawn by no graphic of its own can still be pressed where its rectangle is.
        foreach (var button in GameObject.FindObjectsOfType<Button>())
        {
            if (button.IsInteractable && button.OnClick.HasListener(handlerName))
            {
                return button;
            }
        }

        return null;
    }

    /// <summary>
    /// The n-th (from 1, in drawing order) active, interactable, drawn button with a click listener
    /// of that method name, or null: one of the buttons that share a handler, such as a level's.
    /// </summary>
    public static Button? NthButtonBoundTo(string handlerName, int n)
    {
        UiTree.Collect(DrawItems);
        var seen = new List<Button>();
        foreach (var item in DrawItems)
        {
            if (item.Graphic.Controller is Button button && button.IsInteractable && button.OnClick.HasListener(handlerName)
                && !seen.Contains(button))
            {
                seen.Add(button);
                if (seen.Count == n)
                {
                    return button;
                }
            }
        }

        return null;
    }

    /// <summary>The centre of an element's rectangle in window pixels from the bottom-left corner.</summary>
    public static Vector2 CentreInPixels(Component element)
    {
        if (element.Transform is not RectTransform rect)
        {
            var position = element.Transform.Position;
            return new Vector2(position.X, position.Y);
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        return new Vector2(centre.X, centre.Y);
    }
}
