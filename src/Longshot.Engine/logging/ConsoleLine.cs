namespace Longshot.Engine;

/// <summary>
/// Writes a line to a console stream that may not take it: standard output sent to a full disk
/// (<c>&gt;/dev/full</c>), closed by the shell (<c>&gt;&amp;-</c>) or a pipe whose reader has gone. The
/// line is then lost, never the program: a failed console write throws nothing.
/// </summary>
public static class ConsoleLine
{
    /// <summary>Writes <paramref name="text"/> and a line break and flushes them; false when the stream refused them.</summary>
    /// <param name="writer">The console stream, such as <see cref="Console.Out"/>.</param>
    /// <param name="text">The line, without its break.</param>
    /// <returns>Whether the line was written.</returns>
    public static bool TryWrite(TextWriter writer, string text)
    {
        ArgumentNullException.ThrowIfNull(writer);
        try
        {
            writer.WriteLine(text);
            writer.Flush();
            return true;
        }
        catch (Exception exception) when (IsStreamProblem(exception))
        {
            return false;
        }
    }

    /// <summary>Flushes a console stream; false when it refused what it held.</summary>
    /// <param name="writer">The console stream.</param>
    /// <returns>Whether the flush went through.</returns>
    public static bool TryFlush(TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        try
        {
            writer.Flush();
            return true;
        }
        catch (Exception exception) when (IsStreamProblem(exception))
        {
            return false;
        }
    }

    /// <summary>Whether an exception is a console stream refusing a write (as opposed to a fault in the program).</summary>
    /// <param name="exception">What the write threw.</param>
    /// <returns>True for a stream that cannot be written.</returns>
    public static bool IsStreamProblem(Exception exception) =>
        exception is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException;
}
