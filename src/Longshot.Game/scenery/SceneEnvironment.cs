using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>The scene's environment as the bullets see it: the wind that bends every shot.</summary>
public sealed class SceneEnvironment : Behaviour
{
    /// <summary>The wind's acceleration in metres per second squared.</summary>
    public Vector3 Wind { get; set; }
}
