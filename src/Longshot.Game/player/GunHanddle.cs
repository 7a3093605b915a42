using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The gun holder on the player's rig: owns the guns, arms the one the weapon shop equipped and
/// forwards the controls' fire, reload, zoom, aim-offset and breath-hold requests to it.
/// </summary>
public sealed class GunHanddle : Behaviour
{
    /// <summary>The first-person camera; its field of view is the normal one (scene data).</summary>
    public Camera? FPScamera;

    /// <summary>The guns in order; gun n of the shop is element n − 1. Filled at start when empty.</summary>
    public Gun?[] Guns = [];

    /// <summary>Index of the armed gun.</summary>
    public int GunIndex;

    /// <summary>The armed gun, or none.</summary>
    public Gun? CurrentGun;

    /// <summary>Collects the guns, hands them the camera and arms gun <c>selectedGun</c>.</summary>
    protected override void Start()
    {
        if (Guns.Length == 0)
        {
            var found = new List<Gun>();
            for (var i = 0; i < Transform.ChildCount; i++)
            {
                var child = Transform.GetChild(i).GameObject;
                if (child.ActiveSelf && child.GetComponent<Gun>() is { } gun)
                {
                    found.Add(gun);
                }
            }

            Guns = [.. found];
        }

        foreach (var gun in Guns)
        {
            if (gun is not null && FPScamera is not null)
            {
                gun.NormalCamera = FPScamera;
                gun.fovTemp = FPScamera.FieldOfView;
            }
        }

        SwitchGun((GameManager.Instance?.selectedGun ?? 0) - 1);
    }

    /// <summary>Disarms every gun and arms the one at the index; an index outside the list leaves them all disarmed.</summary>
    public void SwitchGun(int index)
    {
        if (FPScamera is null || !FPScamera.Enabled)
        {
            return;
        }

        foreach (var gun in Guns)
        {
            gun?.SetActive(false);
        }

        if (Guns.Length > 0 && index >= 0 && index < Guns.Length && Guns[index] is { } chosen)
        {
            GunIndex = index;
            CurrentGun = chosen;
            chosen.SetActive(true);
        }
    }

    /// <summary>Arms the next gun, wrapping after the last.</summary>
    public void SwitchGun() => SwitchGun(Guns.Length == 0 ? 0 : (GunIndex + 1) % Guns.Length);

    /// <summary>Fires the armed gun when it is ready.</summary>
    public void Shoot() => CurrentGun?.Shoot();

    /// <summary>Reloads the armed gun.</summary>
    public void Reload() => CurrentGun?.Reload();

    /// <summary>Sets the armed gun's zoom step.</summary>
    public void ZoomToggle(int i) => CurrentGun?.ZoomToggle(i);

    /// <summary>Adds to the armed gun's aim offset.</summary>
    public void OffsetAdjust(Vector2 delta) => CurrentGun?.OffsetAdjust(delta);

    /// <summary>Sets the breath-hold target of the armed gun's view.</summary>
    public void HoldBreath(float noiseMult) => CurrentGun?.FPSmotor?.Holdbreath(noiseMult);

#pragma warning disable CA1822 // Kept for controls bound to them; they do nothing.
    /// <summary>Does nothing.</summary>
    public void Zoom()
    {
    }

    /// <summary>Does nothing.</summary>
    public void ZoomAdjust(float delta) => _ = delta;

    /// <summary>Does nothing.</summary>
    public void Hide(GameObject gameObject, bool show) => _ = (gameObject, show);
#pragma warning restore CA1822
}
