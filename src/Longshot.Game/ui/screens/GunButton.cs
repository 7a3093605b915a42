using Longshot.Engine;

namespace Longshot;

/// <summary>A gun's tab in the weapon shop: passes its gun number to the shop's choosing handler.</summary>
public sealed class GunButton : Behaviour
{
    /// <summary>The gun, 1 to 5.</summary>
    public int index = 1;

    /// <summary>The tab's handler: shows this gun's panel.</summary>
    public void OnGunButton()
    {
        var shop = GameObject.GetComponentInParent<SelectionMenu>();
        if (shop is null)
        {
            Log.Warning($"{GameObject.Path}: this gun tab is not in a weapon shop.");
            return;
        }

        shop.OnGunButton(index);
    }
}
