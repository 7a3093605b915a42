using System.Numerics;

namespace Longshot.Engine;

/// <summary>One animated value of one transform, with the blend of this frame gathered in it.</summary>
internal sealed class TransformBinding(Transform target, TrackProperty property)
{
    public Transform Target { get; } = target;

    public TrackProperty Property { get; } = property;

    public float Weight;
    public Vector3 Vector;
    public Quaternion Rotation;

    public void Clear()
    {
        Weight = 0f;
        Vector = Vector3.Zero;
        Rotation = default;
    }

    public void AddVector(Vector3 value, float weight)
    {
        Vector += value * weight;
        Weight += weight;
    }

    // Weighted rotations are blended by normalised addition, each turned to the same hemisphere as the sum.
    public void AddRotation(Quaternion value, float weight)
    {
        if (Weight > 0f && Quaternion.Dot(Rotation, value) < 0f)
        {
            value = Quaternion.Negate(value);
        }

        Rotation = Weight > 0f ? Rotation + (value * weight) : value * weight;
        Weight += weight;
    }

    public void Apply()
    {
        if (Weight <= 0f)
        {
            return;
        }

        switch (Property)
        {
            case TrackProperty.Position:
                Target.LocalPosition = Vector / Weight;
                break;
            case TrackProperty.Scale:
                Target.LocalScale = Vector / Weight;
                break;
            default:
                Target.LocalRotation = Quaternion.Normalize(Rotation);
                break;
        }
    }
}
