using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// How a one-shot particle burst scatters: the jitter of its particles' lifetime, speed and size,
/// how much they grow (when they rise, as smoke does) or shrink (when they fall) over their life,
/// and how wide the cone they leave in is.
/// </summary>
internal readonly record struct BurstShape(float LifetimeJitter, float SpeedJitter, float SizeJitter, float RisingEndScale, float FallingEndScale, float SpreadAngle)
{
    /// <summary>Sets up a particle system that throws its particles out once, all together, when it wakes.</summary>
    public void Configure(ParticleSystem system, Vector4 start, Vector4 end, int count, float speed, float size, float lifetime, float gravity)
    {
        system.Looping = false;
        system.Duration = MathF.Max(lifetime, 0.05f);
        system.EmissionRate = 0f;
        system.BurstCount = count;
        system.StartLifetime = lifetime;
        system.LifetimeJitter = LifetimeJitter;
        system.StartSpeed = speed;
        system.SpeedJitter = SpeedJitter;
        system.StartSize = size;
        system.SizeJitter = SizeJitter;
        system.EndSizeScale = gravity < 0f ? RisingEndScale : FallingEndScale;
        system.StartColor = start;
        system.EndColor = end;
        system.SpreadAngle = SpreadAngle;
        system.GravityModifier = gravity;
        system.PlayOnAwake = true;
    }
}
