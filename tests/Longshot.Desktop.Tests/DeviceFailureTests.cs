namespace Longshot.Desktop.Tests;

/// <summary>
/// Displays and sound that are not what the program needs: it says so in one line of its own and
/// ends with exit code 1 (or plays silent), never with a crash or the libraries' own chatter.
/// </summary>
public sealed class DeviceFailureTests
{
    [SkippableFact]
    public void A_display_that_answers_but_gives_no_window_gets_one_line_and_exit_1_and_no_core_dump()
    {
        // An X server without GLX accepts connections, so the display check passes, but no OpenGL window can be made on it.
        using var display = new XvfbDisplay(["-extension", "GLX"]);
        Skip.If(display.SkipReason is not null, display.SkipReason);
        Skip.IfNot(display.Owned, "needs the tests' own Xvfb");
        using var folder = new TempFolder();

        var result = DesktopProgram.Run(["--frames", "5", "--data-dir", folder.Path], display.Display);

        Assert.True(result.ExitCode == 1, result.ToString());
        var line = Assert.Single(result.Errors);
        Assert.Contains("No window could be opened: GLX", line);
        Assert.Empty(Directory.GetFiles(folder.Path, "core*"));
        Assert.Contains("No window could be opened", File.ReadAllText(folder.File("longshot.log")));
    }

    [Fact]
    public void Only_a_wayland_display_gets_one_line_and_exit_1()
    {
        using var folder = new TempFolder();

        var result = DesktopProgram.Run(["--frames", "5", "--data-dir", folder.Path], display: null,
            environment: new Dictionary<string, string> { ["WAYLAND_DISPLAY"] = "wayland-0" });

        Assert.True(result.ExitCode == 1, result.ToString());
        var line = Assert.Single(result.Errors);
        Assert.Contains("No window can be opened: only WAYLAND_DISPLAY is set", line);
        Assert.Empty(Directory.GetFiles(folder.Path, "core*"));
    }
}
