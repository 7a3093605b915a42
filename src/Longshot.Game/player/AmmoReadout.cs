using System.Globalization;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The HUD's ammunition read-out and crosshair: the armed gun's rounds ready to fire (magazine and
/// chamber) over its spare rounds, and a small cross at the screen centre while not scoped, where
/// every shot goes. Both hide while no gun is armed, and the crosshair also while the bullet-follow
/// camera has the screen (it marks the gun's aim, which the followed view does not show); the text
/// is rewritten only when a count changes.
/// </summary>
public sealed class AmmoReadout : Behaviour
{
    /// <summary>The gun holder whose armed gun is shown (scene data).</summary>
    public GunHanddle? gunHanddle;

    /// <summary>The read-out's text (scene data).</summary>
    public Label? label;

    /// <summary>The object shown while a gun is armed: the read-out's plate (scene data).</summary>
    public GameObject? readout;

    /// <summary>The crosshair (scene data), shown while a gun is armed and not zoomed, and no follow is under way.</summary>
    public GameObject? crosshair;

    /// <summary>The bullet-follow camera whose follows hide the crosshair; the scene's own when not set.</summary>
    public AS_ActionCamera? actionCamera;

    private int shownLoaded = -1;
    private int shownSpare = -1;

    /// <summary>The read-out of a gun: the rounds ready to fire, " / ", the spare rounds.</summary>
    public static string Text(Gun gun)
    {
        ArgumentNullException.ThrowIfNull(gun);
        return string.Create(CultureInfo.InvariantCulture, $"{Loaded(gun)} / {gun.AmmoPack}");
    }

    /// <summary>Rounds the gun can fire before it must reload: the magazine plus the round in the chamber.</summary>
    public static int Loaded(Gun gun)
    {
        ArgumentNullException.ThrowIfNull(gun);
        return Math.Max(0, gun.Clip) + Math.Max(0, gun.AmmoIn);
    }

    /// <summary>Finds the scene's bullet-follow camera, which starts switched off in most levels.</summary>
    protected override void Start() => actionCamera ??= GameObject.FindObjectOfType<AS_ActionCamera>(includeInactive: true);

    /// <summary>Follows the armed gun.</summary>
    protected override void LateUpdate()
    {
        var gun = gunHanddle?.CurrentGun is { Active: true } armed ? armed : null;
        readout?.SetActive(gun is not null);
        crosshair?.SetActive(gun is not null && !gun.Zooming && actionCamera is not { IsFollowing: true });
        if (gun is null || label is null)
        {
            return;
        }

        var loaded = Loaded(gun);
        if (loaded != shownLoaded || gun.AmmoPack != shownSpare)
        {
            shownLoaded = loaded;
            shownSpare = gun.AmmoPack;
            label.Text = Text(gun);
        }
    }
}
