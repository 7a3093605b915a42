using Longshot.Engine;

namespace Longshot;

/// <summary>
/// A projectile's impact: striking anything, it hurts what it struck (unless it explodes, when
/// the blast hurts everything around instead), shows its effect for 3 seconds and is gone at once.
/// Like a rocket it can also go off by itself after a delay, and it ignores its launcher.
/// </summary>
public sealed class Damage : DamageBase
{
    /// <summary>Seconds the impact effect stays.</summary>
    public const float EffectSeconds = 3f;

    /// <summary>When true the impact is a blast over <see cref="ExplosionRadius"/>.</summary>
    public bool Explosive;

    /// <summary>Blast radius in units.</summary>
    public float ExplosionRadius = 50f;

    /// <summary>Strength of the blast's push.</summary>
    public float ExplosionForce = 1000f;

    /// <summary>When false it also goes off by itself <see cref="TimeActive"/> seconds after it starts.</summary>
    public bool HitedActive = true;

    /// <summary>Delay of the self-triggered impact, in seconds.</summary>
    public float TimeActive;

    /// <summary>Game time at which the delay started.</summary>
    public float timetemp;

    private bool spent;

    // A copy taken again from the pool ignores its new launcher before the next physics step.
    private bool armPending;

    // The launcher's collider that this projectile ignores, so that a reused copy can stop ignoring it.
    private Collider? ignored;

    /// <summary>Ignores the launcher's collider and starts the delay from now.</summary>
    protected override void Start() => Arm();

    /// <summary>A reused copy is armed before the physics step that could let it strike its launcher.</summary>
    protected override void FixedUpdate()
    {
        if (armPending)
        {
            Arm();
        }
    }

    /// <summary>The self-triggered impact once its delay has passed.</summary>
    protected override void Update()
    {
        if (armPending)
        {
            Arm();
        }

        if (!HitedActive && Time.GameTime >= timetemp + TimeActive)
        {
            Active();
        }
    }

    /// <summary>Taken again from the pool: it may strike once more, and arms itself against its new launcher.</summary>
    internal void Rearm()
    {
        spent = false;
        timetemp = 0f;
        armPending = true;
    }

    /// <summary>Given back to the pool: it strikes nothing and forgets its launcher.</summary>
    internal void Sleep()
    {
        spent = true;
        armPending = false;
        if (ignored is { IsDestroyed: false } owners && GetComponent<Collider>() is { } own)
        {
            Physics.IgnoreCollision(own, owners, false);
        }

        ignored = null;
    }

    private void Arm()
    {
        armPending = false;
        if (Owner is not null && Owner.GetComponent<Collider>() is { } owners)
        {
            if (GetComponent<Collider>() is { } own)
            {
                Physics.IgnoreCollision(own, owners);
                ignored = owners;
            }

            timetemp = Time.GameTime;
        }
    }

    /// <summary>Striking anything: the direct impact (when not explosive), then the effect and the end.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (spent)
        {
            return;
        }

        if (!Explosive)
        {
            Blast.Impact(collision.GameObject, Damage);
        }

        Active();
    }

    /// <summary>The effect, the blast when explosive, and the projectile gone.</summary>
    public void Active()
    {
        if (spent)
        {
            return;
        }

        spent = true;
        if (Effect is not null)
        {
            CombatPool.Release(CombatPool.Take(Effect, Transform.Position, Transform.Rotation), EffectSeconds);
        }

        if (Explosive)
        {
            Blast.Apply(Transform.Position, ExplosionRadius, ExplosionForce, Damage);
        }

        CombatPool.Release(GameObject);
    }
}
