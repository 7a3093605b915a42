using System.Numerics;

namespace Longshot.Engine;

/// <summary>An axis-aligned box in world space, given by its centre and half extents.</summary>
public readonly struct Bounds : IEquatable<Bounds>
{
    /// <summary>Creates a box from its centre and full size.</summary>
    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center;
        Extents = Vector3.Abs(size) * 0.5f;
    }

    /// <summary>The box that spans two corners.</summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max)
    {
        var low = Vector3.Min(min, max);
        var high = Vector3.Max(min, max);
        return new Bounds((low + high) * 0.5f, high - low);
    }

    /// <summary>The centre of the box.</summary>
    public Vector3 Center { get; }

    /// <summary>Half the size of the box along each axis.</summary>
    public Vector3 Extents { get; }

    /// <summary>The full size of the box along each axis.</summary>
    public Vector3 Size => Extents * 2f;

    /// <summary>The corner with the smallest coordinates.</summary>
    public Vector3 Min => Center - Extents;

    /// <summary>The corner with the largest coordinates.</summary>
    public Vector3 Max => Center + Extents;

    /// <summary>Whether a point lies inside the box or on its surface.</summary>
    public bool Contains(Vector3 point)
    {
        var d = Vector3.Abs(point - Center);
        return d.X <= Extents.X && d.Y <= Extents.Y && d.Z <= Extents.Z;
    }

    /// <summary>Whether two boxes overlap or touch.</summary>
    public bool Intersects(Bounds other)
    {
        var d = Vector3.Abs(other.Center - Center);
        var reach = Extents + other.Extents;
        return d.X <= reach.X && d.Y <= reach.Y && d.Z <= reach.Z;
    }

    /// <summary>The smallest box that holds this one and a point.</summary>
    public Bounds Encapsulate(Vector3 point) => FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    /// <summary>The smallest box that holds this one and another.</summary>
    public Bounds Encapsulate(Bounds other) => FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>The point of the box nearest to a point (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Min, Max);

    /// <inheritdoc />
    public bool Equals(Bounds other) => Center == other.Center && Extents == other.Extents;

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is Bounds other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => HashCode.Combine(Center, Extents);

    /// <summary>Whether two boxes are the same.</summary>
    public static bool operator ==(Bounds left, Bounds right) => left.Equals(right);

    /// <summary>Whether two boxes differ.</summary>
    public static bool operator !=(Bounds left, Bounds right) => !left.Equals(right);

    /// <inheritdoc />
    public override string ToString() => $"Bounds(center {Center}, size {Size})";
}
