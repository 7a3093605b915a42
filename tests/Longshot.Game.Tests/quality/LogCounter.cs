using Longshot.Engine;

namespace Longshot.Game.Tests;

/// <summary>Counts the errors and warnings logged during a run and keeps the first error, without copying the log each frame.</summary>
internal sealed class LogCounter : ILogSink
{
    private readonly Lock gate = new();

    public int Errors { get; private set; }

    public int Warnings { get; private set; }

    public string? FirstError { get; private set; }

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (level == LogLevel.Error)
            {
                Errors++;
                FirstError ??= message;
            }
            else if (level == LogLevel.Warning)
            {
                Warnings++;
            }
        }
    }
}
