/*
 * Checks what the Escape key and the loss of window focus do to a running game. Input goes in
 * through the host's simulated keyboard and focus, frames are stepped so that the game can read
 * it, and the outcome is read from the static GameManager: its status, its current screen and its
 * timer. Each test starts and disposes a host of its own.
 */
namespace Longshot.Game.Tests;

public sealed class BackKeyTests
{
    /// <summary>
    /// Holds the key for one frame and leaves it up for another. The second frame lets the release
    /// be seen, so that a following call counts as a new press and not as the same one held on.
    /// </summary>
    private static void Press(GameHost game, string key)
    {
        game.Input.KeyDown(key);
        game.Step();
        game.Input.KeyUp(key);
        game.Step();
    }

    [Fact]
    public void Esc_pauses_play_on_the_hud_and_resumes_it_on_the_pause_screen()
    {
        using var game = GameHost.Start(new GameHostOptions { Level = 3, Gun = 1 });
        game.Step(2);
        Assert.Equal(GAME_STATUS.GAME_PLAY, GameManager.Instance!.gameStatus);

        Press(game, "Escape");
        Assert.Equal(GAME_STATUS.PAUSE, GameManager.Instance.gameStatus);
        Assert.Equal(SCREEN_NAME.PAUSE, GameManager.UI!.CurrentScreen);

        Press(game, "Escape");
        Assert.Equal(GAME_STATUS.GAME_PLAY, GameManager.Instance.gameStatus);
        Assert.Equal(SCREEN_NAME.GAME_PLAY, GameManager.UI.CurrentScreen);
        // Resuming has to release the countdown too. The status and the screen could both be right
        // while the clock still stood.
        Assert.False(GameManager.TIMER!.IsPause);
        Assert.Equal(0, game.ExceptionCount);
    }

    [Fact]
    public void Losing_the_focus_pauses_play_only_during_play()
    {
        using var game = GameHost.Start(new GameHostOptions { Level = 3, Gun = 1 });
        game.Step(2);
        game.Input.SetFocus(false);
        game.Step();
        Assert.Equal(SCREEN_NAME.PAUSE, GameManager.UI!.CurrentScreen);

        // Coming back and leaving again on the pause screen changes nothing.
        game.Input.SetFocus(true);
        game.Step();
        game.Input.SetFocus(false);
        game.Step();
        Assert.Equal(SCREEN_NAME.PAUSE, GameManager.UI.CurrentScreen);
        Assert.Equal(GAME_STATUS.PAUSE, GameManager.Instance!.gameStatus);
    }

    [Fact]
    public void Esc_presses_the_back_button_of_a_menu_screen()
    {
        using var game = GameHost.Start(new GameHostOptions { StartScene = GameScenes.Menu });
        game.Step();
        // Shows the screen directly instead of clicking through the menu, so the test rests on the
        // back button alone.
        GameManager.UI!.Show(SCREEN_NAME.LEVEL_SELECTION);
        game.RunFor(0.6f);

        Press(game, "Escape");
        Assert.Equal(SCREEN_NAME.MAIN_MENU, GameManager.UI.CurrentScreen);

        // The main menu has no back button: Esc leaves it as it is.
        Press(game, "Escape");
        Assert.Equal(SCREEN_NAME.MAIN_MENU, GameManager.UI.CurrentScreen);
    }
}
