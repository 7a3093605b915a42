using System.Text;

namespace Longshot.Engine;

/// <summary>
/// The engine's log: messages at three levels, handed to every added <see cref="ILogSink"/>.
/// With no sink added nothing is written; the desktop program adds a console and a file sink,
/// tests add a <see cref="MemoryLogSink"/>. Logging never throws into its caller.
/// </summary>
public static class Log
{
    private static readonly Lock Gate = new();

    // Copied on every add or remove, so writing walks a stable array without taking the lock
    // and without allocating; sinks change rarely, messages are written often.
    private static volatile ILogSink[] sinks = [];
    private static int exceptionCount;

    /// <summary>How many exceptions were logged through <see cref="Exception"/> since the last <see cref="Reset"/>.</summary>
    public static int ExceptionCount => Volatile.Read(ref exceptionCount);

    /// <summary>Logs a message at <see cref="LogLevel.Info"/>.</summary>
    /// <param name="message">The text to log.</param>
    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Logs a message at <see cref="LogLevel.Warning"/>.</summary>
    /// <param name="message">The text to log.</param>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Logs a message at <see cref="LogLevel.Error"/>.</summary>
    /// <param name="message">The text to log.</param>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Logs a caught exception at <see cref="LogLevel.Error"/> and counts it in <see cref="ExceptionCount"/>.
    /// The message's first line is <c>Exception in {context}: {type name}: {exception message}</c>,
    /// for example <c>Exception in Menu/Canvas/Button (Button): InvalidOperationException: ...</c>;
    /// the stack trace follows on the next lines.
    /// </summary>
    /// <param name="exception">The exception that was caught.</param>
    /// <param name="context">Where it was caught: for a component, its object's hierarchy path and its type name in parentheses.</param>
    public static void Exception(Exception exception, string context)
    {
        Interlocked.Increment(ref exceptionCount);
        Write(LogLevel.Error, FormatException(exception, context));
    }

    /// <summary>Adds a sink; every later message is written to it. Adding a sink that is already there does nothing.</summary>
    /// <param name="sink">The sink to add.</param>
    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (Gate)
        {
            var current = sinks;
            if (Array.IndexOf(current, sink) >= 0)
            {
                return;
            }

            var grown = new ILogSink[current.Length + 1];
            current.CopyTo(grown, 0);
            grown[^1] = sink;
            sinks = grown;
        }
    }

    /// <summary>Removes a sink added before; removing one that is not there does nothing.</summary>
    /// <param name="sink">The sink to remove.</param>
    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            var current = sinks;
            var index = Array.IndexOf(current, sink);
            if (index < 0)
            {
                return;
            }

            var shrunk = new ILogSink[current.Length - 1];
            Array.Copy(current, 0, shrunk, 0, index);
            Array.Copy(current, index + 1, shrunk, index, current.Length - index - 1);
            sinks = shrunk;
        }
    }

    /// <summary>Removes every sink and sets <see cref="ExceptionCount"/> to zero; called between test runs.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            sinks = [];
            Volatile.Write(ref exceptionCount, 0);
        }
    }

    private static void Write(LogLevel level, string? message)
    {
        message ??= string.Empty;
        var current = sinks;
        for (var i = 0; i < current.Length; i++)
        {
            try
            {
                current[i].Write(level, message);
            }
#pragma warning disable CA1031 // A faulty sink must not take the game down with it; there is nowhere left to report it.
            catch (Exception)
#pragma warning restore CA1031
            {
            }
        }
    }

    private static string FormatException(Exception? exception, string? context)
    {
        var text = new StringBuilder("Exception in ");
        text.Append(string.IsNullOrEmpty(context) ? "(unknown)" : context).Append(": ");
        if (exception is null)
        {
            return text.Append("(no exception given)").ToString();
        }

        text.Append(exception.GetType().Name).Append(": ").Append(exception.Message);

        // The innermost cause is usually the one worth reading; name each on its own line.
        for (var inner = exception.InnerException; inner is not null; inner = inner.InnerException)
        {
            text.Append('\n').Append(" ---> ").Append(inner.GetType().Name).Append(": ").Append(inner.Message);
        }

        if (exception.StackTrace is { } stackTrace)
        {
            text.Append('\n').Append(stackTrace);
        }

        return text.ToString();
    }
}
