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
        var mesh = collider.Mesh;
        var chunks = collider.chunks;
        chunks.Clear();
        if (mesh is null || mesh.TriangleCount == 0)
        {
            return;
        }

        var toWorld = collider.Transform.LocalToWorldMatrix;
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var count = mesh.TriangleCount;

        // Patches from a grid over the mesh's ground plan, by where each triangle's middle falls.
        var world = new Vector3[vertices.Length];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < vertices.Length; i++)
        {
            world[i] = Vector3.Transform(vertices[i], toWorld);
            min = Vector2.Min(min, new Vector2(world[i].X, world[i].Z));
            max = Vector2.Max(max, new Vector2(world[i].X, world[i].Z));
        }

        var side = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(count / (float)MeshChunk.TargetTriangles)));
        var span = Vector2.Max(max - min, new Vector2(1e-3f));
        var cellOf = new int[count];
        var perCell = new int[side * side];
        for (var t = 0; t < count; t++)
        {
            var middle = (world[triangles[3 * t]] + world[triangles[(3 * t) + 1]] + world[triangles[(3 * t) + 2]]) / 3f;
            var cx = Math.Clamp((int)((middle.X - min.X) / span.X * side), 0, side - 1);
            var cz = Math.Clamp((int)((middle.Z - min.Y) / span.Y * side), 0, side - 1);
            cellOf[t] = (cz * side) + cx;
            perCell[cellOf[t]]++;
        }

        var corners = new JVector[perCell.Length][];
        for (var c = 0; c < perCell.Length; c++)
        {
            corners[c] = perCell[c] == 0 ? [] : new JVector[perCell[c] * 3];
            perCell[c] = 0;
        }

        for (var t = 0; t < count; t++)
        {
            var into = corners[cellOf[t]];
            var at = perCell[cellOf[t]]++ * 3;
            into[at] = world[triangles[3 * t]];
            into[at + 1] = world[triangles[(3 * t) + 1]];
            into[at + 2] = world[triangles[(3 * t) + 2]];
        }

        var tree = Simulation.DynamicTree;
        for (var c = 0; c < corners.Length; c++)
        {
            if (corners[c].Length == 0)
            {
                continue;
            }

            var (first, _) = Jitter2.World.RequestId(corners[c].Length / 3);
            var chunk = new MeshChunk(collider, body, corners[c], first);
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
        for (var t = 0; t < chunk.TriangleCount; t++)
        {
            if (!chunk.Reaches(t, box))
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
