/*
 * Tests the console and file log sinks directly: line format, choice of stream, turning over by
 * size, and what happens when writing fails. File tests work in a temporary folder, and two of
 * them swap the process-wide Console.Error to catch the sink's own notes. That is why the class
 * belongs to the isolated log collection and why those tests restore the stream in a finally
 * block.
 */
namespace Longshot.Engine.Tests;

[Collection(LogIsolated.Name)]
public sealed class LogSinkTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own folder and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_console_sink_prefixes_the_level_and_sends_warnings_and_errors_to_the_error_stream()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var sink = new ConsoleLogSink(output, error);

        sink.Write(LogLevel.Info, "loaded");
        sink.Write(LogLevel.Warning, "no audio device");
        sink.Write(LogLevel.Error, "boom");

        var newLine = Environment.NewLine;
        Assert.Equal($"[info] loaded{newLine}", output.ToString());
        Assert.Equal($"[warning] no audio device{newLine}[error] boom{newLine}", error.ToString());
    }

    [Fact]
    public void The_file_sink_appends_one_timestamped_line_per_message_across_reopenings()
    {
        // The logs subfolder is not created here, so the sink has to make it.
        var path = Path.Combine(folder.Path, "logs", "longshot.log");

        using (var sink = new FileLogSink(path))
        {
            sink.Write(LogLevel.Info, "first run");
        }

        using (var sink = new FileLogSink(path))
        {
            sink.Write(LogLevel.Error, "Exception in A (B): X: y\n   at Frame()\r\n");

            // Flushed per line: readable while the sink is still open.
            var lines = File.ReadAllLines(path);
            Assert.Equal(2, lines.Length);
            Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z \[info\] first run$", lines[0]);
            // The expected text is a verbatim string: the message's line breaks must appear as the
            // characters \n and \r\n, which keeps one message on one line.
            Assert.EndsWith(@" [error] Exception in A (B): X: y\n   at Frame()\r\n", lines[1], StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_log_is_turned_over_at_its_size_keeping_one_previous_file()
    {
        var path = Path.Combine(folder.Path, "longshot.log");

        // Run after run, and line after line within a run: never more than the log and one previous file.
        for (var run = 0; run < 6; run++)
        {
            using var sink = new FileLogSink(path, TimeProvider.System, maxBytes: 1000);
            // A line takes about 86 bytes, so the 20 of one run come to some 1.7 KB and pass the
            // 1000-byte limit within the run as well as across runs.
            for (var line = 0; line < 20; line++)
            {
                sink.Write(LogLevel.Info, $"run {run} line {line} {new string('x', 40)}");
            }
        }

        // Sorted because GetFiles promises no order.
        Assert.Equal(["longshot.log", "longshot.log.1"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
        Assert.InRange(new FileInfo(path).Length, 1, 1100);
        // At least 1000 bytes shows that a file is turned over only once it has reached the limit;
        // the 100 above it leave room for the line that crossed it.
        Assert.InRange(new FileInfo(path + ".1").Length, 1000, 1100);
        Assert.EndsWith("run 5 line 19 " + new string('x', 40), File.ReadAllLines(path)[^1], StringComparison.Ordinal);

        // Every line is in one of the two files, none cut in half.
        var kept = File.ReadAllLines(path + ".1").Concat(File.ReadAllLines(path)).ToList();
        Assert.All(kept, l => Assert.EndsWith(new string('x', 40), l, StringComparison.Ordinal));
    }

    [Fact]
    public void A_console_sink_whose_stream_refuses_the_line_loses_the_line_not_the_game()
    {
        // A disposed StringWriter throws on writing, which stands in for a closed console.
        using var closed = new StringWriter();
        closed.Dispose();
        var sink = new ConsoleLogSink(closed, closed);

        sink.Write(LogLevel.Info, "nowhere to go");
        sink.Write(LogLevel.Error, "nor here");
        Assert.False(ConsoleLine.TryWrite(closed, "a line"));
    }

    [Fact]
    public void A_file_sink_that_cannot_open_its_file_says_so_once_and_then_writes_nothing()
    {
        // A regular file sits where the log's folder should be, so neither the folder nor the log
        // can be created.
        var blocker = Path.Combine(folder.Path, "blocker");
        File.WriteAllText(blocker, "a file, not a folder");
        var originalError = Console.Error;
        using var error = new StringWriter();
        // Must be swapped before the sink is made, since opening may already fail and report
        // there.
        Console.SetError(error);
        try
        {
            using var sink = new FileLogSink(Path.Combine(blocker, "longshot.log"));
            sink.Write(LogLevel.Warning, "lost");
            sink.Write(LogLevel.Error, "lost too");

            Assert.False(sink.IsEnabled);
        }
        finally
        {
            Console.SetError(originalError);
        }

        // Two messages were lost, but the failure is noted once.
        var note = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(Path.Combine(blocker, "longshot.log"), note);
        Assert.Equal("a file, not a folder", File.ReadAllText(blocker));
    }

    [Fact]
    public void A_file_sink_after_a_full_disk_pauses_then_writes_again_and_says_how_much_was_lost()
    {
        // The log file leads to /dev/full, where every write fails with "no space left"; then the disk is freed.
        var path = Path.Combine(folder.Path, "longshot.log");
        File.CreateSymbolicLink(path, "/dev/full");
        var clock = new ManualClock();
        var originalError = Console.Error;
        using var error = new StringWriter();
        Console.SetError(error);
        try
        {
            using var sink = new FileLogSink(path, clock);
            sink.Write(LogLevel.Info, "lost to the full disk");
            sink.Write(LogLevel.Info, "lost while paused");
            Assert.False(sink.IsEnabled);

            // This removes the link and not the device, so the next successful opening creates an
            // ordinary file at the same path.
            File.Delete(path);
            clock.Advance(TimeSpan.FromSeconds(2));
            sink.Write(LogLevel.Info, "lost: the pause is not over");
            // Six seconds have now passed on the manual clock. Two were too few to end the pause,
            // so the sink retries on this write, with no real waiting.
            clock.Advance(TimeSpan.FromSeconds(4));
            sink.Write(LogLevel.Info, "back");

            Assert.True(sink.IsEnabled);
        }
        finally
        {
            Console.SetError(originalError);
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        // The three are the write that failed and the two refused during the pause. The count goes
        // into the file ahead of the first message that succeeds, so the gap is visible where it
        // occurred.
        Assert.EndsWith("[warning] 3 message(s) could not be written to this file while it failed.", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("[info] back", lines[1], StringComparison.Ordinal);
        var note = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("tried again", note);
    }
}
