using Longshot.Engine;

namespace Longshot;

/// <summary>What the level data says of one object of a level that is not an enemy, kept on its object.</summary>
public sealed class LevelObjectData : Component
{
    /// <summary>What the object is.</summary>
    public LevelObjectKind Kind { get; set; }

    /// <summary>Whether the object starts inactive and is brought in later by the level's timed event.</summary>
    public bool StartsInactive { get; set; }
}
