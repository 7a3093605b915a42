/*
 * Keeps the simulation in step with the scene's rigid bodies and colliders, both when they join or
 * leave and when their transforms are moved. FlushPending takes up queued components, and
 * Reconcile compares what a component wants with what it has, then adds, removes or rebuilds it.
 * SyncMoved works through the links of moved transforms: Sync places bodies directly where that is
 * enough and otherwise queues a request, which takes effect at the next flush. A TransformLink,
 * set as the transform's listener, records which rigid body and colliders follow that transform.
 * The shape and collider buffers are shared scratch lists, so their contents must not be relied on
 * between operations.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Longshot.Engine;

// Joining and leaving, and following transforms that were moved by hand.
internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// Both loops read the list's count afresh on each turn, because Reconcile can append to the
    /// list while it is being walked.
    /// </summary>
    private void FlushPending()
    {
        // Rigid bodies first: a collider joins the body of its nearest rigid body, which must exist by then.
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i] is Rigidbody rigidbody)
            {
                rigidbody.queued = false;
                Reconcile(rigidbody);
            }
        }

        // Reconciling a rigid body may queue colliders; they are appended and handled here.
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i] is Collider collider)
            {
                collider.queued = false;
                Reconcile(collider);
            }
        }

        pending.Clear();
    }

    private static bool Wants(Rigidbody component) => Wants(component, component.wantsWorld);

    private static bool Wants(Collider component) => Wants(component, component.wantsWorld);

    /// <summary>
    /// HasObject is tested before GameObject is read, so a component without an object simply
    /// counts as not wanting to join.
    /// </summary>
    private static bool Wants(Component component, bool wantsWorld) =>
        wantsWorld && !component.IsDestroyed && component.HasObject && component.GameObject.ActiveInHierarchy;

    /// <summary>
    /// A rigid body that wants in and already has a body needs nothing here; changed settings go
    /// through ApplySettings instead.
    /// </summary>
    private void Reconcile(Rigidbody rigidbody)
    {
        var want = Wants(rigidbody);
        if (want && rigidbody.body is null)
        {
            AddRigidbody(rigidbody);
        }
        else if (!want && rigidbody.body is not null)
        {
            RemoveRigidbody(rigidbody);
        }
        else if (!want && rigidbody.HasObject)
        {
            // No body was made, but AddRigidbody may have linked the component before finding its
            // pose not finite. That link has to go too, or Sync would keep finding it.
            Unlink(rigidbody.Transform, rigidbody);
        }
    }

    private void AddRigidbody(Rigidbody rigidbody)
    {
        var transform = rigidbody.Transform;
        var link = LinkOf(transform);
        // The link has room for one rigid body. A second one on the same transform returns with
        // its body still null, so FindRigidbody never hands it to a collider.
        if (link.Rigidbody is not null && link.Rigidbody != rigidbody)
        {
            Log.Warning($"{rigidbody.GameObject.Path} has a second Rigidbody; only the first one moves the object.");
            return;
        }

        // Linked first: a rigid body whose transform is not sound yet joins when the transform is moved.
        link.Rigidbody = rigidbody;
        var position = transform.Position;
        var rotation = transform.Rotation;
        if (!IsFinitePose(position, rotation))
        {
            WarnNotFinite(link);
            return;
        }

        var body = Simulation.CreateRigidBody();
        // The kind given here already matches the component, so ApplySettings below skips its
        // kind-change branch and only sets gravity, axes, damping and mass. With no shapes yet,
        // the sweep threshold stays infinite until AttachTo updates the mass again.
        var physicsBody = new PhysicsBody(body, rigidbody.IsKinematic ? BodyKind.Kinematic : BodyKind.Dynamic, rigidbody, null)
        {
            Depth = DepthOf(transform),
        };
        body.MotionType = rigidbody.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.Position = position;
        body.Orientation = rotation;
        body.Friction = DefaultFriction;
        rigidbody.body = physicsBody;
        rigidBodies.Add(physicsBody);
        depthOrderDirty = true;
        ApplySettings(physicsBody);
        // Restores what RemoveRigidbody saved, so a body that leaves the world and comes back
        // carries on at its old speed.
        body.Velocity = rigidbody.StoredVelocity;
        body.AngularVelocity = rigidbody.StoredAngularVelocity;
        MarkMoved(physicsBody);

        // Colliders below that were static, or moved with an ancestor's body, now move with this one.
        colliderBuffer.Clear();
        // The search may also return colliders that belong to a nearer rigid body further down.
        // Requesting those is harmless: Reconcile finds them settled and leaves them alone unless
        // their shape is dirty.
        rigidbody.GameObject.GetComponentsInChildren(colliderBuffer);
        for (var i = 0; i < colliderBuffer.Count; i++)
        {
            if (colliderBuffer[i].wantsWorld)
            {
                Request(colliderBuffer[i]);
            }
        }

        colliderBuffer.Clear();
    }

    /// <summary>
    /// The velocities are read while the simulation body still exists. The colliders are requested
    /// here but reconciled later, after the body reference is cleared, so FindRigidbody passes this
    /// rigid body by and goes on to an ancestor.
    /// </summary>
    private void RemoveRigidbody(Rigidbody rigidbody)
    {
        var physicsBody = rigidbody.body!;
        rigidbody.StoredVelocity = physicsBody.Body.Velocity;
        rigidbody.StoredAngularVelocity = physicsBody.Body.AngularVelocity;
        var colliders = physicsBody.Colliders;
        // Runs backwards because RemoveCollider takes the collider out of this same list.
        for (var i = colliders.Count - 1; i >= 0; i--)
        {
            var collider = colliders[i];
            RemoveCollider(collider);

            // Colliders that stay enabled fall back to an ancestor's body or become static.
            if (collider.wantsWorld)
            {
                Request(collider);
            }
        }

        Simulation.Remove(physicsBody.Body);
        rigidBodies.Remove(physicsBody);
        rigidbody.body = null;
        Unlink(rigidbody.Transform, rigidbody);
    }

    private void Reconcile(Collider collider)
    {
        if (!Wants(collider))
        {
            if (collider.owner is not null)
            {
                NoteQuietLeaving(collider);
                RemoveCollider(collider);
            }

            return;
        }

        // Null stands for a body of the collider's own, either because its type needs one or
        // because no rigid body in the world sits at or above it.
        var target = collider.NeedsOwnBody ? null : FindRigidbody(collider);
        var current = collider.owner;
        if (!collider.shapeDirty && current is not null)
        {
            // Settled means the collider is already on the body it should be on: its own when
            // there is no target, otherwise the target's. Only then, and with a clean shape, is
            // there nothing to do; any other state is torn down and built again.
            var settled = target is null ? current.Single == collider : current == target.body;
            if (settled)
            {
                return;
            }
        }

        if (current is not null)
        {
            RemoveCollider(collider);
        }

        // Cleared before building, whether or not the build succeeds. A collider that fails is
        // left without an owner, and the early return above needs one, so a later request tries
        // again.
        collider.shapeDirty = false;
        if (target is null)
        {
            AddOwnBody(collider);
        }
        else
        {
            AttachTo(collider, target.body!);
        }
    }

    /// <summary>
    /// Climbs from the collider's own transform to the root and stops at the first link whose rigid
    /// body has a simulation body. A rigid body still waiting to join is skipped, which is why
    /// FlushPending handles rigid bodies before colliders.
    /// </summary>
    private static Rigidbody? FindRigidbody(Collider collider)
    {
        for (var transform = collider.Transform; transform is not null; transform = transform.Parent)
        {
            if (transform.listener is TransformLink { Rigidbody: { body: not null } rigidbody })
            {
                return rigidbody;
            }
        }

        return null;
    }

    private void AddOwnBody(Collider collider)
    {
        var transform = collider.Transform;
        var link = LinkOf(transform);
        // Linked before the pose is checked, and only once, since a collider that failed earlier
        // or is being rebuilt may still be in the list.
        if (!link.Colliders.Contains(collider))
        {
            link.Colliders.Add(collider);
        }

        var position = transform.TransformPoint(collider.LocalCenter);
        var rotation = collider.OwnBodyRotation(transform);
        if (!IsFinitePose(position, rotation))
        {
            // It joins once its transform is moved somewhere sound (the link hears of that).
            WarnNotFinite(link);
            return;
        }

        // Mirrored axes count by size only: a scale of (-2, 1, 1) builds the same shape as (2, 1,
        // 1).
        var scale = Vector3.Abs(transform.LossyScale);
        shapeBuffer.Clear();
        // The collider's centre and rotation go into the body's pose, so the shapes are built
        // around the origin, unrotated. That lets Sync move the collider by placing the body,
        // without a rebuild.
        if (!TryBuild(collider, scale, Vector3.Zero, Quaternion.Identity))
        {
            return;
        }

        var kind = collider.OwnBodyKind;
        var body = Simulation.CreateRigidBody();
        var physicsBody = new PhysicsBody(body, kind, null, collider);
        body.MotionType = kind == BodyKind.Character ? MotionType.Kinematic : MotionType.Static;
        body.AffectedByGravity = false;
        body.Position = position;
        body.Orientation = rotation;
        body.Friction = DefaultFriction;
        collider.physicsId = nextColliderId++;
        collider.owner = physicsBody;
        // Kept so that Sync can tell a change of scale, which needs new shapes, from a plain move.
        collider.builtScale = scale;
        if (!TryAddShapes(collider, body))
        {
            // TryAddShapes has already taken its shapes back out; the empty body and the owner
            // reference must go as well, so that the collider counts as not in the world.
            Simulation.Remove(body);
            collider.owner = null;
            return;
        }

        if (collider is MeshCollider mesh)
        {
            AddChunks(mesh, body);
        }

        // Static geometry sleeps from the start: the solver never steps it and the tree never
        // recomputes its boxes; a body that comes to touch it is what wakes the contact.
        if (kind == BodyKind.Static)
        {
            body.SetActivationState(false);
        }

        if (collider is CharacterController character)
        {
            // These sizes are worked out from the scale at build time and stay valid because Sync
            // has the collider rebuilt when its scale changes.
            physicsBody.CharacterRadius = character.ScaledRadius(scale);
            physicsBody.CharacterHalfLength = character.ScaledHalfLength(scale);
            physicsBody.CharacterMargin = MathF.Max(CharacterMotor.ContactMargin, character.SkinWidth * 2f);
        }

        MarkMoved(physicsBody);
    }

    private void AttachTo(Collider collider, PhysicsBody physicsBody)
    {
        var transform = collider.Transform;
        var link = LinkOf(transform);
        if (!link.Colliders.Contains(collider))
        {
            link.Colliders.Add(collider);
        }

        // Here the pose relative to the body is built into the shapes themselves, unlike in
        // AddOwnBody. The body carries them along, and only a move against the body makes them out
        // of date.
        RelativePose(collider, physicsBody, out var offset, out var rotation, out var scale);
        if (!IsFinitePose(offset, rotation))
        {
            WarnNotFinite(link);
            return;
        }

        shapeBuffer.Clear();
        if (!TryBuild(collider, scale, offset, rotation))
        {
            return;
        }

        collider.physicsId = nextColliderId++;
        collider.owner = physicsBody;
        collider.builtScale = scale;
        // Offset, rotation and scale as built are the reference Sync compares against. Since it is
        // the built pose and not the last one seen, small drifts add up until they pass the
        // tolerance and cause a rebuild.
        collider.builtOffset = offset;
        collider.builtRotation = rotation;
        if (!TryAddShapes(collider, physicsBody.Body))
        {
            collider.owner = null;
            return;
        }

        physicsBody.Colliders.Add(collider);
        // The shapes were added without touching mass or inertia, so both are computed once here,
        // for the full set, along with the sweep threshold.
        UpdateMass(physicsBody);
        physicsBody.Body.SetActivationState(true);
        MarkMoved(physicsBody);
    }

    /// <summary>
    /// Fills the shared shape buffer, which the caller must have emptied first. On failure the
    /// buffer is cleared, so a half-built set of shapes cannot reach a body.
    /// </summary>
    private bool TryBuild(Collider collider, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        try
        {
            collider.BuildShapes(shapeBuffer, scale, offset, rotation);
            return true;
        }
#pragma warning disable CA1031 // A shape the solver refuses leaves the collider out, with a message; the frame goes on.
        catch (Exception exception)
#pragma warning restore CA1031
        {
            shapeBuffer.Clear();
            Log.Error($"{collider.GameObject.Path} ({collider.GetType().Name}) could not be built for physics and stays out of it: {exception.Message}");
            return false;
        }
    }

    /// <summary>
    /// Moves the shapes from the buffer onto the body, all or none. Expects the collider's own
    /// shape list to be empty, as RemoveCollider leaves it.
    /// </summary>
    private bool TryAddShapes(Collider collider, RigidBody body)
    {
        var index = 0;
        try
        {
            for (; index < shapeBuffer.Count; index++)
            {
                body.AddShape(shapeBuffer[index], MassInertiaUpdateMode.Preserve);
                // Recorded only once the body has accepted the shape, so the list names exactly
                // what a rollback must remove. If the third of three shapes is refused, the first
                // two are taken off again.
                collider.shapes.Add(shapeBuffer[index]);
            }

            shapeBuffer.Clear();
            return true;
        }
#pragma warning disable CA1031 // See TryBuild: the collider stays out of the world and the frame goes on.
        catch (Exception exception)
#pragma warning restore CA1031
        {
            for (var i = 0; i < collider.shapes.Count; i++)
            {
                body.RemoveShape(collider.shapes[i], MassInertiaUpdateMode.Preserve);
            }

            collider.shapes.Clear();
            shapeBuffer.Clear();
            Log.Error($"{collider.GameObject.Path} ({collider.GetType().Name}) could not join the physics world and stays out of it: {exception.Message}");
            return false;
        }
    }

    /// <summary>Takes a collider's shapes out of the simulation.</summary>
    private void RemoveCollider(Collider collider)
    {
        var physicsBody = collider.owner;
        collider.owner = null;
        if (physicsBody is not null)
        {
            if (physicsBody.Single == collider)
            {
                // A mesh's patches are put into the tree directly by AddChunks, not as shapes of
                // the body, so removing the body would leave them behind.
                RemoveChunks(collider);
                Simulation.Remove(physicsBody.Body);
            }
            else
            {
                var body = physicsBody.Body;
                for (var i = 0; i < collider.shapes.Count; i++)
                {
                    body.RemoveShape(collider.shapes[i], MassInertiaUpdateMode.Preserve);
                }

                physicsBody.Colliders.Remove(collider);
                // The remaining shapes now decide inertia and sweep threshold, and the body is
                // woken because it may have lost what it was resting on.
                UpdateMass(physicsBody);
                body.SetActivationState(true);
            }
        }

        collider.shapes.Clear();
        // A collider that is only being rebuilt or changing bodies keeps its link; one that is
        // leaving gives it up.
        if (!Wants(collider) && collider.HasObject)
        {
            Unlink(collider.Transform, collider);
        }
    }

    /// <summary>
    /// Expresses the collider's pose in the axes of the rigid body's transform, in world units: the
    /// body's scale is not divided out. With the body at (10, 0, 0) turned 90 degrees about Y and
    /// the collider's centre at (10, 0, -2), the offset is (2, 0, 0). Only for bodies that stand
    /// for a rigid body, since it reads that transform.
    /// </summary>
    private static void RelativePose(Collider collider, PhysicsBody physicsBody, out Vector3 offset, out Quaternion rotation, out Vector3 scale)
    {
        var transform = collider.Transform;
        var bodyTransform = physicsBody.Rigidbody!.Transform;
        var bodyRotation = bodyTransform.Rotation;
        var inverse = Quaternion.Inverse(bodyRotation);
        offset = Vector3.Transform(transform.TransformPoint(collider.LocalCenter) - bodyTransform.Position, inverse);
        rotation = Quaternion.Normalize(Quaternion.Concatenate(transform.Rotation, inverse));
        scale = Vector3.Abs(transform.LossyScale);
    }

    private TransformLink LinkOf(Transform transform)
    {
        // A link made by another physics world is not reused; a new one for this world takes its
        // place as listener.
        if (transform.listener is TransformLink link && link.World == this)
        {
            return link;
        }

        link = new TransformLink(this, transform);
        transform.listener = link;

        // Reading the world pose leaves the transform clean, so its next change reaches the link.
        _ = transform.LocalToWorldMatrix;
        return link;
    }

    private static void Unlink(Transform transform, Component component)
    {
        if (transform.listener is not TransformLink link)
        {
            return;
        }

        if (link.Rigidbody == component)
        {
            link.Rigidbody = null;
        }
        else if (component is Collider collider)
        {
            link.Colliders.Remove(collider);
        }

        // A queued link is still held by the list of moved or put-off links, so it stays attached
        // even when empty. SyncQueued detaches it when its turn comes.
        if (link.IsEmpty && !link.Queued)
        {
            transform.listener = null;
        }
    }

    /// <summary>
    /// A root has depth 0, its child 1, and so on.
    /// </summary>
    private static int DepthOf(Transform transform)
    {
        var depth = 0;
        for (var parent = transform.Parent; parent is not null; parent = parent.Parent)
        {
            depth++;
        }

        return depth;
    }

    private static void WarnNotFinite(TransformLink link)
    {
        // Warns once per bad spell: Sync resets the flag as soon as the pose is finite again.
        if (!link.WarnedNotFinite)
        {
            link.WarnedNotFinite = true;
            Log.Warning($"{link.Transform.GameObject.Path} has a position or rotation that is not a finite number; its physics stays where it was until it is moved somewhere sound.");
        }
    }

    private void SyncMoved()
    {
        for (var i = 0; i < moved.Count; i++)
        {
            var link = moved[i];
            if (MayWait(link, out var layers))
            {
                // The link keeps its queued flag and lives on in the put-off list, so clearing the
                // moved list below does not lose it.
                PutOff(link, layers);
                continue;
            }

            SyncQueued(link);
        }

        moved.Clear();
    }

    /// <summary>Takes a queued link off the queue and syncs it; a link left with nothing to follow lets go of its transform.</summary>
    private void SyncQueued(TransformLink link)
    {
        link.Queued = false;
        Sync(link);
        // The listener is compared because another link may have taken this one's place in the
        // meantime, and that one must stay.
        if (link.IsEmpty && link.Transform.listener == link)
        {
            link.Transform.listener = null;
        }
    }

    private void Sync(TransformLink link)
    {
        var transform = link.Transform;
        if (transform.IsDestroyed || link.IsEmpty)
        {
            return;
        }

        var position = transform.Position;
        var rotation = transform.Rotation;
        if (!IsFinitePose(position, rotation))
        {
            WarnNotFinite(link);
            return;
        }

        link.WarnedNotFinite = false;
        // This rigid body was linked without getting a body, as happens when its pose was not
        // finite. Now that the pose is sound, it is asked to join.
        if (link.Rigidbody is { body: null, wantsWorld: true } waiting)
        {
            Request(waiting);
        }
        else if (link.Rigidbody is { body: { } physicsBody })
        {
            var depth = DepthOf(transform);
            // The depth changes when the transform is given a new place in the hierarchy, and the
            // order in which parents are written back before children then has to be worked out
            // again.
            if (depth != physicsBody.Depth)
            {
                physicsBody.Depth = depth;
                depthOrderDirty = true;
            }

            if (Teleport(physicsBody.Body, position, rotation))
            {
                // Moved by hand: it is drawn where it was put, not on its way there.
                physicsBody.HasPrevious = false;
                physicsBody.Interpolated = false;
                // Evaluated already counts a dynamic body while it is active; a kinematic one
                // counts only through the window noted here.
                if (!physicsBody.IsDynamic)
                {
                    MarkMoved(physicsBody);
                }
            }
        }

        var colliders = link.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            var owner = collider.owner;
            if (owner is null)
            {
                // Wanted but not in the world, because an earlier attempt failed or has not
                // happened yet; the move may have put right what stopped it.
                if (collider.wantsWorld)
                {
                    Request(collider);
                }

                continue;
            }

            // Moved under another rigid body, or out from under its own: it changes bodies.
            var rigidbody = collider.NeedsOwnBody ? null : FindRigidbody(collider);
            if (rigidbody is null ? owner.Single != collider : owner != rigidbody.body)
            {
                Request(collider);
                continue;
            }

            if (owner.Single == collider)
            {
                // A mesh's triangles are held in world space: moving it rebuilds them.
                if (collider is MeshCollider || !SameScale(collider.builtScale, Vector3.Abs(transform.LossyScale)))
                {
                    collider.shapeDirty = true;
                    Request(collider);
                    continue;
                }

                // The same centre and rotation as in AddOwnBody, so the body lands where a rebuild
                // would put it. It is marked as moved only if the pose really differed.
                var at = transform.TransformPoint(collider.LocalCenter);
                var turn = collider.OwnBodyRotation(transform);
                if (owner.Kind == BodyKind.Static ? MoveLoosely(owner.Body, at, turn) : Teleport(owner.Body, at, turn))
                {
                    MarkMoved(owner);
                }

                continue;
            }

            // A collider that moves with a rigid body elsewhere in the hierarchy: rebuilt only when it moved against that body.
            RelativePose(collider, owner, out var offset, out var relative, out var scale);
            // When body and collider move together, the relative pose stays the same and nothing
            // is rebuilt.
            if (!SameScale(collider.builtScale, scale) || Vector3.DistanceSquared(offset, collider.builtOffset) > 1e-10f
                || !SameRotation(relative, collider.builtRotation))
            {
                collider.shapeDirty = true;
                Request(collider);
            }
        }
    }

    /// <summary>Moves a body to a pose unless it is already there (moving wakes it and drops its contacts).</summary>
    private static bool Teleport(RigidBody body, Vector3 position, Quaternion rotation)
    {
        // The distance is squared, so the limit is 0.00001 units: a move of 0.001 gives 0.000001
        // and counts.
        var moved = Vector3.DistanceSquared(body.Position, position) > 1e-10f;
        var turned = !SameRotation(body.Orientation, rotation);
        if (moved && turned)
        {
            // Both at once: the rotation goes in quietly, so the body is put into the tree once, not twice.
            body.Data.Orientation = rotation;
            body.Position = position;
        }
        else if (moved)
        {
            body.Position = position;
        }
        else if (turned)
        {
            body.Orientation = rotation;
        }

        return moved || turned;
    }

    /// <summary>
    /// A quaternion and its negative describe the same rotation, hence the absolute value. For unit
    /// quaternions the limit lets through differences of a few hundredths of a degree.
    /// </summary>
    private static bool SameRotation(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1f - 1e-7f;

    /// <summary>
    /// The tolerance grows with the scale, as float rounding does. At (100, 100, 100) the squared
    /// length is 30000, which allows a difference of about 0.0017; below length 1 it stays at
    /// 0.00001.
    /// </summary>
    private static bool SameScale(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) <= 1e-10f * MathF.Max(1f, a.LengthSquared());

    /// <summary>Applies a rigid body's settings to its simulation body.</summary>
    internal void ApplySettings(PhysicsBody physicsBody)
    {
        // Needs a body that stands for a rigid body. Kind and motion type are changed together, so
        // that IsDynamic agrees with what the solver does.
        var rigidbody = physicsBody.Rigidbody!;
        var body = physicsBody.Body;
        var kind = rigidbody.IsKinematic ? BodyKind.Kinematic : BodyKind.Dynamic;
        if (physicsBody.Kind != kind)
        {
            physicsBody.Kind = kind;
            body.MotionType = kind == BodyKind.Kinematic ? MotionType.Kinematic : MotionType.Dynamic;
            body.SetActivationState(true);
            if (kind == BodyKind.Dynamic)
            {
                // Its pairs with what does not move were left out of the tree's candidates; put in again, it has them.
                var shapes = body.Shapes;
                for (var i = 0; i < shapes.Count; i++)
                {
                    Simulation.DynamicTree.Update(shapes[i]);
                }
            }
        }

        body.AffectedByGravity = rigidbody.UseGravity;
        body.AllowedMotion = AxesOf(rigidbody.Constraints);
        ApplyDamping(physicsBody);
        UpdateMass(physicsBody);
    }

    private void ApplyDamping(PhysicsBody physicsBody)
    {
        // With a step of 0.02, a drag of 0.5 gives a fraction of 0.01, while a drag of 100 would
        // give 2 and is held at 1. The result fits the current step only and must be set again if
        // that changes.
        var rigidbody = physicsBody.Rigidbody!;

        // Drag is a rate per second; the solver damps by a fraction per step, so the fraction follows the step.
        physicsBody.Body.Damping = (Math.Clamp(rigidbody.Drag * dampingStep, 0f, 1f), Math.Clamp(rigidbody.AngularDrag * dampingStep, 0f, 1f));
    }

    private static void UpdateMass(PhysicsBody physicsBody)
    {
        var rigidbody = physicsBody.Rigidbody;
        // Static colliders and characters have a body without a rigid body, and so no mass to set.
        if (rigidbody is null)
        {
            return;
        }

        var body = physicsBody.Body;
        try
        {
            body.SetMassInertia(rigidbody.Mass);
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException)
        {
            // Shapes whose inertia cannot be inverted (all flat, say) get the inertia of a unit ball of that mass.
            var inertia = JSymmetricMatrix.Identity * (0.4f * rigidbody.Mass);
            // A mass of 10 gives 4 on each diagonal entry. The matrix is passed as the inertia
            // itself, not its inverse.
            body.SetMassInertia(inertia, rigidbody.Mass, setAsInverse: false);
        }

        // Depends on the shapes, so it is renewed here, where shape changes on a rigid body end
        // up.
        physicsBody.SweepThreshold = SweepThresholdOf(body);
    }

    private static float SweepThresholdOf(RigidBody body)
    {
        var shapes = body.Shapes;
        if (shapes.Count == 0)
        {
            // With nothing to collide, no displacement is large enough to need a sweep.
            return float.PositiveInfinity;
        }

        var smallest = float.PositiveInfinity;
        var identity = JQuaternion.Identity;
        var origin = JVector.Zero;
        for (var i = 0; i < shapes.Count; i++)
        {
            // Measured without the body's rotation or position, so the result does not vary with
            // its current pose. The thinnest side of the thinnest shape decides: a box of 1 by 0.2
            // by 2 gives 0.05. The lower bound of 0.001 keeps flat shapes from giving zero.
            shapes[i].CalculateBoundingBox(identity, origin, out var box);
            var size = box.Max - box.Min;
            smallest = MathF.Min(smallest, MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
        }

        // A body that moves less than a quarter of its thinnest extent in a step cannot skip past anything.
        return MathF.Max(smallest * 0.25f, 1e-3f);
    }
}
