namespace Longshot;

/// <summary>
/// A button's way to another screen of the same scene, for screens whose own handlers do not
/// exist yet: plays the button sound and shows the target through the screen manager.
/// </summary>
public sealed class ScreenLink : Engine.Behaviour
{
    /// <summary>The screen the button leads to.</summary>
    public SCREEN_NAME target;

    /// <summary>Plays the button sound and shows <see cref="target"/>.</summary>
    public void Open()
    {
        GameManager.Instance?.PlayButtonSound();
        GameManager.UI?.Show(target);
    }
}
