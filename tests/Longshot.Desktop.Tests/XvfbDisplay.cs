using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Longshot.Desktop.Tests;

/// <summary>
/// A virtual X display of 1280×720 for the windowed tests, started once for the test class. The
/// tests' own Xvfb is preferred even when DISPLAY is set, so a desktop's window manager, scaling
/// and pointer cannot change what the window shows; without Xvfb the display in DISPLAY is used,
/// and with neither the tests are skipped. Where Xvfb is installed but does not start, the tests
/// fail rather than skip, so a broken machine never passes as a quiet one.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    public const int ScreenWidth = 1280;
    public const int ScreenHeight = 720;

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);
    private readonly Process? server;

    public XvfbDisplay()
        : this([])
    {
    }

    /// <summary>A display of the tests' own Xvfb started with further arguments (such as <c>-extension GLX</c>).</summary>
    internal XvfbDisplay(IEnumerable<string> serverArguments)
    {
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is not null)
        {
            (server, Display) = Start(xvfb, serverArguments);
            Owned = true;
            return;
        }

        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }

        SkipReason = "there is no Xvfb on the PATH and DISPLAY is not set, so no window can be opened";
    }

    /// <summary>The display to run the program on, or null when there is none.</summary>
    public string? Display { get; }

    /// <summary>Why the windowed tests cannot run, or null.</summary>
    public string? SkipReason { get; }

    /// <summary>Whether the display is the tests' own Xvfb (with nothing else on it).</summary>
    public bool Owned { get; }

    public void Dispose()
    {
        if (server is null)
        {
            return;
        }

        // SIGTERM lets Xvfb remove its lock file and socket; killed outright it would leave them behind.
        if (!server.HasExited)
        {
            Signal.Terminate(server.Id);
            if (!server.WaitForExit(TimeSpan.FromSeconds(10)))
            {
                server.Kill();
                server.WaitForExit();
            }
        }

        server.Dispose();
    }

    /// <summary>
    /// Starts Xvfb on a display number it picks itself (<c>-displayfd</c>): the server takes the
    /// first free number atomically and prints it once it accepts connections, so two servers
    /// starting at the same moment never take one number, and the number is known only when it is
    /// ready. <c>-noreset</c> keeps the server as it is when its last client leaves: otherwise one
    /// test's window closing starts a reset that the next test's window can run into.
    /// </summary>
    private static (Process Server, string Display) Start(string xvfb, IEnumerable<string> serverArguments)
    {
        var start = new ProcessStartInfo(xvfb)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in new[] { "-displayfd", "1", "-noreset", "-nolisten", "tcp", "-screen", "0", $"{ScreenWidth}x{ScreenHeight}x24" }.Concat(serverArguments))
        {
            start.ArgumentList.Add(argument);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException($"{xvfb} did not start");
        var errors = new StringBuilder();
        process.ErrorDataReceived += (_, line) =>
        {
            lock (errors)
            {
                errors.AppendLine(line.Data);
            }
        };
        process.BeginErrorReadLine();

        var firstLine = process.StandardOutput.ReadLineAsync();
        string? number = null;
        if (firstLine.Wait(StartTimeout))
        {
            number = firstLine.Result?.Trim();
        }

        if (string.IsNullOrEmpty(number) || !int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out _))
        {
            Stop(process);
            string said;
            lock (errors)
            {
                said = errors.ToString();
            }

            throw new InvalidOperationException($"Xvfb is installed but did not start a display within {StartTimeout.TotalSeconds} s:\n{said}");
        }

        // Nothing else is printed on standard output, but the pipe must never fill up.
        _ = process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
        return (process, ":" + number);
    }

    private static void Stop(Process process)
    {
        if (!process.HasExited)
        {
            Signal.Terminate(process.Id);
            if (!process.WaitForExit(TimeSpan.FromSeconds(10)))
            {
                process.Kill();
            }
        }

        process.Dispose();
    }

    /// <summary>The full path of a program on the PATH, or null.</summary>
    public static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            if (folder.Length > 0 && File.Exists(Path.Combine(folder, name)))
            {
                return Path.Combine(folder, name);
            }
        }

        return null;
    }
}
