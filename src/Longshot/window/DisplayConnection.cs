using System.Runtime.InteropServices;

namespace Longshot.Desktop;

/// <summary>
/// A connection to the X display that DISPLAY names, held open until disposed. The window probe
/// keeps its connection until the window stands: an X server that has no other client (Xvfb
/// started without <c>-noreset</c>, as xvfb-run does) resets itself when its last client leaves,
/// and the window's own connection would then wait tens of milliseconds for the reset.
/// </summary>
internal sealed partial class DisplayConnection : IDisposable
{
    private nint handle;

    private DisplayConnection(nint handle) => this.handle = handle;

    /// <summary>Connects to the display; null when it does not accept a connection.</summary>
    /// <exception cref="DllNotFoundException">The X11 library is not installed.</exception>
    /// <exception cref="EntryPointNotFoundException">The X11 library lacks the functions used.</exception>
    public static DisplayConnection? Open()
    {
        var connection = XOpenDisplay(0);
        return connection == 0 ? null : new DisplayConnection(connection);
    }

    /// <summary>Closes the connection; later calls do nothing.</summary>
    public void Dispose()
    {
        var connection = Interlocked.Exchange(ref handle, 0);
        if (connection != 0)
        {
            _ = XCloseDisplay(connection);
        }
    }

    // A null name means the display that DISPLAY names.
    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
