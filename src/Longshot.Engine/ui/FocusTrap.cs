namespace Longshot.Engine;

/// <summary>
/// Keeps the keyboard's and gamepad's focus inside a panel while it is shown: the controls outside
/// it cannot take the focus, even where the panel does not cover them (a dialog in the middle of a
/// screen whose buttons sit at its edges). With several shown, the one shown last holds the focus.
/// Pointers are not affected.
/// </summary>
public sealed class FocusTrap : Behaviour
{
    private static readonly List<FocusTrap> Shown = [];

    static FocusTrap() => EngineLoop.OnReset(Shown.Clear);

    /// <summary>The panel shown last that holds the focus, or null.</summary>
    public static FocusTrap? Current
    {
        get
        {
            for (var i = Shown.Count - 1; i >= 0; i--)
            {
                if (!Shown[i].IsDestroyed)
                {
                    return Shown[i];
                }
            }

            return null;
        }
    }

    /// <summary>Whether a control may take the focus under the panels shown now.</summary>
    public static bool Allows(Selectable control)
    {
        ArgumentNullException.ThrowIfNull(control);
        return Current is not { } trap || control.Transform == trap.Transform || control.Transform.IsChildOf(trap.Transform);
    }

    /// <summary>The panel is shown: it takes the focus.</summary>
    protected override void OnEnable()
    {
        Shown.Remove(this);
        Shown.Add(this);
    }

    /// <summary>The panel is hidden: the focus goes back to what was shown before it.</summary>
    protected override void OnDisable() => Shown.Remove(this);
}
