using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Longshot.Engine;

/// <summary>
/// Catches what a fast body passed in a sub-step. The solver tests contacts only where bodies are
/// at the end of a step, so a bullet that covers thirteen metres in one step would skip a thin wall
/// or a trigger on its way. After each sub-step every body that moved more than a quarter of its
/// thinnest extent has its shapes swept over the stretch it covered: each trigger on the stretch
/// up to the first solid collider is entered, the solid collider is struck, and a dynamic body
/// that went through it is put back at the point of impact with its velocity into the surface removed.
/// </summary>
internal sealed class FastBodySweeps
{
    private readonly PhysicsWorld world;
    private readonly DynamicTree.SweepCastFilterPre pre;
    private readonly DynamicTree.SweepCastFilterPost post;
    private readonly List<DynamicTree.SweepCastResult> triggers = [];
    private PhysicsBody? sweeping;
    private Collider? sweepingCollider;

    public FastBodySweeps(PhysicsWorld world)
    {
        this.world = world;
        pre = Accept;
        post = Sort;
    }

    /// <summary>Notes where each moving body starts the sub-step.</summary>
    public static void Capture(List<PhysicsBody> bodies)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var physicsBody = bodies[i];
            var body = physicsBody.Body;
            physicsBody.Tracked = body.IsActive && float.IsFinite(physicsBody.SweepThreshold);
            if (physicsBody.Tracked)
            {
                physicsBody.StepStartPosition = body.Position;
                physicsBody.StepStartOrientation = body.Orientation;
            }
        }
    }

    /// <summary>Sweeps every body that moved far in the sub-step just taken.</summary>
    public void Run(List<PhysicsBody> bodies)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var physicsBody = bodies[i];
            if (!physicsBody.Tracked)
            {
                continue;
            }

            var travel = (Vector3)physicsBody.Body.Position - physicsBody.StepStartPosition;
            var threshold = physicsBody.SweepThreshold;
            if (travel.LengthSquared() > threshold * threshold)
            {
                Sweep(physicsBody, travel);
            }
        }

        sweeping = null;
        sweepingCollider = null;
    }

    private void Sweep(PhysicsBody physicsBody, Vector3 travel)
    {
        sweeping = physicsBody;
        var tree = world.Simulation.DynamicTree;
        JVector start = physicsBody.StepStartPosition;
        JQuaternion orientation = physicsBody.StepStartOrientation;
        JVector direction = travel;
        var velocity = (Vector3)physicsBody.Body.Velocity;
        var earliest = float.PositiveInfinity;
        var surface = Vector3.Zero;
        for (var c = 0; c < physicsBody.ColliderCount; c++)
        {
            var collider = physicsBody.ColliderAt(c);
            sweepingCollider = collider;
            for (var s = 0; s < collider.shapes.Count; s++)
            {
                var shape = collider.shapes[s];
                triggers.Clear();
                var hit = tree.SweepCast(shape, orientation, start, direction, 1f, pre, post,
                    out var proxy, out _, out var pointB, out var normal, out var lambda);
                var limit = hit ? lambda : 1f;
                SortByLambda(triggers);
                for (var t = 0; t < triggers.Count; t++)
                {
                    var entry = triggers[t];
                    if (entry.Lambda <= limit && PhysicsWorld.OwnerOf(entry.Entity) is { } trigger)
                    {
                        world.Contacts.Observe(collider, trigger, true, entry.PointB, entry.Normal, velocity,
                            PhysicsWorld.VelocityOf(trigger.owner), world.Window);
                    }
                }

                if (hit && PhysicsWorld.OwnerOf(proxy) is { } other)
                {
                    world.Contacts.Observe(collider, other, false, pointB, normal, velocity, PhysicsWorld.VelocityOf(other.owner), world.Window);
                    if (lambda < earliest)
                    {
                        earliest = lambda;
                        surface = -(Vector3)normal;
                    }
                }
            }
        }

        triggers.Clear();
        if (physicsBody.IsDynamic && earliest < 1f)
        {
            PutBack(physicsBody, travel, earliest, surface);
        }
    }

    private static void PutBack(PhysicsBody physicsBody, Vector3 travel, float lambda, Vector3 surface)
    {
        // Just short of the surface, so that the next sub-step finds an ordinary resting contact.
        var length = travel.Length();
        var back = MathF.Max(0f, lambda - (0.005f / length));
        var body = physicsBody.Body;
        body.Position = physicsBody.StepStartPosition + (travel * back);
        if (surface.LengthSquared() > 1e-12f)
        {
            surface = Vector3.Normalize(surface);
            var velocity = (Vector3)body.Velocity;
            var into = Vector3.Dot(velocity, surface);
            if (into < 0f)
            {
                body.Velocity = velocity - (surface * (into * (1f + body.Restitution)));
            }
        }
    }

    /// <summary>Entries in the order the body passed them (an insertion sort: the list is short and sorting it allocates nothing).</summary>
    private static void SortByLambda(List<DynamicTree.SweepCastResult> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].Lambda > item.Lambda)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }

    private bool Accept(IDynamicTreeProxy proxy)
    {
        var other = PhysicsWorld.OwnerOf(proxy);
        return other is not null && other.owner != sweeping && PhysicsWorld.PairAllowed(sweepingCollider!, other);
    }

    private bool Sort(DynamicTree.SweepCastResult result)
    {
        // Touching at the start is the solver's business: it tests the bodies where they stood.
        if (result.Lambda <= 0f)
        {
            return false;
        }

        var other = PhysicsWorld.OwnerOf(result.Entity);
        if (other is null)
        {
            return false;
        }

        if (other.IsTrigger || sweepingCollider!.IsTrigger)
        {
            triggers.Add(result);
            return false;
        }

        return true;
    }
}
