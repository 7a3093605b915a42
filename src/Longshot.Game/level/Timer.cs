using System.Collections;
using System.Globalization;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The level countdown, on the HUD's time label. Its sequence lowers the remaining time by one
/// second per second of game time, shows it as minutes and seconds, and ends the level when it
/// reaches zero during play. While held (<see cref="IsPause"/>) it loses no time.
/// </summary>
public sealed class Timer : Behaviour
{
    private const int SecondsPerHour = 3600;
    private static readonly WaitForSeconds OneSecond = new(1f);

    // The texts of every whole second of an hour, made once, so that the ticks allocate nothing.
    private static readonly string[] WholeSecondTexts = ComposeHour();

    // The HUD the label sits on, which holds the clock while the player cannot act yet.
    private GamePlayUI? hud;

    /// <summary>Seconds left; always a whole number (a level time, or a level time plus 30).</summary>
    public float RemainingTime { get; set; }

    /// <summary>The label that shows the time: the one on the timer's own object.</summary>
    public Label? GUITimer { get; set; }

    /// <summary>While true the countdown does not lower the time.</summary>
    public bool IsPause { get; set; }

    /// <summary>Registers the countdown with the game state and finds its label.</summary>
    protected override void Awake()
    {
        GameManager.TIMER = this;
        GUITimer = GetComponent<Label>();
        hud = GetComponentInParent<GamePlayUI>();
    }

    /// <summary>
    /// The countdown sequence, which the caller runs on an object of its own. The label is first
    /// written one second after the start, already showing the lowered time. Time frozen by the
    /// time scale stops it whatever <see cref="IsPause"/> says.
    /// </summary>
    public IEnumerator StartTime()
    {
        while (RemainingTime > 0f)
        {
            yield return OneSecond;
            if (!IsPause && !(hud is { } screen && screen.HoldsTheClock))
            {
                RemainingTime -= 1f;
            }

            if (GUITimer is not null)
            {
                GUITimer.Text = Format(RemainingTime);
            }

            if (RemainingTime == 0f && GameManager.Instance?.gameStatus == GAME_STATUS.GAME_PLAY && GameManager.CONTROLLER is { } controller)
            {
                // The controller's object runs it: the label's object is hidden with the HUD while
                // paused, and a sequence ends with its object.
                controller.StartCoroutine(controller.GameOver());
            }
        }
    }

    /// <summary>
    /// Two-digit minutes and seconds: the time written as hours, minutes and seconds, without the
    /// hours (level times stay under one hour). 95 seconds show as 01:35.
    /// </summary>
    public static string Format(float seconds)
    {
        var whole = (int)seconds;
        return whole == seconds && whole is >= 0 and < SecondsPerHour ? WholeSecondTexts[whole] : Compose(seconds);
    }

    private static string Compose(float seconds) =>
        TimeSpan.FromSeconds(seconds).ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture).Substring(3, 5);

    private static string[] ComposeHour()
    {
        var texts = new string[SecondsPerHour];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = Compose(i);
        }

        return texts;
    }
}
