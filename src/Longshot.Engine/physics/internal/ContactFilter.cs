using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longshot.Engine;

/// <summary>
/// The solver's view of our rules: pairs on layers that do not collide, or ignored, are never tested;
/// a pair with a trigger is recorded as an entry and given no contact; every other contact found is
/// recorded as a collision (after the mesh-edge smoothing that the solver applies by default).
/// </summary>
internal sealed class ContactFilter(PhysicsWorld world, INarrowPhaseFilter? inner) : INarrowPhaseFilter, IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // Mesh patches are not shapes the solver tests: their triangles' contacts are made here.
        if (proxyA is MeshChunk chunkA)
        {
            world.CollideWithMesh(chunkA, proxyB);
            return false;
        }

        if (proxyB is MeshChunk chunkB)
        {
            world.CollideWithMesh(chunkB, proxyA);
            return false;
        }

        var a = PhysicsWorld.OwnerOf(proxyA);
        var b = PhysicsWorld.OwnerOf(proxyB);
        return a is null || b is null || PhysicsWorld.PairAllowed(a, b);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var a = PhysicsWorld.OwnerOf(shapeA);
        var b = PhysicsWorld.OwnerOf(shapeB);
        if (a is null || b is null)
        {
            return inner?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
        }

        var point = (pointA + pointB) * 0.5f;
        if (a.IsTrigger || b.IsTrigger)
        {
            world.Contacts.Observe(a, b, true, point, normal, shapeA.RigidBody.Velocity, shapeB.RigidBody.Velocity, world.Window);
            return false;
        }

        if (inner is not null && !inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration))
        {
            return false;
        }

        world.Contacts.Observe(a, b, false, point, normal, shapeA.RigidBody.Velocity, shapeB.RigidBody.Velocity, world.Window);
        return true;
    }
}
