using System.Collections;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// A waypoint follower: it speeds up along a closed route of waypoints, turning towards the one it
/// steers to, and takes the next waypoint each time it enters a trigger volume. Entering a trigger
/// also starts a slow-down to a brief stop, after which it accelerates again.
/// </summary>
public sealed class AiS : Behaviour
{
    /// <summary>Acceleration parameter: the speed grows by <c>accel</c> × <c>accel</c> each frame.</summary>
    public float accel = 0.8f;

    /// <summary>Slow-down factor of each braking frame.</summary>
    public float inertia = 0.9f;

    /// <summary>Highest speed, units per second.</summary>
    public float speedLimit = 10f;

    /// <summary>Speed at or below which braking ends in a stop.</summary>
    public float minSpeed = 1f;

    /// <summary>Seconds to stand after a stop.</summary>
    public float stopTime = 1f;

    /// <summary>Current forward speed.</summary>
    public float currentSpeed;

    /// <summary>0 accelerates; 1 is set on entering a trigger and brakes.</summary>
    public float functionState;

    /// <summary>Whether acceleration was the last movement phase entered.</summary>
    public bool accelState;

    /// <summary>Whether braking was the last movement phase entered.</summary>
    public bool slowState;

    /// <summary>The waypoint steered to.</summary>
    public Transform? waypoint;

    /// <summary>Rate of the turn towards the waypoint.</summary>
    public float rotationDamping = 6f;

    /// <summary>Whether to turn towards the waypoint at all.</summary>
    public bool smoothRotation = true;

    /// <summary>The closed route (scene data).</summary>
    public Transform?[] waypoints = [];

    /// <summary>Index of the current waypoint in <see cref="waypoints"/>.</summary>
    public int WPindexPointer;

    private bool stopping;
    private Coroutine? standing;

    /// <summary>Starts accelerating.</summary>
    protected override void Start() => functionState = 0f;

    /// <summary>
    /// Switched off while standing after a stop, the wait ends with it: the follower goes again when it
    /// is switched on, instead of standing for good.
    /// </summary>
    protected override void OnDisable()
    {
        if (stopping)
        {
            StopCoroutine(standing);
            standing = null;
            stopping = false;
            functionState = 0f;
        }
    }

    /// <summary>Accelerates (state 0) or brakes (state 1), then picks the waypoint that the next frame steers to.</summary>
    protected override void Update()
    {
        if (functionState == 0f)
        {
            Accelerate();
        }
        else if (functionState == 1f)
        {
            Slow();
        }

        if (WPindexPointer >= 0 && WPindexPointer < waypoints.Length)
        {
            waypoint = waypoints[WPindexPointer];
        }
    }

    /// <summary>Every trigger entered moves the route on by one waypoint and starts the braking.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        functionState = 1f;
        WPindexPointer++;
        if (WPindexPointer >= waypoints.Length)
        {
            WPindexPointer = 0;
        }
    }

    /// <summary>The accelerate step.</summary>
    public void Accelerate()
    {
        if (!accelState)
        {
            accelState = true;
            slowState = false;
        }

        var own = Transform;
        if (waypoint is not null && smoothRotation)
        {
            var look = Mathx.NormalizeOrZero(waypoint.Position - own.Position);
            if (look != System.Numerics.Vector3.Zero)
            {
                own.Rotation = Mathx.Slerp(own.Rotation, Mathx.LookRotation(look), Time.DeltaTime * rotationDamping);
            }
        }

        currentSpeed += accel * accel;
        if (currentSpeed >= speedLimit)
        {
            currentSpeed = speedLimit;
        }

        own.Position += own.Forward * (Time.DeltaTime * currentSpeed);
    }

    /// <summary>The braking step: slower each frame, and at <see cref="minSpeed"/> a stop of <see cref="stopTime"/> seconds before accelerating again.</summary>
    public void Slow()
    {
        if (stopping)
        {
            return;
        }

        if (!slowState)
        {
            accelState = false;
            slowState = true;
        }

        currentSpeed *= inertia;
        var own = Transform;
        own.Position += own.Forward * (Time.DeltaTime * currentSpeed);
        if (currentSpeed <= minSpeed)
        {
            currentSpeed = 0f;
            standing = StartCoroutine(StandThenGo());
        }
    }

    private IEnumerator StandThenGo()
    {
        stopping = true;
        yield return new WaitForSeconds(stopTime);
        stopping = false;
        standing = null;
        functionState = 0f;
    }
}
