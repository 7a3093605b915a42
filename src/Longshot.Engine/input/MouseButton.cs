namespace Longshot.Engine;

/// <summary>The mouse buttons the game reads.</summary>
public enum MouseButton
{
    /// <summary>The primary (left) button; it is also touch 0 on the desktop.</summary>
    Left,

    /// <summary>The secondary (right) button.</summary>
    Right,

    /// <summary>The middle button or wheel click.</summary>
    Middle,
}
