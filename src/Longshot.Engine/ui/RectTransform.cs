using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// The transform of an interface element: a rectangle placed by anchors on its parent's
/// rectangle, a pivot, a position of the pivot relative to the anchors and a size that adds to
/// the anchors' span. Units are those of the canvas, which lays out against 1280×720 and scales
/// to the window; world positions of interface elements are window pixels from the bottom-left.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);

    /// <summary>The lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            anchorMin = value;
            MarkDirty();
        }
    }

    /// <summary>The upper-right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            anchorMax = value;
            MarkDirty();
        }
    }

    /// <summary>The point of the rectangle that the position places, as a fraction of its size.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            pivot = value;
            MarkDirty();
        }
    }

    /// <summary>The pivot's position relative to the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set
        {
            anchoredPosition = value;
            MarkDirty();
        }
    }

    /// <summary>The size added to the span between the anchors (the size itself when the anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            sizeDelta = value;
            MarkDirty();
        }
    }

    /// <summary>The rectangle's size in canvas units.</summary>
    public Vector2 Size => (ParentSize * (anchorMax - anchorMin)) + sizeDelta;

    /// <summary>The rectangle's lower-left corner relative to the pivot, in local units.</summary>
    public Vector2 RectMin => -pivot * Size;

    /// <summary>
    /// The pivot's position relative to the parent's pivot. Setting it moves the anchored
    /// position, so that screens can slide by their local position.
    /// </summary>
    public override Vector3 LocalPosition
    {
        get
        {
            var reference = AnchorReference();
            return new Vector3(reference + anchoredPosition, RawLocalPosition.Z);
        }
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
            RawLocalPosition = new Vector3(0f, 0f, value.Z);
            MarkDirty();
        }
    }

    /// <summary>Places the rectangle: anchors, pivot, position and size at once.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.anchoredPosition = anchoredPosition;
        this.sizeDelta = sizeDelta;
        MarkDirty();
    }

    /// <summary>Stretches the rectangle over its parent's, inset by a margin on every side.</summary>
    public void Stretch(float margin = 0f) =>
        Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-2f * margin, -2f * margin));

    /// <summary>The four corners of the rectangle in world space (window pixels for an interface), counter-clockwise from lower-left.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        var min = RectMin;
        var max = min + Size;
        var matrix = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(min.X, min.Y, 0f), matrix);
        corners[1] = Vector3.Transform(new Vector3(min.X, max.Y, 0f), matrix);
        corners[2] = Vector3.Transform(new Vector3(max.X, max.Y, 0f), matrix);
        corners[3] = Vector3.Transform(new Vector3(max.X, min.Y, 0f), matrix);
    }

    /// <summary>
    /// The rectangle in window pixels (for an interface under a canvas): the axis-aligned bounds of
    /// its world corners. Its <see cref="PixelRect.Center"/> is where a pointer presses the element.
    /// </summary>
    public PixelRect WorldRect
    {
        get
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            GetWorldCorners(corners);
            var min = new Vector2(corners[0].X, corners[0].Y);
            var max = min;
            for (var i = 1; i < 4; i++)
            {
                var corner = new Vector2(corners[i].X, corners[i].Y);
                min = Vector2.Min(min, corner);
                max = Vector2.Max(max, corner);
            }

            return new PixelRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>Whether a point in world space (window pixels) lies inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 point)
    {
        if (!Matrix4x4.Invert(LocalToWorldMatrix, out var inverse))
        {
            return false;
        }

        var local = Vector3.Transform(new Vector3(point, 0f), inverse);
        var min = RectMin;
        var size = Size;
        return local.X >= min.X && local.Y >= min.Y && local.X <= min.X + size.X && local.Y <= min.Y + size.Y;
    }

    internal override void CopyLocalFrom(Transform source)
    {
        base.CopyLocalFrom(source);
        if (source is RectTransform rect)
        {
            anchorMin = rect.anchorMin;
            anchorMax = rect.anchorMax;
            pivot = rect.pivot;
            anchoredPosition = rect.anchoredPosition;
            sizeDelta = rect.sizeDelta;
            MarkDirty();
        }
    }

    private Vector2 ParentSize => Parent is RectTransform parentRect ? parentRect.Size : Vector2.Zero;

    private Vector2 AnchorReference()
    {
        if (Parent is not RectTransform parentRect)
        {
            return Vector2.Zero;
        }

        var parentSize = parentRect.Size;
        var parentMin = parentRect.RectMin;
        return parentMin + (parentSize * Vector2.Lerp(anchorMin, anchorMax, pivot));
    }
}
