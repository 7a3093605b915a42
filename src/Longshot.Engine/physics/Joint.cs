using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Longshot.Engine;

/// <summary>
/// Joins the rigid body of its object to <see cref="ConnectedBody"/> at <see cref="Anchor"/> (a
/// point in the object's space). The joint takes hold in the pose the two bodies have when it
/// starts, and its limits are measured from that pose. The colliders of the two bodies no longer
/// collide with each other, so limbs that overlap at the joint do not push apart. The joint lets
/// go when it is disabled or destroyed, and takes hold again when enabled.
/// </summary>
public abstract class Joint : Behaviour
{
    private readonly List<Constraint> constraints = [];
    private Vector3 anchor;
    private bool hasStarted;

    /// <summary>The body this one is joined to (a parent limb); required.</summary>
    public Rigidbody? ConnectedBody { get; set; }

    /// <summary>The joint's point in the object's own space (before its scale).</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set
        {
            if (!float.IsFinite(value.X + value.Y + value.Z))
            {
                Log.Warning($"{GameObject.Path} ({GetType().Name}): anchor {value} refused, it must be finite; it stays {anchor}.");
                return;
            }

            anchor = value;
        }
    }

    /// <summary>Whether the joint holds its two bodies now.</summary>
    public bool IsHolding
    {
        get
        {
            if (constraints.Count == 0)
            {
                return false;
            }

            foreach (var constraint in constraints)
            {
                if (!constraint.IsValid)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The joint's point in world space.</summary>
    public Vector3 WorldAnchor => Transform.TransformPoint(anchor);

    /// <summary>Takes hold once both bodies are in the world.</summary>
    protected override void Start()
    {
        hasStarted = true;
        Connect();
    }

    /// <summary>Takes hold again after it was disabled (or after either body left the world and came back).</summary>
    protected override void OnEnable()
    {
        if (hasStarted)
        {
            Connect();
        }
    }

    /// <summary>Keeps hold: a joint whose body left the world and came back is built again.</summary>
    protected override void FixedUpdate()
    {
        if (!IsHolding)
        {
            Connect();
        }
    }

    /// <summary>Lets go.</summary>
    protected override void OnDisable() => Disconnect();

    /// <summary>Lets go.</summary>
    protected override void OnDestroy() => Disconnect();

    /// <summary>Builds the constraints between the two simulation bodies at the world anchor.</summary>
    private protected abstract void Build(Jitter2.World world, Jitter2.Dynamics.RigidBody own, Jitter2.Dynamics.RigidBody connected, Vector3 worldAnchor, List<Constraint> into);

    /// <summary>
    /// Holds a socket firmer than the solver's default: limbs are light against the torso they
    /// hang from, and a soft socket lets a head or an arm drift off it at each landing.
    /// </summary>
    private protected static void Stiffen(BallSocket socket)
    {
        ArgumentNullException.ThrowIfNull(socket);
        socket.Softness = 0.00001f;
        socket.Bias = 0.4f;
    }

    /// <summary>Converts a direction in the object's space to world space.</summary>
    private protected Vector3 WorldDirection(Vector3 local) => Vector3.Normalize(Vector3.Transform(local, Transform.Rotation));

    private void Connect()
    {
        Disconnect();
        var own = GetComponent<Rigidbody>();
        if (own is null || ConnectedBody is null || ConnectedBody.IsDestroyed || !IsActiveAndEnabled)
        {
            return;
        }

        PhysicsWorld.Current?.Prepare();
        if (PhysicsWorld.Current is not { } world || own.body is not { } a || ConnectedBody.body is not { } b || a == b)
        {
            return;
        }

        Build(world.Simulation, a.Body, b.Body, WorldAnchor, constraints);
        IgnoreEachOther(own, ConnectedBody, ignore: true);
    }

    private void Disconnect()
    {
        if (constraints.Count == 0)
        {
            return;
        }

        var world = PhysicsWorld.Current;
        foreach (var constraint in constraints)
        {
            if (constraint.IsValid && world is not null)
            {
                world.Simulation.Remove(constraint);
            }
        }

        constraints.Clear();
        if (GetComponent<Rigidbody>() is { } own && ConnectedBody is { IsDestroyed: false } other)
        {
            IgnoreEachOther(own, other, ignore: false);
        }
    }

    private static void IgnoreEachOther(Rigidbody a, Rigidbody b, bool ignore)
    {
        var first = a.GameObject.GetComponents<Collider>();
        var second = b.GameObject.GetComponents<Collider>();
        foreach (var x in first)
        {
            foreach (var y in second)
            {
                Physics.IgnoreCollision(x, y, ignore);
            }
        }
    }
}
