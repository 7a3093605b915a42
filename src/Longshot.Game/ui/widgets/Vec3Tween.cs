using System.Numerics;

namespace Longshot;

/// <summary>One show animation of a widget: from a value to another over a time.</summary>
public record struct Vec3Tween
{
    /// <summary>The duration in seconds.</summary>
    public float Time;

    /// <summary>The end value.</summary>
    public Vector3 To;

    /// <summary>The start value.</summary>
    public Vector3 From;
}
