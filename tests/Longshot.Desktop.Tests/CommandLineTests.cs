/*
 * Runs the real desktop program as a child process with good and bad command lines, then judges it
 * by exit code, printed lines and what it leaves on disk. Refusals must end with code 2 and a
 * single error line, while help and version must win over options that would be refused. Most
 * tests go through DesktopProgram.Run, which returns exit code and lines together; the test of the
 * final line break starts the process itself because it needs the raw text. Tests that need files
 * make their own temporary folder, so no run sees another's data.
 */
namespace Longshot.Desktop.Tests;

/// <summary>What the program does with its command line before any window or game starts.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// Each row is a whole command line, with {dir} standing for the test's temporary folder. Rows
    /// that stop at an option, such as "--frames", cover a missing value.
    /// </summary>
    [Theory]
    [InlineData("--size 0x0")]
    [InlineData("--size abc")]
    [InlineData("--size 1280x")]
    [InlineData("--size 20000x720")]
    [InlineData("--frames -3")]
    [InlineData("--frames 0")]
    [InlineData("--frames")]
    [InlineData("--fixed-fps 0")]
    [InlineData("--level 99")]
    [InlineData("--level 3 --gun 6")]
    [InlineData("--gun 2")]
    [InlineData("--screenshot shot.jpg")]
    [InlineData("--headless --screenshot {dir}/shot.png")]
    [InlineData("--screenshot {dir}/missing/shot.png")]
    [InlineData("--windowed --fullscreen")]
    [InlineData("--headless=yes")]
    [InlineData("--bogus")]
    [InlineData("stray")]
    [InlineData("--data-dir")]
    [InlineData("--data-dir {dir}/a-file")]
    [InlineData("--data-dir {dir}/a-file/below")]
    [InlineData("--test-world-count 20001")]
    [InlineData("--test-world-count many")]
    [InlineData("--test-world-fixture sunset")]
    [InlineData("--test-world --level 2")]
    [InlineData("--level 2 --levels-file")]
    [InlineData("--write-icon {dir}/icon.jpg")]
    public void A_command_line_that_cannot_be_used_exits_with_code_2_and_one_line_on_stderr(string commandLine)
    {
        using var folder = new TempFolder();
        // Gives the rows a path that exists but is no folder, and with "/below" a path that could
        // never be created.
        var aFile = folder.File("a-file");
        File.WriteAllText(aFile, "not a folder");

        // The folder comes first so that a data folder in the case replaces it.
        var arguments = new List<string> { "--data-dir", folder.Path };
        // The split is on single spaces, so no argument in a row can hold one: "--level 3 --gun 6"
        // adds four arguments to the two above.
        arguments.AddRange(commandLine.Replace("{dir}", folder.Path, StringComparison.Ordinal).Split(' '));
        var result = DesktopProgram.Run(arguments);

        // Assert.True instead of Assert.Equal, so that a failure carries the run's result and not
        // just two numbers.
        Assert.True(result.ExitCode == 2, result.ToString());
        var line = Assert.Single(result.Errors);
        Assert.StartsWith("longshot: ", line, StringComparison.Ordinal);
        Assert.Empty(result.Output);
        // Only the file made above may remain: a refused command line must not leave a log, a
        // store or the missing folder behind.
        Assert.Equal([aFile], Directory.GetFileSystemEntries(folder.Path));
    }

    [Fact]
    public void A_levels_file_is_played_instead_of_the_shipped_one_and_its_faults_are_told()
    {
        using var folder = new TempFolder();
        var file = folder.File("work.json");
        // The object names "level" twice, and the program is expected to report such a repeat as
        // invalid JSON.
        File.WriteAllText(file, "{ \"levels\": [ { \"level\": 1, \"level\": 2 } ] }");

        var result = DesktopProgram.Run(["--headless", "--frames", "5", "--data-dir", folder.Path, "--level", "2", "--levels-file", file]);

        // A faulty levels file is reported but does not stop the run, unlike a refused option.
        Assert.True(result.ExitCode == 0, result.ToString());
        // Both streams are searched, so the test does not fix which one carries the message.
        Assert.Contains(result.Output.Concat(result.Errors), l => l.Contains($"The level data file {file} is not valid JSON", StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_data_folder_is_refused_like_any_unusable_one()
    {
        var result = DesktopProgram.Run(["--headless", "--frames", "1", "--data-dir", ""]);

        Assert.True(result.ExitCode == 2, result.ToString());
        Assert.Single(result.Errors);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0_even_beside_options_that_would_be_refused()
    {
        // "--size abc" is refused with code 2 when alone; here it even comes before --help, and
        // help still wins.
        var result = DesktopProgram.Run(["--size", "abc", "--help"]);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Empty(result.Errors);
        var usage = string.Join('\n', result.Output);
        foreach (var option in new[] { "--data-dir", "--windowed", "--fullscreen", "--size", "--frames", "--screenshot", "--fixed-fps", "--headless", "--level", "--gun" })
        {
            Assert.Contains(option, usage, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Version_prints_the_project_files_version_which_also_opens_every_runs_log()
    {
        var shown = DesktopProgram.Run(["--size", "abc", "--version"]);
        Assert.True(shown.ExitCode == 0, shown.ToString());
        var line = Assert.Single(shown.Output);
        // Anchored at both ends: three numbers with dots between them and nothing after, as in
        // "Longshot 1.2.3".
        Assert.Matches(@"^Longshot \d+\.\d+\.\d+$", line);

        using var folder = new TempFolder();
        var played = DesktopProgram.Run(["--headless", "--frames", "2", "--data-dir", folder.Path]);
        Assert.True(played.ExitCode == 0, played.ToString());
        // The printed line goes into the pattern, which ties the log's opening entry to what
        // --version shows.
        Assert.Matches($@"^\S+ \[info\] {line} \(\S+, \.NET ", File.ReadLines(folder.File("longshot.log")).First());
    }

    [Fact]
    public void Help_ends_with_a_line_break_so_the_shell_prompt_starts_on_a_line_of_its_own()
    {
        // DesktopProgram collects output line by line without line endings, so a missing last
        // break would go unnoticed there; this reads the stream whole.
        var start = new System.Diagnostics.ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(DesktopProgram.AssemblyPath);
        start.ArgumentList.Add("--help");
        using var process = System.Diagnostics.Process.Start(start)!;
        // Read to the end before waiting: a child blocked on a full pipe would never exit.
        var text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();

        Assert.Equal(0, process.ExitCode);
        Assert.EndsWith("F12 screenshot." + Environment.NewLine, text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The long text is tried as a separate value, after an equals sign, as an option's name and
    /// inside a path. A null second part means a single argument.
    /// </summary>
    [Theory]
    [InlineData("--size", "{long}")]
    [InlineData("--size={long}", null)]
    [InlineData("--{long}", null)]
    [InlineData("--data-dir", "/tmp/{long}")]
    public void A_very_long_argument_is_cut_in_the_one_line_that_refuses_it(string first, string? second)
    {
        var value = new string('x', 100_000);
        var arguments = new List<string> { first.Replace("{long}", value, StringComparison.Ordinal) };
        if (second is not null)
        {
            arguments.Add(second.Replace("{long}", value, StringComparison.Ordinal));
        }

        var result = DesktopProgram.Run(arguments);

        // The message is capped at 2000 characters, since a failing run might echo the
        // 100,000-character argument.
        Assert.True(result.ExitCode == 2, result.ToString()[..Math.Min(result.ToString().Length, 2000)]);
        var line = Assert.Single(result.Errors);
        Assert.True(line.Length < 600, $"{line.Length} characters: {line[..Math.Min(line.Length, 300)]}");
        // Besides being short, the line must carry the "characters)" wording, so a silent cut
        // would fail.
        Assert.Contains("characters)", line, StringComparison.Ordinal);
    }
}
