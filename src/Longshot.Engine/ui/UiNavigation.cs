using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Moves a focus through the interface's controls without a pointer, once a frame after pointer
/// routing: Tab and Shift+Tab step through the controls in reading order (top to bottom, left to
/// right, wrapping), the arrow keys and the gamepad's d-pad move to the nearest control in that
/// direction, Enter and the gamepad's A press the focused control. The arrows along a focused
/// slider move its value instead. A control can take the focus while it can be used and is the
/// topmost thing at its centre, so controls under an overlay or a hidden panel are never reached,
/// and lies inside the <see cref="FocusTrap"/> panel shown last, if any.
/// The focus is shown only after a key or button has moved it; a touch or click hides it again.
/// </summary>
public static class UiNavigation
{
    // Controls whose centres are this close vertically read as one row.
    private const float RowTolerance = 8f;

    // Slider steps per full range when the slider does not use whole numbers.
    private const int SliderSteps = 10;

    private static readonly List<Selectable> Candidates = [];
    private static Selectable? focused;
    private static bool shown;

    /// <summary>Directions the focus can be moved in.</summary>
    public enum Move
    {
        /// <summary>No move.</summary>
        None,

        /// <summary>The next control in reading order, wrapping.</summary>
        Next,

        /// <summary>The previous control in reading order, wrapping.</summary>
        Previous,

        /// <summary>The nearest control above.</summary>
        Up,

        /// <summary>The nearest control below.</summary>
        Down,

        /// <summary>The nearest control to the left.</summary>
        Left,

        /// <summary>The nearest control to the right.</summary>
        Right,
    }

    /// <summary>The control that has the focus, or null.</summary>
    public static Selectable? Focused => focused is { IsDestroyed: false } ? focused : null;

    /// <summary>Whether the focus is to be drawn: a control has it and the keyboard or gamepad moved it there.</summary>
    public static bool FocusVisible => shown && Focused is not null;

    /// <summary>Gives the focus to a control (shown), or takes it away with null.</summary>
    public static void Focus(Selectable? control)
    {
        focused = control;
        shown = control is not null;
    }

    /// <summary>Moves the focus as the keys would; true when a control has it afterwards.</summary>
    public static bool Navigate(Move move)
    {
        if (move == Move.None)
        {
            return Focused is not null;
        }

        Collect();
        var current = Focused;
        if (current is Slider slider && Along(slider, move) is var step && step != 0)
        {
            Nudge(slider, step);
            shown = true;
            return true;
        }

        Selectable? next;
        if (current is null || !Candidates.Contains(current))
        {
            next = Candidates.Count == 0 ? null : move == Move.Previous ? Candidates[^1] : Candidates[0];
        }
        else
        {
            var index = Candidates.IndexOf(current);
            next = move switch
            {
                Move.Next => Candidates[(index + 1) % Candidates.Count],
                Move.Previous => Candidates[(index + Candidates.Count - 1) % Candidates.Count],
                _ => Nearest(current, DirectionOf(move)) ?? current,
            };
        }

        Candidates.Clear();
        focused = next;
        shown = next is not null;
        return next is not null;
    }

    /// <summary>Presses the focused control as a click would; a press with nothing focused shows the first control instead. True when a control was pressed.</summary>
    public static bool Submit()
    {
        var current = Focused;
        if (current is null || !IsReachable(current))
        {
            Navigate(Move.Next);
            return false;
        }

        shown = true;
        current.Submit();
        return true;
    }

    /// <summary>Whether a control can take the focus now: usable, the topmost control at its centre, and inside the panel holding the focus.</summary>
    public static bool IsReachable(Selectable control)
    {
        ArgumentNullException.ThrowIfNull(control);
        if (control.IsDestroyed || !control.IsInteractable || control.Rect is not { } rect || !FocusTrap.Allows(control))
        {
            return false;
        }

        var area = rect.WorldRect;
        return area.Width > 0f && area.Height > 0f && UiEventSystem.FindSelectableAt(area.Center) == control;
    }

