using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// The interface as the renderer and the pointer see it: the active canvases in sort order, each
/// walked in hierarchy order (pre-order: an object, then its children; later siblings on top).
/// Drawing goes first to last; a hit test goes last to first, so the topmost graphic wins.
/// </summary>
public static class UiTree
{
    private static readonly List<Canvas> Canvases = [];
    private static bool orderDirty;

    /// <summary>
    /// Clears the list and fills it with the graphics to draw this frame, bottom first: enabled
    /// graphics on active objects under an active root canvas, canvases by <see cref="Canvas.SortOrder"/>.
    /// Graphics that would be fully transparent are left out. Allocates nothing once the list has grown.
    /// </summary>
    public static void Collect(List<UiDrawItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        items.Clear();
        SortIfNeeded();
        for (var i = 0; i < Canvases.Count; i++)
        {
            var canvas = Canvases[i];
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
            {
                CollectFrom(canvas.Transform, 1f, items);
            }
        }
    }

    /// <summary>The topmost graphic under a point in window pixels that catches pointers, or null.</summary>
    internal static Graphic? Raycast(Vector2 point)
    {
        SortIfNeeded();
        for (var i = Canvases.Count - 1; i >= 0; i--)
        {
            var canvas = Canvases[i];
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas && RaycastFrom(canvas.Transform, point) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }

    internal static void RefreshLayouts()
    {
        for (var i = 0; i < Canvases.Count; i++)
        {
            Canvases[i].RefreshLayout();
        }
    }

    internal static void Register(Canvas canvas)
    {
        if (!Canvases.Contains(canvas))
        {
            Canvases.Add(canvas);
            orderDirty = true;
        }
    }

    internal static void Unregister(Canvas canvas)
    {
        if (Canvases.Remove(canvas))
        {
            orderDirty = true;
        }
    }

    internal static void MarkOrderDirty() => orderDirty = true;

    internal static void Reset()
    {
        Canvases.Clear();
        orderDirty = false;
    }

    private static void CollectFrom(Transform transform, float alpha, List<UiDrawItem> items)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.hierarchyActive)
        {
            return;
        }

        var components = gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { IsLive: true } group)
            {
                alpha *= group.Alpha;
            }
        }

        // Nothing below a fully transparent group can show.
        if (alpha <= 0f)
        {
            return;
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsLive: true } graphic && graphic.Color.W * alpha > 0f)
            {
                var state = graphic.Controller?.State ?? SelectableState.Normal;
                items.Add(new UiDrawItem(graphic, alpha, state));
            }
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            CollectFrom(transform.GetChild(i), alpha, items);
        }
    }

    private static Graphic? RaycastFrom(Transform transform, Vector2 point)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.hierarchyActive)
        {
            return null;
        }

        var components = gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { IsLive: true, BlocksRaycasts: false })
            {
                return null;
            }
        }

        // Reverse of drawing order: the last child drawn is on top.
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            if (RaycastFrom(transform.GetChild(i), point) is { } hit)
            {
                return hit;
            }
        }

        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { IsLive: true, RaycastTarget: true } graphic && graphic.Rect!.ContainsWorldPoint(point))
            {
                return graphic;
            }
        }

        return null;
    }

    // Insertion sort: stable, so equal sort orders keep creation order, and allocation-free; there are few canvases.
    private static void SortIfNeeded()
    {
        if (!orderDirty)
        {
            return;
        }

        orderDirty = false;
        for (var i = 1; i < Canvases.Count; i++)
        {
            var item = Canvases[i];
            var j = i - 1;
            while (j >= 0 && Compare(Canvases[j], item) > 0)
            {
                Canvases[j + 1] = Canvases[j];
                j--;
            }

            Canvases[j + 1] = item;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        var bySort = a.SortOrder.CompareTo(b.SortOrder);
        return bySort != 0 ? bySort : a.GameObject.CreationId.CompareTo(b.GameObject.CreationId);
    }
}
