namespace Longshot.Engine;

/// <summary>Axes of the world along which, or about which, a <see cref="Rigidbody"/> may not move.</summary>
[Flags]
#pragma warning disable CA1711 // "Constraints" is the plain name of what this is.
public enum RigidbodyConstraints
#pragma warning restore CA1711
{
    /// <summary>Free to move and turn.</summary>
    None = 0,

    /// <summary>No motion along the world's x axis.</summary>
    FreezePositionX = 1 << 0,

    /// <summary>No motion along the world's y axis.</summary>
    FreezePositionY = 1 << 1,

    /// <summary>No motion along the world's z axis.</summary>
    FreezePositionZ = 1 << 2,

    /// <summary>No turning about the world's x axis.</summary>
    FreezeRotationX = 1 << 3,

    /// <summary>No turning about the world's y axis.</summary>
    FreezeRotationY = 1 << 4,

    /// <summary>No turning about the world's z axis.</summary>
    FreezeRotationZ = 1 << 5,

    /// <summary>No motion at all.</summary>
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,

    /// <summary>No turning at all.</summary>
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,

    /// <summary>Neither motion nor turning.</summary>
    FreezeAll = FreezePosition | FreezeRotation,
}
