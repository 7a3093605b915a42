namespace Longshot;

/// <summary>Where a touch area's button rectangle is measured from: one of nine points of the screen.</summary>
public enum TouchAnchor
{
    /// <summary>The top-left corner: the rectangle stays where it is.</summary>
    TopLeft,

    /// <summary>The middle of the top edge.</summary>
    TopCenter,

    /// <summary>The top-right corner.</summary>
    TopRight,

    /// <summary>The middle of the left edge.</summary>
    MiddleLeft,

    /// <summary>The centre of the screen.</summary>
    MiddleCenter,

    /// <summary>The middle of the right edge.</summary>
    MiddleRight,

    /// <summary>The bottom-left corner.</summary>
    BottomLeft,

    /// <summary>The middle of the bottom edge.</summary>
    BottomCenter,

    /// <summary>The bottom-right corner.</summary>
    BottomRight,
}
