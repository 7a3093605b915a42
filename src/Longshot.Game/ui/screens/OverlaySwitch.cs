using Longshot.Engine;

namespace Longshot;

/// <summary>A button's extra listener that opens or closes an overlay (a panel switched on and off directly, not a screen).</summary>
public sealed class OverlaySwitch : Behaviour
{
    /// <summary>The overlay.</summary>
    public GameObject? overlay;

    /// <summary>Activates the overlay.</summary>
    public void Open() => overlay?.SetActive(true);

    /// <summary>Deactivates the overlay.</summary>
    public void Close() => overlay?.SetActive(false);
}
