using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Bursts and streams of small camera-facing pictures: muzzle flashes, dust, sparks, blood,
/// smoke. While playing, the system emits <see cref="BurstCount"/> particles at the start of each
/// cycle of <see cref="Duration"/> seconds and <see cref="EmissionRate"/> particles a second through
/// it; each particle leaves the emitter within <see cref="SpreadAngle"/> of <see cref="Direction"/>
/// at <see cref="StartSpeed"/>, falls with <see cref="GravityModifier"/> times the physics gravity,
/// changes size from <see cref="StartSize"/> to <see cref="StartSize"/> × <see cref="EndSizeScale"/>
/// and colour from <see cref="StartColor"/> to <see cref="EndColor"/> over its life, and dies when
/// its lifetime is over. Particles step in the per-frame step with the scaled frame time, so they
/// freeze while the game is paused and slow down in slow motion.
/// <para>The particles live in a buffer of <see cref="MaxParticles"/> made once, when the system is
/// first switched on (a template that is only copied makes none): a steady stream allocates
/// nothing, and neither does the first burst of a copy made while a level loads. Emissions beyond
/// the buffer are dropped.</para>
/// </summary>
public sealed class ParticleSystem : Renderer
{
    /// <summary>The most particles one system may hold.</summary>
    public const int MaxParticlesLimit = 100_000;

    private const string LimitRule = "1 to 100000";

    [DoNotCopy] private Particle[] particles = [];
    [DoNotCopy] private int count;
    [DoNotCopy] private bool playing;
    [DoNotCopy] private bool burstDue;
    [DoNotCopy] private float cycleTime;
    [DoNotCopy] private float emissionDebt;
    [DoNotCopy] private uint randomState;

    private int maxParticles = 256;
    private float duration = 1f;
    private float emissionRate = 10f;
    private int burstCount;
    private float startLifetime = 1f;
    private float startSpeed = 2f;
    private float startSize = 0.3f;
    private float endSizeScale = 1f;
    private float spreadAngle = 20f;
    private float emitRadius;
    private float gravityModifier;
    private float lifetimeJitter;
    private float speedJitter;
    private float sizeJitter;
    private Vector3 direction = Vector3.UnitZ;
    private Vector4 startColor = Vector4.One;
    private Vector4 endColor = Vector4.One;

    /// <summary>The most particles alive at once, 1 to <see cref="MaxParticlesLimit"/> (256 by default). Lowering it drops the particles beyond the new limit.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            if (!ValueCheck.Accepts(this, value >= 1 && value <= MaxParticlesLimit, "most particles", value, maxParticles, LimitRule))
            {
                return;
            }

