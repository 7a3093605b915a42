namespace Longshot;

#pragma warning disable CA1822 // Button handlers: the scene binds buttons to the screen's methods.
/// <summary>
/// The mode screen: free ride (the gameplay scene without a level or a countdown) or the timed
/// missions. Each opening advances the game state's interstitial counter, which wraps after 6.
/// </summary>
public sealed class ModeSelection : UIScreen
{
    /// <summary>The base enable step, then the counter: up by one below 6, back to 0 at 6.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (GameManager.Instance is { } manager)
        {
            manager.interstitialAdCounter = manager.interstitialAdCounter < 6 ? manager.interstitialAdCounter + 1 : 0;
        }
    }

    /// <summary>Free ride: straight to the loading screen, past the level selection and the shop.</summary>
    public void OnFreeRideButton() => Choose(GAME_MODE.FREE_RIDE, SCREEN_NAME.LOADING);

    /// <summary>Missions: on to the level selection.</summary>
    public void OnMissionButton() => Choose(GAME_MODE.LEVELS, SCREEN_NAME.LEVEL_SELECTION);

    /// <summary>Back: to the weapon shop.</summary>
    public void OnBackButton()
    {
        GameManager.Instance?.PlayButtonSound();
        GameManager.UI?.Show(SCREEN_NAME.SELECTION_MENU);
    }

    private static void Choose(GAME_MODE mode, SCREEN_NAME next)
    {
        var manager = GameManager.Instance;
        manager?.PlayButtonSound();
        if (manager is not null)
        {
            manager.GameMode = mode;
        }

        GameManager.UI?.Show(next);
    }
}
#pragma warning restore CA1822
