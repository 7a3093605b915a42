namespace Longshot.Engine;

/// <summary>
/// The physics' listener on one transform: the rigid body and the colliders that sit on it. A change
/// of the transform queues the link once; the physics reads the new pose before its next step or query.
/// </summary>
internal sealed class TransformLink(PhysicsWorld world, Transform transform) : ITransformListener
{
    public PhysicsWorld World { get; } = world;

    public Transform Transform { get; } = transform;

    /// <summary>The registered rigid body on this transform, if any.</summary>
    public Rigidbody? Rigidbody { get; set; }

    /// <summary>The registered colliders on this transform.</summary>
    public List<Collider> Colliders { get; } = [];

    /// <summary>Whether the link waits in the world's list of moved transforms.</summary>
    public bool Queued { get; set; }

    /// <summary>Set while the physics itself writes the transform, whose body is already where it is put.</summary>
    public bool Suppressed { get; set; }

    /// <summary>Whether a non-finite pose was already reported for this transform.</summary>
    public bool WarnedNotFinite { get; set; }

    public bool IsEmpty => Rigidbody is null && Colliders.Count == 0;

    public void TransformChanged()
    {
        if (!Suppressed && !Queued)
        {
            Queued = true;
            World.QueueMoved(this);
        }
    }
}
