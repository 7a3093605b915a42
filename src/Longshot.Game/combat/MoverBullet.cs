using Longshot.Engine;

namespace Longshot;

/// <summary>
/// A projectile's flight: driven straight ahead at <see cref="Speed"/>, which grows by
/// <see cref="SpeedMult"/> a second up to <see cref="SpeedMax"/>, or, when thrown by force,
/// turned to face along its velocity. It is removed after <see cref="Lifetime"/> seconds.
/// </summary>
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

    private Rigidbody? body;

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
        CombatPool.Release(GameObject, Lifetime);
    }

    /// <summary>The flight, every fixed step.</summary>
    protected override void FixedUpdate()
    {
        body ??= GetComponent<Rigidbody>();
        if (body is null)
        {
            return;
        }

        if (!RigidbodyProjectile)
        {
            body.Velocity = Transform.Forward * Speed;
        }
        else if (body.Velocity != System.Numerics.Vector3.Zero)
        {
            Transform.Rotation = Mathx.LookRotation(System.Numerics.Vector3.Normalize(body.Velocity));
        }

        if (Speed < SpeedMax)
        {
            Speed += SpeedMult * Time.FixedDeltaTime;
        }
    }
}
