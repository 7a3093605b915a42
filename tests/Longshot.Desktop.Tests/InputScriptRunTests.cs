/*
 * Runs the desktop program headless with an `--input-script` and judges it from outside, by its
 * exit code, its output and error lines and the `prefs.json` it leaves behind. Each test gives the
 * program a data folder of its own, so no stored progress passes from one run to another. The exit
 * code tells the outcomes apart: 0 when the script plays through, 1 when a step fails during play,
 * 2 when the script is refused.
 */
namespace Longshot.Desktop.Tests;

/// <summary>Runs played by an input script (<c>--input-script</c>), as the documented screenshots are: headless here, for speed.</summary>
public sealed class InputScriptRunTests
{
    [Fact]
    public void A_script_clicks_through_the_menus_to_the_shop_and_ends_the_run_where_it_says()
    {
        using var folder = new TempFolder();
        var result = DesktopProgram.Run(["--headless", "--fixed-fps", "60", "--frames", "20000", "--data-dir", folder.Path,
            "--input-script", "wait 300; click OnPlayButton; wait 30; click OnPlayButton; wait 30; quit"]);

        // Asserted as a condition, not with `Assert.Equal`, so that a failure prints both output
        // streams beside the exit code.
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Contains(result.Output, line => line.Contains("Scene Menu (1) loaded", StringComparison.Ordinal));
        Assert.DoesNotContain(result.Errors, line => line.StartsWith("[error]", StringComparison.Ordinal));
    }

    [Fact]
    public void The_aiming_hand_of_a_script_wins_level_1_and_the_win_is_stored()
    {
        using var folder = new TempFolder();
        var result = DesktopProgram.Run(["--headless", "--fixed-fps", "60", "--frames", "60000", "--data-dir", folder.Path,
            "--level", "1", "--gun", "1", "--input-script", "aim; wait 60; quit"]);

        Assert.True(result.ExitCode == 0, result.ToString());
        // The closing quote is part of the search, so a key such as `LEVEL_STARS10` would not
        // match; the stored value is not checked.
        Assert.Contains("\"LEVEL_STARS1\"", File.ReadAllText(folder.File("prefs.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_button_that_never_shows_stops_the_run_with_exit_code_1_and_one_error()
    {
        using var folder = new TempFolder();
        // The 120 bounds the click's wait for its button, so the run stops there and never starts
        // the 5000-frame wait.
        var result = DesktopProgram.Run(["--headless", "--fixed-fps", "60", "--frames", "20000", "--data-dir", folder.Path,
            "--input-script", "click NoSuchHandler 120; wait 5000"]);

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains("[error] The input script stopped at step 1 (click): no button bound to NoSuchHandler showed in 120 frames.", result.Errors);
    }

    [Theory]
    [InlineData("", "the input script has no steps")]
    [InlineData("wait", "input script step 1 'wait': takes 1 value, not 0")]
    [InlineData("wait 10; jump", "input script step 2 'jump': not a step")]
    [InlineData("tap 1.5 0.5", "a point is two fractions of the screen from 0 to 1")]
    [InlineData("key Hyperspace", "'Hyperspace' is not a key")]
    [InlineData("click OnPlayButton#0", "a button is HANDLER or HANDLER#K with K from 1")]
    [InlineData("wait 99999999", "is not a number of frames from 1 to 1000000")]
    public void A_script_that_cannot_be_read_is_refused_with_the_step_and_the_reason(string script, string expected)
    {
        using var folder = new TempFolder();
        var result = DesktopProgram.Run(["--headless", "--frames", "5", "--data-dir", folder.Path, "--input-script", script]);

        Assert.True(result.ExitCode == 2, result.ToString());
        // One line must satisfy both conditions: the prefix names the option, the fragment the
        // reason.
        Assert.Contains(result.Errors, line => line.StartsWith("longshot: --input-script", StringComparison.Ordinal) && line.Contains(expected, StringComparison.Ordinal));
    }
}
