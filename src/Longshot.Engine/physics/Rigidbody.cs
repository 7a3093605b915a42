using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Makes its object a simulated body: gravity, forces, collisions, and the colliders on the object
/// and its descendants (down to the next rigid body) moving with it. The physics writes the body's
/// pose to the transform after every step; moving the transform by hand moves the body there.
/// <para>A kinematic body is not pushed by anything: it goes where its transform, its velocity or
/// <see cref="MovePosition"/> puts it, and pushes dynamic bodies out of its way. Turning
/// <see cref="IsKinematic"/> off lets the body fall at the next step.</para>
/// <para>Settings made while the object is inactive are kept and applied when it joins.</para>
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private RigidbodyConstraints constraints;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    [DoNotCopy] internal PhysicsBody? body;
    [DoNotCopy] internal bool wantsWorld;
    [DoNotCopy] internal bool queued;
    [DoNotCopy] private Vector3 pendingForce;
    [DoNotCopy] private Vector3 pendingTorque;
    [DoNotCopy] private Vector3 moveTarget;
    [DoNotCopy] private Quaternion rotationTarget;
    [DoNotCopy] private bool hasMoveTarget;
    [DoNotCopy] private bool hasRotationTarget;
    [DoNotCopy] private bool warnedBadInput;

    /// <summary>The mass in kilograms; positive. The inertia follows the colliders' shapes.</summary>
    public float Mass
    {
        get => mass;
        set => SetBody(ref mass, value, ValueCheck.Positive(value), "mass", "it must be a positive number");
    }

    /// <summary>How fast the body loses speed through the air, per second (0: not at all); not negative.</summary>
    public float Drag
    {
        get => drag;
        set => SetBody(ref drag, value, ValueCheck.NotNegative(value), "drag", "it must be a number of zero or more");
    }

    /// <summary>How fast the body loses its spin, per second (0.05 by default); not negative.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => SetBody(ref angularDrag, value, ValueCheck.NotNegative(value), "angular drag", "it must be a number of zero or more");
    }

    /// <summary>Whether gravity pulls the body.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            Apply();
        }
    }

    /// <summary>Whether the body is kinematic: moved only by its transform, its velocity and its moves, never pushed.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }

            isKinematic = value;
            Apply();
        }
    }

    /// <summary>The axes along or about which the body may not move.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            Apply();
        }
    }

    /// <summary>Whether the body keeps its rotation: collisions and torques do not turn it.</summary>
    public bool FreezeRotation
    {
        get => (constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value ? constraints | RigidbodyConstraints.FreezeRotation : constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>The velocity in world space, in m/s.</summary>
    public Vector3 Velocity
    {
        get => body is { } b ? b.Body.Velocity : velocity;
        set
        {
            if (!Sound(value, "velocity"))
            {
                return;
            }

            velocity = value;
            Prepare();
            if (body is { } b)
            {
                b.Body.Velocity = value;
            }
        }
    }

    /// <summary>The angular velocity in world space, in radians per second about the vector's axis.</summary>
    public Vector3 AngularVelocity
    {
        get => body is { } b ? b.Body.AngularVelocity : angularVelocity;
        set
        {
            if (!Sound(value, "angular velocity"))
            {
                return;
            }

            angularVelocity = value;
            Prepare();
            if (body is { } b)
            {
                b.Body.AngularVelocity = value;
            }
        }
    }

    /// <summary>The body's position in world space (its transform's, between steps).</summary>
    public Vector3 Position => body is { } b ? b.Body.Position : Transform.Position;

    /// <summary>The body's rotation in world space.</summary>
    public Quaternion Rotation => body is { } b ? b.Body.Orientation : Transform.Rotation;

    /// <summary>Whether the body is in the physics world now.</summary>
    public bool IsInWorld
    {
        get
        {
            Prepare();
            return body is not null;
        }
    }

    /// <summary>Whether the body came to rest and is skipped by the solver until something wakes it.</summary>
    public bool IsSleeping => body is { } b && !b.Body.IsActive;

    /// <summary>The velocity kept while the body is out of the world.</summary>
    internal Vector3 StoredVelocity
    {
        get => velocity;
        set => velocity = value;
    }

    /// <summary>The angular velocity kept while the body is out of the world.</summary>
    internal Vector3 StoredAngularVelocity
    {
        get => angularVelocity;
        set => angularVelocity = value;
    }

    /// <summary>Wakes the body at the next step.</summary>
    public void WakeUp()
    {
        Prepare();
        body?.Body.SetActivationState(true);
    }

    /// <summary>Puts the body to rest at the next step, until something wakes it.</summary>
    public void Sleep()
    {
        Prepare();
        body?.Body.SetActivationState(false);
    }

    /// <summary>Pushes the body through its centre; see <see cref="ForceMode"/> for the units. Kinematic bodies ignore forces.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Sound(force, "force"))
        {
            return;
        }

        Prepare();
        if (body is not { IsDynamic: true } b)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                pendingForce += force;
                break;
            case ForceMode.Acceleration:
                pendingForce += force * mass;
                break;
            case ForceMode.Impulse:
                b.Body.Velocity = (Vector3)b.Body.Velocity + (force / mass);
                break;
            case ForceMode.VelocityChange:
                b.Body.Velocity = (Vector3)b.Body.Velocity + force;
                break;
        }
    }

    /// <summary>Pushes the body at a point in world space, which also turns it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!Sound(force, "force") || !Sound(position, "position"))
        {
            return;
        }

        Prepare();
        if (body is not { IsDynamic: true } b)
        {
            return;
        }

        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - (Vector3)b.Body.Position, force), mode);
    }

    /// <summary>Turns the body about an axis in world space; see <see cref="ForceMode"/> for the units (torque instead of force).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Sound(torque, "torque"))
        {
            return;
        }

        Prepare();
        if (body is not { IsDynamic: true } b)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                pendingTorque += torque;
                break;
            case ForceMode.Acceleration:
                pendingTorque += ToTorque(b, torque);
                break;
            case ForceMode.Impulse:
                b.Body.AngularVelocity = (Vector3)b.Body.AngularVelocity + AngularChange(b, torque);
                break;
            case ForceMode.VelocityChange:
                b.Body.AngularVelocity = (Vector3)b.Body.AngularVelocity + torque;
                break;
        }
    }

    /// <summary>
    /// Throws the body away from a blast: a force of <paramref name="explosionForce"/> at the centre
    /// that falls off linearly to nothing at <paramref name="explosionRadius"/> (a radius of zero reaches
    /// everywhere at full force), pointing from the centre lowered by <paramref name="upwardsModifier"/>
    /// to the body, so that a positive modifier throws bodies upwards too.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f,
        ForceMode mode = ForceMode.Force)
    {
        if (!Sound(explosionPosition, "explosion position") || !float.IsFinite(explosionForce) || !float.IsFinite(explosionRadius)
            || explosionRadius < 0f || !float.IsFinite(upwardsModifier))
        {
            Refuse("an explosion with a value that is not finite (or a negative radius)");
            return;
        }

        Prepare();
        if (body is not { IsDynamic: true } b)
        {
            return;
        }

        var position = (Vector3)b.Body.Position;
        var distance = Vector3.Distance(position, explosionPosition);
        if (explosionRadius > 0f && distance >= explosionRadius)
        {
            return;
        }

        var falloff = explosionRadius > 0f ? 1f - (distance / explosionRadius) : 1f;
        var away = position - (explosionPosition - (Vector3.UnitY * upwardsModifier));
        var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        AddForce(direction * (explosionForce * falloff), mode);
    }

    /// <summary>Moves a kinematic body to a position over the next step, pushing what is in its way (dynamic bodies move the same way; use the transform to place them).</summary>
    public void MovePosition(Vector3 position)
    {
        if (!Sound(position, "position"))
        {
            return;
        }

        Prepare();
        if (body is { IsDynamic: true })
        {
            Transform.Position = position;
            return;
        }

        moveTarget = position;
        hasMoveTarget = true;
    }

    /// <summary>Turns a kinematic body to a rotation over the next step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!Mathx.IsFinite(rotation) || rotation.LengthSquared() < 1e-12f)
        {
            Refuse("a rotation that is not finite or has no length");
            return;
        }

        Prepare();
        if (body is { IsDynamic: true })
        {
            Transform.Rotation = rotation;
            return;
        }

        rotationTarget = Quaternion.Normalize(rotation);
        hasRotationTarget = true;
    }

    /// <summary>Joins the physics world (at the next step or query).</summary>
    protected override void OnEnable()
    {
        wantsWorld = true;
        PhysicsWorld.Request(this);
    }

    /// <summary>Leaves the physics world (at the next step or query); its colliders become static or join an ancestor's body.</summary>
    protected override void OnDisable()
    {
        wantsWorld = false;
        PhysicsWorld.Request(this);
    }

    internal Vector3 TakeForce()
    {
        var force = pendingForce;
        pendingForce = Vector3.Zero;
        return force;
    }

    internal Vector3 TakeTorque()
    {
        var torque = pendingTorque;
        pendingTorque = Vector3.Zero;
        return torque;
    }

    internal bool TryTakeMove(out Vector3 position, out bool hasPosition, out Quaternion rotation, out bool hasRotation)
    {
        position = moveTarget;
        rotation = rotationTarget;
        hasPosition = hasMoveTarget;
        hasRotation = hasRotationTarget;
        hasMoveTarget = false;
        hasRotationTarget = false;
        return hasPosition || hasRotation;
    }

    private static Vector3 AngularChange(PhysicsBody physicsBody, Vector3 angularImpulse)
    {
        Jitter2.LinearMath.JVector impulse = angularImpulse;
        return Jitter2.LinearMath.JVector.Transform(impulse, physicsBody.Body.Data.InverseInertiaWorld);
    }

    private static Vector3 ToTorque(PhysicsBody physicsBody, Vector3 angularAcceleration)
    {
        // The torque that gives this angular acceleration: the inertia times it (inverse of the inverse inertia).
        Jitter2.LinearMath.JSymmetricMatrix.Inverse(physicsBody.Body.Data.InverseInertiaWorld, out var inertia);
        Jitter2.LinearMath.JVector acceleration = angularAcceleration;
        return Jitter2.LinearMath.JVector.Transform(acceleration, inertia);
    }

    // Takes a setting the body can use and applies it, or refuses it with a warning and keeps the old one.
    private void SetBody(ref float field, float value, bool acceptable, string property, string rule)
    {
        if (ValueCheck.Set(this, ref field, value, acceptable, property, rule))
        {
            Apply();
        }
    }

    private void Apply()
    {
        if (body is not null && PhysicsWorld.Current is { } world)
        {
            world.ApplySettings(body);
        }
    }

    private static void Prepare() => PhysicsWorld.Current?.Prepare();

    private bool Sound(Vector3 value, string what)
    {
        if (Mathx.IsFinite(value))
        {
            return true;
        }

        Refuse($"a {what} that is not a finite number");
        return false;
    }

    private void Refuse(string what)
    {
        if (!warnedBadInput)
        {
            warnedBadInput = true;
            Log.Warning($"{GameObject.Path} (Rigidbody): {what} was ignored (reported once per body).");
        }
    }
}
