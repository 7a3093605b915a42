using System.Numerics;

namespace Longshot.Engine;

/// <summary>One live particle of a <see cref="ParticleSystem"/>, as of its last step.</summary>
public struct Particle
{
    /// <summary>Position in the system's simulation space (world, or the emitter's own space).</summary>
    public Vector3 Position { get; set; }

    /// <summary>Velocity in metres per second, in the simulation space.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Seconds since it was emitted.</summary>
    public float Age { get; set; }

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime { get; set; }

    /// <summary>Its size when emitted, in metres.</summary>
    public float StartSize { get; set; }

    /// <summary>Its size now, in metres.</summary>
    public float Size { get; set; }

    /// <summary>Its colour now.</summary>
    public Vector4 Color { get; set; }

    /// <summary>How far through its life it is, 0 when emitted to 1 when it dies.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Mathx.Clamp01(Age / Lifetime) : 1f;
}
