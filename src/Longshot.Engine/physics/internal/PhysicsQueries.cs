using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longshot.Engine;

/// <summary>
/// Ray casts, sphere casts and overlap tests over the world's tree. The filters are made once, and
/// a query's settings live in fields while it runs, so a query allocates nothing.
/// Inputs are already checked by <see cref="Physics"/>: finite, a unit direction, a positive distance.
/// </summary>
internal sealed class PhysicsQueries
{
    private static readonly IComparer<RaycastHit> ByDistance = Comparer<RaycastHit>.Create(static (a, b) => a.Distance.CompareTo(b.Distance));
    private readonly PhysicsWorld world;
    private readonly DynamicTree.RayCastFilterPre rayAccept;
    private readonly DynamicTree.RayCastFilterPost rayOutside;
    private readonly DynamicTree.RayCastFilterPost rayCollect;
    private readonly DynamicTree.SweepCastFilterPre sweepAccept;
    private readonly DynamicTree.SweepCastFilterPost sweepOutside;
    // Sized for busy scenes up front; they grow, once, only past what a scene has needed so far.
    private readonly List<RaycastHit> hits = new(64);
    private readonly List<IDynamicTreeProxy> proxies = new(256);
    private readonly List<Collider> found = new(64);
    private int layerMask;
    private bool hitTriggers;
    private Vector3 collectOrigin;
    private Vector3 collectDirection;

    public PhysicsQueries(PhysicsWorld world)
    {
        this.world = world;
        rayAccept = Accept;
        rayOutside = static result => result.Lambda > 0f;
        rayCollect = Collect;
        sweepAccept = Accept;
        sweepOutside = static result => result.Lambda > 0f;
    }

    /// <summary>The hits of the last <see cref="RaycastAll"/>, one per collider, in no particular order.</summary>
    public List<RaycastHit> Hits => hits;

