using Longshot.Engine;

namespace Longshot.Desktop;

/// <summary>Opens the game's store in the data folder, or refuses with the program's one line.</summary>
internal static class SavedGame
{
    /// <summary>
    /// The store of <paramref name="folder"/>; null, with the exit code, when the folder cannot hold
    /// it or another instance took the folder since the program looked (the line is printed).
    /// </summary>
    public static FileKeyValueStore? TryOpen(string folder, out int exitCode)
    {
        exitCode = 0;
        FileKeyValueStore store;
        try
        {
            store = new FileKeyValueStore(folder);
        }
        catch (ArgumentException exception)
        {
            exitCode = Program.Refuse($"the data folder '{folder}' cannot hold the saved game ({exception.Message})");
            return null;
        }

        if (store.FolderInUse)
        {
            store.Dispose();
            exitCode = Program.RefuseSecondInstance(folder, store.OtherProcessId);
            return null;
        }

        // Without the lock a second copy on this folder would go unnoticed and the two would overwrite each other's progress.
        if (store.LockProblem is { } problem)
        {
            store.Dispose();
            exitCode = Program.RefuseUnlockedFolder(folder, problem);
            return null;
        }

        Log.Info(store.IsReadOnly ? $"Longshot: not saving in this run ({store.ReadOnlyReason})." : $"Longshot: saving to {store.FilePath}.");
        return store;
    }
}
