using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Measures the physics facade against the solver under it: the solver's own ray query of the same
/// tree, without the facade's layer and trigger filters, its inside-start rule or its hit record.
/// For the benchmark program; the game asks <see cref="Physics"/>.
/// </summary>
public static class PhysicsDiagnostics
{
    /// <summary>Whether the solver's own query of the scene's tree hits anything along the ray; false when there is no physics world.</summary>
    public static bool SolverRaycast(Vector3 origin, Vector3 direction, float maxDistance) =>
        PhysicsWorld.Current is { } world
        && world.Simulation.DynamicTree.RayCast(origin, direction, maxDistance, null, null, out _, out _, out _);
}
