using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Moves its object along a <see cref="WaypointPath"/> from waypoint <see cref="startPoint"/> at
/// <see cref="speed"/> units per second, facing its way, and at the end stops, loops or turns back.
/// When the mover is created the game sets its start waypoint and speed by the level being played.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The speed field and the Speed() call that the level schedules are both named by the game's design.")]
public sealed class PathMover : Behaviour
{
    /// <summary>The path to follow.</summary>
    public WaypointPath? pathContainer;

    /// <summary>The waypoint the object starts from (wrapped into the path).</summary>
    public int startPoint;

    /// <summary>Travel speed along the path, units per second.</summary>
    public float speed = 5f;

    /// <summary>What happens at the end of the path.</summary>
    public PathLoop loopType = PathLoop.pingPong;

    /// <summary>Whether the object turns to face the waypoint it travels to.</summary>
    public bool orientToPath = true;

    /// <summary>Whether the mover keeps the object's height instead of the waypoints' (for vehicles that the ground carries).</summary>
    public bool keepHeight;

    private int target;
    private int direction = 1;
    private bool moving;

    /// <summary>The waypoint travelled to now.</summary>
    public int TargetPoint => target;

    /// <summary>Whether the object is still travelling.</summary>
    public bool IsMoving => moving;

    /// <summary>The level's set-up of the start waypoint and speed, before the mover starts.</summary>
    protected override void Awake() => PathMoverSetup.Apply(this);

    /// <summary>Puts the object at its start waypoint and sets off.</summary>
    protected override void Start()
    {
        var count = pathContainer?.Count ?? 0;
        if (count == 0)
        {
            return;
        }

        var start = ((startPoint % count) + count) % count;
        Place(pathContainer!.At(start)!.Position);
        target = start;
        direction = 1;
        Advance(count);
        moving = count > 1;
    }

    /// <summary>Level 1's later change: the mover slows to 3 units per second.</summary>
    public void Speed() => speed = 3f;

    /// <summary>Travels towards the current waypoint, and on to the next one on arrival.</summary>
    protected override void Update()
    {
        if (!moving || pathContainer is null || pathContainer.At(target) is not { } waypoint)
        {
            return;
        }

        var own = Transform;
        var position = own.Position;
        var goal = waypoint.Position;
        if (keepHeight)
        {
            goal.Y = position.Y;
        }

        var step = speed * Time.DeltaTime;
        var next = Mathx.MoveTowards(position, goal, step);
        var heading = goal - position;
        heading.Y = 0f;
        if (orientToPath && heading.LengthSquared() > 1e-6f)
        {
            own.Rotation = Mathx.Slerp(own.Rotation, Mathx.LookRotation(Vector3.Normalize(heading)), 6f * Time.DeltaTime);
        }

        own.Position = next;
        if (Vector3.DistanceSquared(next, goal) < 1e-6f)
        {
            Advance(pathContainer.Count);
        }
    }

    private void Advance(int count)
    {
        var next = target + direction;
        if (next >= 0 && next < count)
        {
            target = next;
            return;
        }

        switch (loopType)
        {
            case PathLoop.loop:
                target = 0;
                break;
            case PathLoop.pingPong when count > 1:
                direction = -direction;
                target += direction;
                break;
            default:
                moving = false;
                break;
        }
    }

    private void Place(Vector3 point)
    {
        if (keepHeight)
        {
            point.Y = Transform.Position.Y;
        }

        Transform.Position = point;
    }
}
