namespace Longshot.Engine;

/// <summary>
/// Settings that apply to an object's whole subtree of interface elements: an alpha multiplied
/// into everything drawn below it (nested groups multiply), whether its controls can be used (any
/// group above a control that is not interactable makes it not interactable), and whether its
/// graphics catch pointers at all. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : UiBehaviour
{
    private float alpha = 1f;

    /// <summary>The opacity multiplied into the subtree's graphics, 0 to 1 (clamped; NaN is refused with a warning).</summary>
    public float Alpha
    {
        get => alpha;
        set
        {
            if (Accepts(value, nameof(Alpha)))
            {
                alpha = Math.Clamp(value, 0f, 1f);
            }
        }
    }

    /// <summary>Whether the subtree's controls can be used (true by default).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the subtree's graphics catch pointers (true by default); false lets pointers through to what lies below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    internal bool IsLive => EnabledFlag && !IsDestroyed;

    /// <summary>Whether no live group on the object or any ancestor forbids interaction.</summary>
    internal static bool AllowsInteraction(GameObject gameObject)
    {
        for (var current = gameObject.Transform; current is not null; current = current.Parent)
        {
            var components = current.GameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { IsLive: true, Interactable: false })
                {
                    return false;
                }
            }
        }

        return true;
    }
}
