using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// A control that picks a value in a range by dragging along it. A pointer pressed on the slider
/// (its background, fill or handle) sets the value from where it is along the handle's slide
/// area, and dragging moves it. The slider places its <see cref="FillRect"/> and
/// <see cref="HandleRect"/> to show the value.
/// </summary>
public class Slider : Selectable
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private SliderDirection direction;
    private RectTransform? fillRect;
    private RectTransform? handleRect;

    /// <summary>Called with the new value each time it changes (not by <see cref="SetValueWithoutNotify"/>).</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>
    /// The lowest value (0 by default). Setting it above <see cref="MaxValue"/> raises the maximum
    /// with it, so a range can be set in either order; the value is clamped into the new range.
    /// </summary>
    public float MinValue
    {
        get => minValue;
        set
        {
            if (!Accepts(value, nameof(MinValue)))
            {
                return;
            }

            minValue = value;
            maxValue = MathF.Max(maxValue, value);
            Set(this.value, notify: true);
        }
    }

    /// <summary>
    /// The highest value (1 by default). Setting it below <see cref="MinValue"/> lowers the minimum
    /// with it; the value is clamped into the new range.
    /// </summary>
    public float MaxValue
    {
        get => maxValue;
        set
        {
            if (!Accepts(value, nameof(MaxValue)))
            {
                return;
            }

            maxValue = value;
            minValue = MathF.Min(minValue, value);
            Set(this.value, notify: true);
        }
    }

    /// <summary>Whether the value is rounded to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>
    /// The value, clamped to the range and rounded when <see cref="WholeNumbers"/>. Setting a
    /// different value raises <see cref="OnValueChanged"/> once; NaN is refused with a warning.
    /// </summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1 (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;
        set
        {
            if (Accepts(value, nameof(NormalizedValue)))
            {
                Value = minValue + ((maxValue - minValue) * Math.Clamp(value, 0f, 1f));
            }
        }
    }

    /// <summary>Which way the value grows (left to right by default).</summary>
    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>The fill, stretched from the minimum's end to the value: its anchors along the slider's axis follow the value.</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>The handle, placed at the value: both its anchors along the slider's axis sit at the normalised value.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    private bool IsVertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool IsReversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/>, as when loading settings.</summary>
    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    /// <summary>Places the fill and the handle for the current value.</summary>
    protected override void OnEnable() => UpdateVisuals();

    /// <summary>Starts a press and moves the value to the pointer.</summary>
    protected override void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        base.OnPointerDown(eventData);
        if (IsPressed)
        {
            MoveTo(eventData.Position);
        }
    }

    /// <summary>Moves the value with the pressing pointer.</summary>
    protected override void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        base.OnDrag(eventData);
        if (IsPressed && IsInteractable)
        {
            MoveTo(eventData.Position);
        }
    }

    private void Set(float input, bool notify)
    {
        if (!Accepts(input, nameof(Value)))
        {
            return;
        }

        var next = Math.Clamp(input, minValue, maxValue);
        if (wholeNumbers)
        {
            // Clamp again: a range with fractional ends may round outside itself.
            next = Math.Clamp(MathF.Round(next), minValue, maxValue);
        }

        var changed = next != value;
        value = next;
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(next);
        }
    }

    private void MoveTo(Vector2 pixels)
    {
        // The handle travels its slide area, so the value follows the pointer along that area
        // and the handle stays under the finger; without one, the fill's area or the slider's own.
        var area = handleRect?.Parent as RectTransform ?? fillRect?.Parent as RectTransform ?? Rect;
        if (area is null)
        {
            return;
        }

        var local = area.InverseTransformPoint(new Vector3(pixels, 0f));
        var min = area.RectMin;
        var size = area.Size;
        var along = IsVertical ? (local.Y - min.Y) / size.Y : (local.X - min.X) / size.X;
        if (!float.IsFinite(along))
        {
            return;
        }

        NormalizedValue = IsReversed ? 1f - along : along;
    }

    private void UpdateVisuals()
    {
        var shown = NormalizedValue;
        var axis = IsVertical ? 1 : 0;
        if (fillRect is not null)
        {
            var anchorMin = Vector2.Zero;
            var anchorMax = Vector2.One;
            if (IsReversed)
            {
                anchorMin[axis] = 1f - shown;
            }
            else
            {
                anchorMax[axis] = shown;
            }

            fillRect.AnchorMin = anchorMin;
            fillRect.AnchorMax = anchorMax;
        }

        if (handleRect is not null)
        {
            var at = IsReversed ? 1f - shown : shown;
            var anchorMin = Vector2.Zero;
            var anchorMax = Vector2.One;
            anchorMin[axis] = at;
            anchorMax[axis] = at;
            handleRect.AnchorMin = anchorMin;
            handleRect.AnchorMax = anchorMax;
        }
    }
}
