/*
 * Launches the program through the dotnet host with both output streams redirected, and gathers
 * its lines while it runs. Start prepares the arguments and environment, and the constructor
 * begins the reading, whose callbacks fill two queues that the test's thread reads. A test either
 * calls Run for a complete run, or Start followed by WaitForOutput, Terminate and WaitForExit to
 * act on a live one. Disposing kills a program that is still running, so a failed test leaves no
 * process behind.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Longshot.Desktop.Tests;

/// <summary>Runs the desktop program (<c>dotnet Longshot.dll ...</c>, copied beside the tests) as a child process.</summary>
internal sealed class DesktopProgram : IDisposable
{
    private static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(120);
    private readonly Process process;
    /// <summary>
    /// Concurrent queues, because the reading callbacks add lines on other threads while a test
    /// looks through them.
    /// </summary>
    private readonly ConcurrentQueue<string> output = new();
    private readonly ConcurrentQueue<string> errors = new();

    private DesktopProgram(Process process)
    {
        this.process = process;
        // Handlers are attached before reading begins, so no early line is missed.
        process.OutputDataReceived += (_, line) => Enqueue(output, line.Data);
        process.ErrorDataReceived += (_, line) => Enqueue(errors, line.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public static string AssemblyPath => Path.Combine(AppContext.BaseDirectory, "Longshot.dll");

    public int Id => process.Id;

    /// <summary>
    /// A copy of the lines so far; ones printed later need another call.
    /// </summary>
    public IReadOnlyList<string> Output => [.. output];

    public IReadOnlyList<string> Errors => [.. errors];

    /// <summary>Runs the program to its end and returns its exit code and what it printed.</summary>
    public static ProgramResult Run(IEnumerable<string> arguments, string? display = null, TimeSpan? timeout = null,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        // Disposed even when the wait fails its assertion.
        using var program = Start(arguments, display, environment);
        return program.WaitForExit(timeout ?? DefaultTimeout);
    }

    /// <summary>
    /// Starts the program; the display is passed as DISPLAY (none: DISPLAY and WAYLAND_DISPLAY are
    /// removed), then the variables in <paramref name="environment"/> are set.
    /// </summary>
    public static DesktopProgram Start(IEnumerable<string> arguments, string? display = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        Assert.True(File.Exists(AssemblyPath), $"{AssemblyPath} is missing: the test project copies the desktop program beside its assembly.");
        // Redirection and a changed environment both require UseShellExecute to be off.
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(AssemblyPath);
        foreach (var argument in arguments)
        {
            // Added one by one, so an argument that is empty or holds spaces arrives as a single
            // argument.
            start.ArgumentList.Add(argument);
        }

        // Removed even when a display is given, so the test machine's own Wayland session does not
        // reach the program.
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null)
        {
            start.Environment.Remove("DISPLAY");
        }
        else
        {
            start.Environment["DISPLAY"] = display;
        }

        // Applied last, so a test can put back a variable removed above, such as WAYLAND_DISPLAY.
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        return new DesktopProgram(Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start"));
    }

    /// <summary>Whether a line containing the text was printed on standard output within the time.</summary>
    public bool WaitForOutput(string text, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            // Each pass scans from the first line again, so text printed before the call counts
            // too.
            foreach (var line in output)
            {
                if (line.Contains(text, StringComparison.Ordinal))
                {
                    return true;
                }
            }

            // Once the program has ended, the rest of the timeout is not waited out.
            if (process.HasExited)
            {
                return false;
            }

            Thread.Sleep(20);
        }

        return false;
    }

    /// <summary>Sends SIGTERM, as a service manager or <c>kill</c> does.</summary>
    public void Terminate() => Signal.Terminate(process.Id);

    public ProgramResult WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            // Waits for the killed program so that its last output is in the message below.
            process.WaitForExit();
            // Throws, so the code below runs only for a program that ended by itself.
            Assert.Fail($"The program did not end within {timeout.TotalSeconds} s.\nstdout:\n{string.Join('\n', Output)}\nstderr:\n{string.Join('\n', Errors)}");
        }

        // Without a timeout this also drains both pipes.
        process.WaitForExit();
        return new ProgramResult(process.ExitCode, Output, Errors);
    }

    public void Dispose()
    {
        // Still running when, for example, an assertion failed between Start and WaitForExit.
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
    }

    private static void Enqueue(ConcurrentQueue<string> lines, string? line)
    {
        // A null line marks the end of the stream; an empty printed line is kept.
        if (line is not null)
        {
            lines.Enqueue(line);
        }
    }

    public static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        // Uses the host named by the environment if that file exists; otherwise "dotnet" is looked
        // up on the PATH.
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }
}
