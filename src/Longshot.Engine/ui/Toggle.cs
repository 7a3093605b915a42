namespace Longshot.Engine;

/// <summary>A control that is on or off; a click flips it. Its <see cref="Graphic"/> (a check mark) is shown while on.</summary>
public class Toggle : Selectable
{
    private bool isOn;
    private Graphic? graphic;

    /// <summary>Called with the new state each time it changes (not by <see cref="SetIsOnWithoutNotify"/>).</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Whether the toggle is on; setting a different state raises <see cref="OnValueChanged"/> once.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The graphic shown while on and hidden (disabled) while off, or null.</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            ShowState();
        }
    }

    /// <summary>Sets the state without raising <see cref="OnValueChanged"/>, as when loading settings.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <summary>Shows the state on the graphic.</summary>
    protected override void OnEnable() => ShowState();

    /// <summary>Flips the state.</summary>
    protected override void OnPointerClick(PointerEventData eventData) => IsOn = !isOn;

    private void Set(bool value, bool notify)
    {
        if (value == isOn)
        {
            return;
        }

        isOn = value;
        ShowState();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowState()
    {
        if (graphic is not null && !graphic.IsDestroyed)
        {
            graphic.Enabled = isOn;
        }
    }
}
