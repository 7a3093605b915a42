namespace Longshot.Engine;

/// <summary>
/// Keeps every message in memory, for tests: they read what was logged, and treat a logged exception
/// as a failure.
/// </summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly Lock gate = new();
    private readonly List<(LogLevel Level, string Message)> entries = [];

    /// <summary>A copy of the message texts, exactly as logged, oldest first.</summary>
    public IReadOnlyList<string> Messages
    {
        get
        {
            lock (gate)
            {
                var messages = new string[entries.Count];
                for (var i = 0; i < messages.Length; i++)
                {
                    messages[i] = entries[i].Message;
                }

                return messages;
            }
        }
    }

    /// <summary>A copy of the messages with their levels, oldest first.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Entries
    {
        get
        {
            lock (gate)
            {
                return [.. entries];
            }
        }
    }

    /// <summary>Forgets every message kept so far.</summary>
    public void Clear()
    {
        lock (gate)
        {
            entries.Clear();
        }
    }

    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        // A test thread may log while the game's thread does.
        lock (gate)
        {
            entries.Add((level, message));
        }
    }
}
