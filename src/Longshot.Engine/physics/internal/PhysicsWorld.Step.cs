using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longshot.Engine;

// The fixed step: forces, the solver's sub-steps, sweeps, writing poses back, contacts and callbacks.
internal sealed partial class PhysicsWorld
{
    private static readonly IComparer<PhysicsBody> ByDepth = Comparer<PhysicsBody>.Create(static (a, b) => a.Depth.CompareTo(b.Depth));

    /// <summary>The widest box, in metres along any axis, that neighbouring movers search the tree with together.</summary>
    private const float SharedSearchReach = 4f;

    private readonly List<IDynamicTreeProxy> proxies = [];
    private readonly List<ContactProbe> probes = [];

    /// <summary>
    /// Advances the simulation by one fixed step of the engine, in sub-steps of at most
    /// <see cref="MaxSubstep"/>, then writes the bodies' poses to their transforms and tells the
    /// contacts that began to both sides.
    /// </summary>
    internal void Step(float seconds)
    {
        if (!(seconds > 0f) || !float.IsFinite(seconds))
        {
            return;
        }

        Prepare();
        var substeps = Math.Max(1, (int)MathF.Ceiling((seconds / MaxSubstep) - 1e-3f));
        var substep = seconds / substeps;
        if (substep != dampingStep)
        {
            dampingStep = substep;
            for (var i = 0; i < rigidBodies.Count; i++)
            {
                ApplyDamping(rigidBodies[i]);
            }
        }

        CaptureStepStart();
        ApplyForcesAndMoves(seconds);
        KeepTreeInShape();
        for (var s = 0; s < substeps; s++)
        {
            FastBodySweeps.Capture(rigidBodies);
            try
            {
                Simulation.Step(substep, multiThread: false);
            }
#pragma warning disable CA1031 // The solver's fault must not stop the frame; it is reported once and the game goes on.
            catch (Exception exception)
#pragma warning restore CA1031
            {
                if (!stepFailureReported)
                {
                    stepFailureReported = true;
                    Log.Exception(exception, "the physics step");
                }

                break;
            }

            Sweeps.Run(rigidBodies);
        }

        EndMoves();
        WriteBack();
        FindNonDynamicContacts();
        Contacts.EndWindow(Window);
        movedBodies.Clear();
        Window++;
        Contacts.Dispatch();
    }

    /// <summary>
    /// Has the solver put a share of the tree's leaves back from its root at each sub-step, so that
    /// the whole tree is regrouped every <see cref="TreeRegroupSteps"/> sub-steps. A moved leaf is put
    /// back near where it was, so a tree whose leaves keep moving (walking figures, shots in flight)
    /// wears out of shape: with the one leaf a sub-step the solver regroups by default, four thousand
    /// leaves under fire grew to twice the height they need, and every search through them got longer
    /// the more of them there were.
    /// </summary>
    private void KeepTreeInShape()
    {
        var tree = Simulation.DynamicTree;
        tree.AutomaticOptimizationBudget = Math.Max(DynamicTree.DefaultIncrementalOptimizationBudget, tree.Proxies.Count / TreeRegroupSteps);
    }

    /// <summary>How many sub-steps it takes to regroup every leaf of the tree once.</summary>
    private const int TreeRegroupSteps = 64;

    /// <summary>The velocity of the body a collider is on, for contact reports.</summary>
    internal static Vector3 VelocityOf(PhysicsBody? physicsBody) => physicsBody switch
    {
        null => Vector3.Zero,
        { Kind: BodyKind.Character, Single: CharacterController character } => character.Velocity,
        { Kind: BodyKind.Static } => Vector3.Zero,
        _ => physicsBody.Body.Velocity,
    };

