using System.Numerics;
using Jitter2.Dynamics;

namespace Longshot.Engine;

/// <summary>
/// One body of the simulation and what it stands for: a rigid body with the colliders that move
/// with it, or a single collider (static geometry or a character's capsule) on a body of its own.
/// </summary>
internal sealed class PhysicsBody
{
    private static readonly List<Collider> NoColliders = [];

    public PhysicsBody(RigidBody body, BodyKind kind, Rigidbody? rigidbody, Collider? single)
    {
        Body = body;
        Kind = kind;
        Rigidbody = rigidbody;
        Single = single;
        Colliders = rigidbody is null ? NoColliders : [];
        body.Tag = this;
    }

    /// <summary>The simulation's body.</summary>
    public RigidBody Body { get; }

    /// <summary>How the body moves; a rigid body switches between kinematic and dynamic.</summary>
    public BodyKind Kind { get; set; }

    /// <summary>The rigid body this stands for, or null for a single collider's body.</summary>
    public Rigidbody? Rigidbody { get; }

    /// <summary>The collider that owns this body alone, or null for a rigid body's.</summary>
    public Collider? Single { get; }

    /// <summary>The colliders that move with a rigid body.</summary>
    public List<Collider> Colliders { get; }

    /// <summary>The last contact window in which the body was moved other than by the solver.</summary>
    public int MovedWindow { get; set; }

    /// <summary>Number of ancestors of the rigid body's transform, so that parents are written back before children.</summary>
    public int Depth { get; set; }

    /// <summary>Pose before the current sub-step, for the sweep that catches fast bodies.</summary>
    public Vector3 StepStartPosition { get; set; }

    /// <summary>Orientation before the current sub-step.</summary>
    public Quaternion StepStartOrientation { get; set; }

    /// <summary>Whether the pose before the current sub-step was taken.</summary>
    public bool Tracked { get; set; }

    /// <summary>Below this displacement in one sub-step a body cannot pass through anything it could meet.</summary>
    public float SweepThreshold { get; set; } = float.PositiveInfinity;

    /// <summary>Whether a kinematic move turned into a velocity for the current step.</summary>
    public bool Moving { get; set; }

    /// <summary>The kinematic velocity to restore once the move is done.</summary>
    public Vector3 RestoreVelocity { get; set; }

    /// <summary>The kinematic angular velocity to restore once the move is done.</summary>
    public Vector3 RestoreAngularVelocity { get; set; }

    /// <summary>The capsule radius of a character, for the contact test that allows for its skin.</summary>
    public float CharacterRadius { get; set; }

    /// <summary>How far from its capsule a character still touches things: a little more than its skin.</summary>
    public float CharacterMargin { get; set; }

    /// <summary>Half the length of the straight part of a character's capsule.</summary>
    public float CharacterHalfLength { get; set; }

    /// <summary>Pose before the last fixed step, where drawing between steps starts from.</summary>
    public Vector3 PreviousPosition { get; set; }

    /// <summary>Orientation before the last fixed step.</summary>
    public Quaternion PreviousOrientation { get; set; }

    /// <summary>Whether <see cref="PreviousPosition"/> belongs to the pose the body now moves on from (not before a teleport).</summary>
    public bool HasPrevious { get; set; }

    /// <summary>Whether the transform shows a pose between steps rather than the body's own.</summary>
    public bool Interpolated { get; set; }

    /// <summary>Whether the solver moves the body.</summary>
    public bool IsDynamic => Kind == BodyKind.Dynamic;

    /// <summary>Whether the solver or one of our passes looked at this body's contacts in the window.</summary>
    public bool Evaluated(int window) => MovedWindow == window || (Kind == BodyKind.Dynamic && Body.IsActive);

    /// <summary>How many colliders the body carries.</summary>
    public int ColliderCount => Single is null ? Colliders.Count : 1;

    /// <summary>The collider at an index (see <see cref="ColliderCount"/>).</summary>
    public Collider ColliderAt(int index) => Single ?? Colliders[index];
}
