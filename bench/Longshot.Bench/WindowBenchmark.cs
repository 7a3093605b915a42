using System.Diagnostics;
using System.Globalization;
using Longshot.Desktop;
using Raylib_cs;

namespace Longshot.Bench;

/// <summary>
/// How soon the desktop program shows its first frame: the time from launching it to its first frame
/// on screen, against the same for a plain raylib program (this one, in its <c>window-plain</c> mode)
/// that opens a window of the same size and draws one frame. The two are launched in turn, several
/// times each, and compared by their medians. Needs a display (Xvfb). With <c>--program</c> the
/// game measured is a published build's executable, launched directly (as a player starts it) in
/// place of this build's program through <c>dotnet</c>.
/// </summary>
internal static class WindowBenchmark
{
    // Launch times on a shared machine wander by tens of milliseconds; eleven of each keep the medians steady.
    private const int Runs = 11;
    private const int Width = 1280;
    private const int Height = 720;
    private const string DotnetHost = "dotnet";

    /// <summary>Measures the program built beside the bench, or the executable at <paramref name="program"/>.</summary>
    public static int Run(string? program = null)
    {
        if (program is not null && !File.Exists(program))
        {
            Console.Error.WriteLine($"window: there is no program at {program}");
            return 2;
        }

        if (!DisplayProbe.IsAvailable(out var problem))
        {
            Console.Error.WriteLine($"window: no window can be opened ({problem}); run it under Xvfb: xvfb-run -s \"-screen 0 1280x720x24\" ...");
            return 1;
        }

        var folder = Directory.CreateTempSubdirectory("longshot-window-bench-");
        try
        {
            var here = AppContext.BaseDirectory;
            var bench = Path.Combine(here, "Longshot.Bench.dll");
            string[] gameOptions = ["--frames", "1", "--data-dir", folder.FullName, "--size", $"{Width}x{Height}"];
            string[] gameArguments = program is null ? [DotnetHost, Path.Combine(here, "Longshot.dll"), .. gameOptions] : [Path.GetFullPath(program), .. gameOptions];
            string[] plainArguments = [DotnetHost, bench, "window-plain"];

            // One of each first, unmeasured: the files are read from disk once.
            Launch(gameArguments);
            Launch(plainArguments);
            var ours = new double[Runs];
            var plain = new double[Runs];
            for (var i = 0; i < Runs; i++)
            {
                ours[i] = Launch(gameArguments);
                plain[i] = Launch(plainArguments);
            }

            var oursMedian = Median(ours);
            var plainMedian = Median(plain);
            Print("first_frame_ms", oursMedian);
            Print("plain_first_frame_ms", plainMedian);
            Print("first_frame_ratio", oursMedian / plainMedian);
            return 0;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>The plain program: a window of the same size, one frame, closed.</summary>
    public static int Plain()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, Height, "plain");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGray);
        Raylib.DrawText("plain", 20, 20, 20, Color.White);
        Raylib.EndDrawing();
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{FirstFrameReport.StampName}: {Stopwatch.GetTimestamp()}"));
        Console.Out.Flush();
        Raylib.CloseWindow();
        return 0;
    }

    // Milliseconds from launching the program (the first argument) to its first frame shown (the two share the system's monotonic clock).
    private static double Launch(string[] arguments)
    {
        var start = new ProcessStartInfo(arguments[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments.AsSpan(1))
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment[FirstFrameReport.StampVariable] = "1";
        var launched = Stopwatch.GetTimestamp();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{arguments[0]} did not start");
        _ = process.StandardError.ReadToEndAsync();
        long? shown = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith(FirstFrameReport.StampName + ": ", StringComparison.Ordinal))
            {
                shown = long.Parse(line.AsSpan(FirstFrameReport.StampName.Length + 2), NumberStyles.None, CultureInfo.InvariantCulture);
            }
        }

        process.WaitForExit();
        return shown is { } stamp
            ? (stamp - launched) * 1000.0 / Stopwatch.Frequency
            : throw new InvalidOperationException($"{string.Join(' ', arguments[..2])} showed no frame (exit code {process.ExitCode})");
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private static void Print(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###}"));
}