    private void ApplyForcesAndMoves(float seconds)
    {
        for (var i = 0; i < rigidBodies.Count; i++)
        {
            var physicsBody = rigidBodies[i];
            var rigidbody = physicsBody.Rigidbody!;
            var body = physicsBody.Body;
            if (physicsBody.IsDynamic)
            {
                var force = rigidbody.TakeForce();
                var torque = rigidbody.TakeTorque();
                if (force != Vector3.Zero)
                {
                    body.Velocity = (Vector3)body.Velocity + (force * (seconds / rigidbody.Mass));
                }

                if (torque != Vector3.Zero)
                {
                    JVector impulse = torque * seconds;
                    var change = JVector.Transform(impulse, body.Data.InverseInertiaWorld);
                    body.AngularVelocity = (Vector3)body.AngularVelocity + (Vector3)change;
                }

                continue;
            }

            rigidbody.TakeForce();
            rigidbody.TakeTorque();
            if (rigidbody.TryTakeMove(out var target, out var hasPosition, out var rotation, out var hasRotation))
            {
                // A kinematic move is a velocity for one step, so that what it pushes is pushed, not overlapped.
                physicsBody.RestoreVelocity = body.Velocity;
                physicsBody.RestoreAngularVelocity = body.AngularVelocity;
                physicsBody.Moving = true;
                body.Velocity = hasPosition ? (target - (Vector3)body.Position) / seconds : Vector3.Zero;
                body.AngularVelocity = hasRotation ? AngularVelocityTowards(body.Orientation, rotation, seconds) : Vector3.Zero;
                MarkMoved(physicsBody);
            }
        }
    }

