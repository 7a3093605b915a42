namespace Longshot.Engine;

/// <summary>
/// Writes messages to the console with a level prefix (<c>[info]</c>, <c>[warning]</c>, <c>[error]</c>):
/// information to standard output, warnings and errors to standard error, so a player piping the
/// output still sees the problems.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly Lock gate = new();
    private readonly TextWriter? output;
    private readonly TextWriter? error;

    /// <summary>Creates a sink that writes to the process's console as it is at each message (so a redirected console is followed).</summary>
    public ConsoleLogSink()
    {
    }

    /// <summary>Creates a sink that writes to the given writers instead of the console.</summary>
    /// <param name="output">Receives information.</param>
    /// <param name="error">Receives warnings and errors.</param>
    public ConsoleLogSink(TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        this.output = output;
        this.error = error;
    }

    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        var writer = level == LogLevel.Info ? output ?? Console.Out : error ?? Console.Error;

        // One call with the prefix, under the lock, so another thread's line never lands inside it. A
        // console that refuses the line (a full disk, a closed stream) loses the line, not the game.
        lock (gate)
        {
            ConsoleLine.TryWrite(writer, string.Concat(Prefix(level), message));
        }
    }

    internal static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Info => "[info] ",
        LogLevel.Warning => "[warning] ",
        LogLevel.Error => "[error] ",
        _ => "[?] ",
    };
}