            maxParticles = value;
            if (particles.Length > 0 && particles.Length != value)
            {
                Array.Resize(ref particles, value);
                count = Math.Min(count, value);
            }
        }
    }

    /// <summary>Whether the system starts playing when its object is first activated (true by default).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Whether playing starts a new cycle when one ends (true by default); otherwise emission stops after one cycle.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>The seconds of one cycle of emission (1 by default), more than 0.</summary>
    public float Duration
    {
        get => duration;
        set => SetPositive(ref duration, value, nameof(Duration));
    }

    /// <summary>Particles emitted per second while playing, 0 or more (10 by default).</summary>
    public float EmissionRate
    {
        get => emissionRate;
        set => SetNonNegative(ref emissionRate, value, nameof(EmissionRate));
    }

    /// <summary>Particles emitted at once at the start of each cycle, 0 or more (none by default).</summary>
    public int BurstCount
    {
        get => burstCount;
        set => ValueCheck.Set(this, ref burstCount, value, value >= 0, "burst", "0 or more");
    }

    /// <summary>Seconds a particle lives, more than 0 (1 by default).</summary>
    public float StartLifetime
    {
        get => startLifetime;
        set => SetPositive(ref startLifetime, value, nameof(StartLifetime));
    }

    /// <summary>Speed in metres per second at emission, 0 or more (2 by default).</summary>
    public float StartSpeed
    {
        get => startSpeed;
        set => SetNonNegative(ref startSpeed, value, nameof(StartSpeed));
    }

    /// <summary>Size in metres at emission, 0 or more (0.3 by default).</summary>
    public float StartSize
    {
        get => startSize;
        set => SetNonNegative(ref startSize, value, nameof(StartSize));
    }

    /// <summary>The size at the end of life as a multiple of the start size, 0 or more (1 by default: no change).</summary>
    public float EndSizeScale
    {
        get => endSizeScale;
        set => SetNonNegative(ref endSizeScale, value, nameof(EndSizeScale));
    }

    /// <summary>The colour at emission.</summary>
    public Vector4 StartColor
    {
        get => startColor;
        set => SetColor(ref startColor, value, nameof(StartColor));
    }

    /// <summary>The colour at the end of life (an alpha of 0 fades particles out).</summary>
    public Vector4 EndColor
    {
        get => endColor;
        set => SetColor(ref endColor, value, nameof(EndColor));
    }

    /// <summary>The way particles leave, in the emitter's own space (its forward axis by default); normalised when set.</summary>
    public Vector3 Direction
    {
        get => direction;
        set
        {
            if (!ValueCheck.Accepts(this, Mathx.IsFinite(value) && value.LengthSquared() >= 1e-12f, "direction", value, direction, "it must be finite and not zero"))
            {
                return;
            }

            direction = Vector3.Normalize(value);
        }
    }

    /// <summary>The largest angle in degrees between a particle's way and <see cref="Direction"/>, 0 (a jet) to 180 (every way).</summary>
    public float SpreadAngle
    {
        get => spreadAngle;
        set
        {
            if (!ValueCheck.Accepts(this, float.IsFinite(value), "spread", value, spreadAngle))
            {
                return;
            }

            spreadAngle = Math.Clamp(value, 0f, 180f);
        }
    }

    /// <summary>Particles start anywhere inside a sphere of this radius in metres around the emitter (0 by default: at its centre).</summary>
    public float EmitRadius
    {
        get => emitRadius;
        set => SetNonNegative(ref emitRadius, value, nameof(EmitRadius));
    }

    /// <summary>How much of the physics gravity pulls particles: 0 (none, the default), 1 (falling freely), negative (rising).</summary>
    public float GravityModifier
    {
        get => gravityModifier;
        set => ValueCheck.Set(this, ref gravityModifier, value, float.IsFinite(value), "gravity modifier");
    }

    /// <summary>How much lifetimes vary, 0 to 1: each is <see cref="StartLifetime"/> times a random factor from 1 - this to 1 + this.</summary>
    public float LifetimeJitter
    {
        get => lifetimeJitter;
        set => SetFraction(ref lifetimeJitter, value, nameof(LifetimeJitter));
    }

    /// <summary>How much start speeds vary, 0 to 1, as <see cref="LifetimeJitter"/> does lifetimes.</summary>
    public float SpeedJitter
    {
        get => speedJitter;
        set => SetFraction(ref speedJitter, value, nameof(SpeedJitter));
    }

    /// <summary>How much start sizes vary, 0 to 1, as <see cref="LifetimeJitter"/> does lifetimes.</summary>
    public float SizeJitter
    {
        get => sizeJitter;
        set => SetFraction(ref sizeJitter, value, nameof(SizeJitter));
    }

    /// <summary>Whether particles live in world space (the default) or move with the emitter.</summary>
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.World;

    /// <summary>The name of the sprite each particle shows, or null for a soft round spot.</summary>
    public string? Sprite { get; set; }

    /// <summary>Whether the system is emitting: from <see cref="Play"/> until <see cref="Stop"/> or, when not looping, the end of its cycle.</summary>
    public bool IsPlaying => playing;

    /// <summary>Whether the system is emitting or still has particles alive.</summary>
    public bool IsAlive => playing || count > 0;

    /// <summary>The number of particles alive.</summary>
    public int ParticleCount => count;

    /// <summary>The live particles as of the last step, in <see cref="SimulationSpace"/>.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts (or restarts) a cycle: its burst comes at the next step, and the stream runs from then.</summary>
    public void Play()
    {
        playing = true;
        burstDue = true;
        cycleTime = 0f;
        emissionDebt = 0f;
    }

    /// <summary>Stops emitting; particles alive live out their lives unless <paramref name="clear"/> removes them too.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        burstDue = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits particles now, playing or not; those beyond <see cref="MaxParticles"/> are dropped. Returns how many were emitted.</summary>
    public int Emit(int particleCount)
    {
        if (particleCount <= 0)
        {
            return 0;
        }

        EnsureBuffer();
        var room = Math.Min(particleCount, maxParticles - count);
        if (room <= 0)
        {
            return 0;
        }

        var local = SimulationSpace == ParticleSimulationSpace.Local;
        var origin = local ? Vector3.Zero : Transform.Position;
        var rotation = local ? Quaternion.Identity : Transform.Rotation;
        for (var i = 0; i < room; i++)
        {
            ref var particle = ref particles[count++];
            var way = Vector3.Transform(RandomDirection(), rotation);
            var offset = emitRadius > 0f ? Vector3.Transform(RandomInsideSphere() * emitRadius, rotation) : Vector3.Zero;
            particle.Position = origin + offset;
            particle.Velocity = way * (startSpeed * Jitter(speedJitter));
            particle.Age = 0f;
            particle.Lifetime = startLifetime * Jitter(lifetimeJitter);
            particle.StartSize = startSize * Jitter(sizeJitter);
            particle.Size = particle.StartSize;
            particle.Color = startColor;
        }

        return room;
    }

    /// <summary>Advances every particle and the emission by <paramref name="seconds"/>, as the per-frame step does with the frame time.</summary>
    public void Simulate(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f)
        {
            return;
        }

        Age(seconds);
        if (!playing)
        {
            return;
        }

        if (burstDue)
        {
            burstDue = false;
            Emit(burstCount);
        }

        // The stream emits what falls inside this cycle; a cycle that ends starts the next (with its burst) or stops.
        var left = seconds;
        while (left > 0f && playing)
        {
            var rest = duration - cycleTime;
            var step = left < rest ? left : rest;
            emissionDebt += emissionRate * step;
            if (emissionDebt >= 1f)
            {
                // More than a buffer's worth at once cannot all live: the excess is dropped, not owed.
                var whole = (int)MathF.Min(emissionDebt, maxParticles);
                emissionDebt = emissionDebt - whole >= 1f ? 0f : emissionDebt - whole;
                Emit(whole);
            }

            cycleTime = step == rest ? duration : cycleTime + step;
            left -= step;
            if (cycleTime >= duration)
            {
                if (Looping)
                {
                    cycleTime = 0f;
                    Emit(burstCount);
                }
                else
                {
                    playing = false;
                }
            }
        }
    }

    /// <summary>Makes the particle buffer, seeds the particles' own random numbers from the game's, and plays when <see cref="PlayOnAwake"/> says so.</summary>
    protected override void Awake()
    {
        EnsureBuffer();
        randomState = (uint)GameRandom.Range(1, int.MaxValue);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <summary>Steps the particles by the scaled frame time, once per frame.</summary>
    protected override void Update() => Simulate(Time.DeltaTime);

    private void Age(float seconds)
    {
        var gravity = Physics.Gravity * gravityModifier;
        if (SimulationSpace == ParticleSimulationSpace.Local && gravityModifier != 0f)
        {
            // Gravity pulls down in the world; in the emitter's space that is another way.
            gravity = Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));
        }

        var sizeChange = endSizeScale - 1f;
        for (var i = 0; i < count;)
        {
            ref var particle = ref particles[i];
            particle.Age += seconds;
            if (particle.Age >= particle.Lifetime)
            {
                // Keep the buffer packed: the last particle takes the dead one's place.
                particles[i] = particles[--count];
                continue;
            }

            particle.Velocity += gravity * seconds;
            particle.Position += particle.Velocity * seconds;
            var t = particle.Age / particle.Lifetime;
            particle.Size = particle.StartSize * (1f + (sizeChange * t));
            particle.Color = Vector4.Lerp(startColor, endColor, t);
            i++;
        }
    }

    private void EnsureBuffer()
    {
        if (particles.Length != maxParticles)
        {
            Array.Resize(ref particles, maxParticles);
            count = Math.Min(count, maxParticles);
        }
    }

    private Vector3 RandomDirection()
    {
        if (spreadAngle <= 0f)
        {
            return direction;
        }

        // Uniform over the spherical cap around the axis: cos θ uniform in [cos spread, 1].
        var cosMax = MathF.Cos(spreadAngle * Mathx.Deg2Rad);
        var cos = 1f - (NextFloat() * (1f - cosMax));
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
        var phi = NextFloat() * MathF.Tau;
        var local = new Vector3(sin * MathF.Cos(phi), sin * MathF.Sin(phi), cos);
        return Vector3.Transform(local, RotationFromZ(direction));
    }

    private Vector3 RandomInsideSphere()
    {
        while (true)
        {
            var point = new Vector3((NextFloat() * 2f) - 1f, (NextFloat() * 2f) - 1f, (NextFloat() * 2f) - 1f);
            if (point.LengthSquared() <= 1f)
            {
                return point;
            }
        }
    }

    private static Quaternion RotationFromZ(Vector3 to)
    {
        var dot = to.Z;
        if (dot > 0.999999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.999999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitZ, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    private float Jitter(float amount) => amount <= 0f ? 1f : 1f + (amount * ((NextFloat() * 2f) - 1f));

    // xorshift32: the particles' randomness does not draw on the game's random sequence.
    private float NextFloat()
    {
        var x = randomState == 0 ? 0x9E3779B9u : randomState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        randomState = x;
        return (x >> 8) * (1f / 16_777_216f);
    }

    private void SetPositive(ref float field, float value, string name) =>
        ValueCheck.Set(this, ref field, value, ValueCheck.Positive(value), name, "it must be more than 0");

    private void SetNonNegative(ref float field, float value, string name) =>
        ValueCheck.Set(this, ref field, value, ValueCheck.NotNegative(value), name, "it must be 0 or more");

    private void SetFraction(ref float field, float value, string name) =>
        ValueCheck.Set(this, ref field, Mathx.Clamp01(value), float.IsFinite(value), name);

    private void SetColor(ref Vector4 field, Vector4 value, string name) =>
        ValueCheck.Set(this, ref field, value, Mathx.IsFinite(value), name);
}
