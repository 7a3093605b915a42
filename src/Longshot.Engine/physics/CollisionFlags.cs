namespace Longshot.Engine;

/// <summary>Where a <see cref="CharacterController"/> touched something during its last move.</summary>
[Flags]
#pragma warning disable CA1711 // The name says what the value is: the flags of where a move touched.
public enum CollisionFlags
#pragma warning restore CA1711
{
    /// <summary>It touched nothing.</summary>
    None = 0,

    /// <summary>It touched something at its sides (a wall, or a slope too steep to walk).</summary>
    Sides = 1 << 0,

    /// <summary>It touched something above it (a ceiling).</summary>
    Above = 1 << 1,

    /// <summary>It stood on walkable ground.</summary>
    Below = 1 << 2,
}
