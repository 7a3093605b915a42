using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The game-over screen. Its first showing in an attempt slows the level behind it to a tenth of
/// normal speed under a description panel; skip brings the main panel and offers an
/// interstitial; the two video buttons lead to the continue, which a watched video grants: 50
/// more health, the level's whole time plus 30 seconds, and play again. Restart and menu are the
/// base screen's buttons.
/// </summary>
public sealed class GameOver : UIScreen
{
    /// <summary>The time scale of the description.</summary>
    public const float SlowTimeScale = 0.1f;

    /// <summary>The health the continue adds to the player's bar.</summary>
    public const float ContinueHealth = 50f;

    /// <summary>The seconds the continue adds to the level's whole time.</summary>
    public const float ContinueSeconds = 30f;

    /// <summary>The message label of the continue video button.</summary>
    public Label? dialogueText;

    /// <summary>The message label of the health video button.</summary>
    public Label? dialogueTextHealth;

    /// <summary>A second main panel, hidden by the continue.</summary>
    public GameObject? MainScreen1;

    /// <summary>The main panel shown by skip, hidden by the continue.</summary>
    public GameObject? MainScreen;

    /// <summary>The description panel of the first showing.</summary>
    public GameObject? Des;

    /// <summary>The player's health bar, which the continue raises.</summary>
    public Slider? healthSlider;

    /// <summary>The first showing in an attempt: the description, the status, and the level slowed to a tenth.</summary>
    protected override void Start()
    {
        base.OnEnable();
        Des?.SetActive(true);
        GameManager.isVideoShown = false;
        if (GameManager.Instance is { } manager)
        {
            manager.gameStatus = GAME_STATUS.GAME_OVER;
        }

        Time.TimeScale = SlowTimeScale;
    }

    /// <summary>Skip: time runs again, the description gives way to the main panel, and an interstitial is offered.</summary>
    public void Skip()
    {
        Time.TimeScale = 1f;
        Des?.SetActive(false);
        MainScreen?.SetActive(true);
        AdPlacements.OfferInterstitial();
    }

    /// <summary>The continue video button: asks for a rewarded video; its own label says whether one is coming.</summary>
    public void OnRewardedVideoButton()
    {
        GameManager.Instance?.PlayButtonSound();
        AdPlacements.RequestRewardedVideo(dialogueText);
    }

    /// <summary>The health video button: the same request, told on its own label.</summary>
    public void OnRewardedVideoButtonHealth()
    {
        GameManager.Instance?.PlayButtonSound();
        AdPlacements.RequestRewardedVideo(dialogueTextHealth);
    }

    /// <summary>
    /// The continue a watched video grants: time at full speed, 50 more health, the countdown
    /// restarted from the level's whole time plus 30 seconds (exactly one countdown runs
    /// afterwards), play again with the HUD and the player's controls, and both main panels hidden.
    /// </summary>
    public void OnRewardedVideoAdCompletedGameOverStop()
    {
        Time.TimeScale = 1f;
        healthSlider ??= FindHealthBar();
        if (healthSlider is { IsDestroyed: false } health)
        {
            health.Value += ContinueHealth;
        }
        else
        {
            Log.Warning($"{GameObject.Path}: the game-over screen has no health bar to raise (healthSlider).");
        }

        GameManager.isVideoShown = true;
        if (GameManager.TIMER is { } timer && GameController.CurrentLevel is { } level)
        {
            timer.RemainingTime = level.LevelTime + ContinueSeconds;
        }

        GameManager.CONTROLLER?.RestartCountdown();
        if (GameManager.Instance is { } manager)
        {
            manager.gameStatus = GAME_STATUS.GAME_PLAY;
        }

        GameManager.UI?.Show(SCREEN_NAME.GAME_PLAY);
        PlayerTouchControl.Switch(true);
        MainScreen?.SetActive(false);
        MainScreen1?.SetActive(false);
    }

    // The player's health bar, when the scene did not join it: the player's own, else the slider in the HUD's health bar place.
    private static Slider? FindHealthBar()
    {
        if (GameObject.FindObjectOfType<PlayerDamageManager>()?.healthCar is { } bar)
        {
            return bar;
        }

        var slot = GameManager.UI?.GetUI(SCREEN_NAME.GAME_PLAY)?.Transform.Find("HealthBarSlot");
        return slot?.GameObject.GetComponentInChildren<Slider>(includeInactive: true);
    }
}
