using System.Numerics;

namespace Longshot;

/// <summary>
/// What makes each of the five rifles its own: lengths in metres along +z (the muzzle), the stock's
/// shape and the colours. The rifle's origin is its grip.
/// </summary>
internal sealed record RifleDesign(
    string Name,
    float BarrelLength,
    float BarrelRadius,
    float StockLength,
    bool Thumbhole,
    float ScopeLength,
    float ScopeRadius,
    float MagazineDepth,
    bool MuzzleBrake,
    bool Bipod,
    Vector4 Furniture,
    Vector4 Metal)
{
    /// <summary>The five rifles of the shop, from the light bolt-action to the heavy anti-materiel rifle.</summary>
    public static readonly RifleDesign[] All =
    [
        new("Hunter", 0.55f, 0.012f, 0.38f, false, 0.3f, 0.025f, 0.06f, false, false, Palette.Wood, Palette.Gunmetal),
        new("Ranger", 0.62f, 0.014f, 0.4f, true, 0.34f, 0.028f, 0.1f, false, false, Palette.MilitaryOlive, Palette.Gunmetal),
        new("Marksman", 0.66f, 0.015f, 0.42f, false, 0.38f, 0.03f, 0.14f, true, false, Palette.Ochre, Palette.Steel),
        new("Longbow", 0.78f, 0.017f, 0.44f, true, 0.42f, 0.034f, 0.12f, true, true, Palette.Gunmetal, Palette.Steel),
        new("Thunder", 0.95f, 0.024f, 0.46f, false, 0.46f, 0.04f, 0.2f, true, true, Palette.MilitaryOliveDark, Palette.Gunmetal),
    ];
}
