using System.Globalization;
using System.Text;

namespace Longshot.Engine;

/// <summary>
/// Appends messages to a log file, one line each (<c>2025-01-31T18:04:05.123Z [warning] text</c>),
/// flushed line by line so a crash keeps everything written before it. Line breaks inside a message
/// are written as <c>\n</c> so each entry stays on one line. The sink never throws: if the file cannot
/// be opened or written, it says so once on standard error and writes nothing more.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private const string TimestampFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    private readonly Lock gate = new();
    private StreamWriter? writer;

    /// <summary>Opens (or creates, with its folder) the file at <paramref name="path"/> for appending.</summary>
    /// <param name="path">The log file.</param>
    public FileLogSink(string path)
    {
        Path = path ?? string.Empty;
        try
        {
            var fullPath = System.IO.Path.GetFullPath(Path);
            if (System.IO.Path.GetDirectoryName(fullPath) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }

            var stream = new FileStream(fullPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        }
        catch (Exception exception) when (IsFileProblem(exception))
        {
            GiveUp("could not be opened", exception);
        }
    }

    /// <summary>The path given at construction.</summary>
    public string Path { get; }

    /// <summary>Whether messages still reach the file: false once opening or writing it failed, or after <see cref="Dispose"/>.</summary>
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
            if (writer is null)
            {
                return;
            }

            try
            {
                Span<char> stamp = stackalloc char[32];
                if (WallClock.UtcNow.TryFormat(stamp, out var length, TimestampFormat, CultureInfo.InvariantCulture))
                {
                    writer.Write(stamp[..length]);
                    writer.Write(' ');
                }

                writer.Write(ConsoleLogSink.Prefix(level));
                WriteOnOneLine(writer, message.AsSpan());
                writer.Write('\n');
                writer.Flush();
            }
            catch (Exception exception) when (IsFileProblem(exception))
            {
                GiveUp("could not be written", exception);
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

    private void GiveUp(string what, Exception exception)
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
        Console.Error.WriteLine($"Log file {Path} {what} ({exception.Message}); file logging is off.");
    }
}
