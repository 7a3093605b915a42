namespace Longshot.Desktop.Tests;

/// <summary>
/// Presses as short as a touchpad's tap, sent to a real window: a press and its release arrive
/// together, between two frames, and still reach the game. Also the keyboard's focus ring and the
/// window size kept between runs.
/// </summary>
public sealed class QuickPressWindowTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    private const uint Amber = 0xF2B33D;
    private const uint FocusRing = 0xFFF4D6;
    private const uint TabKeysym = 0xFF09;
    private static readonly TimeSpan MenuTimeout = TimeSpan.FromSeconds(60);

    [SkippableFact]
    public void An_instant_click_on_play_opens_the_mission_screen()
    {
        var image = RunMenu(program => X11.Click(display.Display!, 640, 348, TimeSpan.Zero));

        // The mission screen's longer title reaches left of where LONGSHOT starts.
        Assert.True(Count(image, 400, 500, 105, 155, Amber) > 50, "the mission screen did not open");
    }

    [SkippableFact]
    public void An_instant_tab_shows_the_focus_ring_around_a_control()
    {
        var before = RunMenu(_ => { });
        var after = RunMenu(_ => X11.TapKey(display.Display!, TabKeysym, TimeSpan.Zero));
        Assert.Equal(0, Count(before, 0, 1280, 0, 720, FocusRing, tolerance: 12));
        Assert.True(Count(after, 0, 1280, 0, 720, FocusRing, tolerance: 12) > 200, "no focus ring was drawn");
    }

    [SkippableFact]
    public void The_window_opens_at_the_size_it_was_left_at_unless_the_command_line_asks_for_another()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        using var folder = new TempFolder();
        var store = Path.Combine(folder.Path, "prefs.json");

        // The first run opens at the default size and, not resized, remembers none.
        Assert.Equal((1280, 720), Size(folder, []));
        Assert.False(File.Exists(store) && File.ReadAllText(store).Contains("DESKTOP_WINDOW_WIDTH", StringComparison.Ordinal));

        // A resize to 900×600 writes the size as this store holds it.
        File.WriteAllText(store, "{\n  \"format\": 1,\n  \"values\": {\n    \"DESKTOP_WINDOW_WIDTH\": 900,\n    \"DESKTOP_WINDOW_HEIGHT\": 600\n  }\n}\n");
        Assert.Equal((900, 600), Size(folder, []));
        Assert.Equal((800, 500), Size(folder, ["--size", "800x500"]));
    }

    private (int Width, int Height) Size(TempFolder folder, string[] extra)
    {
        var shot = folder.File("size.png");
        var result = DesktopProgram.Run(["--data-dir", folder.Path, "--frames", "5", "--fixed-fps", "60", "--screenshot", shot, .. extra], display.Display);
        Assert.True(result.ExitCode == 0, result.ToString());
        var image = PngImage.Load(shot);
        return (image.Width, image.Height);
    }

    private PngImage RunMenu(Action<DesktopProgram> act)
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        Skip.IfNot(display.Owned, "presses are sent only to the tests' own Xvfb, never to a desktop");
        using var folder = new TempFolder();
        var screenshot = folder.File("after.png");
        X11.MovePointer(display.Display!, 0, 0);
        using var program = DesktopProgram.Start(["--data-dir", folder.Path, "--screenshot", screenshot], display.Display);
        Assert.True(program.WaitForOutput("Scene Menu (1) loaded", MenuTimeout), string.Join('\n', program.Output));
        Thread.Sleep(TimeSpan.FromSeconds(1.5));
        act(program);
        Thread.Sleep(TimeSpan.FromSeconds(1.5));
        program.Terminate();
        var result = program.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.True(result.ExitCode == 0, result.ToString());
        return PngImage.Load(screenshot);
    }

    private static int Count(PngImage image, int left, int right, int top, int bottom, uint colour, int tolerance = 40)
    {
        var count = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                count += image.IsNear(x, y, colour, tolerance) ? 1 : 0;
            }
        }

        return count;
    }
}
