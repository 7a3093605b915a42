namespace Longshot.Desktop.Tests;

/// <summary>Runs without a window: the simulation alone, its store and log in the data folder.</summary>
public sealed class HeadlessRunTests
{
    private static readonly TimeSpan MenuTimeout = TimeSpan.FromSeconds(60);

    [Fact]
    public void A_counted_headless_run_reaches_the_menu_exits_0_and_leaves_the_store_and_the_log()
    {
        using var folder = new TempFolder();

        // 600 frames of 1/60 s: the 3.5 s splash, then the menu, which writes the first-run defaults.
        var result = DesktopProgram.Run(["--headless", "--frames", "600", "--fixed-fps", "60", "--data-dir", folder.Path]);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains(result.Output, line => line.Contains("Scene Menu (1) loaded", StringComparison.Ordinal));
        Assert.True(new FileInfo(folder.File("prefs.json")) is { Exists: true, Length: > 0 }, "prefs.json was not written");
        Assert.Contains("Scene Menu (1) loaded", File.ReadAllText(folder.File("longshot.log")), StringComparison.Ordinal);

        // The next start reads what this one saved.
        var second = DesktopProgram.Run(["--headless", "--frames", "1", "--data-dir", folder.Path]);
        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.Contains(second.Output, line => line.Contains("loaded from " + folder.File("prefs.json"), StringComparison.Ordinal));
    }

    [Fact]
    public void Sigterm_ends_an_open_ended_run_cleanly_after_the_frame()
    {
        using var folder = new TempFolder();
        using var program = DesktopProgram.Start(["--headless", "--data-dir", folder.Path]);

        // The menu's first frame sets the first-run values; the signal follows at once, maybe in that same frame.
        Assert.True(program.WaitForOutput("Init Prefs", MenuTimeout), string.Join('\n', program.Output));
        program.Terminate();
        var result = program.WaitForExit(TimeSpan.FromSeconds(20));

        // Killed by the signal it would exit with 143; handled, the loop ends and flushes what was set.
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(folder.File("prefs.json")), "prefs.json was not written");
        Assert.Contains("\"IS_FIRST_TIME\": 1", File.ReadAllText(folder.File("prefs.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void Level_and_gun_skip_the_menus_and_start_at_the_gameplay_scene()
    {
        using var folder = new TempFolder();
        var result = DesktopProgram.Run(["--headless", "--frames", "5", "--level", "15", "--gun", "5", "--data-dir", folder.Path]);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Equal("[info] Scene Gameplay (2) loaded.", Assert.Single(result.Output, line => line.Contains("Scene ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_windowed_run_without_a_display_fails_with_a_message_instead_of_crashing()
    {
        using var folder = new TempFolder();
        var result = DesktopProgram.Run(["--frames", "5", "--data-dir", folder.Path], display: null);

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains(result.Errors, line => line.Contains("No window can be opened", StringComparison.Ordinal));
    }
}
