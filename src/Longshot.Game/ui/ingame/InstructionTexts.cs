namespace Longshot;

/// <summary>
/// What the instructions panel of the training levels says, in the words of the control scheme in
/// use: ARCADE keeps the phone's layout (drag to look, the fire button, the zoom slider) with the
/// mouse as the finger; SINGLE and MULTIPLE aim with the captured mouse. The level that brings
/// the first vehicle also says how to stop one.
/// </summary>
public static class InstructionTexts
{
    /// <summary>How to stop a vehicle, said by the level that brings the first one.</summary>
    public const string Vehicles = "Armour turns rifle rounds: shoot a vehicle's red fuel drum to stop it.";

    /// <summary>The goal, the last line of every panel.</summary>
    public const string Goal = "Kill every enemy before the clock runs out, and never hit a civilian.";

    /// <summary>What the wind read-out under the clock means, said by free ride.</summary>
    public const string Wind = "WIND under the clock: which way and how hard it pushes a round. Aim into it.";

    /// <summary>Free ride's panel: the scheme's controls, the wind, and no goal but practice.</summary>
    public static string ForFreeRide(ControlSchemeKind scheme) =>
        For(scheme, firstVehicle: false).Replace(Goal, Wind + "\n" + FreeRideWorld.RideLine, StringComparison.Ordinal);

    /// <summary>The panel's text for a scheme; with the vehicle line when the level brings the first vehicle.</summary>
    public static string For(ControlSchemeKind scheme, bool firstVehicle)
    {
        var controls = scheme == ControlSchemeKind.Arcade
            ? "Drag on the left of the view to aim (or move the mouse, right button held).\n"
              + "Turn the wheel, or slide the zoom on the right edge, to scope in.\n"
              + "Click the red fire button to shoot; hold Shift to steady the scope.\n"
            : "Move the mouse to aim.\n"
              + "Turn the wheel, or click the right button, to scope in.\n"
              + "Click the left button to shoot; hold Shift to steady the scope; R reloads.\n";
        return firstVehicle ? controls + Vehicles + "\n" + Goal : controls + Goal;
    }
}
