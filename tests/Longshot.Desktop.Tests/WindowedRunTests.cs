namespace Longshot.Desktop.Tests;

/// <summary>
/// Real windows on a virtual X display: what the renderer draws, read back from the program's own
/// screenshots. Positions come from the 1280×720 layout of the scenes, scaled as the canvas scales.
/// </summary>
public sealed class WindowedRunTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    private const uint Backdrop = 0x10161B;
    private const uint Amber = 0xF2B33D;
    private const uint OtherButton = 0x2E3942;
    private const uint F12Keysym = 0xFFC9;

    // The menus' dark veil lets a little of the world behind them through.
    private const int VeilTolerance = 24;
    private static readonly TimeSpan MenuTimeout = TimeSpan.FromSeconds(60);

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1100, 500)]
    public void The_menu_shows_the_amber_play_button_above_the_slate_modes_button_on_the_veiled_backdrop(int width, int height)
    {
        using var folder = new TempFolder();
        var image = Screenshot(folder, width, height, frames: 260);

        // The canvas keeps 1280×720 whole: its scale is the smaller ratio; the buttons sit at its centre.
        var scale = Math.Min(width / 1280f, height / 720f);
        int X(float units) => (int)MathF.Round((width / 2f) + (units * scale));
        int Y(float unitsUp) => (int)MathF.Round((height / 2f) - (unitsUp * scale));

        Assert.True(image.IsNear(1, height - 2, Backdrop, VeilTolerance), image.Describe(1, height - 2));
        Assert.True(image.IsNear(width - 2, height - 2, Backdrop, VeilTolerance), image.Describe(width - 2, height - 2));

        // Play is 360×80 at +90 up, Modes 320×72 at -10; their labels sit in the middle, so look beside them.
        foreach (var side in new[] { -110f, 110f })
        {
            Assert.True(image.IsNear(X(side), Y(90f), Amber), "Play: " + image.Describe(X(side), Y(90f)));
            Assert.True(image.IsNear(X(side), Y(-10f), OtherButton), "Modes: " + image.Describe(X(side), Y(-10f)));
        }

        // The gap between the two buttons is backdrop.
        Assert.True(image.IsNear(X(0f), Y(38f), Backdrop, VeilTolerance), "gap: " + image.Describe(X(0f), Y(38f)));
    }

    [SkippableFact]
    public void The_splash_bar_is_filled_from_the_left_as_far_as_its_fill_amount()
    {
        using var folder = new TempFolder();

        // One second in, the bar (640×18, 120 up from the bottom) is about 30 % full.
        var image = Screenshot(folder, 1280, 720, frames: 60);

        const int barMiddle = 720 - 120 - 9;
        Assert.True(image.IsNear(330, barMiddle, Amber), image.Describe(330, barMiddle));
        Assert.True(image.IsNear(480, barMiddle, Amber), image.Describe(480, barMiddle));
        Assert.True(image.IsNear(560, barMiddle, OtherButton), image.Describe(560, barMiddle));
        Assert.True(image.IsNear(950, barMiddle, OtherButton), image.Describe(950, barMiddle));
    }

    [SkippableFact]
    public void A_mouse_click_on_play_opens_the_mission_screen()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        Skip.IfNot(display.Owned, "clicks are sent only to the tests' own Xvfb, never to a desktop");
        using var folder = new TempFolder();
        var screenshot = folder.File("after-click.png");
        X11.MovePointer(display.Display!, 0, 0);
        using var program = DesktopProgram.Start(["--data-dir", folder.Path, "--screenshot", screenshot], display.Display);
        Assert.True(program.WaitForOutput("Scene Menu (1) loaded", MenuTimeout), string.Join('\n', program.Output));

        // Let the main menu come in, click Play, let the next screen come in. Play spans 230 to 310 from the top;
        // the click is low in it, where a position mirrored top to bottom (720 - 302 = 418) would fall in a gap below.
        Thread.Sleep(TimeSpan.FromSeconds(1.5));
        X11.Click(display.Display!, 640, 302, TimeSpan.FromMilliseconds(120));
        Thread.Sleep(TimeSpan.FromSeconds(1.5));
        program.Terminate();
        var result = program.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.True(result.ExitCode == 0, result.ToString());

        // The title changed from "LONGSHOT" to the longer "SELECT A MISSION", which reaches left of where LONGSHOT starts.
        var image = PngImage.Load(screenshot);
        var amberInTitle = 0;
        for (var y = 105; y < 155; y++)
        {
            for (var x = 400; x < 500; x++)
            {
                amberInTitle += image.IsNear(x, y, Amber, tolerance: 40) ? 1 : 0;
            }
        }

        Assert.True(amberInTitle > 50, $"{amberInTitle} amber pixels where the mission screen's title starts");
    }

    [SkippableFact]
    public void F12_saves_a_screenshot_of_the_window_into_the_data_folder()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        Skip.IfNot(display.Owned, "keys are sent only to the tests' own Xvfb, never to a desktop");
        using var folder = new TempFolder();
        X11.MovePointer(display.Display!, 2, 2);
        using var program = DesktopProgram.Start(["--data-dir", folder.Path], display.Display);
        Assert.True(program.WaitForOutput("Scene Menu (1) loaded", MenuTimeout), string.Join('\n', program.Output));

        Thread.Sleep(TimeSpan.FromSeconds(1.5));
        X11.TapKey(display.Display!, F12Keysym);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        string[] shots;
        while ((shots = Directory.GetFiles(folder.Path, "screenshot-*.png")).Length == 0 && clock.Elapsed < TimeSpan.FromSeconds(15))
        {
            Thread.Sleep(50);
        }

        program.Terminate();
        var result = program.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.True(result.ExitCode == 0, result.ToString());
        var image = PngImage.Load(Assert.Single(shots));
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.IsNear(1, 718, Backdrop, VeilTolerance), image.Describe(1, 718));

        // raylib's own copy (screenshot000.png) is not left behind, neither here nor where the program was started.
        Assert.Empty(Directory.GetFiles(folder.Path, "screenshot0*.png"));
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "screenshot000.png")));
    }

    private PngImage Screenshot(TempFolder folder, int width, int height, int frames)
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        if (display.Owned)
        {
            // Keep the pointer off the buttons, so none is drawn hovered.
            X11.MovePointer(display.Display!, 0, 0);
        }

        var path = folder.File("shot.png");
        var result = DesktopProgram.Run(
            ["--data-dir", folder.Path, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--fixed-fps", "60",
                "--size", $"{width}x{height}", "--screenshot", path],
            display.Display);
        Assert.True(result.ExitCode == 0, result.ToString());

        var image = PngImage.Load(path);
        Assert.Equal((width, height), (image.Width, image.Height));
        return image;
    }
}
