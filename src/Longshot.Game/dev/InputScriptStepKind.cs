namespace Longshot;

/// <summary>What one step of an <see cref="InputScript"/> does.</summary>
public enum InputScriptStepKind
{
    /// <summary>Lets frames pass with nothing new pressed.</summary>
    Wait,

    /// <summary>Presses and releases the topmost button bound to a handler, once one is on screen.</summary>
    Click,

    /// <summary>Presses and releases the pointer at a point.</summary>
    Tap,

    /// <summary>Drags the pointer from one point to another over some frames.</summary>
    Drag,

    /// <summary>Holds a key for some frames.</summary>
    Key,

    /// <summary>Moves the mouse by some pixels, as a captured cursor's turn.</summary>
    Mouse,

    /// <summary>Holds a mouse button for some frames.</summary>
    Button,

    /// <summary>Turns the mouse wheel.</summary>
    Scroll,

    /// <summary>Aims at the enemies and fires until none is left alive, the level ends or the time runs out.</summary>
    Aim,

    /// <summary>Aims at the nearest enemy and fires one shot: done on the frame the fire button is let go.</summary>
    Shoot,

    /// <summary>Turns the view onto the farthest living enemy without firing: done once the cross is on it.</summary>
    Look,

    /// <summary>Ends the run: the frame it is reached on is the last.</summary>
    Quit,
}
