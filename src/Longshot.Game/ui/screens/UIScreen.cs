using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The base of every screen: its name, an optional show and hide transition, whether showing it
/// freezes game time, and the menu, restart and resume buttons of the in-play screens.
/// </summary>
public class UIScreen : Behaviour
{
    /// <summary>The screen's name (scene data).</summary>
    public SCREEN_NAME Name;

    /// <summary>The transition on the screen's own object, found when the screen is created.</summary>
    public ITweenBehaviour? tweenBehaviour;

    /// <summary>Whether showing the screen freezes game time (scene data).</summary>
    public bool isTimeScaleSetZero;

    /// <summary>The creation step: finds the transition on the same object.</summary>
    protected override void Awake() => tweenBehaviour = GetComponent<ITweenBehaviour>();

    /// <summary>The enable step: starts the show transition, or freezes time at once when there is none and the screen asks for it.</summary>
    protected override void OnEnable()
    {
        if (tweenBehaviour is not null)
        {
            tweenBehaviour.Show();
        }
        else if (isTimeScaleSetZero)
        {
            Time.TimeScale = 0f;
        }
    }

    /// <summary>Hides the screen: through its transition, or by deactivating it at once.</summary>
    public void HideScreen()
    {
        if (tweenBehaviour is not null)
        {
            tweenBehaviour.Hide();
        }
        else
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>Leaves play for the menus: the scene before the current one.</summary>
    public virtual void OnMenuButton()
    {
        Time.TimeScale = 1f;
        GameManager.Instance?.PlayButtonSound();
        SetStatus(GAME_STATUS.BEGIN);
        SceneManager.LoadScene(SceneManager.CurrentBuildIndex - 1);
    }

    /// <summary>Plays the current scene again from its start.</summary>
    public virtual void OnRestartButton()
    {
        Time.TimeScale = 1f;
        GameManager.Instance?.PlayButtonSound();
        SetStatus(GAME_STATUS.GAME_PLAY);
        SceneManager.LoadScene(SceneManager.CurrentBuildIndex);
    }

    /// <summary>Goes back to play from a screen that paused it: the countdown runs again.</summary>
    public virtual void OnResumeButton()
    {
        if (GameManager.TIMER is { } timer)
        {
            timer.IsPause = false;
        }

        GameManager.Instance?.PlayButtonSound();
        SetStatus(GAME_STATUS.GAME_PLAY);
        Time.TimeScale = 1f;
        GameManager.UI?.Show(SCREEN_NAME.GAME_PLAY);
    }

    private static void SetStatus(GAME_STATUS status)
    {
        var manager = GameManager.Instance;
        if (manager is not null)
        {
            manager.gameStatus = status;
        }
    }
}
