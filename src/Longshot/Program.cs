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
            // Help that cannot be printed (standard output on a full disk, or closed) is a failure to say so, not a crash.
            if (ConsoleLine.TryWrite(Console.Out, DesktopOptionsParser.Usage))
            {
                return 0;
            }

            ConsoleLine.TryWrite(Console.Error, "longshot: the help could not be written to standard output");
            return 1;
        }

        if (options.ShowVersion)
        {
            return ConsoleLine.TryWrite(Console.Out, $"Longshot {ProgramVersion.Number}") ? 0 : 1;
        }

        if (options.IconPath is { } iconPath)
        {
            return WindowIcon.Save(iconPath) ? 0 : 1;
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
        Log.Info(ProgramVersion.Banner);
        try
        {
            // A window opens while the store is opened on another thread (see WindowedRunner.Run).
            if (!options.Headless)
            {
                return WindowedRunner.Run(options, folder, stop);
            }

            if (SavedGame.TryOpen(folder, out var refusal) is not { } store)
            {
                return refusal;
            }

            // Disposed last: a save that failed a moment ago is tried once more, and the folder is let go.
            using (store)
            {
                return HeadlessRunner.Run(options, store, stop);
            }
        }
        finally
        {
            Log.RemoveSink(logFile);
        }
    }

    /// <summary>Prints the one line of a command line or folder that cannot be used; returns <see cref="BadUsage"/>.</summary>
    internal static int Refuse(string error)
    {
        var arguments = Environment.GetCommandLineArgs().AsSpan(1).ToArray();
        ConsoleLine.TryWrite(Console.Error, $"longshot: {ShortenEchoedArguments(error, arguments)}");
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

    /// <summary>Prints the one line that says another instance holds the data folder; returns 1.</summary>
    internal static int RefuseSecondInstance(string folder, int? holder)
    {
        var who = holder is { } id ? string.Create(CultureInfo.InvariantCulture, $" (process {id})") : string.Empty;
        ConsoleLine.TryWrite(Console.Error, $"longshot: another Longshot{who} is already using the data folder {folder}; close it first, or pass --data-dir to play from another folder.");
        return 1;
    }

    /// <summary>Prints the one line that says the data folder cannot be locked for this copy; returns 1, as for a second copy.</summary>
    internal static int RefuseUnlockedFolder(string folder, string problem)
    {
        ConsoleLine.TryWrite(Console.Error, $"longshot: the data folder {folder} cannot be locked for this copy of the game ({problem}), so another copy using it could not be noticed; make room on the disk or fix the folder, or pass --data-dir to play from another folder.");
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
