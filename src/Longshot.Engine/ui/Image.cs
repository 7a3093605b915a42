namespace Longshot.Engine;

/// <summary>
/// A sprite (or a plain rectangle of its colour when it has none) stretched over its rectangle,
/// optionally filled only in part. Data for the renderer; it draws nothing itself.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The name of the sprite to draw, or null for a plain rectangle of <see cref="Graphic.Color"/>.</summary>
    public string? Sprite { get; set; }

    /// <summary>
    /// How much of the image is shown, 0 to 1 (1 by default), the way <see cref="FillMethod"/> says.
    /// Values outside are clamped; NaN is refused with a warning.
    /// </summary>
    public float FillAmount
    {
        get => fillAmount;
        set
        {
            if (Accepts(value, nameof(FillAmount)))
            {
                fillAmount = Math.Clamp(value, 0f, 1f);
            }
        }
    }

    /// <summary>How a fill below 1 is shown (horizontal by default).</summary>
    public ImageFillMethod FillMethod { get; set; }

    /// <summary>For a radial fill, whether it grows clockwise (the default) from the top.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Whether the sprite keeps its aspect ratio, centred in the rectangle, instead of stretching.</summary>
    public bool PreserveAspect { get; set; }
}
