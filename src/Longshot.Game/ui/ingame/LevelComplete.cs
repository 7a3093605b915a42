using System.Collections;
using System.Globalization;
using Longshot.Engine;

namespace Longshot;

#pragma warning disable CA1822 // Button handlers: the scene binds buttons to the screen's methods.
/// <summary>
/// The level-complete screen. The moment it is shown it records the win in the stored progress
/// (the next level unlocked, the best rating and remaining time, the total score, 500 coins per
/// enemy) and fills its labels; a description panel covers it for 8 seconds of game time, then
/// the main panel with the continue button comes up and an interstitial is offered. It has no
/// transition: it appears at once.
/// </summary>
public sealed class LevelComplete : UIScreen
{
    /// <summary>The coins paid for each enemy the level started with.</summary>
    public const int CoinsPerEnemy = 500;

    /// <summary>Game seconds the description panel stays before the main panel.</summary>
    public const float DescriptionSeconds = 8f;

    private static readonly WaitForSeconds DescriptionWait = new(DescriptionSeconds);

    /// <summary>The completion time, minutes and seconds.</summary>
    public Label? completionTime;

    /// <summary>The total score.</summary>
    public Label? scoreUI;

    /// <summary>The coins earned in this level.</summary>
    public Label? coinsUI;

    /// <summary>The total score computed when the screen is shown.</summary>
    public int totalScore;

    /// <summary>The main panel, holding the continue button.</summary>
    public GameObject? MainScreen;

    /// <summary>The description panel of the first 8 seconds.</summary>
    public GameObject? Des;

    /// <summary>
    /// Minutes and seconds of an elapsed time: the two-digit minutes and seconds of hh:mm:ss,
    /// hours dropped and the fraction cut. A negative time (a win within the 30 seconds a
    /// continue adds) shows as 00:00.
    /// </summary>
    public static string FormatElapsed(float seconds)
    {
        if (!(seconds > 0f))
        {
            return "00:00";
        }

        var text = TimeSpan.FromSeconds(Math.Min(seconds, 86399f)).ToString("c", CultureInfo.InvariantCulture);
        return text.Substring(3, 5);
    }

    /// <summary>The creation step, once per win (in place of the base screen's, so there is no transition): starts the opening sequence.</summary>
    protected override void Awake() => StartCoroutine(Opening());

    /// <summary>Records the win and fills the labels, each time the screen is shown.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        var manager = GameManager.Instance;
        if (manager is null)
        {
            return;
        }

        GameManager.CONTROLLER?.StopCountdown();
        var number = manager.currentLevel;
        var level = GameController.CurrentLevel;

        if (number >= StoredProgress.UnlockedLevel)
        {
            Prefs.SetInt(AppConstants.LEVEL, Math.Min(StoredProgress.UnlockedLevel + 1, StoredProgress.MaxUnlockedLevel));
        }

        var starsKey = AppConstants.Key(AppConstants.LEVEL_STARS, number);
        if (StoredProgress.Stars(number) < manager.levelStars)
        {
            Prefs.SetInt(starsKey, manager.levelStars);
        }

        var timeKey = AppConstants.Key(AppConstants.LEVEL_REMAINING_TIME, number);
        if (StoredProgress.RemainingTime(number) < manager.levelRemainingTime)
        {
            Prefs.SetInt(timeKey, manager.levelRemainingTime);
        }

        if (level is not null && completionTime is not null)
        {
            var remaining = GameManager.TIMER?.RemainingTime ?? 0f;
            completionTime.Text = FormatElapsed(level.LevelTime - remaining);
        }

        // Held in range as read: a damaged "LEVEL" of 2147483647 would otherwise never end this loop.
        var unlocked = StoredProgress.UnlockedLevel;
        for (var n = 1; n <= unlocked; n++)
        {
            totalScore += StoredProgress.Stars(n) * StoredProgress.RemainingTime(n);
        }

        Prefs.SetInt(AppConstants.SCORES, totalScore);
        SetText(scoreUI, totalScore.ToString(CultureInfo.InvariantCulture));

        var earned = (level?.TotalEnemies ?? 0) * CoinsPerEnemy;
        SetText(coinsUI, earned.ToString(CultureInfo.InvariantCulture));
        Prefs.SetInt(AppConstants.TOTAL_STARS, StoredProgress.CoinsAfter(earned));
    }

    /// <summary>Continue: the status turns to selection, time runs again and the menu scene opens on the level selection.</summary>
    public void OnContinueButton()
    {
        var manager = GameManager.Instance;
        manager?.PlayButtonSound();
        if (manager is not null)
        {
            manager.gameStatus = GAME_STATUS.SELECTION;
        }

        Time.TimeScale = 1f;
        SceneManager.LoadScene(SceneManager.CurrentBuildIndex - 1);
    }

    // The description first, then the main panel and the advert; nothing when the win was not the ending.
    private IEnumerator Opening()
    {
        if (GameManager.Instance?.gameStatus != GAME_STATUS.SUCCESS)
        {
            yield break;
        }

        Des?.SetActive(true);
        MainScreen?.SetActive(false);
        yield return DescriptionWait;
        Des?.SetActive(false);
        MainScreen?.SetActive(true);
        AdPlacements.OfferInterstitialUnasked();
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
#pragma warning restore CA1822
