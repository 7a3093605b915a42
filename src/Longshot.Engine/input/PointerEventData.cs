using System.Numerics;

namespace Longshot.Engine;

/// <summary>What a pointer event on an interface element is told: which pointer, where, and what was pressed.</summary>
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

    /// <summary>The object that received the pointer-down, or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object under the pointer when the event was raised, or null.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }
}
