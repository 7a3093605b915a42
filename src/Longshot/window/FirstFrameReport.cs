using System.Diagnostics;
using System.Globalization;
using Longshot.Engine;

namespace Longshot.Desktop;

/// <summary>
/// Tells when the window showed its first frame: in the log, counted from the program's start, and,
/// when <c>LONGSHOT_FIRST_FRAME_STAMP</c> is set (the window benchmark sets it), as the system's
/// monotonic clock on standard output, which the benchmark compares with the moment it launched us.
/// </summary>
internal static class FirstFrameReport
{
    /// <summary>The variable that asks for the clock reading.</summary>
    public const string StampVariable = "LONGSHOT_FIRST_FRAME_STAMP";

    /// <summary>The line's name on standard output.</summary>
    public const string StampName = "first_frame_stamp";

    /// <summary>Called once the first frame has been shown.</summary>
    public static void Shown()
    {
        var stamp = Stopwatch.GetTimestamp();
        if (Environment.GetEnvironmentVariable(StampVariable) is { Length: > 0 })
        {
            ConsoleLine.TryWrite(Console.Out, string.Create(CultureInfo.InvariantCulture, $"{StampName}: {stamp}"));
        }

        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"The first frame was shown {since.TotalMilliseconds:0} ms after the program started."));
    }
}