    /// <summary>The colliders found by the last <see cref="OverlapSphere"/>.</summary>
    public List<Collider> Found => found;

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool triggers, out RaycastHit hit)
    {
        world.PrepareFor(mask);
        layerMask = mask;
        hitTriggers = triggers;
        var tree = world.Simulation.DynamicTree;
        bool found;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        if (float.IsPositiveInfinity(maxDistance))
        {
            found = tree.RayCast(origin, direction, rayAccept, rayOutside, out proxy, out normal, out lambda);
        }
        else
        {
            found = tree.RayCast(origin, direction, maxDistance, rayAccept, rayOutside, out proxy, out normal, out lambda);
        }

        if (!found || PhysicsWorld.OwnerOf(proxy) is not { } collider)
        {
            hit = default;
            return false;
        }

        hit = new RaycastHit(collider, origin + (direction * lambda), Mathx.NormalizeOrZero(normal), lambda);
        return true;
    }

    /// <summary>Fills <see cref="Hits"/> with the nearest hit on every collider along the ray.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool triggers)
    {
        world.PrepareFor(mask);
        hits.Clear();
        layerMask = mask;
        hitTriggers = triggers;
        collectOrigin = origin;
        collectDirection = direction;
        var tree = world.Simulation.DynamicTree;

        // The collecting filter turns every hit down, so the search visits every candidate within reach.
        if (float.IsPositiveInfinity(maxDistance))
        {
            tree.RayCast(origin, direction, rayAccept, rayCollect, out _, out _, out _);
        }
        else
        {
            tree.RayCast(origin, direction, maxDistance, rayAccept, rayCollect, out _, out _, out _);
        }

        return hits.Count;
    }

    /// <summary>Copies the nearest of <see cref="Hits"/> into a caller's buffer.</summary>
    public int CopyHits(Span<RaycastHit> results)
    {
        if (hits.Count > results.Length)
        {
            hits.Sort(ByDistance);
        }

        var count = Math.Min(hits.Count, results.Length);
        for (var i = 0; i < count; i++)
        {
            results[i] = hits[i];
        }

        return count;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int mask, bool triggers, out RaycastHit hit)
    {
        world.PrepareFor(mask);
        layerMask = mask;
        hitTriggers = triggers;
        var tree = world.Simulation.DynamicTree;
        JVector position = origin;
        JVector sweep = direction;
        bool found;
        IDynamicTreeProxy? proxy;
        JVector pointB, normal;
        float lambda;
        if (float.IsPositiveInfinity(maxDistance))
        {
            found = tree.SweepCastSphere(radius, position, sweep, sweepAccept, sweepOutside, out proxy, out _, out pointB, out normal, out lambda);
        }
        else
        {
            MeshChunk.LimitSweeps(maxDistance * sweep.Length());
            try
            {
                found = tree.SweepCastSphere(radius, position, sweep, maxDistance, sweepAccept, sweepOutside, out proxy, out _, out pointB, out normal, out lambda);
            }
            finally
            {
                MeshChunk.LimitSweeps(0f);
            }
        }

        if (!found || PhysicsWorld.OwnerOf(proxy) is not { } collider)
        {
            hit = default;
            return false;
        }

        // The sweep's normal points from the sphere to what it met; the surface faces the other way.
        hit = new RaycastHit(collider, pointB, Mathx.NormalizeOrZero(-(Vector3)normal), lambda);
        return true;
    }

    /// <summary>Fills <see cref="Found"/> with the colliders that touch or overlap a sphere.</summary>
    public int OverlapSphere(Vector3 center, float radius, int mask, bool triggers)
    {
        world.PrepareFor(mask);
        found.Clear();
        layerMask = mask;
        hitTriggers = triggers;
        proxies.Clear();
        JVector reach = new(radius, radius, radius);
        JVector middle = center;
        var box = new JBoundingBox(middle - reach, middle + reach);
        var sink = new ProxySink(proxies);
        world.Simulation.DynamicTree.Query(ref sink, box);
        var identity = JQuaternion.Identity;
        for (var i = 0; i < proxies.Count; i++)
        {
            var proxy = proxies[i];
            if (proxy is MeshChunk chunk)
            {
                if (Accept(proxy) && !found.Contains(chunk.Owner) && (radius > 0f
                    ? chunk.Touches(SupportPrimitives.CreateSphere(radius), identity, middle, out _, out _, out _, out _)
                    : chunk.Touches(SupportPrimitives.CreatePoint(), identity, middle, out _, out _, out _, out _)))
                {
                    found.Add(chunk.Owner);
                }

                continue;
            }

            if (!Accept(proxy) || proxy is not RigidBodyShape shape || shape.RigidBody is not { } body)
            {
                continue;
            }

            var collider = PhysicsWorld.OwnerOf(proxy)!;
            if (found.Contains(collider))
            {
                continue;
            }

            var orientation = body.Orientation;
            var position = body.Position;
            bool overlaps;
            if (radius > 0f)
            {
                var sphere = SupportPrimitives.CreateSphere(radius);
                overlaps = NarrowPhase.Overlap(sphere, shape, identity, orientation, middle, position);
            }
            else
            {
                var point = SupportPrimitives.CreatePoint();
                overlaps = NarrowPhase.Overlap(point, shape, identity, orientation, middle, position);
            }

            if (overlaps)
            {
                found.Add(collider);
            }
        }

        proxies.Clear();
        return found.Count;
    }

    private bool Accept(IDynamicTreeProxy proxy)
    {
        var collider = PhysicsWorld.OwnerOf(proxy);
        return collider is not null && (layerMask & (1 << collider.GameObject.Layer)) != 0 && (hitTriggers || !collider.IsTrigger);
    }

    private bool Collect(DynamicTree.RayCastResult result)
    {
        // A ray that starts inside a collider does not hit it, so a cast from a body's centre sees past the body.
        if (result.Lambda <= 0f || PhysicsWorld.OwnerOf(result.Entity) is not { } collider)
        {
            return false;
        }

        var distance = result.Lambda;
        for (var i = 0; i < hits.Count; i++)
        {
            if (hits[i].Collider == collider)
            {
                if (distance < hits[i].Distance)
                {
                    hits[i] = new RaycastHit(collider, collectOrigin + (collectDirection * distance), Mathx.NormalizeOrZero(result.Normal), distance);
                }

                return false;
            }
        }

        hits.Add(new RaycastHit(collider, collectOrigin + (collectDirection * distance), Mathx.NormalizeOrZero(result.Normal), distance));
        return false;
    }
}
