using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// What a collision callback is told about the contact. The physics hands each callback a record
/// that it fills again for the next one, so a callback that keeps something copies the values it needs.
/// </summary>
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

    /// <summary>Creates an empty report for the physics to fill.</summary>
    internal Collision() => GameObject = null!;

    /// <summary>The other object.</summary>
    public GameObject GameObject { get; private set; }

    /// <summary>The other object's collider; null when the other object moves by casts and has none.</summary>
    public Collider? Collider { get; private set; }

    /// <summary>The rigid body the other collider moves with, if any.</summary>
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The transform of the other object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The contact point in world space.</summary>
    public Vector3 Point { get; private set; }

    /// <summary>The contact normal, pointing away from the other object.</summary>
    public Vector3 Normal { get; private set; }

    /// <summary>The velocity of the other body relative to this one.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>Fills the report for a contact with an object that has no collider (it moves by casts).</summary>
    internal void Set(GameObject other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        GameObject = other;
        Collider = null;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    internal void Set(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        GameObject = other.GameObject;
        Collider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }
}
