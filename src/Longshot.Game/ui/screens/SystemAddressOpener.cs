using System.ComponentModel;
using System.Diagnostics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Opens an address in the system's browser through the platform's opener (<c>xdg-open</c> on
/// Linux, <c>open</c> on macOS, <c>explorer.exe</c> on Windows), started directly with the address
/// as its one argument: no shell ever reads the address. The game does not wait for the opener.
/// </summary>
public sealed class SystemAddressOpener : IAddressOpener
{
    /// <summary>The opener program of this platform.</summary>
    public static string Program =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <inheritdoc />
    public void Open(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var start = new ProcessStartInfo(Program) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(address);
        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                Log.Warning($"The store page could not be opened: {Program} did not start.");
                PlayerNotice.Post(PlayerNotice.StorePageFailed);
            }
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"The store page could not be opened: {Program} could not be run ({exception.Message}).");
            PlayerNotice.Post(PlayerNotice.StorePageFailed);
        }
    }
}
