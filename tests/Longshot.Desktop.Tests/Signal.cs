using System.Diagnostics;
using System.Globalization;

namespace Longshot.Desktop.Tests;

/// <summary>Sends signals to processes the tests started.</summary>
internal static class Signal
{
    /// <summary>Sends SIGTERM (with <c>kill</c>, run without a shell) and waits for it to be delivered.</summary>
    public static void Terminate(int processId)
    {
        var kill = new ProcessStartInfo("kill") { UseShellExecute = false };
        kill.ArgumentList.Add("-TERM");
        kill.ArgumentList.Add(processId.ToString(CultureInfo.InvariantCulture));
        using var sender = Process.Start(kill);
        sender?.WaitForExit();
    }
}
