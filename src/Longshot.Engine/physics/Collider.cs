namespace Longshot.Engine;

/// <summary>A shape that takes part in physics; a trigger reports entries instead of colliding.</summary>
public abstract class Collider : Component
{
    /// <summary>Whether this collider only reports entries instead of blocking.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Whether this collider takes part in physics.</summary>
    public bool Enabled { get; set; } = true;
}
