namespace Longshot.Engine;

/// <summary>
/// The axes of a standard gamepad. Sticks read −1 to 1 with x to the right and y upwards (pushed
/// away from the player); triggers read 0 (released) to 1 (fully pulled).
/// </summary>
public enum GamepadAxis
{
    /// <summary>The left stick, horizontal.</summary>
    LeftX,

    /// <summary>The left stick, vertical (up is positive).</summary>
    LeftY,

    /// <summary>The right stick, horizontal.</summary>
    RightX,

    /// <summary>The right stick, vertical (up is positive).</summary>
    RightY,

    /// <summary>The left trigger, 0 to 1.</summary>
    LeftTrigger,

    /// <summary>The right trigger, 0 to 1.</summary>
    RightTrigger,
}
