using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Longshot.Engine;

// Mesh colliders: their triangles in patches that the tree holds as sleeping proxies, and the
// contacts of the bodies that touch them, found triangle by triangle in the broad phase.
internal sealed partial class PhysicsWorld
{
    private const float MeshEpaThreshold = 0.02f;

    /// <summary>Puts a mesh collider's triangles, in world space, into the tree in patches of its static body.</summary>
    private void AddChunks(MeshCollider collider, RigidBody body)
    {
        var chunks = collider.chunks;
        chunks.Clear();
        var patches = collider.PatchesHere();
        var tree = Simulation.DynamicTree;
        for (var i = 0; i < patches.Length; i++)
        {
            var (first, _) = Jitter2.World.RequestId(patches[i].Normals.Length);
            var chunk = new MeshChunk(collider, body, patches[i], first);
            chunks.Add(chunk);

            // Asleep in the tree: it never moves, so the tree never looks at it again until a body comes near.
            tree.AddProxy(chunk, active: false);
        }
    }

    private void RemoveChunks(Collider collider)
    {
        if (collider is not MeshCollider { chunks.Count: > 0 } mesh)
        {
            return;
        }

        var tree = Simulation.DynamicTree;
        for (var i = 0; i < mesh.chunks.Count; i++)
        {
            tree.RemoveProxy(mesh.chunks[i]);
        }

        mesh.chunks.Clear();
    }

    /// <summary>
    /// The broad phase met a mesh patch and another proxy whose boxes overlap: a dynamic body's shape
    /// gets a contact with every triangle it overlaps from the front (one contact pair per triangle,
    /// as the solver would have made for a shape per triangle), and the pair is reported.
    /// </summary>
    internal void CollideWithMesh(MeshChunk chunk, IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || shape.RigidBody is not { } body || body.MotionType != MotionType.Dynamic
            || OwnerOf(shape) is not { } other || !PairAllowed(chunk.Owner, other))
        {
            return;
        }

        var trigger = chunk.Owner.IsTrigger || other.IsTrigger;
        var box = shape.WorldBoundingBox;
        var identity = JQuaternion.Identity;
        var zero = JVector.Zero;
        var orientation = body.Orientation;
        var position = body.Position;
        foreach (var t in chunk.TrianglesNear(box))
        {
            if (!chunk.Reaches(t, box) || !chunk.MayTouch(t, shape, orientation, position))
            {
                continue;
            }

            var triangle = chunk.Triangle(t);
            if (!NarrowPhase.MprEpa(triangle, shape, identity, orientation, zero, position,
                    out var pointA, out var pointB, out var normal, out _, MeshEpaThreshold))
            {
                continue;
            }

            // A body behind a triangle is not held by it: triangles are solid from their fronts only.
            if (JVector.Dot(normal, chunk.NormalOf(t)) <= 0f)
            {
                continue;
            }

            Contacts.Observe(chunk.Owner, other, trigger, (pointA + pointB) * 0.5f, normal, Vector3.Zero, body.Velocity, Window);
            if (trigger)
            {
                continue;
            }

            if (Simulation.EnableAuxiliaryContactPoints)
            {
                var manifold = default(CollisionManifold);
                manifold.BuildManifold(triangle, shape, identity, orientation, zero, position, pointA, pointB, normal);
                Simulation.RegisterContact(chunk.IdOf(t), shape.ShapeId, chunk.Body, body, normal, ref manifold);
            }
            else
            {
                Simulation.RegisterContact(chunk.IdOf(t), shape.ShapeId, chunk.Body, body, pointA, pointB, normal);
            }
        }
    }
}
