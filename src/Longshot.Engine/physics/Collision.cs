using System.Numerics;

namespace Longshot.Engine;

/// <summary>What a collision callback is told about the contact.</summary>
public sealed class Collision
{
    /// <summary>Creates a collision report.</summary>
    public Collision(GameObject other, Collider? collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        GameObject = other;
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other object.</summary>
    public GameObject GameObject { get; }

    /// <summary>The other object's collider.</summary>
    public Collider? Collider { get; }

    /// <summary>The transform of the other object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The contact point in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The contact normal, pointing away from the other object.</summary>
    public Vector3 Normal { get; }

    /// <summary>The velocity of the other body relative to this one.</summary>
    public Vector3 RelativeVelocity { get; }
}
