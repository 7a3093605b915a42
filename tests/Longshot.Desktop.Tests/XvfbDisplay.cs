using System.Diagnostics;
using System.Globalization;

namespace Longshot.Desktop.Tests;

/// <summary>
/// A virtual X display of 1280×720 for the windowed tests, started once for the test class. The
/// tests' own Xvfb is preferred even when DISPLAY is set, so a desktop's window manager, scaling
/// and pointer cannot change what the window shows; without Xvfb the display in DISPLAY is used,
/// and with neither the tests are skipped.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    public const int ScreenWidth = 1280;
    public const int ScreenHeight = 720;

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(15);
    private readonly Process? server;

    public XvfbDisplay()
    {
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is not null)
        {
            for (var number = 90; number < 190 && server is null; number++)
            {
                server = TryStart(xvfb, number);
                if (server is not null)
                {
                    Display = ":" + number.ToString(CultureInfo.InvariantCulture);
                    Owned = true;
                }
            }

            SkipReason = server is null ? "Xvfb is installed but would not start on any display from :90 to :189" : null;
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

    private static Process? TryStart(string xvfb, int number)
    {
        if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
        {
            return null;
        }

        var start = new ProcessStartInfo(xvfb)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in new[] { $":{number}", "-screen", "0", $"{ScreenWidth}x{ScreenHeight}x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(argument);
        }

        var process = Process.Start(start);
        if (process is null)
        {
            return null;
        }

        // Its output is not needed, but the pipes must not fill up.
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < StartTimeout)
        {
            if (process.HasExited)
            {
                process.Dispose();
                return null;
            }

            // The socket may belong to another Xvfb that took the number at the same moment: the
            // display is ours only when its lock file names our process.
            if (File.Exists($"/tmp/.X11-unix/X{number}") && LockOwner(number) is { } owner)
            {
                if (owner == process.Id)
                {
                    return process;
                }

                break;
            }

            Thread.Sleep(50);
        }

        Signal.Terminate(process.Id);
        if (!process.WaitForExit(TimeSpan.FromSeconds(10)))
        {
            process.Kill();
        }

        process.Dispose();
        return null;
    }

    private static int? LockOwner(int number)
    {
        try
        {
            var text = File.ReadAllText($"/tmp/.X{number}-lock").Trim();
            return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var pid) ? pid : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string? FindOnPath(string name)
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
