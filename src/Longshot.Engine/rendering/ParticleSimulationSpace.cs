namespace Longshot.Engine;

/// <summary>Where a particle system's particles live once emitted.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>In world space: emitted particles stay behind when the emitter moves (smoke from a moving truck).</summary>
    World,

    /// <summary>In the emitter's space: particles move, turn and scale with it (a muzzle flash on a swinging rifle).</summary>
    Local,
}
