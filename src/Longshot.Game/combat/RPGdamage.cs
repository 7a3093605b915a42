using Longshot.Engine;

namespace Longshot;

/// <summary>
/// An explosive object such as a rocket. A player bullet entering its trigger sets it off: the
/// blast hurts and throws everything in its radius and plays in slow motion with a camera shake,
/// which ends when the rocket is gone 0.6 seconds later. It can also go off by itself after a
/// delay, which only plays the blast. It never collides with the object that launched it.
/// </summary>
public sealed class RPGdamage : DamageBase
{
    /// <summary>Seconds of game time from the blast to the removal of the rocket (and the end of the slow motion).</summary>
    public const float LingerSeconds = 0.6f;

    /// <summary>The time scale of the blast's slow motion.</summary>
    public const float SlowMotion = 0.2f;

    /// <summary>When true, bullets entering the trigger do not set it off.</summary>
    public bool Explosive;

    /// <summary>Blast radius in units.</summary>
    public float ExplosionRadius = 50f;

    /// <summary>Strength of the push on bodies in the radius.</summary>
    public float ExplosionForce = 1000f;

    /// <summary>When true it goes off only when hit; when false also by itself <see cref="TimeActive"/> seconds after it starts.</summary>
    public bool HitedActive = true;

    /// <summary>Delay of the self-triggered blast, in seconds.</summary>
    public float TimeActive;

    /// <summary>Game time at which the delay started.</summary>
    public float timetemp;

    // The blast plays once: a rocket that has gone off lingers only to be removed.
    private bool wentOff;

    /// <summary>Whether the rocket has gone off.</summary>
    public bool HasGoneOff => wentOff;

    /// <summary>Ignores the launcher's collider and starts the delay from now.</summary>
    protected override void Start()
    {
        var own = GetComponent<Collider>();
        if (Owner is not null && Owner.GetComponent<Collider>() is { } owners)
        {
            if (own is not null)
            {
                Physics.IgnoreCollision(own, owners);
            }

            timetemp = Time.GameTime;
        }
    }

    /// <summary>The self-triggered blast once its delay has passed.</summary>
    protected override void Update()
    {
        if (!HitedActive && Time.GameTime >= timetemp + TimeActive)
        {
            Active();
        }
    }

    /// <summary>A player bullet sets off a rocket that is not marked <see cref="Explosive"/>.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (Explosive || wentOff || !other.GameObject.CompareTag(customDamage.PlayerBulletTag))
        {
            return;
        }

        ExplosionDamage();
        Active();
    }

    /// <summary>
    /// A player bullet's strike, as its ray tells it to the struck object and its parents: the
    /// bullets find what they hit by rays rather than by touching it, so this is how one of them
    /// reaches the trigger of a rocket that is not marked <see cref="Explosive"/>.
    /// </summary>
    public void ApplyDamage(float damage)
    {
        _ = damage;
        if (Explosive || wentOff)
        {
            return;
        }

        ExplosionDamage();
        Active();
    }

    /// <summary>The visible blast: sound, effect, slow motion, camera shake; the rocket goes 0.6 seconds later.</summary>
    public void Active()
    {
        if (wentOff)
        {
            return;
        }

        wentOff = true;
        if (Effect is not null)
        {
            if (GetComponent<AudioSource>() is { } sound)
            {
                sound.Enabled = true;
                sound.Play();
            }

            GameObject.Instantiate(Effect, Transform.Position, Transform.Rotation);
            Time.TimeScale = SlowMotion;
            CombatCamera.Shake();
        }

        Destroy(GameObject, LingerSeconds);
    }

    /// <summary>The damage of the blast on everything in its radius.</summary>
    public void ExplosionDamage() => Blast.Apply(Transform.Position, ExplosionRadius, ExplosionForce, Damage);

    /// <summary>
    /// A direct hit on one object, for a rocket that strikes something: a whole step off a health
    /// bar's first kind, the damage off its second kind, and an instant death of a character.
    /// </summary>
    public void DirectImpact(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        var struck = collision.GameObject;
        struck.GetComponent<DamageManager1>()?.ApplyDamage1(Damage);
        struck.GetComponent<DamageManager2>()?.ApplyDamage(Damage);
        struck.GetComponent<DamageManager>()?.DeadByBlast();
    }

    /// <summary>The slow motion ends with the rocket.</summary>
    protected override void OnDisable() => Time.TimeScale = 1f;

    /// <summary>The slow motion ends with the rocket.</summary>
    protected override void OnDestroy() => Time.TimeScale = 1f;
}
