namespace Longshot;

/// <summary>
/// The panel the gameplay scene shows when its data cannot be used. It makes itself the screen
/// manager's current screen, so the back key (Esc, the gamepad's B) finds its way back to the menus.
/// </summary>
internal sealed class MissionUnavailableScreen : UIScreen
{
    /// <summary>Becomes the current screen before the first frame.</summary>
    protected override void Start() => GameManager.UI?.Show(Name);
}
