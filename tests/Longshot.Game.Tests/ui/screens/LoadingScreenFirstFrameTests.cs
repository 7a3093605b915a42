namespace Longshot.Game.Tests;

public sealed class LoadingScreenFirstFrameTests
{
    [Theory]
    [InlineData(GAME_MODE.LEVELS)]
    [InlineData(GAME_MODE.FREE_RIDE)]
    public void The_loading_screen_shows_its_label_and_a_turning_spinner_from_its_first_frame_before_any_building(GAME_MODE mode)
    {
        using var game = MenuHost.Start();
        game.Step(3);
        MenuHost.State.GameMode = mode;

        // Shown by a button, as in play: the click's frame shows the screen, runs its start step and the load's first chunk.
        MenuHost.Ui.Show(mode == GAME_MODE.FREE_RIDE ? SCREEN_NAME.MODE_SELECTION : SCREEN_NAME.SELECTION_MENU);
        game.Step();
        MenuHost.Click(game, mode == GAME_MODE.FREE_RIDE ? nameof(ModeSelection.OnFreeRideButton) : nameof(SelectionMenu.OnStartMissionButton));
        var screen = MenuHost.Screen<LoadingScreen>(SCREEN_NAME.LOADING);
        var label = screen.loadingPercentageText!;
        var spinner = screen.Transform.Find("Spinner")!;

        // The first frame drew the screen and built nothing yet: the building waits for the next one.
        Assert.True(screen.GameObject.ActiveInHierarchy);
        Assert.Equal(0f, screen.async!.Progress);
        Assert.Equal("10 %", label.Text);
        Assert.True(label.GameObject.ActiveInHierarchy && spinner.GameObject.ActiveInHierarchy);

        var turn = spinner.LocalEulerAngles;
        var (frames, turned) = (0, false);
        while (game.CurrentScene == GameScenes.Menu && frames++ < 30)
        {
            Assert.EndsWith(" %", label.Text, StringComparison.Ordinal);
            turned |= spinner.LocalEulerAngles != turn;
            game.Step();
        }

        Assert.Equal(GameScenes.Gameplay, game.CurrentScene);
        Assert.True(frames >= 3, $"the load took {frames} frames");
        Assert.True(turned);
        Assert.Equal(0, game.ExceptionCount);
    }
}
