/*
 * Starts the real desktop program on a temporary data folder while something else holds that
 * folder or its saved game, then checks the exit code, the printed lines and the files left
 * behind. One test keeps a first instance running and expects the second to be refused. The other
 * has the `flock` tool hold prefs.json for a whole run and reads the save back afterwards.
 * WaitForLock brackets that run: the lock is known to be held before the program starts and
 * released before the file is read.
 */
using System.Diagnostics;

namespace Longshot.Desktop.Tests;

/// <summary>The data folder shared with others: a second copy of the game, a tool that locks the saved game.</summary>
public sealed class DataFolderSharingTests
{
    private static readonly TimeSpan MenuTimeout = TimeSpan.FromSeconds(60);

    [Fact]
    public void A_second_instance_on_the_same_folder_says_so_in_one_line_and_exits_1()
    {
        using var folder = new TempFolder();
        using var first = DesktopProgram.Start(["--headless", "--data-dir", folder.Path]);
        // The second start has to come after the first instance is up; started together, either of
        // the two could be the one refused.
        Assert.True(first.WaitForOutput("Scene Menu (1) loaded", MenuTimeout), string.Join('\n', first.Output));

        var second = DesktopProgram.Run(["--headless", "--frames", "5", "--data-dir", folder.Path]);

        Assert.True(second.ExitCode == 1, second.ToString());
        Assert.Empty(second.Output);
        var line = Assert.Single(second.Errors);
        Assert.Contains($"already using the data folder {folder.Path}", line);
        Assert.Contains($"process {first.Id}", line);

        // The first instance must still end normally, which shows that the refused start did not
        // disturb it.
        first.Terminate();
        var result = first.WaitForExit(TimeSpan.FromSeconds(20));
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.corrupt-*"));
    }

    [Fact]
    public void A_start_while_another_process_locks_a_good_save_keeps_every_value_and_sets_nothing_aside()
    {
        using var folder = new TempFolder();
        const string save = """{"format": 1, "values": {"IS_FIRST_TIME": 1, "IS_UPDATED_1_4": 1, "LEVEL": 7, "SCORES": 4321, "TOTAL_STARS": 12}}""";
        var prefs = folder.File("prefs.json");
        File.WriteAllText(prefs, save);
        // The backup holds older values (LEVEL 6, SCORES 1000, no TOTAL_STARS), so falling back to
        // it would show in the last comparison with 7, 4321 and 12.
        File.WriteAllText(prefs + ".bak", """{"format": 1, "values": {"IS_FIRST_TIME": 1, "LEVEL": 6, "SCORES": 1000}}""");

        ProgramResult result;
        using (var holder = Process.Start(new ProcessStartInfo("flock", ["--exclusive", prefs, "sleep", "120"]) { UseShellExecute = false })!)
        {
            try
            {
                WaitForLock(prefs, held: true);
                result = DesktopProgram.Run(["--headless", "--frames", "300", "--fixed-fps", "60", "--data-dir", folder.Path]);
            }
            finally
            {
                // The whole tree is killed because `sleep` inherits the locked file descriptor and
                // would keep the lock after `flock` itself is gone. In a finally block this also
                // happens when the wait or the run fails.
                holder.Kill(entireProcessTree: true);
                holder.WaitForExit();
            }
        }

        // The holder's child (sleep) keeps the lock until it is gone too.
        WaitForLock(prefs, held: false);

        var text = File.ReadAllText(prefs);
        var what = $"{result}\nprefs.json:\n{text}\nfolder: {string.Join(", ", Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName))}";
        Assert.True(result.ExitCode == 0, what);
        Assert.True(result.Output.Any(line => line.Contains("loaded from " + prefs, StringComparison.Ordinal)), what);
        Assert.True(Directory.GetFileSystemEntries(folder.Path, "*.corrupt-*").Length == 0, what);
        using var stored = System.Text.Json.JsonDocument.Parse(text);
        var values = stored.RootElement.GetProperty("values");
        Assert.True((7, 4321, 12) == (values.GetProperty("LEVEL").GetInt32(), values.GetProperty("SCORES").GetInt32(), values.GetProperty("TOTAL_STARS").GetInt32()), what);
    }

    private static void WaitForLock(string path, bool held)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            using var probe = Process.Start(new ProcessStartInfo("flock", ["--nonblock", "--shared", path, "true"]) { UseShellExecute = false })!;
            probe.WaitForExit();
            // The probe asks for a shared lock without waiting, so it exits with 0 when no
            // exclusive lock is in the way and with 1 when one is. With held true, exit code 1
            // ends the wait; with held false, exit code 0 does.
            if ((probe.ExitCode != 0) == held)
            {
                return;
            }

            Thread.Sleep(20);
        }

        Assert.Fail(held ? $"flock did not lock {path}" : $"{path} stayed locked");
    }
}
