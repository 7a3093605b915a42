namespace Longshot.Engine;

/// <summary>
/// A destination for logged messages (console, file, memory). Sinks are added with
/// <see cref="Log.AddSink"/>; <see cref="Log"/> calls every sink for every message.
/// </summary>
public interface ILogSink
{
    /// <summary>
    /// Writes one message. Called on whichever thread logged it (the game's, or a test's).
    /// An exception thrown here is caught and dropped by <see cref="Log"/>, so a broken sink
    /// cannot stop the game, but a sink should not rely on that.
    /// </summary>
    /// <param name="level">How serious the message is.</param>
    /// <param name="message">The text exactly as logged; it may span several lines.</param>
    void Write(LogLevel level, string message);
}
