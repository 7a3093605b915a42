/*
 * Starts the built desktop program as separate processes on a temporary data folder and judges it
 * by exit code and error lines. One test obstructs the lock's path while a first copy runs, the
 * other freezes the folder so that no lock can be made.
 */
using Longshot.Engine.Tests;

namespace Longshot.Desktop.Tests;

/// <summary>A data folder whose lock is in the way or cannot be made: never two copies of the game on it.</summary>
public sealed class DataFolderLockTests
{
    [Fact]
    public void A_folder_where_the_lock_goes_does_not_let_a_second_copy_in()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("prefs.json.lock"));
        using var first = DesktopProgram.Start(["--headless", "--data-dir", folder.Path]);
        // Waiting for the menu ensures the first copy is up before the second tries the same
        // folder.
        Assert.True(first.WaitForOutput("Scene Menu (1) loaded", TimeSpan.FromSeconds(60)), string.Join('\n', first.Output));

        // Five frames bound the run, so a copy wrongly let in would end by itself and fail on its
        // exit code.
        var second = DesktopProgram.Run(["--headless", "--frames", "5", "--data-dir", folder.Path]);

        Assert.True(second.ExitCode == 1, second.ToString());
        Assert.Contains($"already using the data folder {folder.Path}", Assert.Single(second.Errors));
        first.Terminate();
        Assert.Equal(0, first.WaitForExit(TimeSpan.FromSeconds(20)).ExitCode);
    }

    [SkippableFact]
    public void A_folder_where_no_lock_can_be_made_is_refused_like_a_second_copy()
    {
        using var folder = new TempFolder();
        ProgramResult result;
        // The freeze ends with this block, before the checks and the folder's own cleanup.
        using (new FrozenFolder(folder.Path))
        {
            result = DesktopProgram.Run(["--headless", "--frames", "5", "--data-dir", folder.Path]);
        }

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains(result.Errors, line => line.StartsWith($"longshot: the data folder {folder.Path} cannot be locked for this copy", StringComparison.Ordinal));
        Assert.DoesNotContain(result.Errors, line => line.Contains("Unhandled", StringComparison.Ordinal));
        Assert.False(File.Exists(folder.File("prefs.json")));
    }
}
