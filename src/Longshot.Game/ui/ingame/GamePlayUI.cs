using System.Globalization;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The HUD over the running level: the enemies counter, the zoom sign and slider, the pause
/// button, and the instructions of the first two levels. Six seconds (game time) into the level
/// it switches from the level's intro camera to the player's gun camera. It never has a show or
/// hide transition: it appears and disappears at once.
/// </summary>
public sealed class GamePlayUI : UIScreen
{
    /// <summary>How many intro cameras the HUD knows: one for each of levels 1 to 15.</summary>
    public const int IntroCameraCount = 15;

    /// <summary>Game seconds from the HUD's creation to the switch to the gun camera.</summary>
    public const float IntroSeconds = 6f;

    /// <summary>The time scale while the instructions of levels 1 and 2 are open.</summary>
    public const float InstructionsTimeScale = 0.7f;

    /// <summary>The intro cameras (scene data): entry n − 1 belongs to level n.</summary>
    public GameObject?[] Level1Camera = [];

    /// <summary>The player's gun camera (scene data), switched on when the intro ends.</summary>
    public GameObject? GunCamera;

    /// <summary>The instructions panel (scene data).</summary>
    public GameObject? LevelIns;

    /// <summary>A short line over the view that tells the player what just happened (scene data), on a plate that is its parent; hidden between notices.</summary>
    public Label? Notice;

    /// <summary>The number of the first level that brings a vehicle (scene data; 0 when none does): its instructions, or its first notice, say how to stop one.</summary>
    public int FirstVehicleLevel;

    /// <summary>Real seconds a notice stays up.</summary>
    public const float NoticeSeconds = 4f;

    private readonly List<string> noticesShown = [];
    private bool instructionsShown;
    private bool introOver;
    private float noticeLeft;

    /// <summary>The zoom sign, shown while the gun is zoomed in: the HUD's child at position 1.</summary>
    public GameObject? ZoomFocusSign { get; set; }

    /// <summary>The bullet effect object: the HUD's child at position 0.</summary>
    public GameObject? BulletEffect { get; set; }

    /// <summary>The zoom slider, on the HUD's child "ZoomingSlider".</summary>
    public Slider? ZoomSlider { get; set; }

    /// <summary>The enemies counter: the text on the first child of the HUD's child "EnemiesCountFrame".</summary>
    public Label? EnemiesUI { get; set; }

    /// <summary>The counter's text: the remaining count, " / " and the total, in decimal.</summary>
    public static string EnemiesCounterText(int remaining, int total) =>
        string.Create(CultureInfo.InvariantCulture, $"{remaining} / {total}");

    /// <summary>
    /// The creation step (in place of the base screen's, so the HUD has no transition): finds its
    /// parts, schedules the end of the intro and switches on the current level's intro camera.
    /// </summary>
    protected override void Awake()
    {
        var own = Transform;
        BulletEffect = own.ChildCount > 0 ? own.GetChild(0).GameObject : null;
        ZoomFocusSign = own.ChildCount > 1 ? own.GetChild(1).GameObject : null;
        ZoomSlider = own.Find("ZoomingSlider")?.GameObject.GetComponent<Slider>();
        var frame = own.Find("EnemiesCountFrame");
        EnemiesUI = frame is { ChildCount: > 0 } ? frame.GetChild(0).GameObject.GetComponent<Label>() : null;

        // Game time: the intro lasts longer while the instructions slow the game.
        Invoke(nameof(Level1Cam), IntroSeconds);

        var level = GameManager.Instance?.currentLevel ?? 0;
        if (level is >= 1 and <= IntroCameraCount && level <= Level1Camera.Length)
        {
            Level1Camera[level - 1]?.SetActive(true);
        }
    }

    /// <summary>Writes the counter and, in levels 1 and 2, opens the instructions at a slower time scale.</summary>
    protected override void Start()
    {
        WriteEnemiesCounter();
        var manager = GameManager.Instance;
        if (manager is null)
        {
            return;
        }

        if (manager.currentLevel < 3)
        {
            WriteInstructions(manager.currentLevel, manager.GameMode == GAME_MODE.FREE_RIDE);

            LevelIns?.SetActive(true);
            instructionsShown = LevelIns is not null;
            Time.TimeScale = InstructionsTimeScale;
        }
        else
        {
            LevelIns?.SetActive(false);
        }
    }

