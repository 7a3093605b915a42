using System.Globalization;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// What the weapon shop tells of each rifle, from the gun data file: its name, its line of
/// description, and three figures with their shares of the best rifle's for the stat bars: damage
/// per bullet; the zoom, named as the HUD's zoom label names the steps (2x for the first, one more
/// for each deeper step), with the bar showing how close the deepest step brings a target; and the
/// rounds a full rifle holds as the HUD counts them, the magazine plus the round in the chamber.
/// A file that cannot be read leaves the rifles' names and no figures, with one logged line.
/// </summary>
internal sealed record ShopGunFigures(string Name, string Description, string Damage, float DamageShare, string Zoom, float ZoomShare,
    string Magazine, float MagazineShare)
{
    /// <summary>The figures of the five rifles, gun 1 first.</summary>
    public static IReadOnlyList<ShopGunFigures> Load()
    {
        IReadOnlyList<GunDefinition> guns;
        try
        {
            guns = GunCatalog.Load();
        }
        catch (GunDataException exception)
        {
            Log.Error($"The weapon shop shows no figures: {exception.Message}");
            return [.. Enumerable.Range(1, 5).Select(static gun => new ShopGunFigures(ContentKit.RifleName(gun), string.Empty, "-", 0f, "-", 0f, "-", 0f))];
        }

        var damage = guns.Max(static gun => gun.Damage);
        var zoom = guns.Max(Magnification);
        var magazine = guns.Max(static gun => gun.ClipSize + 1);
        return [.. guns.Select(gun => new ShopGunFigures(
            gun.Name,
            gun.Description,
            gun.Damage.ToString(CultureInfo.InvariantCulture),
            (float)gun.Damage / damage,
            ZoomSteps(gun),
            Magnification(gun) / zoom,
            string.Create(CultureInfo.InvariantCulture, $"{gun.ClipSize}+1"),
            (float)(gun.ClipSize + 1) / magazine))];
    }

    // The zoom steps by the HUD's names for them: every field of view but the last (which zooms out) is a step.
    private static string ZoomSteps(GunDefinition gun)
    {
        var steps = gun.ZoomFieldsOfView.Count - 1;
        return steps switch
        {
            < 1 => "-",
            1 => FPSInputControllerMobile.ZoomLabel(0f),
            _ => string.Concat(FPSInputControllerMobile.ZoomLabel(0f), "-", FPSInputControllerMobile.ZoomLabel(steps - 1)),
        };
    }

    // The plain view's field of view over the narrowest step's: how many times closer the deepest zoom brings a target.
    private static float Magnification(GunDefinition gun)
    {
        var plain = gun.ZoomFieldsOfView[^1];
        var narrowest = gun.ZoomFieldsOfView.Min();
        return narrowest > 0f ? plain / narrowest : 1f;
    }
}
