namespace Longshot;

/// <summary>What an <see cref="Actor"/> animates.</summary>
public enum ActingType
{
    /// <summary>The local scale.</summary>
    Scale = 0,

    /// <summary>The rotation.</summary>
    Rotation = 1,

    /// <summary>The position, in fractions of the screen.</summary>
    Position = 2,

    /// <summary>The colour of the graphic and the alpha of the canvas group.</summary>
    Color = 3,
}
