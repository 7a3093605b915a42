using Longshot.Engine;

namespace Longshot;

/// <summary>Removes an effect's copy a set number of game seconds after it appears.</summary>
public sealed class SelfDestruct : Behaviour
{
    /// <summary>Seconds of game time the copy lasts.</summary>
    public float Seconds = 3f;

    /// <summary>Schedules the removal.</summary>
    protected override void Start() => Destroy(GameObject, Seconds);
}
