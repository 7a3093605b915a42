using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Switches the player's touch controller, the component named <c>FPSInputControllerMobile</c>
/// on the player object (tagged "Player"). A scene without a player, or a player without that
/// component, is skipped.
/// </summary>
internal static class PlayerTouchControl
{
    private const string ControllerName = "FPSInputControllerMobile";

    /// <summary>Disables the player's touch controller, when there is one.</summary>
    public static void SwitchOff() => Switch(false);

    /// <summary>Enables or disables the player's touch controller, when there is one.</summary>
    public static void Switch(bool on)
    {
        var player = GameObject.FindWithTag("Player");
        if (player is null)
        {
            return;
        }

        var components = player.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour && behaviour.GetType().Name == ControllerName)
            {
                behaviour.Enabled = on;
            }
        }
    }
}
