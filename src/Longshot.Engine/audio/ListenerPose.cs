using System.Numerics;

namespace Longshot.Engine;

/// <summary>Where the ears are and which way they face.</summary>
/// <param name="Position">The listener's position.</param>
/// <param name="Forward">The unit direction the listener looks along.</param>
/// <param name="Right">The unit direction of the listener's right ear.</param>
public readonly record struct ListenerPose(Vector3 Position, Vector3 Forward, Vector3 Right)
{
    /// <summary>At the origin, looking along +z with +x to the right.</summary>
    public static ListenerPose Default => new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX);
}
