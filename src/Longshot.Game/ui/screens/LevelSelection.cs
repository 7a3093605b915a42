using System.Numerics;
using Longshot.Engine;

namespace Longshot;

#pragma warning disable CA1822 // Button handlers: the scene binds buttons to the screen's methods.
/// <summary>
/// The level selection: level 1 on its own and three missions (levels 2–6, 7–11, 12–15), each
/// with its lock, panel, description and play button. Choosing an unlocked level makes it the
/// current one; play goes on to the weapon shop. The screen has no transition.
/// </summary>
public sealed class LevelSelection : UIScreen
{
    private static readonly Vector3 RestScale = new(0.8f, 0.8f, 0.8f);

    /// <summary>The level buttons' objects; element n − 1 belongs to level n.</summary>
    public GameObject?[] levels = [];

    /// <summary>The play button shown for any unlocked level.</summary>
    public GameObject? playButton;

    /// <summary>The play button of the mission of levels 2 to 6.</summary>
    public GameObject? playButtonforlevel;

    /// <summary>The play button of the mission of levels 7 to 11.</summary>
    public GameObject? playButtonforlevel1;

    /// <summary>The play button of the mission of levels 12 to 15.</summary>
    public GameObject? playButtonforlevel2;

    /// <summary>Deactivated by the back button when it leaves for the main menu.</summary>
    public GameObject? LevelSelectionScreen;

    /// <summary>The level chosen last on this screen; 0 while none has been chosen.</summary>
    public int previousLevel;

    /// <summary>The panel of the mission of levels 2 to 6.</summary>
    public GameObject? Mission1;

    /// <summary>The panel of the mission of levels 7 to 11.</summary>
    public GameObject? Mission2;

    /// <summary>The panel of the mission of levels 12 to 15.</summary>
    public GameObject? Mission3;

    /// <summary>The description of level 1.</summary>
    public GameObject? Mission1Des;

    /// <summary>The description of the mission of levels 2 to 6.</summary>
    public GameObject? Mission2Des;

    /// <summary>The description of the mission of levels 7 to 11.</summary>
    public GameObject? Mission3Des;

    /// <summary>The description of the mission of levels 12 to 15.</summary>
    public GameObject? Mission4Des;

    /// <summary>A notice shown while a level of levels 2 to 15 is chosen.</summary>
    public GameObject? GoBackWarning;

    /// <summary>The lock of levels 2 to 6.</summary>
    public GameObject? Lock1;

    /// <summary>The lock of levels 7 to 11.</summary>
    public GameObject? Lock2;

    /// <summary>The lock of levels 12 to 15.</summary>
    public GameObject? Lock3;

    /// <summary>The pop-up shown when the screen is created.</summary>
    public GameObject? PopUp;

    private bool enabledOnce;

    /// <summary>
    /// The creation step, once per menu scene (in place of the base screen's, so there is no
    /// transition): the pop-up comes up and the three mission locks follow the stored progress.
    /// </summary>
    protected override void Awake()
    {
        PopUp?.SetActive(true);
        var unlocked = StoredProgress.UnlockedLevel;
        Lock1?.SetActive(unlocked < 2);
        Lock2?.SetActive(unlocked < 7);
        Lock3?.SetActive(unlocked < 12);
    }

    /// <summary>The base enable step; the first opening in a menu scene also offers an interstitial.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (!enabledOnce)
        {
            enabledOnce = true;
            AdPlacements.OfferInterstitial();
        }
    }

    /// <summary>Opens the panel of levels 2 to 6 and closes the others.</summary>
    public void OnMissionButton1() => OpenMission(Mission1, Mission2, Mission3);

    /// <summary>Opens the panel of levels 7 to 11 and closes the others.</summary>
    public void OnMissionButton2() => OpenMission(Mission2, Mission1, Mission3);

    /// <summary>Opens the panel of levels 12 to 15 and closes the others.</summary>
    public void OnMissionButton3() => OpenMission(Mission3, Mission1, Mission2);

    /// <summary>Closes the three mission panels.</summary>
    public void OnMissionBackButton()
    {
        GameManager.Instance?.PlayButtonSound();
        Mission1?.SetActive(false);
        Mission3?.SetActive(false);
        Mission2?.SetActive(false);
    }

    /// <summary>
    /// Chooses a level. A locked one is refused: the play buttons go and the choice stays as it
    /// was. An unlocked one becomes the current level, is brought forward, and shows its play
    /// button and, for the missions, its description and the mission's own play button.
    /// </summary>
    public void OnLevelButton(int level)
    {
        var manager = GameManager.Instance;
        manager?.PlayButtonSound();
        if (StoredProgress.UnlockedLevel < level)
        {
            playButton?.SetActive(false);
            playButtonforlevel?.SetActive(false);
            ScaleLevel(previousLevel, RestScale);
            return;
        }

        if (manager is not null)
        {
            manager.currentLevel = level;
        }

        ScaleLevel(previousLevel, RestScale);
        ScaleLevel(level, level == 1 ? RestScale : Vector3.One);
        previousLevel = level;
        playButton?.SetActive(true);

        var (des2, des3, des4, play) = level switch
        {
            >= 2 and <= 6 => (true, false, false, playButtonforlevel),
            >= 7 and <= 11 => (false, true, false, playButtonforlevel1),
            >= 12 and <= 15 => (false, false, true, playButtonforlevel2),
            _ => (false, false, false, null),
        };

        if (play is null)
        {
            return;
        }

        GoBackWarning?.SetActive(true);
        Mission2Des?.SetActive(des2);
        Mission1Des?.SetActive(false);
        Mission3Des?.SetActive(des3);
        Mission4Des?.SetActive(des4);
        play.SetActive(true);
    }

    /// <summary>Play: on to the weapon shop with the current level.</summary>
    public void OnPlayButton()
    {
        GameManager.Instance?.PlayButtonSound();
        GameManager.UI?.Show(SCREEN_NAME.SELECTION_MENU);
    }

    /// <summary>Back: closes an open mission panel, or else leaves for the main menu; either way an interstitial is offered.</summary>
    public void OnBackButton()
    {
        GameManager.Instance?.PlayButtonSound();
        if (IsOwnActive(Mission1) || IsOwnActive(Mission2) || IsOwnActive(Mission3))
        {
            Mission1?.SetActive(false);
            Mission3?.SetActive(false);
            Mission2?.SetActive(false);
            GoBackWarning?.SetActive(false);
        }
        else
        {
            LevelSelectionScreen?.SetActive(false);
            GameManager.UI?.Show(SCREEN_NAME.MAIN_MENU);
        }

        AdPlacements.OfferInterstitial();
    }

    private static bool IsOwnActive(GameObject? target) => target is { IsDestroyed: false, ActiveSelf: true };

    private static void OpenMission(GameObject? open, GameObject? closeA, GameObject? closeB)
    {
        GameManager.Instance?.PlayButtonSound();
        open?.SetActive(true);
        closeA?.SetActive(false);
        closeB?.SetActive(false);
    }

    // A level button's scale, tweened over a second; nothing for no level or a missing button. The
    // screen runs the tween, not the button: a button in a closed mission panel is inactive, and a
    // tween of its own would stand still until the panel opens.
    private void ScaleLevel(int level, Vector3 scale)
    {
        if (level >= 1 && level <= levels.Length && levels[level - 1] is { IsDestroyed: false } button)
        {
            var target = button.Transform;
            Tween.Value(GameObject, target.LocalScale, scale, 1f).OnUpdate(value =>
            {
                if (!target.IsDestroyed)
                {
                    target.LocalScale = value;
                }
            });
        }
    }
}
#pragma warning restore CA1822
