using Longshot.Engine;

namespace Longshot;

/// <summary>A list of weapons, one of which fires on request.</summary>
public sealed class WeaponController : Behaviour
{
    /// <summary>The weapons: objects each carrying a <see cref="WeaponLauncher"/>.</summary>
    public GameObject?[] WeaponLists = [];

    /// <summary>The weapon fired by <see cref="LaunchWeapon()"/>.</summary>
    public int CurrentWeapon;

    /// <summary>Makes weapon <paramref name="index"/> the current one and fires it, when it is in the list and set.</summary>
    public void LaunchWeapon(int index)
    {
        CurrentWeapon = index;
        LaunchWeapon();
    }

    /// <summary>Fires the current weapon, when it is in the list and set.</summary>
    public void LaunchWeapon()
    {
        if (CurrentWeapon >= 0 && CurrentWeapon < WeaponLists.Length && WeaponLists[CurrentWeapon]?.GetComponent<WeaponLauncher>() is { } launcher)
        {
            launcher.Shoot();
        }
    }
}
