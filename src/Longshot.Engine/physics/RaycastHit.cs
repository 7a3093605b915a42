using System.Numerics;

namespace Longshot.Engine;

/// <summary>What a ray or sphere cast met: the collider, the point and surface normal there, and the distance along the cast.</summary>
public readonly struct RaycastHit
{
    /// <summary>Creates a hit record.</summary>
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider that was hit; null in a default (empty) record.</summary>
    public Collider? Collider { get; }

    /// <summary>The point of impact in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The unit normal of the surface at the point of impact, facing the cast.</summary>
    public Vector3 Normal { get; }

    /// <summary>The distance from the cast's origin to the impact, in metres.</summary>
    public float Distance { get; }

    /// <summary>The object of the collider that was hit.</summary>
    public GameObject? GameObject => Collider?.GameObject;

    /// <summary>The transform of the collider's object.</summary>
    public Transform? Transform => Collider?.Transform;

    /// <summary>The rigid body the collider moves with, if any.</summary>
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <inheritdoc />
    public override string ToString() => Collider is null ? "RaycastHit(none)" : $"RaycastHit({Collider} at {Point}, distance {Distance})";
}
