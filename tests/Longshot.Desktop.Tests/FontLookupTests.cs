/*
 * Puts a fake `fc-match` that never answers at the front of a windowed run's PATH, and checks that
 * the program gives up on it, reports that on standard error and still exits with 0. The script
 * adds one line to a file per call, so the file's line count is the number of lookups.
 */
namespace Longshot.Desktop.Tests;

/// <summary>The interface fonts are looked up through fontconfig while the window opens.</summary>
public sealed class FontLookupTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>
{
    [SkippableFact]
    public void A_font_lookup_that_hangs_is_waited_for_once_not_once_per_face()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        Skip.If(OperatingSystem.IsWindows(), "fontconfig is looked up on Unix systems");
        using var folder = new TempFolder();

        // An fc-match that notes each call and then never answers.
        var tools = Path.Combine(folder.Path, "tools");
        Directory.CreateDirectory(tools);
        var calls = folder.File("fc-match-calls");
        var script = Path.Combine(tools, "fc-match");
        // `exec` turns the shell into `sleep`, so killing the started process leaves no child
        // behind. The 60 s are well beyond the 5 s named in the expected message.
        File.WriteAllText(script, $"#!/bin/sh\necho called >> '{calls}'\nexec sleep 60\n");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        var path = tools + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH");

        var result = DesktopProgram.Run(["--frames", "5", "--data-dir", Path.Combine(folder.Path, "data")], display.Display,
            environment: new Dictionary<string, string> { ["PATH"] = path });

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Single(File.ReadAllLines(calls));
        Assert.Contains(result.Errors, line => line.Contains("Fonts: fc-match did not answer within 5 s", StringComparison.Ordinal));
    }
}
