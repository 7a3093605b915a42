using Longshot.Engine;

namespace Longshot;

/// <summary>The close button of a pop-up: plays the button sound and hides the pop-up.</summary>
public sealed class Trunoff : Behaviour
{
    /// <summary>The pop-up to hide (scene data).</summary>
    public GameObject? PopUp;

    /// <summary>Plays the button sound and deactivates the pop-up; bound to the close button.</summary>
    public void pupup()
    {
        GameManager.Instance?.PlayButtonSound();
        if (PopUp is null || PopUp.IsDestroyed)
        {
            Log.Warning($"{GameObject.Path}: Trunoff has no pop-up to hide (PopUp).");
            return;
        }

        PopUp.SetActive(false);
    }
}
