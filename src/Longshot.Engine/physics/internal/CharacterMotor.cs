using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longshot.Engine;

/// <summary>
/// The moves of a <see cref="CharacterController"/>: capsule sweeps through the world's tree, in
/// three passes as characters usually move: up by the step height (and any upward part of the move),
/// across, and down again by as much (and any downward part). Each pass goes as far as it can and
/// slides along what it meets; ground steeper than the slope limit stops the character like a wall
/// when it walks into it, and lets it slide when it falls onto it.
/// </summary>
internal static class CharacterMotor
{
    /// <summary>A character touches what lies within this distance of its capsule (a little more than its skin).</summary>
    internal const float ContactMargin = 0.05f;

    private const int MaxSlides = 4;
    private static readonly DynamicTree.SweepCastFilterPre Accept = AcceptProxy;
    private static readonly DynamicTree.SweepCastFilterPost Outside = static result => result.Lambda > 0f;
    private static readonly DynamicTree.RayCastFilterPre AcceptOnRay = AcceptProxy;
    private static readonly DynamicTree.RayCastFilterPost OutsideOnRay = static result => result.Lambda > 0f;
    private static readonly List<IDynamicTreeProxy> Proxies = [];
    private static CharacterController? moving;
    private static PhysicsBody? movingBody;

    private enum Pass
    {
        Up,
        Across,
        Down,
    }

    public static CollisionFlags Move(CharacterController character, Vector3 motion)
    {
        var world = PhysicsWorld.Current;
        world?.Prepare();
        var physicsBody = character.owner;
        if (world is null || physicsBody is null)
        {
            // Out of the world (disabled or inactive): nothing to collide with, so nothing moves.
            return CollisionFlags.None;
        }

        moving = character;
        movingBody = physicsBody;
        try
        {
            return MoveInWorld(world, character, physicsBody, motion);
        }
        finally
        {
            moving = null;
            movingBody = null;
        }
    }

    // Compiled fully on first use, as the mesh patches' loops are (see MeshChunk).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static CollisionFlags MoveInWorld(PhysicsWorld world, CharacterController character, PhysicsBody physicsBody, Vector3 motion)
    {
        var start = (Vector3)physicsBody.Body.Position;
        var shape = new Capsule(physicsBody.CharacterRadius, physicsBody.CharacterHalfLength, character.SkinWidth,
            MathF.Cos(character.SlopeLimit * MathF.PI / 180f));
        var position = start;
        Depenetrate(world, ref position, shape);
        var flags = CollisionFlags.None;
        if (motion.Length() >= character.MinMoveDistance)
        {
            var horizontal = new Vector3(motion.X, 0f, motion.Z);
            var stepUp = character.IsGrounded && motion.Y <= 0f && horizontal.LengthSquared() > 1e-12f ? character.StepOffset : 0f;
            var before = position;
            flags = Passes(world, character, ref position, horizontal, motion.Y, stepUp, shape, out var landedSteep);
            if (stepUp > 0f && landedSteep)
            {
                // Stepping up put the character onto ground too steep to stand on: walk without the step.
                position = before;
                flags = Passes(world, character, ref position, horizontal, motion.Y, 0f, shape, out _);
            }
        }

        if ((flags & CollisionFlags.Below) == 0 && motion.Y <= 0f
            && Sweep(world, position, -Vector3.UnitY, shape.Skin * 2f, shape, out _, out var ground, out _, out _)
            && ground.Y >= shape.WalkableCosine)
        {
            flags |= CollisionFlags.Below;
        }

        var delta = position - start;
        var transform = character.Transform;
        if (delta != Vector3.Zero)
        {
            var link = transform.listener as TransformLink;
            if (link is not null)
            {
                link.Suppressed = true;
            }

            transform.Position += delta;
            if (link is not null)
            {
                link.Suppressed = false;
            }

            _ = transform.LocalToWorldMatrix;
            world.MoveLoosely(physicsBody.Body, position, physicsBody.Body.Orientation);
            world.MarkMoved(physicsBody);
        }

        var seconds = Time.DeltaTime;
        character.Velocity = seconds > 0f ? delta / seconds : Vector3.Zero;
        character.IsGrounded = (flags & CollisionFlags.Below) != 0;
        character.CollisionFlags = flags;
        return flags;
    }

