using System.Diagnostics;

namespace Longshot.Engine.Tests;

/// <summary>A program the test starts and stops again, with its whole process tree.</summary>
internal sealed class ChildProcess : IDisposable
{
    private readonly Process process;

    private ChildProcess(Process process) => this.process = process;

    public int Id => process.Id;

    /// <summary>Starts the program; its output is read and dropped.</summary>
    public static ChildProcess Start(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return new ChildProcess(process);
    }

    /// <summary>
    /// Holds an exclusive lock on the file with <c>flock</c> (as a backup or sync tool might) until
    /// disposed; returns once the lock is taken.
    /// </summary>
    public static ChildProcess LockExclusively(string path)
    {
        var child = Start("flock", "--exclusive", path, "sleep", "120");
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            using var probe = Process.Start(new ProcessStartInfo("flock", ["--nonblock", "--shared", path, "true"]) { UseShellExecute = false });
            probe!.WaitForExit();
            if (probe.ExitCode != 0)
            {
                return child;
            }

            Thread.Sleep(20);
        }

        child.Dispose();
        throw new InvalidOperationException($"flock did not lock {path}");
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }

        process.WaitForExit();
        process.Dispose();
    }
}
