using System.Security;
using Longshot.Engine;

namespace Longshot.Desktop;

/// <summary>The folder the program keeps the saved game, the log and screenshots in.</summary>
internal static class DataFolder
{
    /// <summary>The name of the log file in the folder.</summary>
    public const string LogFileName = "longshot.log";

    /// <summary>
    /// Resolves the folder (the one asked for, else the user's default) to a full path and creates
    /// it. A folder asked for that cannot be used is refused with one line saying why; the default
    /// folder is kept even when it cannot be created now, since the store retries at each save.
    /// </summary>
    public static bool TryPrepare(string? requested, out string folder, out string error)
    {
        folder = string.Empty;
        error = string.Empty;
        var path = requested ?? FileKeyValueStore.DefaultFolder();
        if (string.IsNullOrWhiteSpace(path))
        {
            error = "--data-dir needs a folder path, not an empty one";
            return false;
        }

        try
        {
            folder = Path.GetFullPath(path);
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException or SecurityException)
        {
            error = $"the data folder '{path}' is not a usable path ({exception.Message})";
            return false;
        }

        if (File.Exists(folder))
        {
            error = $"the data folder {folder} is a file, not a folder";
            return false;
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (requested is not null)
            {
                error = $"the data folder {folder} cannot be created ({exception.Message})";
                return false;
            }
        }

        return true;
    }
}