    private static CollisionFlags Passes(PhysicsWorld world, CharacterController character, ref Vector3 position, Vector3 horizontal, float vertical,
        float stepUp, Capsule shape, out bool landedSteep)
    {
        var flags = CollisionFlags.None;
        landedSteep = false;
        var footY = position.Y - shape.HalfLength - shape.Radius;
        var up = MathF.Max(vertical, 0f) + stepUp;
        var raised = 0f;
        if (up > 0f)
        {
            var low = position.Y;
            Slide(world, character, ref position, new Vector3(0f, up, 0f), Pass.Up, shape, footY, ref flags, ref landedSteep);
            raised = position.Y - low;
        }

        Slide(world, character, ref position, horizontal, Pass.Across, shape, footY, ref flags, ref landedSteep);
        var down = MathF.Max(-vertical, 0f) + MathF.Min(stepUp, raised);
        if (down > 0f)
        {
            Slide(world, character, ref position, new Vector3(0f, -down, 0f), Pass.Down, shape, footY, ref flags, ref landedSteep);
        }

        return flags;
    }

    private static void Slide(PhysicsWorld world, CharacterController character, ref Vector3 position, Vector3 motion, Pass pass, Capsule shape,
        float footY, ref CollisionFlags flags, ref bool landedSteep)
    {
        var remaining = motion;
        for (var i = 0; i < MaxSlides; i++)
        {
            var distance = remaining.Length();
            if (distance < 1e-6f)
            {
                return;
            }

            var direction = remaining / distance;
            if (!Sweep(world, position, direction, distance + shape.Skin, shape, out var lambda, out var surface, out var other, out var point))
            {
                position += remaining;
                return;
            }

            var travel = MathF.Max(0f, lambda - shape.Skin);
            position += direction * travel;
            world.Contacts.Observe(character, other, false, point, -surface, character.Velocity, PhysicsWorld.VelocityOf(other.owner), world.Window);

            // A capsule landing on an edge touches it along a slanted normal. It may stand there when the face
            // beyond the edge is walkable and the edge is no higher above where its feet were than a step.
            if (pass == Pass.Down && surface.Y < shape.WalkableCosine && surface.Y > 0f && point.Y - footY <= character.StepOffset + 0.01f)
            {
                surface = FaceBelow(world, point, position, surface);
            }

            var walkable = surface.Y >= shape.WalkableCosine;
            flags |= walkable ? CollisionFlags.Below : surface.Y <= -0.3f ? CollisionFlags.Above : CollisionFlags.Sides;
            remaining = direction * (distance - travel);
            var plane = surface;
            if (pass == Pass.Down)
            {
                if (walkable)
                {
                    return;
                }

                landedSteep |= surface.Y > 0f;
            }
            else if (surface.Y > 0f && !walkable)
            {
                // Walking into ground too steep to stand on: it blocks like a wall, it is not climbed.
                var flat = new Vector3(surface.X, 0f, surface.Z);
                if (flat.LengthSquared() > 1e-8f)
                {
                    plane = Vector3.Normalize(flat);
                }
            }

            remaining -= plane * Vector3.Dot(remaining, plane);
            if (Vector3.Dot(remaining, motion) <= 1e-9f)
            {
                return;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool Sweep(PhysicsWorld world, Vector3 position, Vector3 direction, float distance, Capsule shape,
        out float lambda, out Vector3 surface, out Collider other, out Vector3 point)
    {
        var identity = JQuaternion.Identity;
        JVector origin = position;
        JVector sweep = direction;
        MeshChunk.LimitSweeps(distance);
        bool hit;
        IDynamicTreeProxy? proxy;
        JVector pointB, normal;
        try
        {
            hit = world.Simulation.DynamicTree.SweepCastCapsule(shape.Radius, shape.HalfLength, identity, origin, sweep, distance,
                Accept, Outside, out proxy, out _, out pointB, out normal, out lambda);
        }
        finally
        {
            MeshChunk.LimitSweeps(0f);
        }

        if (!hit || PhysicsWorld.OwnerOf(proxy) is not { } collider)
        {
            surface = default;
            other = null!;
            point = default;
            return false;
        }

        // The sweep's normal points from the capsule to what it met; the surface faces back.
        surface = Mathx.NormalizeOrZero(-(Vector3)normal);
        if (surface == Vector3.Zero)
        {
            surface = -direction;
        }

        other = collider;
        point = pointB;
        return true;
    }

    /// <summary>
    /// The normal of the face under a contact point: a short ray down from just above the point,
    /// nudged away from the capsule's axis, so that an edge reports the face beyond it. It meets only
    /// what the capsule's sweeps meet, so never the character itself, and it brings forward no moves
    /// put off for colliders that collide with nothing.
    /// </summary>
    private static Vector3 FaceBelow(PhysicsWorld world, Vector3 point, Vector3 center, Vector3 contactNormal)
    {
        var outward = new Vector3(point.X - center.X, 0f, point.Z - center.Z);
        outward = outward.LengthSquared() > 1e-10f ? Vector3.Normalize(outward) * 0.01f : Vector3.Zero;
        var start = point + outward + new Vector3(0f, 0.05f, 0f);

        // Not what the capsule's layer passes through, nor the character's own hit zones, nor a trigger:
        // a figure on a slope too steep to stand on would otherwise stand on a limb of its own.
        if (!world.Simulation.DynamicTree.RayCast(start, -JVector.UnitY, 0.1f, AcceptOnRay, OutsideOnRay, out _, out var normal, out _))
        {
            return contactNormal;
        }

        var face = Mathx.NormalizeOrZero((Vector3)normal);
        return face.Y > contactNormal.Y ? face : contactNormal;
    }

    /// <summary>Pushes the capsule out of whatever it overlaps (a body moved into it, or a spawn point inside a wall).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Depenetrate(PhysicsWorld world, ref Vector3 position, Capsule shape)
    {
        var capsule = SupportPrimitives.CreateCapsule(shape.Radius, shape.HalfLength);
        var identity = JQuaternion.Identity;
        for (var round = 0; round < 4; round++)
        {
            JVector reach = new(shape.Radius, shape.Radius + shape.HalfLength, shape.Radius);
            JVector middle = position;
            var box = new JBoundingBox(middle - reach, middle + reach);
            Proxies.Clear();
            var sink = new ProxySink(Proxies);
            world.Simulation.DynamicTree.Query(ref sink, box);
            var deepest = 0f;
            var push = Vector3.Zero;
            for (var i = 0; i < Proxies.Count; i++)
            {
                if (Proxies[i] is MeshChunk chunk)
                {
                    if (AcceptProxy(chunk) && chunk.TouchesCapsule(shape.Radius, shape.HalfLength, identity, middle, out _, out _, out var meshNormal, out var meshDepth) && meshDepth > deepest)
                    {
                        deepest = meshDepth;
                        push = -(Vector3)meshNormal;
                    }

                    continue;
                }

                if (!AcceptProxy(Proxies[i]) || Proxies[i] is not RigidBodyShape other || other.RigidBody is not { } body)
                {
                    continue;
                }

                if (NarrowPhase.MprEpa(capsule, other, identity, body.Orientation, middle, body.Position,
                        out _, out _, out var normal, out var penetration, 0.02f) && penetration > deepest)
                {
                    deepest = penetration;

                    // The normal points from the capsule towards the other shape; the capsule leaves the other way.
                    push = -(Vector3)normal;
                }
            }

            Proxies.Clear();
            if (deepest <= 0f || push == Vector3.Zero)
            {
                return;
            }

            position += Vector3.Normalize(push) * (deepest + (shape.Skin * 0.5f));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool AcceptProxy(IDynamicTreeProxy proxy)
    {
        var other = PhysicsWorld.OwnerOf(proxy);
        return other is not null && other.owner != movingBody && !other.IsTrigger && PhysicsWorld.PairAllowed(moving!, other)
            && !other.Transform.IsChildOf(moving!.Transform);
    }

    /// <summary>The moving capsule: radius, half the straight part, skin, and the cosine of the slope limit.</summary>
    private readonly record struct Capsule(float Radius, float HalfLength, float Skin, float WalkableCosine);
}