    /// <summary>Shows a notice for <see cref="NoticeSeconds"/> unless the same text was shown before on this HUD; true when shown.</summary>
    public bool ShowNoticeOnce(string text)
    {
        if (Notice is null || noticesShown.Contains(text))
        {
            return false;
        }

        noticesShown.Add(text);
        Notice.Text = text;
        NoticeFrame(Notice).SetActive(true);
        noticeLeft = NoticeSeconds;
        return true;
    }

    // The notice's text stands on a plate, its parent, which is shown and hidden with it.
    private static GameObject NoticeFrame(Label notice) => (notice.Transform.Parent ?? notice.Transform).GameObject;

    /// <summary>Takes a notice down once its time is over; real time, so slow motion does not hold it up.</summary>
    protected override void Update()
    {
        if (noticeLeft <= 0f)
        {
            return;
        }

        noticeLeft -= Time.UnscaledDeltaTime;
        if (noticeLeft <= 0f)
        {
            if (Notice is not null)
            {
                NoticeFrame(Notice).SetActive(false);
            }
        }
    }

    /// <summary>
    /// Whether the clock is held because the player cannot act yet: in the levels with instructions,
    /// while the panel is open and until the intro has given the screen to the gun camera. Those
    /// seconds are spent reading and watching, not playing, so they are not taken off the level time.
    /// </summary>
    public bool HoldsTheClock => LevelIns is { ActiveSelf: true } || (instructionsShown && !introOver);

    /// <summary>Whether the player cannot act yet: the instructions are open or the intro still has the screen.</summary>
    public bool BeforeThePlayerActs => LevelIns is { ActiveSelf: true } || !introOver;

    // The panel's body names the controls of the scheme in use, and says how to stop a vehicle in the level that brings the first one.
    private void WriteInstructions(int level, bool freeRide)
    {
        if (LevelIns?.Transform.Find("Body")?.GameObject.GetComponent<Label>() is { } body)
        {
            body.Text = freeRide ? InstructionTexts.ForFreeRide(ControlScheme.Current) : InstructionTexts.For(ControlScheme.Current, level == FirstVehicleLevel);
        }
    }

    /// <summary>Rewrites the enemies counter from the current level's counts; without a current level it is left as it is.</summary>
    public void WriteEnemiesCounter()
    {
        if (EnemiesUI is not null && GameController.CurrentLevel is { } level)
        {
            EnemiesUI.Text = EnemiesCounterText(level.RemainingEnemies, level.TotalEnemies);
        }
    }

    /// <summary>The end of the intro: every intro camera off, whichever was on, then the gun camera on.</summary>
    public void Level1Cam()
    {
        var count = Math.Min(IntroCameraCount, Level1Camera.Length);
        for (var i = 0; i < count; i++)
        {
            Level1Camera[i]?.SetActive(false);
        }

        GunCamera?.SetActive(true);
        introOver = true;

        // Free ride teaches the wind read-out; a free ride without the panel says it as play begins.
        var level = GameManager.Instance?.currentLevel ?? 0;
        if (GameManager.Instance?.GameMode == GAME_MODE.FREE_RIDE && !instructionsShown)
        {
            ShowNoticeOnce(InstructionTexts.Wind.ToUpperInvariant());
        }

        // A level without the instructions that brings the first vehicle says how to stop one as play begins.
        if (level >= 3 && level == FirstVehicleLevel && GameController.CurrentLevel is not null)
        {
            ShowNoticeOnce(InstructionTexts.Vehicles.ToUpperInvariant());
        }
    }

    /// <summary>The instructions panel's close button: the panel goes and time runs at full speed.</summary>
    public void Ins()
    {
        GameManager.Instance?.PlayButtonSound();
        LevelIns?.SetActive(false);
        Time.TimeScale = 1f;
    }

#pragma warning disable CA1822 // Button handlers: the scene binds buttons to the HUD's methods.
    /// <summary>
    /// The pause button. Only in play: holds the countdown, plays the click, pauses and shows the
    /// pause screen. In any other status it does nothing, not even the click.
    /// </summary>
    public void OnPauseButton()
    {
        var manager = GameManager.Instance;
        if (manager is null || manager.gameStatus != GAME_STATUS.GAME_PLAY)
        {
            return;
        }

        if (GameManager.TIMER is { } timer)
        {
            timer.IsPause = true;
        }

        manager.PlayButtonSound();
        manager.gameStatus = GAME_STATUS.PAUSE;
        GameManager.UI?.Show(SCREEN_NAME.PAUSE);
    }

    /// <summary>Does nothing: the HUD has no mini-map. Kept for buttons bound to it.</summary>
    public void DisableMiniMap()
    {
    }
#pragma warning restore CA1822
}
