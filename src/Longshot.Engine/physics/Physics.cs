using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// The physics of the scene: gravity, which layers collide, ignored pairs of colliders, and queries
/// (ray casts, sphere casts and overlap tests). Queries see the scene as it is when they are made:
/// colliders added, removed or moved by hand since the last step are taken into account first.
/// <para>Layer masks are bit masks over object layers (bit n for layer n); <see cref="AllLayers"/>
/// (~0) means every layer. Whether triggers are reported is chosen per query with
/// <see cref="QueryTriggerInteraction"/>. A ray that starts inside a collider does not report
/// that collider. The forms that fill a caller's buffer allocate nothing.</para>
/// <para>The simulation advances in the engine's fixed steps (split into sub-steps of at most
/// 1/60 s); trigger and collision callbacks are delivered after each step.</para>
/// </summary>
public static class Physics
{
    /// <summary>The mask of every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>The gravity of a new engine: 9.81 m/s² downwards.</summary>
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private static readonly int[] LayerMatrix = NewLayerMatrix();
    private static readonly HashSet<ulong> IgnoredPairs = [];
    private static Vector3 gravity = DefaultGravity;
    private static int nextColliderUid;
    private static int warned;

    [Flags]
    private enum Warning
    {
        QueryNotFinite = 1 << 0,
        NegativeRadius = 1 << 1,
        LayerOutOfRange = 1 << 2,
    }

    /// <summary>The acceleration of every body that uses gravity, in m/s². Non-finite values are refused.</summary>
    public static Vector3 Gravity
    {
        get => gravity;
        set
        {
            if (!ValueCheck.Accepts("Physics", null, Mathx.IsFinite(value), "gravity", value, gravity, "it must be finite"))
            {
                return;
            }

            gravity = value;
            if (PhysicsWorld.Current is { } world)
            {
                world.Simulation.Gravity = value;
            }
        }
    }

    /// <summary>Whether queries that say <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers (true by default).</summary>
    public static bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// The first collider along a ray within a distance, on the given layers. Zero-length and
    /// non-finite rays hit nothing.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!Check(origin, ref direction, maxDistance) || PhysicsWorld.Current is not { } world)
        {
            return false;
        }

