namespace Longshot.Engine;

/// <summary>How an <see cref="Image"/> shows a <see cref="Image.FillAmount"/> below 1.</summary>
public enum ImageFillMethod
{
    /// <summary>From the left edge rightwards.</summary>
    Horizontal,

    /// <summary>From the bottom edge upwards.</summary>
    Vertical,

    /// <summary>A full turn around the centre, starting at the top.</summary>
    Radial360,
}
