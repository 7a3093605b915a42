namespace Longshot.Desktop;

/// <summary>
/// What a <see cref="RenderQuality"/> draws: the shadow map's side in texels (0 for no shadows),
/// how far from an unzoomed camera shadows reach in metres, how dark they are, and whether the
/// sky has clouds.
/// </summary>
internal readonly record struct QualityProfile(int ShadowSize, float ShadowDistance, float ShadowStrength, bool Clouds)
{
    /// <summary>The profile of a quality.</summary>
    public static QualityProfile Of(RenderQuality quality) => quality switch
    {
        RenderQuality.Low => new(0, 0f, 0f, Clouds: false),
        RenderQuality.High => new(2048, 160f, 0.62f, Clouds: true),
        _ => new(1024, 120f, 0.62f, Clouds: true),
    };
}