        return world.Queries.Raycast(origin, direction, maxDistance, layerMask, HitsTriggers(triggers), out hit);
    }

    /// <summary>Whether any collider lies along a ray within a distance, on the given layers.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>The first collider along a ray within a distance, on the given layers.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Whether any collider lies along a ray within a distance, on the given layers.</summary>
    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.Origin, ray.Direction, out _, maxDistance, layerMask, triggers);

    /// <summary>
    /// Every collider along a ray within a distance, each once at its nearest hit, in no particular
    /// order (<see cref="SortByDistance"/> puts them nearest first). Allocates the array; per-frame
    /// code uses <see cref="RaycastNonAlloc(Vector3, Vector3, Span{RaycastHit}, float, int, QueryTriggerInteraction)"/>.
    /// </summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!Check(origin, ref direction, maxDistance) || PhysicsWorld.Current is not { } world)
        {
            return [];
        }

        var count = world.Queries.RaycastAll(origin, direction, maxDistance, layerMask, HitsTriggers(triggers));
        var results = new RaycastHit[count];
        world.Queries.CopyHits(results);
        return results;
    }

    /// <summary>Every collider along a ray (see <see cref="RaycastAll(Vector3, Vector3, float, int, QueryTriggerInteraction)"/>).</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, triggers);

    /// <summary>
    /// Fills a buffer with the colliders along a ray, each once at its nearest hit, and returns how
    /// many it wrote. When there are more hits than room, the nearest ones are kept. Allocates nothing.
    /// </summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (results.IsEmpty || !Check(origin, ref direction, maxDistance) || PhysicsWorld.Current is not { } world)
        {
            return 0;
        }

        world.Queries.RaycastAll(origin, direction, maxDistance, layerMask, HitsTriggers(triggers));
        return world.Queries.CopyHits(results);
    }

    /// <summary>Fills a buffer with the colliders along a ray (see <see cref="RaycastNonAlloc(Vector3, Vector3, Span{RaycastHit}, float, int, QueryTriggerInteraction)"/>).</summary>
    public static int RaycastNonAlloc(Ray ray, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        RaycastNonAlloc(ray.Origin, ray.Direction, results, maxDistance, layerMask, triggers);

    /// <summary>Orders hits nearest first, in place, without allocating.</summary>
    public static void SortByDistance(Span<RaycastHit> hits) => hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));

    /// <summary>
    /// The first collider that a sphere moved along a ray would touch, within a distance. Colliders the
    /// sphere overlaps where it starts are not reported. A zero radius casts a ray.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!CheckRadius(radius) || !Check(origin, ref direction, maxDistance) || PhysicsWorld.Current is not { } world)
        {
            return false;
        }

        return radius > 0f
            ? world.Queries.SphereCast(origin, radius, direction, maxDistance, layerMask, HitsTriggers(triggers), out hit)
            : world.Queries.Raycast(origin, direction, maxDistance, layerMask, HitsTriggers(triggers), out hit);
    }

    /// <summary>Every collider that touches or overlaps a sphere. Allocates the array; per-frame code uses <see cref="OverlapSphereNonAlloc"/>.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!CheckRadius(radius) || !CheckPoint(center) || PhysicsWorld.Current is not { } world)
        {
            return [];
        }

        var count = world.Queries.OverlapSphere(center, radius, layerMask, HitsTriggers(triggers));
        return count == 0 ? [] : [.. world.Queries.Found];
    }

    /// <summary>Whether any collider touches or overlaps a sphere. Allocates nothing.</summary>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        CheckRadius(radius) && CheckPoint(center) && PhysicsWorld.Current is { } world
        && world.Queries.OverlapSphere(center, radius, layerMask, HitsTriggers(triggers)) > 0;

    /// <summary>
    /// Fills a buffer with the colliders that touch or overlap a sphere and returns how many it wrote
    /// (at most the buffer's length). Allocates nothing.
    /// </summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Span<Collider> results, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (results.IsEmpty || !CheckRadius(radius) || !CheckPoint(center) || PhysicsWorld.Current is not { } world)
        {
            return 0;
        }

        var found = world.Queries.Found;
        var count = Math.Min(world.Queries.OverlapSphere(center, radius, layerMask, HitsTriggers(triggers)), results.Length);
        for (var i = 0; i < count; i++)
        {
            results[i] = found[i];
        }

        return count;
    }

    /// <summary>
    /// Makes two colliders pass through each other (or collide again): no contact, no collision and
    /// no trigger entry between them. Queries are not affected.
    /// </summary>
    public static void IgnoreCollision(Collider first, Collider second, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        if (first == second)
        {
            return;
        }

        var key = PairKey(first, second);
        if (ignore)
        {
            IgnoredPairs.Add(key);
        }
        else
        {
            IgnoredPairs.Remove(key);
        }
    }

    /// <summary>Whether two colliders were told to ignore each other.</summary>
    public static bool GetIgnoreCollision(Collider first, Collider second)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        return IsIgnored(first, second);
    }

    /// <summary>Makes every collider on one layer pass through every collider on another (or collide again).</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if (layer1 is < 0 or > 31 || layer2 is < 0 or > 31)
        {
            if (First(Warning.LayerOutOfRange))
            {
                Log.Warning($"IgnoreLayerCollision({layer1}, {layer2}) refused: layers are 0 to 31.");
            }

            return;
        }

        var before = LayerMatrix[layer1];
        if (ignore)
        {
            LayerMatrix[layer1] &= ~(1 << layer2);
            LayerMatrix[layer2] &= ~(1 << layer1);
        }
        else
        {
            LayerMatrix[layer1] |= 1 << layer2;
            LayerMatrix[layer2] |= 1 << layer1;
        }

        if (LayerMatrix[layer1] != before)
        {
            LayersChanged();
        }
    }

    /// <summary>The mask of the layers that colliders on a layer collide with (0 for a layer out of range).</summary>
    public static int GetLayerCollisionMask(int layer) => layer is >= 0 and <= 31 ? LayerMatrix[layer] : 0;

    /// <summary>
    /// Tells a contact made by an object that moves by casts instead of a rigid body (a fast shot that
    /// looks ahead with a ray or sphere cast over the distance it flies in a step) as a collision, to
    /// both sides, with the contacts of the physics step: after the step under way, or after the next
    /// one when no step runs. The mover's behaviours get <c>OnCollisionEnter</c> with the collider met;
    /// those of the struck collider's object, and of the body it moves with, get it with the mover as the
    /// other object and no collider. A contact is told each time it is reported.
    /// </summary>
    /// <param name="mover">The object that moved and struck.</param>
    /// <param name="hit">What its cast met.</param>
    /// <param name="velocity">The mover's velocity, for the reports' relative velocity.</param>
    public static void ReportCastCollision(GameObject mover, in RaycastHit hit, Vector3 velocity)
    {
        ArgumentNullException.ThrowIfNull(mover);
        if (hit.Collider is not { } struck)
        {
            return;
        }

        PhysicsWorld.Ensure().Contacts.ObserveCast(new CastContact(mover, struck, hit.Point, hit.Normal, velocity));
    }

    /// <summary>Whether colliders on two layers pass through each other.</summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        layer1 is >= 0 and <= 31 && layer2 is >= 0 and <= 31 && !LayersCollide(layer1, layer2);

    internal static bool LayersCollide(int layer1, int layer2) => (LayerMatrix[layer1] & (1 << layer2)) != 0;

    /// <summary>Whether colliders on a layer collide with nothing at all: they are found by queries only.</summary>
    internal static bool CollidesWithNothing(int layer) => LayerMatrix[layer] == 0;

    /// <summary>
    /// Counts changes of the layer settings: of the collision matrix, and of an object's layer. The
    /// physics compares it to what it saw when it put off work for colliders on layers that collide with nothing.
    /// </summary>
    internal static int LayerVersion { get; private set; }

    /// <summary>Notes that which layers collide, or the layer of an object, changed.</summary>
    internal static void LayersChanged() => LayerVersion++;

    internal static bool IsIgnored(Collider first, Collider second) => IgnoredPairs.Count != 0 && IgnoredPairs.Contains(PairKey(first, second));

    /// <summary>Forgets the ignored pairs of a collider that is gone.</summary>
    internal static void Forget(Collider collider)
    {
        if (collider.uid != 0 && IgnoredPairs.Count != 0)
        {
            var uid = (uint)collider.uid;
            IgnoredPairs.RemoveWhere(key => (uint)(key >> 32) == uid || (uint)key == uid);
        }
    }

    /// <summary>Runs one fixed step of the physics (installed as the engine loop's physics step).</summary>
    internal static void RunFixedStep(float seconds) => PhysicsWorld.Current?.Step(seconds);

    /// <summary>Drops the world and puts every setting back to its default, for the next engine loop.</summary>
    internal static void Reset()
    {
        PhysicsWorld.Shutdown();
        gravity = DefaultGravity;
        QueriesHitTriggers = true;
        Array.Fill(LayerMatrix, AllLayers);
        LayersChanged();
        IgnoredPairs.Clear();
        nextColliderUid = 0;
        warned = 0;
    }

    private static ulong PairKey(Collider first, Collider second)
    {
        var a = (uint)UidOf(first);
        var b = (uint)UidOf(second);
        return a < b ? ((ulong)a << 32) | b : ((ulong)b << 32) | a;
    }

    private static int UidOf(Collider collider)
    {
        if (collider.uid == 0)
        {
            collider.uid = ++nextColliderUid;
        }

        return collider.uid;
    }

    private static int[] NewLayerMatrix()
    {
        var matrix = new int[32];
        Array.Fill(matrix, AllLayers);
        return matrix;
    }

    private static bool HitsTriggers(QueryTriggerInteraction triggers) => triggers switch
    {
        QueryTriggerInteraction.Collide => true,
        QueryTriggerInteraction.Ignore => false,
        _ => QueriesHitTriggers,
    };

    private static bool First(Warning warning)
    {
        if ((warned & (int)warning) != 0)
        {
            return false;
        }

        warned |= (int)warning;
        return true;
    }

    private static bool CheckPoint(Vector3 point)
    {
        if (Mathx.IsFinite(point))
        {
            return true;
        }

        if (First(Warning.QueryNotFinite))
        {
            Log.Warning($"A physics query at {point} was answered with nothing: its position is not finite (reported once).");
        }

        return false;
    }

    private static bool CheckRadius(float radius)
    {
        if (radius >= 0f && float.IsFinite(radius))
        {
            return true;
        }

        if (First(Warning.NegativeRadius))
        {
            Log.Warning($"A physics query with radius {radius} was answered with nothing: a radius is finite and not negative (reported once).");
        }

        return false;
    }

    /// <summary>Checks a ray and makes its direction unit length; false when it can hit nothing.</summary>
    private static bool Check(Vector3 origin, ref Vector3 direction, float maxDistance)
    {
        if (!CheckPoint(origin) || !CheckPoint(direction) || float.IsNaN(maxDistance))
        {
            if (float.IsNaN(maxDistance) && First(Warning.QueryNotFinite))
            {
                Log.Warning("A ray cast with a distance that is not a number was answered with nothing (reported once).");
            }

            return false;
        }

        var length = direction.Length();
        if (!(maxDistance > 0f) || length < 1e-12f)
        {
            return false;
        }

        direction /= length;
        return true;
    }
}
