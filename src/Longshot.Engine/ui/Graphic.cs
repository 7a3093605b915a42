using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Something the interface draws in its object's rectangle: the base of <see cref="Image"/> and
/// <see cref="Label"/>. Graphics are drawn in hierarchy order and, when raycast targets, catch
/// pointers. An inactive object or a disabled graphic is neither drawn nor hit.
/// </summary>
public abstract class Graphic : UiBehaviour
{
    private Vector4 color = UiColor.White;

    // The selectable whose looks this graphic shows, so the renderer can tint it by state.
    internal Selectable? controlledBy;

    /// <summary>
    /// The colour, red, green, blue and alpha each 0 to 1 (see <see cref="UiColor"/>); values
    /// outside are clamped, and a colour with a NaN or infinite component is refused with a warning.
    /// </summary>
    public Vector4 Color
    {
        get => color;
        set
        {
            if (Mathx.IsFinite(value))
            {
                color = Vector4.Clamp(value, Vector4.Zero, Vector4.One);
            }
            else
            {
                Log.Warning($"{PathForLog}: {GetType().Name}.Color cannot be {value}; it keeps its value.");
            }
        }
    }

    /// <summary>The colour's alpha alone, for fades.</summary>
    public float Alpha
    {
        get => color.W;
        set => Color = color with { W = value };
    }

    /// <summary>Whether pointers hit this graphic (true by default). A graphic that is not one lets pointers through to what lies below.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The selectable that uses this graphic as its <see cref="Selectable.TargetGraphic"/>, or null.</summary>
    public Selectable? Controller => controlledBy is { } selectable && selectable.TargetGraphic == this ? selectable : null;

    /// <summary>Whether this graphic takes part in drawing and hit tests now: active, enabled, on a rectangle.</summary>
    internal bool IsLive => EnabledFlag && !IsDestroyed && HasObject && GameObject.hierarchyActive && Rect is not null;
}
