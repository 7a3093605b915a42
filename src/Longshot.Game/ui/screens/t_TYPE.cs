namespace Longshot;

/// <summary>What a transition's animated value drives.</summary>
public enum t_TYPE
{
    /// <summary>The local position.</summary>
    TRANSLATE = 0,

    /// <summary>The local Euler angles.</summary>
    ROTATE = 1,

    /// <summary>The local scale.</summary>
    SCALE = 2,
}
