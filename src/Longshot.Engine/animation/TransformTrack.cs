using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Key frames of one transform value of one object, found by its path below the animated object
/// ("" for the object itself, "Torso/LeftArm" for a grandchild). Values between keys are
/// interpolated linearly (rotations along the shorter arc); before the first key and after the
/// last the nearest key holds.
/// </summary>
public sealed class TransformTrack
{
    private readonly float[] times;
    private readonly Vector3[] vectors;
    private readonly Quaternion[] rotations;

    internal TransformTrack(string path, TrackProperty property, float[] times, Vector3[] vectors, Quaternion[] rotations)
    {
        Path = path;
        Property = property;
        this.times = times;
        this.vectors = vectors;
        this.rotations = rotations;
    }

    /// <summary>The path of the animated object below the animation's object.</summary>
    public string Path { get; }

    /// <summary>The value the track drives.</summary>
    public TrackProperty Property { get; }

    /// <summary>The number of keys.</summary>
    public int KeyCount => times.Length;

    /// <summary>The time of the last key in seconds.</summary>
    public float EndTime => times[^1];

    /// <summary>The position or scale at a time (for a rotation track, its Euler angles are not given here: see <see cref="RotationAt"/>).</summary>
    public Vector3 VectorAt(float time)
    {
        var (i, t) = Locate(time);
        return t <= 0f ? vectors[i] : Vector3.Lerp(vectors[i], vectors[i + 1], t);
    }

    /// <summary>The rotation at a time.</summary>
    public Quaternion RotationAt(float time)
    {
        var (i, t) = Locate(time);
        return t <= 0f ? rotations[i] : Quaternion.Slerp(rotations[i], rotations[i + 1], t);
    }

    // The key before the time and how far it is towards the next one (0 when holding a key).
    private (int Index, float Fraction) Locate(float time)
    {
        if (times.Length == 1 || time <= times[0])
        {
            return (0, 0f);
        }

        if (time >= times[^1])
        {
            return (times.Length - 1, 0f);
        }

        var index = Array.BinarySearch(times, time);
        if (index >= 0)
        {
            return (index, 0f);
        }

        var next = ~index;
        var previous = next - 1;
        return (previous, (time - times[previous]) / (times[next] - times[previous]));
    }
}
