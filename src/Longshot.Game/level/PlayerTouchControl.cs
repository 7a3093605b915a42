namespace Longshot;

/// <summary>
/// Switches the touch controls (<see cref="FPSInputControllerMobile"/>) of the registered player
/// (<c>GameManager.player</c>). A scene without a player, or a player without them, is skipped.
/// </summary>
internal static class PlayerTouchControl
{
    /// <summary>Disables the player's touch controller, when there is one.</summary>
    public static void SwitchOff() => Switch(false);

    /// <summary>Enables or disables the player's touch controller, when there is one.</summary>
    public static void Switch(bool on)
    {
        if (GameManager.player is { IsDestroyed: false } player && player.GetComponent<FPSInputControllerMobile>() is { } controls)
        {
            controls.Enabled = on;
        }
    }
}
