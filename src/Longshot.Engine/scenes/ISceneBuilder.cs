namespace Longshot.Engine;

/// <summary>
/// Builds a scene's objects in code. <see cref="Build"/> is an iterator: each value it yields is
/// the share of the scene built so far (0 to 1) and, in a background load, a point where the
/// build may pause until the next frame. An immediate load runs it to the end at once.
/// </summary>
public interface ISceneBuilder
{
    /// <summary>Creates the scene's objects, yielding progress between chunks of work.</summary>
    IEnumerable<float> Build();
}
