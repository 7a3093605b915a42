using System.Diagnostics;

namespace Longshot.Desktop.Tests;

/// <summary>A console that refuses what the program writes: a full disk, a closed stream. The program says what it can and exits with its code, never with an unhandled exception.</summary>
public sealed class ConsoleFailureTests
{
    [Theory]
    // Help sent to a full disk: the help is not printed, which is a failure (1), said on standard error.
    [InlineData("--help >/dev/full", 1, "the help could not be written")]
    // Help with standard output closed by the shell.
    [InlineData("--help >&-", 1, "the help could not be written")]
    // A refused command line whose one line cannot be written: the code still says it was refused.
    [InlineData("--bogus 2>/dev/full", 2, "")]
    [InlineData("--bogus 2>&-", 2, "")]
    public async Task A_console_that_refuses_the_programs_lines_never_crashes_it(string commandLine, int exitCode, string told)
    {
        using var folder = new TempFolder();
        var start = new ProcessStartInfo("/bin/sh")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add($"exec \"$0\" \"$1\" --data-dir \"$2\" {commandLine}");
        start.ArgumentList.Add(DesktopProgram.DotnetHost());
        start.ArgumentList.Add(DesktopProgram.AssemblyPath);
        start.ArgumentList.Add(folder.Path);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var program = Process.Start(start)!;
        var output = program.StandardOutput.ReadToEndAsync();
        var errors = program.StandardError.ReadToEndAsync();
        Assert.True(program.WaitForExit(TimeSpan.FromSeconds(60)), "the program did not end");

        var said = await errors;
        Assert.True(program.ExitCode == exitCode, $"exit code {program.ExitCode}; standard error: {said}");
        Assert.DoesNotContain("Unhandled exception", said, StringComparison.Ordinal);
        Assert.Contains(told, said, StringComparison.Ordinal);
        Assert.Empty(await output);
    }
}
