using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JitterWorld = Jitter2.World;

namespace Longshot.Engine;

/// <summary>
/// The engine's physics world over one Jitter2 world: which colliders, rigid bodies and
/// characters are in it, the transforms that moved since the physics last looked, the fixed step
/// and the contacts it finds. Created when the first physics component is enabled, disposed when
/// the engine loop ends.
/// </summary>
/// <remarks>
/// Components only ask to join or leave (<see cref="Request(Collider)"/>); the world carries the
/// requests out, rigid bodies first, before its next step or query (<see cref="Prepare"/>), so that
/// a whole hierarchy activated in one go is assembled once, not body by body.
/// </remarks>
internal sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>The longest step handed to the solver; a longer fixed step is split into equal sub-steps.</summary>
    internal const float MaxSubstep = 1f / 60f;

    /// <summary>Below this a shape's extent is raised to it, so the solver never sees a flat or empty shape.</summary>
    internal const float MinExtent = 1e-3f;

    private const float DefaultFriction = 0.5f;

    private readonly List<Component> pending = [];
    private readonly List<TransformLink> moved = [];
    private readonly List<PhysicsBody> rigidBodies = [];
    private readonly List<PhysicsBody> movedBodies = [];
    private readonly List<Collider> colliderBuffer = [];
    private readonly List<RigidBodyShape> shapeBuffer = [];
    private bool depthOrderDirty;
    private float dampingStep = MaxSubstep;
    private int nextColliderId = 1;
    private bool stepFailureReported;

    private PhysicsWorld()
    {
        // Repeatable runs, for tests and replays; on one thread the deterministic solver costs about what
        // the regular one does (see the physics benchmark). Worker threads would compete with software
        // rendering for the cores, so the step runs on the calling thread and the pool stays idle.
        Simulation = new JitterWorld
        {
            Gravity = Physics.Gravity,
            ThreadModel = JitterWorld.ThreadModelType.Regular,
            SolveMode = SolveMode.Deterministic,
        };
        var filter = new ContactFilter(this, Simulation.NarrowPhaseFilter);
        Simulation.NarrowPhaseFilter = filter;
        Simulation.BroadPhaseFilter = filter;
        Simulation.DynamicTree.Filter = MayCollide;
        Queries = new PhysicsQueries(this);
        Sweeps = new FastBodySweeps(this);
        Logger.Listener ??= ForwardSolverMessage;
    }

    /// <summary>The world of the running engine, or null while no physics component was ever enabled.</summary>
    internal static PhysicsWorld? Current { get; private set; }

    /// <summary>The Jitter2 world.</summary>
    internal JitterWorld Simulation { get; }

    /// <summary>The pairs that touch and the callbacks waiting for the end of the step.</summary>
    internal ContactTracker Contacts { get; } = new();

    /// <summary>Ray casts and overlap tests over this world.</summary>
    internal PhysicsQueries Queries { get; }

    private FastBodySweeps Sweeps { get; }

    /// <summary>
    /// Counts physics steps: contacts seen between the end of one step and the end of the next belong to
    /// one window, and a pair that no window sees any more has ended.
    /// </summary>
    internal int Window { get; private set; } = 1;

    private static void ForwardSolverMessage(Logger.LogLevel level, string message)
    {
        switch (level)
        {
            case Logger.LogLevel.Error:
                Log.Error("Physics solver: " + message);
                break;
            case Logger.LogLevel.Warning:
                Log.Warning("Physics solver: " + message);
                break;
            default:
                Log.Info("Physics solver: " + message);
                break;
        }
    }

    /// <summary>The world of the running engine, created on first use.</summary>
    internal static PhysicsWorld Ensure() => Current ??= new PhysicsWorld();

    /// <summary>Drops the world with every body in it (the engine loop ended).</summary>
    internal static void Shutdown()
    {
        Current?.Dispose();
        Current = null;
    }

    public void Dispose() => Simulation.Dispose();

    /// <summary>Asks for a collider to join, leave or be rebuilt at the next <see cref="Prepare"/>.</summary>
    internal static void Request(Collider collider)
    {
        if (!collider.queued)
        {
            collider.queued = true;
            Ensure().pending.Add(collider);
        }
    }

    /// <summary>Asks for a rigid body to join or leave at the next <see cref="Prepare"/>.</summary>
    internal static void Request(Rigidbody rigidbody)
    {
        if (!rigidbody.queued)
        {
            rigidbody.queued = true;
            Ensure().pending.Add(rigidbody);
        }
    }

    /// <summary>Called by a link whose transform changed.</summary>
    internal void QueueMoved(TransformLink link) => moved.Add(link);

    /// <summary>
    /// Brings the simulation in line with the scene: carries out join and leave requests and moves
    /// bodies whose transforms were moved by hand. Cheap when nothing changed; every query calls it.
    /// </summary>
    internal void Prepare()
    {
        if (quietMoved.Count > 0 && quietVersion != Physics.LayerVersion)
        {
            // A put-off collider may collide with something now: it is put where it is before anything else.
            SyncQuietMoves();
        }

        // A moved transform can ask for a shape to be rebuilt, and a rebuilt collider reads its
        // transform afresh, so two rounds settle everything that one round of changes can cause.
        for (var round = 0; round < 3 && (pending.Count > 0 || moved.Count > 0); round++)
        {
            if (moved.Count > 0)
            {
                SyncMoved();
            }

            if (pending.Count > 0)
            {
                FlushPending();
                SyncQuietMovesAfterLeaving();
            }
        }
    }

    /// <summary>Marks a non-dynamic body as moved in this window, so that its contacts are looked at again.</summary>
    internal void MarkMoved(PhysicsBody body)
    {
        if (body.MovedWindow != Window)
        {
            body.MovedWindow = Window;
            movedBodies.Add(body);
        }
    }

    /// <summary>Whether two colliders may touch: their layers collide and the pair is not ignored.</summary>
    internal static bool PairAllowed(Collider a, Collider b) =>
        Physics.LayersCollide(a.GameObject.Layer, b.GameObject.Layer) && !Physics.IsIgnored(a, b);

    /// <summary>
    /// Which pairs of the tree's proxies the solver keeps as candidates: not two shapes of one body,
    /// and not two that nothing moves, since only a dynamic body gets contacts from the solver (what
    /// other bodies touch is found by <see cref="FindNonDynamicContacts"/>). A body that turns dynamic
    /// is put into the tree afresh, which makes its pairs.
    /// </summary>
    private static bool MayCollide(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var bodyA = (proxyA as RigidBodyShape)?.RigidBody;
        var bodyB = (proxyB as RigidBodyShape)?.RigidBody;
        if (bodyA is not null && bodyA == bodyB)
        {
            return false;
        }

        return bodyA?.MotionType == MotionType.Dynamic || bodyB?.MotionType == MotionType.Dynamic
            || (bodyA is null && proxyA is not MeshChunk) || (bodyB is null && proxyB is not MeshChunk);
    }

    /// <summary>The collider a proxy of the tree belongs to, or null for a proxy that is not ours.</summary>
    internal static Collider? OwnerOf(object? proxy) => (proxy as IColliderShape)?.Owner;

    internal static bool IsFinitePose(Vector3 position, Quaternion rotation) => Mathx.IsFinite(position) && Mathx.IsFinite(rotation);

    private static MotionAxes AxesOf(RigidbodyConstraints constraints)
    {
        var axes = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0)
        {
            axes &= ~MotionAxes.LinearX;
        }

        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0)
        {
            axes &= ~MotionAxes.LinearY;
        }

        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0)
        {
            axes &= ~MotionAxes.LinearZ;
        }

        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            axes &= ~MotionAxes.AngularX;
        }

        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0)
        {
            axes &= ~MotionAxes.AngularY;
        }

        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            axes &= ~MotionAxes.AngularZ;
        }

        return axes;
    }
}
