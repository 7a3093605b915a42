/*
 * Checks how the static Log passes messages to its sinks, survives a failing one and formats
 * exceptions. Sinks and the exception count are shared by the whole process, so each test starts
 * and ends with Log.Reset, and the class belongs to the collection that does not run in parallel.
 */
namespace Longshot.Engine.Tests;

[Collection(LogIsolated.Name)]
public sealed class LogTests : IDisposable
{
    public LogTests() => Log.Reset();

    public void Dispose() => Log.Reset();

    [Fact]
    public void Every_added_sink_receives_each_message_with_its_level_until_it_is_removed()
    {
        var first = new MemoryLogSink();
        var second = new MemoryLogSink();
        Log.AddSink(first);
        Log.AddSink(second);
        // Adding a sink again has no effect: the entries below hold each message once.
        Log.AddSink(first);

        Log.Info("scene Menu loaded");
        Log.Warning("two lines\nof warning");
        Log.RemoveSink(second);
        Log.Error("after removal");

        Assert.Equal(
            [(LogLevel.Info, "scene Menu loaded"), (LogLevel.Warning, "two lines\nof warning"), (LogLevel.Error, "after removal")],
            first.Entries);
        Assert.Equal(["scene Menu loaded", "two lines\nof warning"], second.Messages);

        first.Clear();
        Assert.Empty(first.Messages);
    }

    [Fact]
    public void A_sink_that_throws_is_skipped_and_the_others_still_receive_the_message()
    {
        var kept = new MemoryLogSink();
        // Added before the working sink, so the failure comes first and delivery has to carry on
        // past it.
        Log.AddSink(new ThrowingSink());
        Log.AddSink(kept);

        Log.Warning("still delivered");

        Assert.Equal(["still delivered"], kept.Messages);
    }

    [Fact]
    public void An_exception_is_logged_as_an_error_naming_its_context_and_counted_until_reset()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);

        Log.Exception(Thrown(new InvalidOperationException("no target", new FormatException("bad level"))), "Menu/Canvas/Button (Button)");
        Log.Exception(new ArgumentException("late"), "Gameplay/Player (PlayerShoot)");

        Assert.Equal(2, Log.ExceptionCount);
        var (level, message) = sink.Entries[0];
        Assert.Equal(LogLevel.Error, level);
        // Types appear by their short names, and the inner exception follows on its own line after
        // an arrow, before the outer stack trace.
        Assert.StartsWith("Exception in Menu/Canvas/Button (Button): InvalidOperationException: no target\n ---> FormatException: bad level\n", message);
        Assert.Contains(nameof(Thrown), message);
        // This exception was created but not thrown, so it has no stack trace and the message is
        // exactly one line.
        Assert.Equal("Exception in Gameplay/Player (PlayerShoot): ArgumentException: late", sink.Messages[1]);

        Log.Reset();
        Log.Error("unheard");

        Assert.Equal(0, Log.ExceptionCount);
        // Reset also removed the sink: "unheard" did not reach it, so it still holds the two
        // earlier messages.
        Assert.Equal(2, sink.Messages.Count);
    }

    // Thrown for real, so it carries a stack trace.
    private static T Thrown<T>(T exception)
        where T : Exception
    {
        try
        {
            throw exception;
        }
        catch (T caught)
        {
            return caught;
        }
    }

    /// <summary>
    /// Stands for a sink whose output fails; Log has to absorb the exception, or the caller's
    /// Warning would throw.
    /// </summary>
    private sealed class ThrowingSink : ILogSink
    {
        public void Write(LogLevel level, string message) => throw new IOException("sink broken");
    }
}
