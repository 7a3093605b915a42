using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// What a pointer event on an interface element is told: which pointer, where, and what was
/// pressed. The interface keeps one instance per pointer that is down and reuses it for every
/// event of that press, so read it during the call; do not keep it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The touch id (0 for the mouse).</summary>
    public int PointerId { get; internal set; }

    /// <summary>The pointer position in pixels from the bottom-left corner.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the pointer went down, in pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The movement since the last event, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The object that received the pointer-down (the first one at or above the hit that handles pointer events), or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object of the topmost raycast target under the pointer when the event was raised, or null.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>
    /// Whether the object that would receive pointer events at the current position is the one that
    /// received the pointer-down. A release with this true is a click; false when the pointer was
    /// taken away by the system.
    /// </summary>
    public bool IsOverPressedObject { get; internal set; }

    internal void Clear()
    {
        PointerId = 0;
        Position = default;
        PressPosition = default;
        Delta = default;
        PointerPress = null;
        PointerCurrentRaycast = null;
        IsOverPressedObject = false;
    }
}
