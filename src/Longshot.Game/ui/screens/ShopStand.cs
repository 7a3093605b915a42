using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The rifle stand behind the weapon shop: its camera and rifles are up only while the shop is,
/// and the rifle shown is the one whose panel the shop shows.
/// </summary>
public sealed class ShopStand : Behaviour
{
    /// <summary>The stand's root object: camera, light and the turning rifles.</summary>
    public GameObject? stand;

    /// <summary>The rifles; element n − 1 is gun n.</summary>
    public GameObject?[] rifles = [];

    private int shown = -1;

    /// <summary>Puts the stand up with the shop.</summary>
    protected override void OnEnable()
    {
        stand?.SetActive(true);
        shown = -1;
    }

    /// <summary>Takes the stand down with the shop.</summary>
    protected override void OnDisable() => stand?.SetActive(false);

    /// <summary>Follows the gun the shop shows.</summary>
    protected override void Update()
    {
        var gun = GetComponent<SelectionMenu>()?.currentGun ?? 1;
        if (gun == shown)
        {
            return;
        }

        shown = gun;
        for (var i = 0; i < rifles.Length; i++)
        {
            rifles[i]?.SetActive(i == gun - 1);
        }
    }
}
