using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// The root of a screen-space interface. The canvas lays its rectangle out against a reference
/// resolution of 1280×720 scaled uniformly to fit the window: its scale is the smaller of
/// width / 1280 and height / 720, its size the window's size divided by that scale (so the
/// 1280×720 design always fits and anchors spread to the window's edges), and it is centred on the
/// window. World positions of its elements are then window pixels from the bottom-left corner, y
/// up, like touches. It follows window size changes at the start of each frame.
/// <para>Put a canvas on a root object made with <see cref="GameObject.CreateUi"/>. A canvas
/// below another canvas does not lay itself out: its elements belong to the outer one.</para>
/// </summary>
public sealed class Canvas : UiBehaviour
{
    /// <summary>The width of the reference layout in canvas units.</summary>
    public const float ReferenceWidth = 1280f;

    /// <summary>The height of the reference layout in canvas units.</summary>
    public const float ReferenceHeight = 720f;

    private int sortOrder;

    // The screen size version the layout was made for; forced on enable.
    [DoNotCopy]
    private int laidOutFor;

    [DoNotCopy]
    private bool laidOut;

    /// <summary>The order among canvases: higher ones are drawn on top and hit first; equal ones in creation order.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder != value)
            {
                sortOrder = value;
                UiTree.MarkOrderDirty();
            }
        }
    }

    /// <summary>Window pixels per canvas unit, as last laid out.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Whether this canvas lays itself out and is drawn on its own: no enabled canvas lies above it.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var current = Transform.Parent; current is not null; current = current.Parent)
            {
                if (current.GameObject.GetComponent<Canvas>() is { EnabledFlag: true })
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Joins the canvases drawn and hit, laid out for the window as it is now.</summary>
    protected override void OnEnable()
    {
        if (Rect is null)
        {
            return;
        }

        UiTree.Register(this);
        laidOut = false;
        RefreshLayout();
    }

    /// <summary>Leaves the canvases drawn and hit.</summary>
    protected override void OnDisable() => UiTree.Unregister(this);

    /// <summary>Lays the rectangle out again when the window size changed since the last layout.</summary>
    internal void RefreshLayout()
    {
        var rect = Rect;
        if (rect is null || (laidOut && laidOutFor == Screen.Version) || !IsRootCanvas)
        {
            return;
        }

        laidOut = true;
        laidOutFor = Screen.Version;

        // The screen is at least 1×1, so the scale is positive and every division is finite.
        var screen = new Vector2(Screen.Width, Screen.Height);
        var scale = MathF.Min(screen.X / ReferenceWidth, screen.Y / ReferenceHeight);
        ScaleFactor = scale;
        var half = new Vector2(0.5f, 0.5f);
        rect.Set(half, half, half, screen * 0.5f, screen / scale);
        rect.LocalRotation = Quaternion.Identity;
        rect.LocalScale = new Vector3(scale, scale, 1f);
    }
}
