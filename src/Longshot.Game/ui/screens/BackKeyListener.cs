using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The desktop's back key and focus rule for a scene's screens: Esc pauses play on the HUD,
/// resumes it on the pause screen and presses the screen's back button elsewhere; losing the
/// window's focus pauses play through the pause button's own rule (which acts only during play).
/// A gamepad's B is the back key; its Start pauses and resumes.
/// </summary>
public sealed class BackKeyListener : Behaviour
{
    private readonly List<BackButton> backButtons = [];

    /// <summary>Reads the back key and the focus once per frame.</summary>
    protected override void Update()
    {
        if (Input.FocusLost)
        {
            Hud()?.OnPauseButton();
        }
        else if (Input.GetKeyDown(Key.Escape) || Input.GetGamepadButtonDown(GamepadButton.B))
        {
            Back();
        }
        else if (Input.GetGamepadButtonDown(GamepadButton.Start))
        {
            PauseOrResume();
        }
    }

    /// <summary>Acts as the back or pause button of the screen shown.</summary>
    public void Back()
    {
        var ui = GameManager.UI;
        var screen = ui?.GetUI(ui.CurrentScreen);
        if (screen is null || !screen.GameObject.ActiveInHierarchy)
        {
            return;
        }

        switch (screen)
        {
            case GamePlayUI hud:
                hud.OnPauseButton();
                return;
            case GamePause pause:
                pause.OnResumeButton();
                return;
        }

        // The last one in the hierarchy is drawn on top: an open overlay's back button comes before the screen's own.
        backButtons.Clear();
        screen.GameObject.GetComponentsInChildren(backButtons);
        for (var i = backButtons.Count - 1; i >= 0; i--)
        {
            if (backButtons[i].GetComponent<Button>() is { IsInteractable: true } button)
            {
                button.OnClick.Invoke();
                return;
            }
        }
    }

    /// <summary>The gamepad's Start: pauses play on the HUD and resumes it on the pause screen; nothing elsewhere.</summary>
    public void PauseOrResume()
    {
        var ui = GameManager.UI;
        var screen = ui?.GetUI(ui.CurrentScreen);
        if (screen is GamePlayUI or GamePause && screen.GameObject.ActiveInHierarchy)
        {
            Back();
        }
    }

    private static GamePlayUI? Hud()
    {
        var ui = GameManager.UI;
        return ui is not null && ui.CurrentScreen == SCREEN_NAME.GAME_PLAY ? ui.GetUI<GamePlayUI>(SCREEN_NAME.GAME_PLAY) : null;
    }
}
