using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// Where raylib's own messages go: its warnings and errors into the game's log, its information
/// lines nowhere. While the window opens it also watches for the window library's failure: raylib
/// carries on after a window that could not be created and then crashes on it, so a failure seen
/// there ends the program at once, with one line saying why, before raylib can touch the window.
/// </summary>
internal static unsafe class RaylibMessages
{
    // The window library's errors that leave no window: API, version, format or platform unavailable, platform error.
    private static readonly HashSet<int> FatalWhileOpening = [0x10006, 0x10007, 0x10008, 0x10009, 0x1000E];

    private static bool installed;
    private static bool opening;
    private static bool silent;

    /// <summary>The exit code when the window could not be opened.</summary>
    public const int NoWindowExitCode = 1;

    /// <summary>Sends raylib's messages through <see cref="OnMessage"/> from now on; raylib then prints nothing itself.</summary>
    public static void Install()
    {
        if (!installed)
        {
            installed = true;
            Raylib.SetTraceLogCallback(&OnMessage);
        }
    }

    /// <summary>
    /// Opens the window with raylib's messages watched. raylib's information lines are let through
    /// meanwhile (and dropped) because the one saying that the window and its context stand is how
    /// the watch knows that later errors are no longer fatal.
    /// </summary>
    public static void OpenWindow(int width, int height, string title)
    {
        Install();
        opening = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            opening = false;
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    /// <summary>Runs <paramref name="action"/> with raylib's messages dropped: the caller says in its own words what went wrong.</summary>
    public static void Silently(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Install();
        silent = true;
        try
        {
            action();
        }
        finally
        {
            silent = false;
        }
    }

    /// <summary>
    /// What the window library said, when <paramref name="message"/> is one of its errors that leave no
    /// window while it opens (raylib words them "GLFW: Error: CODE Description: TEXT").
    /// </summary>
    internal static bool IsFatalWhileOpening(string message, out string reason)
    {
        reason = message;
        const string errorPrefix = "GLFW: Error: ";
        if (message.StartsWith(errorPrefix, StringComparison.Ordinal))
        {
            var rest = message.AsSpan(errorPrefix.Length);
            var space = rest.IndexOf(' ');
            if (space > 0 && int.TryParse(rest[..space], NumberStyles.None, CultureInfo.InvariantCulture, out var code))
            {
                const string description = "Description: ";
                var at = message.IndexOf(description, StringComparison.Ordinal);
                reason = at >= 0 ? message[(at + description.Length)..].Trim() : message;
                return FatalWhileOpening.Contains(code);
            }
        }

        // raylib's own words for the same failures, should the library have said nothing first.
        return message.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal)
            || message.StartsWith("PLATFORM: Failed to initialize graphics device", StringComparison.Ordinal);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* arguments)
    {
#pragma warning disable CA1031 // Nothing may unwind into raylib's C code.
        try
        {
            var message = Logging.GetLogMessage((nint)text, (nint)arguments).TrimEnd();
            if (opening && IsFatalWhileOpening(message, out var reason))
            {
                // Still inside InitWindow: returning would let raylib use the window it does not have.
                Log.Error($"No window could be opened: {reason}. --headless runs the game without one.");
                ConsoleLine.TryFlush(Console.Out);
                ConsoleLine.TryFlush(Console.Error);
                Environment.Exit(NoWindowExitCode);
            }

            if (opening && message.StartsWith("DISPLAY: Device initialized successfully", StringComparison.Ordinal))
            {
                opening = false;
            }

            if (silent || level < (int)TraceLogLevel.Warning)
            {
                return;
            }

            if (level >= (int)TraceLogLevel.Error)
            {
                Log.Error("raylib: " + message);
            }
            else
            {
                Log.Warning("raylib: " + message);
            }
        }
        catch (Exception exception)
        {
            ConsoleLine.TryWrite(Console.Error, $"raylib message lost ({exception.Message})");
        }
#pragma warning restore CA1031
    }
}
