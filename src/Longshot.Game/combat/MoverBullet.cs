using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// A projectile's flight: driven straight ahead at <see cref="Speed"/>, which grows by
/// <see cref="SpeedMult"/> a second up to <see cref="SpeedMax"/>, or, when thrown by force,
/// turned to face along its velocity. It is removed after <see cref="Lifetime"/> seconds.
/// </summary>
/// <remarks>
/// A projectile with a rigid body is moved by the physics. One without (the enemies' shots, hundreds
/// of which fly at once in a big fight) is no part of the physics world: each fixed step it casts a
/// sphere of <see cref="HitRadius"/> (a ray at 0) over the distance it flies in that step, on the layers
/// its own layer collides with and past its shooter, and stops where the cast meets something; the
/// contact is told to both sides as a collision after the physics step, like a body's, and the
/// projectile flies no further until it is launched again. Nothing it passes is missed at any speed.
/// Between steps it is drawn the share of a step that has passed along its last one, as bodies are,
/// so that it glides at any frame rate and in slow motion.
/// </remarks>
public sealed class MoverBullet : WeaponBase
{
    /// <summary>Seconds until the projectile is removed.</summary>
    public int Lifetime;

    /// <summary>Current speed, units per second.</summary>
    public float Speed = 80f;

    /// <summary>Highest speed.</summary>
    public float SpeedMax = 80f;

    /// <summary>Speed gained per second.</summary>
    public float SpeedMult = 1f;

    /// <summary>Radius of the sphere that a projectile without a rigid body sweeps along its flight; 0 for a ray.</summary>
    public float HitRadius;

    /// <summary>
    /// The projectile's velocity: its body's when it has one; otherwise its facing times its speed in
    /// flight, and zero once it has stopped against something.
    /// </summary>
    public Vector3 Velocity => body is { IsDestroyed: false } own ? own.Velocity
        : GetComponent<Rigidbody>() is { } found ? found.Velocity
        : stopped ? Vector3.Zero : Transform.Forward * Speed;

    private Rigidbody? body;

    // A projectile without a body that met something has stopped there.
    private bool stopped;

    // The last step of a flight by cast, drawn between its ends, and where it was last drawn: a
    // transform found elsewhere was moved by hand, and the flight goes on from there.
    private bool stepping;
    private Vector3 stepFrom;
    private Vector3 stepTo;
    private Vector3 shownAt;

    // How many times a cast may pass one of the shooter's own colliders in a step before it gives up.
    private const int OwnPasses = 4;

    // The speed it was launched with, which a copy taken again from the pool starts from.
    private float launchSpeed;

    /// <summary>Notes the launch speed.</summary>
    protected override void Awake() => launchSpeed = Speed;

    /// <summary>Schedules the removal.</summary>
    protected override void Start()
    {
        body = GetComponent<Rigidbody>();
        CombatPool.Release(GameObject, Lifetime);
    }

    /// <summary>Taken again from the pool: launched anew at its first speed, removed after its lifetime.</summary>
    internal void Rearm()
    {
        Speed = launchSpeed;
        stopped = false;
        stepping = false;
        CombatPool.Release(GameObject, Lifetime);
    }

    /// <summary>The flight, every fixed step.</summary>
    protected override void FixedUpdate()
    {
        if (body is { IsDestroyed: true })
        {
            body = null;
        }

        body ??= GetComponent<Rigidbody>();

        if (body is null)
        {
            Fly();
        }
        else if (!RigidbodyProjectile)
        {
            body.Velocity = Transform.Forward * Speed;
        }
        else if (body.Velocity != Vector3.Zero)
        {
            Transform.Rotation = Mathx.LookRotation(Vector3.Normalize(body.Velocity));
        }

        if (Speed < SpeedMax)
        {
            Speed += SpeedMult * Time.FixedDeltaTime;
        }
    }

    /// <summary>Draws a flight by cast between the ends of its last step.</summary>
    protected override void Update()
    {
        if (!stepping)
        {
            return;
        }

        var own = Transform;
        if (own.Position != shownAt)
        {
            stepping = false;
            return;
        }

        shownAt = Vector3.Lerp(stepFrom, stepTo, Time.FixedStepFraction);
        own.Position = shownAt;
    }

    /// <summary>One fixed step of flight by cast, for a projectile without a body (see the class).</summary>
    private void Fly()
    {
        if (stopped)
        {
            return;
        }

        var own = Transform;
        var direction = own.Forward;
        var velocity = direction * Speed;
        var from = stepping && own.Position == shownAt ? stepTo : own.Position;
        var start = from;
        var travel = Speed * Time.FixedDeltaTime;
        if (!(travel > 0f))
        {
            return;
        }

        var layers = Physics.GetLayerCollisionMask(GameObject.Layer);
        for (var pass = 0; pass < OwnPasses; pass++)
        {
            if (!Physics.SphereCast(from, HitRadius, direction, out var hit, travel, layers, QueryTriggerInteraction.Ignore))
            {
                break;
            }

            var at = from + (direction * hit.Distance);
            if (Owner is not null && hit.GameObject == Owner)
            {
                // The shooter's own colliders are passed: the cast goes on from just beyond where it met one.
                const float Beyond = 0.01f;
                travel -= hit.Distance + Beyond;
                from = at + (direction * Beyond);
                if (!(travel > 0f))
                {
                    break;
                }

                continue;
            }

            own.Position = at;
            stopped = true;
            stepping = false;
            Physics.ReportCastCollision(GameObject, hit, velocity);
            return;
        }

        stepFrom = start;
        stepTo = from + (direction * Math.Max(travel, 0f));
        own.Position = stepTo;
        shownAt = stepTo;
        stepping = true;
    }
}