    private static Vector3 AngularVelocityTowards(Quaternion from, Quaternion to, float seconds)
    {
        var delta = Quaternion.Normalize(Quaternion.Concatenate(Quaternion.Inverse(from), to));
        if (delta.W < 0f)
        {
            delta = -delta;
        }

        var sine = MathF.Sqrt((delta.X * delta.X) + (delta.Y * delta.Y) + (delta.Z * delta.Z));
        if (sine < 1e-7f)
        {
            return Vector3.Zero;
        }

        var angle = 2f * MathF.Atan2(sine, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sine * (angle / seconds);
    }

    private void EndMoves()
    {
        for (var i = 0; i < rigidBodies.Count; i++)
        {
            var physicsBody = rigidBodies[i];
            if (physicsBody.Moving)
            {
                physicsBody.Moving = false;
                physicsBody.Body.Velocity = physicsBody.RestoreVelocity;
                physicsBody.Body.AngularVelocity = physicsBody.RestoreAngularVelocity;
            }
        }
    }

    private void WriteBack()
    {
        if (depthOrderDirty)
        {
            // Parents first: writing a parent moves its children, which are then put where their bodies are.
            rigidBodies.Sort(ByDepth);
            depthOrderDirty = false;
        }

        for (var i = 0; i < rigidBodies.Count; i++)
        {
            var physicsBody = rigidBodies[i];
            var body = physicsBody.Body;
            if (!body.IsActive)
            {
                continue;
            }

            if (!physicsBody.IsDynamic)
            {
                if (body.Velocity == JVector.Zero && body.AngularVelocity == JVector.Zero && physicsBody.MovedWindow != Window)
                {
                    continue;
                }

                MarkMoved(physicsBody);
            }

            var transform = physicsBody.Rigidbody!.Transform;
            if (transform.listener is not TransformLink link)
            {
                continue;
            }

            link.Suppressed = true;
            transform.Position = body.Position;
            transform.Rotation = body.Orientation;
            link.Suppressed = false;
            _ = transform.LocalToWorldMatrix;
        }
    }

    /// <summary>
    /// The solver tests only pairs with a dynamic body in them. Entries into triggers by kinematic
    /// bodies and characters, and contacts of characters, are found here for every such body that
    /// moved in the window.
    /// </summary>
    /// <remarks>
    /// Shapes that moved one after another and lie close together (the parts of one animated figure)
    /// share one search of the tree, over a box around them all; each then takes, of what was found,
    /// what its own box meets: the same proxies, in the same order, as a search of its own would give.
    /// </remarks>
    private void FindNonDynamicContacts()
    {
        probes.Clear();
        for (var i = 0; i < movedBodies.Count; i++)
        {
            var mover = movedBodies[i];
            if (mover.IsDynamic || !mover.Body.IsValid)
            {
                continue;
            }

            var margin = mover.Kind == BodyKind.Character ? mover.CharacterMargin : 0f;
            JVector grow = new(margin, margin, margin);
            for (var c = 0; c < mover.ColliderCount; c++)
            {
                var collider = mover.ColliderAt(c);

                // What collides with nothing touches nothing.
                if (collider.owner != mover || Physics.CollidesWithNothing(collider.GameObject.Layer))
                {
                    continue;
                }

                for (var s = 0; s < collider.shapes.Count; s++)
                {
                    var shape = collider.shapes[s];
                    var box = shape.WorldBoundingBox;
                    probes.Add(new ContactProbe(mover, collider, shape, new JBoundingBox(box.Min - grow, box.Max + grow)));
                }
            }
        }

        var tree = Simulation.DynamicTree;
        for (var first = 0; first < probes.Count;)
        {
            var around = probes[first].Box;
            var end = first + 1;
            for (; end < probes.Count; end++)
            {
                var merged = JBoundingBox.CreateMerged(around, probes[end].Box);
                var size = merged.Max - merged.Min;
                if (MathF.Max(size.X, MathF.Max(size.Y, size.Z)) > SharedSearchReach)
                {
                    break;
                }

                around = merged;
            }

            proxies.Clear();
            var sink = new ProxySink(proxies);
            tree.Query(ref sink, around);
            for (var i = first; i < end; i++)
            {
                var probe = probes[i];
                for (var p = 0; p < proxies.Count; p++)
                {
                    if (!JBoundingBox.Disjoint(proxies[p].WorldBoundingBox, probe.Box))
                    {
                        TestNonDynamicPair(probe.Mover, probe.Collider, probe.Shape, proxies[p]);
                    }
                }
            }

            first = end;
        }

        proxies.Clear();
        probes.Clear();
    }

    private void TestNonDynamicPair(PhysicsBody mover, Collider collider, RigidBodyShape shape, IDynamicTreeProxy proxy)
    {
        var other = OwnerOf(proxy);
        var otherBody = other?.owner;
        if (other is null || otherBody is null || otherBody == mover || (otherBody.IsDynamic && otherBody.Body.IsActive))
        {
            return;
        }

        var trigger = collider.IsTrigger || other.IsTrigger;
        if (trigger)
        {
            // Static geometry entering static geometry is level building, not an event.
            if (mover.Kind == BodyKind.Static && otherBody.Kind == BodyKind.Static)
            {
                return;
            }
        }
        else if (mover.Kind != BodyKind.Character && otherBody.Kind != BodyKind.Character)
        {
            return;
        }

        if (Contacts.SeenIn(collider, other, Window) || !PairAllowed(collider, other))
        {
            return;
        }

        bool touching;
        JVector pointA, pointB, normal;
        var bodyA = mover.Body;
        var bodyB = otherBody.Body;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var aIsCharacter = !trigger && mover.Kind == BodyKind.Character;
        var bIsCharacter = !trigger && otherBody.Kind == BodyKind.Character;

        // A character touches what lies within a little more than its skin, not only what its capsule overlaps,
        // since its moves keep it a skin's width away from everything.
        if (proxy is MeshChunk chunk)
        {
            if (aIsCharacter)
            {
                touching = chunk.TouchesCapsule(mover.CharacterRadius + mover.CharacterMargin, mover.CharacterHalfLength, orientationA, positionA,
                    out pointA, out pointB, out normal, out _);
            }
            else
            {
                touching = chunk.Touches(shape, orientationA, positionA, out pointA, out pointB, out normal, out _);
            }
        }
        else if (aIsCharacter && bIsCharacter)
        {
            var a = SupportPrimitives.CreateCapsule(mover.CharacterRadius + mover.CharacterMargin, mover.CharacterHalfLength);
            var b = SupportPrimitives.CreateCapsule(otherBody.CharacterRadius + otherBody.CharacterMargin, otherBody.CharacterHalfLength);
            touching = NarrowPhase.MprEpa(a, b, orientationA, orientationB, positionA, positionB, out pointA, out pointB, out normal, out _, EpaThreshold);
        }
        else if (aIsCharacter)
        {
            var a = SupportPrimitives.CreateCapsule(mover.CharacterRadius + mover.CharacterMargin, mover.CharacterHalfLength);
            touching = NarrowPhase.MprEpa(a, (RigidBodyShape)proxy, orientationA, orientationB, positionA, positionB, out pointA, out pointB, out normal, out _, EpaThreshold);
        }
        else if (bIsCharacter)
        {
            var b = SupportPrimitives.CreateCapsule(otherBody.CharacterRadius + otherBody.CharacterMargin, otherBody.CharacterHalfLength);
            touching = NarrowPhase.MprEpa(shape, b, orientationA, orientationB, positionA, positionB, out pointA, out pointB, out normal, out _, EpaThreshold);
        }
        else
        {
            touching = NarrowPhase.MprEpa(shape, (RigidBodyShape)proxy, orientationA, orientationB, positionA, positionB, out pointA, out pointB, out normal, out _, EpaThreshold);
        }

        if (touching)
        {
            Contacts.Observe(collider, other, trigger, (pointA + pointB) * 0.5f, normal, VelocityOf(mover), VelocityOf(otherBody), Window);
        }
    }

    private const float EpaThreshold = 0.02f;
}
