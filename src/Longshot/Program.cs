using System.Globalization;
using Longshot.Engine;

namespace Longshot.Desktop;

/// <summary>The desktop program: reads the options, opens the data folder and runs the game in a window or headless.</summary>
internal static class Program
{
    /// <summary>The exit code of a command line that cannot be used.</summary>
    public const int BadUsage = 2;

    private static int Main(string[] args)
    {
        if (!DesktopOptionsParser.TryParse(args, out var options, out var error))
        {
            return Refuse(error);
        }

        if (options.ShowHelp)
        {
            Console.Out.WriteLine(DesktopOptionsParser.Usage);
            return 0;
        }

        if (!DataFolder.TryPrepare(options.DataDirectory, out var folder, out error))
        {
            return Refuse(error);
        }

        if (options.ScreenshotPath is { } screenshot)
        {
            if (!ScreenshotFolderExists(screenshot, out error))
            {
                return Refuse(error);
            }

            // Resolved now: the working folder changes for a moment while the window opens.
            options = options with { ScreenshotPath = Path.GetFullPath(screenshot) };
        }

        // One line and nothing else: this run would only read, and its progress would be lost.
        if (FileKeyValueStore.IsFolderInUse(folder, out var holder))
        {
            return RefuseSecondInstance(folder, holder);
        }

        using var stop = new StopSignal();
        Log.AddSink(new ConsoleLogSink());
        using var logFile = new FileLogSink(Path.Combine(folder, DataFolder.LogFileName));
        Log.AddSink(logFile);
        try
        {
            FileKeyValueStore store;
            try
            {
                store = new FileKeyValueStore(folder);
            }
            catch (ArgumentException exception)
            {
                return Refuse($"the data folder '{folder}' cannot hold the saved game ({exception.Message})");
            }

            // Disposed last: a save that failed a moment ago is tried once more, and the folder is let go.
            using var closeStore = store;
            if (store.FolderInUse)
            {
                return RefuseSecondInstance(folder, store.OtherProcessId);
            }

            Log.Info(store.IsReadOnly ? $"Longshot: not saving in this run ({store.ReadOnlyReason})." : $"Longshot: saving to {store.FilePath}.");

            return options.Headless
                ? HeadlessRunner.Run(options, store, stop)
                : WindowedRunner.Run(options, store, folder, stop);
        }
        finally
        {
            Log.RemoveSink(logFile);
        }
    }

    private static int Refuse(string error)
    {
        var arguments = Environment.GetCommandLineArgs().AsSpan(1).ToArray();
        Console.Error.WriteLine($"longshot: {ShortenEchoedArguments(error, arguments)}");
        return BadUsage;
    }

    /// <summary>
    /// The error with every long argument it echoes (a pasted file, say) cut to its start and its
    /// length, so the one line stays one readable line.
    /// </summary>
    internal static string ShortenEchoedArguments(string error, IReadOnlyList<string> args)
    {
        const int longest = 120;
        const int kept = 60;
        foreach (var argument in args)
        {
            var equals = argument.StartsWith("--", StringComparison.Ordinal) ? argument.IndexOf('=', StringComparison.Ordinal) : -1;
            foreach (var text in equals > 0 ? new[] { argument, argument[(equals + 1)..] } : [argument])
            {
                if (text.Length > longest && error.Contains(text, StringComparison.Ordinal))
                {
                    error = error.Replace(text, string.Create(CultureInfo.InvariantCulture, $"{text[..kept]}... ({text.Length} characters)"), StringComparison.Ordinal);
                }
            }
        }

        return error;
    }

    private static int RefuseSecondInstance(string folder, int? holder)
    {
        var who = holder is { } id ? string.Create(CultureInfo.InvariantCulture, $" (process {id})") : string.Empty;
        Console.Error.WriteLine($"longshot: another Longshot{who} is already using the data folder {folder}; close it first, or pass --data-dir to play from another folder.");
        return 1;
    }

    private static bool ScreenshotFolderExists(string path, out string error)
    {
        error = string.Empty;
        string? directory;
        try
        {
            directory = Path.GetDirectoryName(Path.GetFullPath(path));
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"--screenshot '{path}' is not a usable path ({exception.Message})";
            return false;
        }

        if (directory is not null && !Directory.Exists(directory))
        {
            error = $"--screenshot: the folder {directory} does not exist";
            return false;
        }

        return true;
    }
}
