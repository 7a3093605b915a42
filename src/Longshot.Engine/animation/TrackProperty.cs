namespace Longshot.Engine;

/// <summary>The transform value an animation track drives, in the local space of its object.</summary>
public enum TrackProperty
{
    /// <summary>The local position.</summary>
    Position,

    /// <summary>The local rotation.</summary>
    Rotation,

    /// <summary>The local scale.</summary>
    Scale,
}
