using System.Numerics;

namespace Longshot.Engine;

/// <summary>An axis-aligned rectangle in window pixels, from the bottom-left corner, y up.</summary>
/// <param name="X">The left edge.</param>
/// <param name="Y">The bottom edge.</param>
/// <param name="Width">The width, not negative.</param>
/// <param name="Height">The height, not negative.</param>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    /// <summary>The lower-left corner.</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>The upper-right corner.</summary>
    public Vector2 Max => new(X + Width, Y + Height);

    /// <summary>The centre, where a pointer presses an element.</summary>
    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    /// <summary>The width and height.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>Whether a point lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.Y >= Y && point.X <= X + Width && point.Y <= Y + Height;
}
