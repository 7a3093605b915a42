using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// A line through a list of points (a bullet's tracer, a laser, a shockwave ring), drawn unlit as a
/// flat ribbon of <see cref="Width"/> metres that turns to face the camera. Its colour is
/// <see cref="Color"/> times its material's main colour.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] positions = [];
    private int positionCount;
    private float width = 0.1f;
    private Vector4 color = Vector4.One;

    /// <summary>Whether the points are in world space (true by default) or in the object's own space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Whether the last point joins the first, closing the line into a loop.</summary>
    public bool Loop { get; set; }

    /// <summary>The ribbon's width in metres, 0 or more.</summary>
    public float Width
    {
        get => width;
        set => ValueCheck.Set(this, ref width, value, ValueCheck.NotNegative(value), "width", "it must be finite and not negative");
    }

    /// <summary>The line's colour (alpha below 1 shows what is behind it).</summary>
    public Vector4 Color
    {
        get => color;
        set => ValueCheck.Set(this, ref color, value, Mathx.IsFinite(value), "colour");
    }

    /// <summary>The number of points. Setting it keeps the first points and adds new ones at the origin.</summary>
    public int PositionCount
    {
        get => positionCount;
        set
        {
            if (!ValueCheck.Accepts(this, value >= 0, "point count", value, positionCount, "0 or more"))
            {
                return;
            }

            EnsureCapacity(value);
            if (value > positionCount)
            {
                Array.Clear(positions, positionCount, value - positionCount);
            }

            positionCount = value;
        }
    }

    /// <summary>The points, in the space <see cref="UseWorldSpace"/> says.</summary>
    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, positionCount);

    /// <summary>The point at an index.</summary>
    public Vector3 GetPosition(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, positionCount);
        return positions[index];
    }

    /// <summary>Moves the point at an index; an index past the end, or a point that is not finite, is refused with a warning.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)positionCount)
        {
            Log.Warning($"Line {GameObject.Name}: point {index} does not exist (it has {positionCount}); nothing is moved.");
            return;
        }

        if (!Mathx.IsFinite(position))
        {
            Log.Warning($"Line {GameObject.Name}: point {index} cannot be {position}; it stays {positions[index]}.");
            return;
        }

        positions[index] = position;
    }

    /// <summary>Replaces every point. Points that are not finite are refused with a warning, and the line is left as it was.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        foreach (var point in points)
        {
            if (!Mathx.IsFinite(point))
            {
                Log.Warning($"Line {GameObject.Name}: a point cannot be {point}; the line keeps its {positionCount} points.");
                return;
            }
        }

        EnsureCapacity(points.Length);
        points.CopyTo(positions);
        positionCount = points.Length;
    }

    private void EnsureCapacity(int count)
    {
        if (positions.Length < count)
        {
            Array.Resize(ref positions, Math.Max(count, positions.Length * 2));
        }
    }
}
