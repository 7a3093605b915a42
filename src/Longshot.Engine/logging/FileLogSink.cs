using System.Globalization;
using System.Text;

namespace Longshot.Engine;

/// <summary>
/// Appends messages to a log file, one line each (<c>2025-01-31T18:04:05.123Z [warning] text</c>),
/// flushed line by line so a crash keeps everything written before it. Line breaks inside a message
/// are written as <c>\n</c> so each entry stays on one line. The sink never throws: if the file cannot
/// be opened or written (a full disk), it says so once on standard error, drops messages for a few
/// seconds and then opens the file again; the first line after the gap says how many were lost.
/// The file does not grow for ever: once it holds <see cref="DefaultMaxBytes"/> (when opened, or before
/// a line), it becomes the previous file (its path and <c>.1</c>, replacing the one before) and a new
/// file is begun, so the log and one previous file are kept.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private const string TimestampFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    /// <summary>The size at which the file is turned into the previous file and a new one begun.</summary>
    public const long DefaultMaxBytes = 1L << 20;

    private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(5);

    private readonly long maxBytes;

    private readonly Lock gate = new();
    private readonly TimeProvider time;
    private StreamWriter? writer;
    private bool disposed;
    private bool toldOfFailure;
    private long retryAt;
    private int lost;

    /// <summary>Opens (or creates, with its folder) the file at <paramref name="path"/> for appending.</summary>
    /// <param name="path">The log file.</param>
    public FileLogSink(string path)
        : this(path, TimeProvider.System)
    {
    }

    /// <summary>Opens the file with the clock that times the pause after a failure, and the size at which it is turned over.</summary>
    internal FileLogSink(string path, TimeProvider time, long maxBytes = DefaultMaxBytes)
    {
        Path = path ?? string.Empty;
        this.time = time;
        this.maxBytes = maxBytes;
        lock (gate)
        {
            TryOpen();
        }
    }

    /// <summary>The path given at construction.</summary>
    public string Path { get; }

    /// <summary>The previous file, kept when the log is turned over: the path and <c>.1</c>.</summary>
    public string PreviousPath => Path + ".1";

    /// <summary>Whether messages reach the file now: false after opening or writing it failed (until it is opened again), and after <see cref="Dispose"/>.</summary>
    public bool IsEnabled
    {
        get
        {
            lock (gate)
            {
                return writer is not null;
            }
        }
    }

    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (writer is null && (disposed || time.GetTimestamp() < retryAt || !TryOpen()))
            {
                lost++;
                return;
            }

            try
            {
                // A full file is turned over before the next line, so the new one never starts empty.
                if (writer!.BaseStream.Length >= maxBytes)
                {
                    writer.Dispose();
                    writer = null;
                    if (!TryOpen())
                    {
                        lost++;
                        return;
                    }
                }

                if (lost > 0)
                {
                    WriteLine(LogLevel.Warning, $"{lost} message(s) could not be written to this file while it failed.");
                    lost = 0;
                    toldOfFailure = false;
                }

                WriteLine(level, message);
            }
            catch (Exception exception) when (IsFileProblem(exception))
            {
                Pause("could not be written", exception);
                lost++;
            }
        }
    }

    /// <summary>Closes the file; later messages are dropped.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            try
            {
                writer?.Dispose();
            }
            catch (Exception exception) when (IsFileProblem(exception))
            {
                // The last buffered bytes may be lost; the file itself stays as it was written.
            }

            writer = null;
            disposed = true;
        }
    }

    private void WriteLine(LogLevel level, string message)
    {
        var target = writer!;
        Span<char> stamp = stackalloc char[32];
        if (WallClock.UtcNow.TryFormat(stamp, out var length, TimestampFormat, CultureInfo.InvariantCulture))
        {
            target.Write(stamp[..length]);
            target.Write(' ');
        }

        target.Write(ConsoleLogSink.Prefix(level));
        WriteOnOneLine(target, message.AsSpan());
        target.Write('\n');
        target.Flush();
    }

    private bool TryOpen()
    {
        try
        {
            var fullPath = System.IO.Path.GetFullPath(Path);
            if (System.IO.Path.GetDirectoryName(fullPath) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }

            if (File.Exists(fullPath) && new FileInfo(fullPath).Length >= maxBytes)
            {
                File.Move(fullPath, fullPath + ".1", overwrite: true);
            }

            var stream = new FileStream(fullPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
            return true;
        }
        catch (Exception exception) when (IsFileProblem(exception))
        {
            Pause("could not be opened", exception);
            return false;
        }
    }

    private static void WriteOnOneLine(StreamWriter target, ReadOnlySpan<char> text)
    {
        while (true)
        {
            var breakAt = text.IndexOfAny('\r', '\n');
            if (breakAt < 0)
            {
                target.Write(text);
                return;
            }

            target.Write(text[..breakAt]);
            target.Write(text[breakAt] == '\n' ? "\\n" : "\\r");
            text = text[(breakAt + 1)..];
        }
    }

    private static bool IsFileProblem(Exception exception) =>
        exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException
            or System.Security.SecurityException;

    private void Pause(string what, Exception exception)
    {
        try
        {
            writer?.Dispose();
        }
        catch (Exception disposeProblem) when (IsFileProblem(disposeProblem))
        {
            // Already failing; the note below says so.
        }

        writer = null;
        retryAt = time.GetTimestamp() + (long)(RetryDelay.TotalSeconds * time.TimestampFrequency);
        if (!toldOfFailure)
        {
            toldOfFailure = true;
            ConsoleLine.TryWrite(Console.Error, $"Log file {Path} {what} ({exception.Message}); file logging pauses and is tried again every few seconds.");
        }
    }
}
