namespace Longshot;

/// <summary>The control schemes of the settings panel, named and numbered as its cycle shows them.</summary>
#pragma warning disable CA1720 // SINGLE is the panel's own name for the scheme, not a type.
public enum ControlSchemeKind
{
    /// <summary>The phone's layout (look area, fire button, zoom slider) with mouse-look while the right button is held and the wheel for zoom.</summary>
    Arcade = 1,

    /// <summary>Mouse and keyboard: the cursor captured while playing, the mouse aims, the left button fires, wheel and right button zoom.</summary>
    Single = 2,

    /// <summary>Both at once.</summary>
    Multiple = 3,
}
#pragma warning restore CA1720
