namespace Longshot.Engine;

/// <summary>
/// The buttons of a standard gamepad, named by position in the common layout: A is the bottom face
/// button (cross), B the right one, X the left one, Y the top one.
/// </summary>
#pragma warning disable CA1008 // None is the absent button, which is the zero value.
public enum GamepadButton
{
    /// <summary>No button.</summary>
    None,

    /// <summary>The bottom face button: confirm.</summary>
    A,

    /// <summary>The right face button: back.</summary>
    B,

    /// <summary>The left face button.</summary>
    X,

    /// <summary>The top face button.</summary>
    Y,

    /// <summary>The left shoulder button (bumper).</summary>
    LeftShoulder,

    /// <summary>The right shoulder button (bumper).</summary>
    RightShoulder,

    /// <summary>The small button left of centre (back, select, view).</summary>
    Back,

    /// <summary>The small button right of centre (start, options, menu).</summary>
    Start,

    /// <summary>A press on the left stick.</summary>
    LeftStick,

    /// <summary>A press on the right stick.</summary>
    RightStick,

    /// <summary>The d-pad's up direction.</summary>
    DpadUp,

    /// <summary>The d-pad's down direction.</summary>
    DpadDown,

    /// <summary>The d-pad's left direction.</summary>
    DpadLeft,

    /// <summary>The d-pad's right direction.</summary>
    DpadRight,
}
#pragma warning restore CA1008
