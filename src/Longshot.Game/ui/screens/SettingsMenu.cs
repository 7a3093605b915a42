using Longshot.Engine;

namespace Longshot;

#pragma warning disable CA1822 // Button handlers: the scene binds buttons to the screen's methods.
/// <summary>
/// The settings panel, an overlay of the main menu: sound and music on or off, the control
/// scheme and the difficulty. Nothing here is stored: sound and difficulty go to the game state
/// for the run, music is the engine's global audio pause, and the control scheme lives on the
/// panel. A new panel comes with each load of the menu scene and starts at ARCADE and EASY with
/// both icons on, whatever the game state holds.
/// </summary>
public sealed class SettingsMenu : Behaviour
{
    private static readonly string[] ControllerNames = ["ARCADE", "SINGLE", "MULTIPLE"];
    private static readonly string[] ModeNames = ["EASY", "NORMAL", "HARD"];

    /// <summary>Shows the control scheme.</summary>
    public Label? controllerText;

    /// <summary>Shows the difficulty.</summary>
    public Label? modeText;

    /// <summary>The icon for on.</summary>
    public string? onSprite;

    /// <summary>The icon for off.</summary>
    public string? offSprite;

    /// <summary>The sound icon.</summary>
    public Image? soundImage;

    /// <summary>The music icon.</summary>
    public Image? musicImage;

    /// <summary>The difficulty shown: 1 EASY, 2 NORMAL, 3 HARD.</summary>
    public int modeNumber = 1;

    /// <summary>The control scheme shown: 1 ARCADE, 2 SINGLE, 3 MULTIPLE.</summary>
    public int controllerNumber = 1;

    private bool enabledOnce;

    /// <summary>The control scheme's name for its number (1 to 3).</summary>
    public static string ControllerName(int number) => ControllerNames[Math.Clamp(number, 1, 3) - 1];

    /// <summary>The difficulty's name for its number (1 to 3).</summary>
    public static string ModeName(int number) => ModeNames[Math.Clamp(number, 1, 3) - 1];

    /// <summary>The first opening in a menu scene sets the texts and icons and offers an interstitial.</summary>
    protected override void OnEnable()
    {
        if (enabledOnce)
        {
            return;
        }

        enabledOnce = true;
        SetText(controllerText, ControllerName(1));
        SetText(modeText, ModeName(1));
        SetSprite(musicImage, onSprite);
        SetSprite(soundImage, onSprite);
        AdPlacements.OfferInterstitial();
    }

    /// <summary>Sound on or off, with its icon.</summary>
    public void OnSoundIndicatorButton()
    {
        var manager = GameManager.Instance;
        manager?.PlayButtonSound();
        if (manager is null)
        {
            return;
        }

        SetSprite(soundImage, manager.isSound ? offSprite : onSprite);
        manager.isSound = !manager.isSound;
    }

    /// <summary>
    /// Music off or on, with its icon. Only the music is silenced: the effects and the click of this
    /// press go on (a player reads "Music off" as the music off, not every sound).
    /// </summary>
    public void OnMusicIndicatorButton()
    {
        GameManager.Instance?.PlayButtonSound();
        if (Audio.MusicMuted)
        {
            Audio.MusicMuted = false;
            SetSprite(musicImage, onSprite);
        }
        else
        {
            SetSprite(musicImage, offSprite);
            Audio.MusicMuted = true;
        }
    }

    /// <summary>The next control scheme: ARCADE, SINGLE, MULTIPLE, ARCADE.</summary>
    public void OnControlsIndicatorButton()
    {
        GameManager.Instance?.PlayButtonSound();
        controllerNumber = controllerNumber == 3 ? 1 : controllerNumber + 1;
        SetText(controllerText, ControllerName(controllerNumber));
        ControlScheme.Current = ControlScheme.FromNumber(controllerNumber);
    }

    /// <summary>The next difficulty: EASY, NORMAL, HARD, EASY; the game state takes it.</summary>
    public void OnModeIndicatorButton()
    {
        var manager = GameManager.Instance;
        manager?.PlayButtonSound();
        modeNumber = modeNumber == 3 ? 1 : modeNumber + 1;
        SetText(modeText, ModeName(modeNumber));
        if (manager is not null)
        {
            manager.mode = modeNumber;
        }
    }

    /// <summary>The panel's menu button: the main menu.</summary>
    public void OnMenuButton() => ToMainMenu();

    /// <summary>The panel's back button: the main menu.</summary>
    public void OnBackButton() => ToMainMenu();

    private static void ToMainMenu()
    {
        GameManager.Instance?.PlayButtonSound();
        GameManager.UI?.Show(SCREEN_NAME.MAIN_MENU);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static void SetSprite(Image? image, string? sprite)
    {
        if (image is not null)
        {
            image.Sprite = sprite;
        }
    }
}
#pragma warning restore CA1822
