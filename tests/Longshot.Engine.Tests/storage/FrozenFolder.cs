using System.Diagnostics;

namespace Longshot.Engine.Tests;

/// <summary>
/// Makes a folder refuse new entries, renames and removals until disposed: write permission taken away,
/// or, for root (whom permissions do not stop), the immutable attribute. Skips the test where neither works.
/// </summary>
internal sealed class FrozenFolder : IDisposable
{
    private readonly string path;
    private readonly bool immutable;

    public FrozenFolder(string path)
    {
        this.path = path;
        immutable = Environment.UserName == "root" || geteuid() == 0;
        if (immutable)
        {
            Skip.IfNot(RunChattr("+i"), "chattr +i is not available here");
        }
        else if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }

        var probe = System.IO.Path.Combine(path, "probe");
        try
        {
            File.WriteAllText(probe, "x");
            File.Delete(probe);
            Dispose();
            Skip.If(true, "the folder could not be made unwritable");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Unwritable, as wanted.
        }
    }

    public void Dispose()
    {
        if (immutable)
        {
            RunChattr("-i");
        }
        else if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern uint geteuid();

    private bool RunChattr(string flag)
    {
        try
        {
            using var chattr = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true });
            chattr!.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
