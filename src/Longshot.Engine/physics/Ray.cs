using System.Numerics;

namespace Longshot.Engine;

/// <summary>A half-line from an origin along a direction, which is kept at unit length.</summary>
public readonly struct Ray : IEquatable<Ray>
{
    /// <summary>Creates a ray; a zero or non-finite direction is kept as zero, and queries along it find nothing.</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        var length = direction.Length();
        Direction = length > 1e-12f && float.IsFinite(length) ? direction / length : Vector3.Zero;
    }

    /// <summary>Where the ray starts, in world space.</summary>
    public Vector3 Origin { get; }

    /// <summary>The unit direction of the ray, or zero for a ray that points nowhere.</summary>
    public Vector3 Direction { get; }

    /// <summary>The point a distance along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);

    /// <inheritdoc />
    public bool Equals(Ray other) => Origin == other.Origin && Direction == other.Direction;

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is Ray other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => HashCode.Combine(Origin, Direction);

    /// <summary>Whether two rays have the same origin and direction.</summary>
    public static bool operator ==(Ray left, Ray right) => left.Equals(right);

    /// <summary>Whether two rays differ in origin or direction.</summary>
    public static bool operator !=(Ray left, Ray right) => !left.Equals(right);

    /// <inheritdoc />
    public override string ToString() => $"Ray({Origin} -> {Direction})";
}