    internal static void Process()
    {
        if (focused is not null && !IsReachable(focused))
        {
            // The screen changed under the focus: it goes, and the next key starts from the first control.
            focused = null;
        }

        for (var i = 0; i < Input.TouchCount; i++)
        {
            if (Input.GetTouch(i).Phase == TouchPhase.Began)
            {
                shown = false;
            }
        }

        var alt = Input.GetKey(Key.LeftAlt) || Input.GetKey(Key.RightAlt);
        var move = ReadMove();
        if (move != Move.None)
        {
            Navigate(move);
        }
        else if ((Input.GetKeyDown(Key.Enter) && !alt) || Input.GetGamepadButtonDown(GamepadButton.A))
        {
            Submit();
        }
    }

    internal static void Reset()
    {
        focused = null;
        shown = false;
        Candidates.Clear();
    }

    private static Move ReadMove()
    {
        if (Input.GetKeyDown(Key.Tab))
        {
            return Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) ? Move.Previous : Move.Next;
        }

        return Input.GetKeyDown(Key.Up) || Input.GetGamepadButtonDown(GamepadButton.DpadUp) ? Move.Up
            : Input.GetKeyDown(Key.Down) || Input.GetGamepadButtonDown(GamepadButton.DpadDown) ? Move.Down
            : Input.GetKeyDown(Key.Left) || Input.GetGamepadButtonDown(GamepadButton.DpadLeft) ? Move.Left
            : Input.GetKeyDown(Key.Right) || Input.GetGamepadButtonDown(GamepadButton.DpadRight) ? Move.Right
            : Move.None;
    }

    // The reachable controls in reading order.
    private static void Collect()
    {
        Candidates.Clear();
        foreach (var control in GameObject.FindObjectsOfType<Selectable>())
        {
            if (IsReachable(control))
            {
                Candidates.Add(control);
            }
        }

        Candidates.Sort(static (a, b) =>
        {
            var ca = a.Rect!.WorldRect.Center;
            var cb = b.Rect!.WorldRect.Center;

            // Pixels count from the bottom: a higher y reads first.
            return MathF.Abs(ca.Y - cb.Y) > RowTolerance ? cb.Y.CompareTo(ca.Y) : ca.X.CompareTo(cb.X);
        });
    }

    private static Vector2 DirectionOf(Move move) => move switch
    {
        Move.Up => Vector2.UnitY,
        Move.Down => -Vector2.UnitY,
        Move.Left => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };

    // The control whose centre lies most nearly in the direction: distance along it, with sideways distance counting double.
    private static Selectable? Nearest(Selectable from, Vector2 direction)
    {
        var origin = from.Rect!.WorldRect.Center;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in Candidates)
        {
            if (candidate == from)
            {
                continue;
            }

            var offset = candidate.Rect!.WorldRect.Center - origin;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f)
            {
                continue;
            }

            var across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }

        return best;
    }

    // +1 or −1 when the move runs along the slider's axis (towards its maximum or minimum), else 0.
    private static int Along(Slider slider, Move move) => slider.Direction switch
    {
        SliderDirection.LeftToRight => move == Move.Right ? 1 : move == Move.Left ? -1 : 0,
        SliderDirection.RightToLeft => move == Move.Left ? 1 : move == Move.Right ? -1 : 0,
        SliderDirection.BottomToTop => move == Move.Up ? 1 : move == Move.Down ? -1 : 0,
        _ => move == Move.Down ? 1 : move == Move.Up ? -1 : 0,
    };

    private static void Nudge(Slider slider, int sign)
    {
        var range = slider.MaxValue - slider.MinValue;
        var step = slider.WholeNumbers ? 1f : range / SliderSteps;
        slider.Value = Math.Clamp(slider.Value + (sign * step), slider.MinValue, slider.MaxValue);
    }
}
