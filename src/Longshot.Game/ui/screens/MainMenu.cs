using Longshot.Engine;

namespace Longshot;

#pragma warning disable CA1822 // Button handlers: the scene binds buttons to the screen's methods.
/// <summary>
/// The main menu, the first screen of the menu scene: play (on to the level selection), the two
/// store pages, quit, and the settings panel, which it opens and closes itself as an overlay
/// without the screen manager. Every button plays the click first.
/// </summary>
public sealed class MainMenu : UIScreen
{
    /// <summary>The settings panel (scene data), carrying the settings menu.</summary>
    public GameObject? settingsObject;

    /// <summary>Play: on to the level selection. The missions are played from there, so the mode goes back to timed levels after a free ride.</summary>
    public void OnPlayButton()
    {
        var manager = GameManager.Instance;
        manager?.PlayButtonSound();
        if (manager is not null)
        {
            manager.GameMode = GAME_MODE.LEVELS;
        }

        GameManager.UI?.Show(SCREEN_NAME.LEVEL_SELECTION);
    }

    /// <summary>Opens the maker's store page (a setting).</summary>
    public void OnMoreGamesbutton()
    {
        GameManager.Instance?.PlayButtonSound();
        StorePages.Open(StorePages.MoreGames);
    }

    /// <summary>Opens the game's own store page (a setting).</summary>
    public void OnRateUsButton()
    {
        GameManager.Instance?.PlayButtonSound();
        StorePages.Open(StorePages.RateUs);
    }

    /// <summary>Quits: the progress is written out first, then the program ends after this frame.</summary>
    public void OnExitButton()
    {
        GameManager.Instance?.PlayButtonSound();
        Prefs.Store.Flush();
        EngineLoop.Quit();
    }

    /// <summary>Opens the settings panel when it is not visible, closes it when it is.</summary>
    public void OnSettingsButton()
    {
        GameManager.Instance?.PlayButtonSound();
        if (settingsObject is not null && !settingsObject.IsDestroyed)
        {
            settingsObject.SetActive(!settingsObject.ActiveInHierarchy);
        }
    }
}
#pragma warning restore CA1822
