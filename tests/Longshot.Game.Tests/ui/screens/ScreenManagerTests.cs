/*
 * Tests how the UI manager switches screens in the gameplay scene: the current and last screen,
 * the effect of pause on time, and screens with or without a transition. Without a transition,
 * Show takes effect within the call, so those checks follow it with no frame between. With one,
 * the screen slides over time, and both freezing time and deactivating the screen wait for the end
 * of the slide. Time.TimeScale is shared by the whole game, so the buttons that leave pause must
 * set it back to 1.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class ScreenManagerTests
{
    private static GameHost StartAtGameplay()
    {
        var game = GameHost.Start(new GameHostOptions { StartScene = GameScenes.Gameplay });
        game.Step();
        return game;
    }

    /// <summary>Counts the enable steps of the screen's object.</summary>
    private sealed class EnableCounter : Behaviour
    {
        public int Count { get; private set; }

        protected override void OnEnable() => Count++;
    }

    [Fact]
    public void Showing_pause_over_the_hud_hides_the_hud_and_freezes_time_at_once()
    {
        using var game = StartAtGameplay();
        var ui = GameManager.UI!;
        ui.Show(SCREEN_NAME.GAME_PLAY);

        ui.Show(SCREEN_NAME.PAUSE);

        // LastScreen holds the screen that was current before the call, here the HUD.
        Assert.Equal(SCREEN_NAME.GAME_PLAY, ui.LastScreen);
        Assert.Equal(SCREEN_NAME.PAUSE, ui.CurrentScreen);
        Assert.False(ui.GetUI(SCREEN_NAME.GAME_PLAY)!.GameObject.ActiveSelf);
        Assert.True(ui.GetUI(SCREEN_NAME.PAUSE)!.GameObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        // Resume: back to play, time running again; hiding the pause screen did not restore time by itself.
        Assert.True(game.ClickButtonBoundTo(nameof(UIScreen.OnResumeButton)));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(GAME_STATUS.GAME_PLAY, GameManager.Instance?.gameStatus ?? GAME_STATUS.GAME_PLAY);
        Assert.Equal(SCREEN_NAME.GAME_PLAY, ui.CurrentScreen);
        Assert.True(ui.GetUI(SCREEN_NAME.GAME_PLAY)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Showing_the_current_screen_again_without_a_transition_runs_its_enable_step_again()
    {
        using var game = StartAtGameplay();
        var ui = GameManager.UI!;
        var hud = ui.GetUI(SCREEN_NAME.GAME_PLAY)!;
        ui.Show(SCREEN_NAME.GAME_PLAY);
        // The HUD is already active, so adding the component runs its enable step at once and the
        // count starts at 1, not 0.
        var counter = hud.GameObject.AddComponent<EnableCounter>();
        Assert.Equal(1, counter.Count);

        ui.Show(SCREEN_NAME.GAME_PLAY);

        Assert.Equal(2, counter.Count);
        Assert.True(hud.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_name_no_screen_carries_changes_only_the_last_screen()
    {
        using var game = StartAtGameplay();
        var ui = GameManager.UI!;
        ui.Show(SCREEN_NAME.PAUSE);

        // The gameplay scene has no main menu screen. The manager records the last screen before
        // it finds that out, so LastScreen becomes PAUSE while the current screen stays open.
        ui.Show(SCREEN_NAME.MAIN_MENU);

        Assert.Equal(SCREEN_NAME.PAUSE, ui.CurrentScreen);
        Assert.Equal(SCREEN_NAME.PAUSE, ui.LastScreen);
        Assert.True(ui.GetUI(SCREEN_NAME.PAUSE)!.GameObject.ActiveSelf);
        Assert.Null(ui.GetUI(SCREEN_NAME.MAIN_MENU));
        Assert.Null(ui.GetUI<LoadingScreen>(SCREEN_NAME.MAIN_MENU));
    }

    [Fact]
    public void A_transition_slides_the_screen_and_freezes_time_only_when_the_show_ends()
    {
        using var game = StartAtGameplay();
        var ui = GameManager.UI!;
        var pause = ui.GetUI(SCREEN_NAME.PAUSE)!;
        // The screen is switched off before it gets its transition, so the Show below has to bring
        // it in from the hidden state.
        pause.GameObject.SetActive(false);
        var transition = pause.GameObject.AddComponent<t_BasicAlgo>();
        // Setting tweenBehaviour is what makes Show and HideScreen go through the transition.
        pause.tweenBehaviour = transition;

        ui.Show(SCREEN_NAME.PAUSE);
        game.Step();
        // After one frame the screen is still far off to the left and time runs on; freezing comes
        // only with the end of the slide.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(pause.Transform.LocalPosition.X < -2000f);

        game.RunFor(0.5f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(Vector3.Zero, pause.Transform.LocalPosition);

        // Hiding slides it out to the right and deactivates it at the end.
        Time.TimeScale = 1f;
        pause.HideScreen();
        game.RunFor(0.25f);
        // About halfway through the hide the screen must still be active, or the player would not
        // see it slide out.
        Assert.True(pause.GameObject.ActiveSelf);
        Assert.True(pause.Transform.LocalPosition.X > 0f);
        game.RunFor(0.3f);
        Assert.False(pause.GameObject.ActiveSelf);
        Assert.Equal(2500f, pause.Transform.LocalPosition.X, 1);
    }

    [Fact]
    public void The_menu_and_restart_buttons_reset_time_and_load_their_scenes()
    {
        // The run starts in the menu scene so that a game state exists, then carries it into
        // gameplay, where the buttons have to update it.
        using var game = GameHost.Start(new GameHostOptions { StartScene = GameScenes.Menu });
        game.Step();
        var state = GameManager.Instance!;
        game.LoadScene(GameScenes.Gameplay);
        game.Step(2);
        GameManager.UI!.Show(SCREEN_NAME.PAUSE);
        Assert.Equal(0f, Time.TimeScale);

        Assert.True(game.ClickButtonBoundTo(nameof(UIScreen.OnRestartButton)));
        game.Step();
        Assert.Equal(GameScenes.Gameplay, game.CurrentScene);
        Assert.Equal(GAME_STATUS.GAME_PLAY, state.gameStatus);
        Assert.Equal(1f, Time.TimeScale);

        // GameManager.UI is read again after the reload instead of being kept in a local from the
        // scene before.
        GameManager.UI!.Show(SCREEN_NAME.GAME_OVER);
        Assert.True(game.ClickButtonBoundTo(nameof(UIScreen.OnMenuButton)));
        game.Step();
        Assert.Equal(GameScenes.Menu, game.CurrentScene);
        // BEGIN is a status with which the menu scene opens on the main menu.
        Assert.Equal(GAME_STATUS.BEGIN, state.gameStatus);
        Assert.Same(state, GameManager.Instance);
        Assert.Equal(0, game.ExceptionCount);
    }
}
