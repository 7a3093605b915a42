using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longshot.Engine;

/// <summary>
/// A shape that takes part in physics, on its object's layer; a trigger reports entries instead of
/// blocking. A collider is in the physics world while it is enabled and its object is active in the
/// hierarchy. It moves with the nearest <see cref="Rigidbody"/> on its object or an ancestor; without
/// one it is static geometry, which still follows its transform when the transform is moved by hand.
/// <para>Contacts are told to behaviours after the physics step: <c>OnTriggerEnter</c> once per
/// entry into or by a trigger, <c>OnCollisionEnter</c> once when two solid colliders begin to touch,
/// on both objects (and on the objects of the rigid bodies they move with).</para>
/// </summary>
public abstract class Collider : Behaviour
{
    [DoNotCopy] internal PhysicsBody? owner;
    [DoNotCopy] internal readonly List<RigidBodyShape> shapes = [];
    [DoNotCopy] internal int physicsId;
    [DoNotCopy] internal int uid;
    [DoNotCopy] internal bool wantsWorld;
    [DoNotCopy] internal bool queued;
    [DoNotCopy] internal bool shapeDirty;
    [DoNotCopy] internal Vector3 builtScale;
    [DoNotCopy] internal Vector3 builtOffset;
    [DoNotCopy] internal Quaternion builtRotation = Quaternion.Identity;
    [DoNotCopy] private bool warnedThin;

    /// <summary>Whether this collider only reports entries instead of blocking.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The rigid body this collider moves with, or null for static geometry (and while out of the world).</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            PhysicsWorld.Current?.Prepare();
            return owner?.Rigidbody;
        }
    }

    /// <summary>Whether the collider is in the physics world now.</summary>
    public bool IsInWorld
    {
        get
        {
            PhysicsWorld.Current?.Prepare();
            return owner is not null;
        }
    }

    /// <summary>The world-space box around the collider as its transform places it now.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The collider's centre in its object's space (what <see cref="Bounds"/> and the body are placed around).</summary>
    internal virtual Vector3 LocalCenter => Vector3.Zero;

    /// <summary>Whether the collider always has a body of its own, never a rigid body's.</summary>
    internal virtual bool NeedsOwnBody => false;

    /// <summary>How a body of the collider's own moves.</summary>
    internal virtual BodyKind OwnBodyKind => BodyKind.Static;

    /// <summary>The orientation of a body of the collider's own.</summary>
    internal virtual Quaternion OwnBodyRotation(Transform transform) => transform.Rotation;

    /// <summary>
    /// Makes the collider's shapes for a body: scaled by the object's world scale, and placed at an
    /// offset and turned by a rotation against the body (zero and identity for a body of its own).
    /// </summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 offset, Quaternion rotation);

    /// <summary>Takes a shape setting the collider can use and rebuilds its shapes, or refuses it with a warning and keeps the old one.</summary>
    private protected void SetShape<T>(ref T field, T value, bool acceptable, string property, string rule)
    {
        if (ValueCheck.Set(this, ref field, value, acceptable, property, rule))
        {
            ShapeChanged();
        }
    }

    /// <summary>Rebuilds the collider's shapes at the next physics step or query, after a change of its settings.</summary>
    protected void ShapeChanged()
    {
        if (owner is not null || queued)
        {
            shapeDirty = true;
            PhysicsWorld.Request(this);
        }
    }

    /// <summary>An extent no smaller than the physics accepts; a collider made thinner is reported once.</summary>
    internal float Thick(float extent)
    {
        if (extent >= PhysicsWorld.MinExtent)
        {
            return extent;
        }

        if (!warnedThin)
        {
            warnedThin = true;
            Log.Warning($"{GameObject.Path} ({GetType().Name}) is thinner than {PhysicsWorld.MinExtent} m (size or scale near zero); it collides as that thin.");
        }

        return PhysicsWorld.MinExtent;
    }

    /// <summary>The world-space box of a local box under the object's transform.</summary>
    internal Bounds TransformBox(Vector3 localCenter, Vector3 localExtents)
    {
        var matrix = Transform.LocalToWorldMatrix;
        var center = Vector3.Transform(localCenter, matrix);
        var x = Vector3.Abs(new Vector3(matrix.M11, matrix.M12, matrix.M13) * localExtents.X);
        var y = Vector3.Abs(new Vector3(matrix.M21, matrix.M22, matrix.M23) * localExtents.Y);
        var z = Vector3.Abs(new Vector3(matrix.M31, matrix.M32, matrix.M33) * localExtents.Z);
        return new Bounds(center, (x + y + z) * 2f);
    }

    /// <summary>Joins the physics world (at the next step or query).</summary>
    protected sealed override void OnEnable()
    {
        wantsWorld = true;
        PhysicsWorld.Request(this);
    }

    /// <summary>Leaves the physics world (at the next step or query).</summary>
    protected sealed override void OnDisable()
    {
        wantsWorld = false;
        PhysicsWorld.Request(this);
    }

    /// <summary>Forgets the pairs this collider was told to ignore.</summary>
    protected sealed override void OnDestroy()
    {
        wantsWorld = false;
        Physics.Forget(this);
    }
}
