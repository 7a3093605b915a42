namespace Longshot.Desktop;

/// <summary>
/// What a <see cref="RenderQuality"/> draws: the shadow map's side in texels (0 for no shadows),
/// how far from an unzoomed camera shadows reach in metres, how dark they are, and whether the
/// sky has clouds, and how strongly the surface detail marks the world's surfaces (0 for none).
/// </summary>
internal readonly record struct QualityProfile(int ShadowSize, float ShadowDistance, float ShadowStrength, bool Clouds, float Detail)
{
    /// <summary>The profile of a quality.</summary>
    public static QualityProfile Of(RenderQuality quality) => quality switch
    {
        RenderQuality.Low => new(0, 0f, 0f, Clouds: false, Detail: 0f),
        RenderQuality.High => new(2048, 160f, 0.62f, Clouds: true, Detail: 0.16f),
        _ => new(1024, 120f, 0.62f, Clouds: true, Detail: 0.16f),
    };
}
