namespace Longshot;

/// <summary>
/// What the weapon shop tells of each rifle: its name and three figures from 0 to 1 for the stat
/// bars (damage, zoom, magazine), read off the rifle's design: the heavier the barrel, the longer
/// the scope and the deeper the magazine, the higher the figure.
/// </summary>
internal readonly record struct ShopGunFigures(string Name, float Damage, float Zoom, float Magazine)
{
    /// <summary>The figures of gun n (1 to 5).</summary>
    public static ShopGunFigures For(int gun)
    {
        var design = RifleDesign.All[Math.Clamp(gun, 1, RifleDesign.All.Length) - 1];
        return new ShopGunFigures(
            design.Name,
            Share(design.BarrelRadius, 0.010f, 0.025f),
            Share(design.ScopeLength, 0.25f, 0.47f),
            Share(design.MagazineDepth, 0.04f, 0.21f));
    }

    private static float Share(float value, float low, float high) => Math.Clamp((value - low) / (high - low), 0.08f, 1f);
}
