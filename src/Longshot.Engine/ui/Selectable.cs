namespace Longshot.Engine;

/// <summary>
/// The base of the interface's controls (<see cref="Button"/>, <see cref="Slider"/>,
/// <see cref="Toggle"/>): whether it can be used, and the state its looks follow. A click is a
/// pointer released over the same control that it went down on, while the control is
/// interactable at both ends; subclasses act on it in <see cref="OnPointerClick"/>.
/// </summary>
public abstract class Selectable : UiBehaviour
{
    // The event a keyboard or gamepad press hands to the click; one for all, read during the call only.
    private static readonly PointerEventData SubmitData = new();

    private bool interactable = true;
    private Graphic? targetGraphic;

    // How many pointers hold a press on this control; runtime state of one instance.
    [DoNotCopy]
    private int pressCount;

    [DoNotCopy]
    private bool pressInside;

    /// <summary>Whether the control can be used. Turning it off ends any press, so that press cannot click later.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value)
            {
                pressCount = 0;
            }
        }
    }

    /// <summary>The graphic whose looks follow <see cref="State"/> (the button's image, the slider's handle), or null.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic is not null && targetGraphic.controlledBy == this)
            {
                targetGraphic.controlledBy = null;
            }

            targetGraphic = value;
            if (value is not null)
            {
                value.controlledBy = this;
            }
        }
    }

    /// <summary>
    /// Whether the control can be used now: <see cref="Interactable"/>, enabled, active, and no
    /// <see cref="CanvasGroup"/> on it or above it is set not interactable.
    /// </summary>
    public bool IsInteractable => interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    /// <summary>Whether a pointer that went down on the control is still held.</summary>
    public bool IsPressed => pressCount > 0;

    /// <summary>Whether the pointer hovers over the control (see <see cref="UiEventSystem.HoveredSelectable"/>).</summary>
    public bool IsHovered => UiEventSystem.HoveredSelectable == this;

    /// <summary>The look to show: disabled, pressed (held and over it), highlighted (hovered) or normal.</summary>
    public SelectableState State =>
        !IsInteractable ? SelectableState.Disabled
        : pressCount > 0 && pressInside ? SelectableState.Pressed
        : IsHovered || (UiNavigation.FocusVisible && UiNavigation.Focused == this) ? SelectableState.Highlighted
        : SelectableState.Normal;

    /// <summary>Runs each time the control stops being enabled and active: any press ends without a click. Overrides call the base.</summary>
    protected override void OnDisable() => pressCount = 0;

    /// <summary>Starts a press when the control is interactable. Overrides call the base.</summary>
    protected override void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable)
        {
            return;
        }

        pressCount++;
        pressInside = true;
    }

    /// <summary>Follows whether the pressing pointer is still over the control. Overrides call the base.</summary>
    protected override void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (pressCount > 0)
        {
            pressInside = eventData.IsOverPressedObject;
        }
    }

    /// <summary>Ends the press and clicks when released over the control while interactable. Overrides call the base.</summary>
    protected override void OnPointerUp(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (pressCount == 0)
        {
            return;
        }

        pressCount--;
        if (eventData.IsOverPressedObject && IsInteractable)
        {
            OnPointerClick(eventData);
        }
    }

    /// <summary>Presses the control from the keyboard or a gamepad, as a click would; nothing when it cannot be used.</summary>
    public void Submit()
    {
        if (IsInteractable)
        {
            SubmitData.Clear();
            SubmitData.PointerPress = GameObject;
            SubmitData.IsOverPressedObject = true;
            if (Rect is { } rect)
            {
                SubmitData.Position = rect.WorldRect.Center;
                SubmitData.PressPosition = SubmitData.Position;
            }

            OnPointerClick(SubmitData);
        }
    }

    /// <summary>Runs when the control is clicked: a press and a release over it, interactable at both.</summary>
    protected virtual void OnPointerClick(PointerEventData eventData)
    {
    }
}
