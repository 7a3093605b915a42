using System.Runtime.InteropServices;

namespace Longshot.Desktop.Tests;

/// <summary>
/// Just enough of Xlib to put the pointer somewhere and click: the pointer is warped (the server
/// then sends real motion events) and the button events are sent to the window under it.
/// </summary>
internal static unsafe partial class X11
{
    private const string Library = "libX11.so.6";
    private const int KeyPress = 2;
    private const int KeyRelease = 3;
    private const long KeyPressMask = 1L << 0;
    private const long KeyReleaseMask = 1L << 1;
    private const int ButtonPress = 4;
    private const int ButtonRelease = 5;
    private const long ButtonPressMask = 1L << 2;
    private const long ButtonReleaseMask = 1L << 3;
    private const uint Button1Mask = 1u << 8;

    /// <summary>Whether the display accepts a client now (the connection is closed again at once).</summary>
    public static bool Accepts(string display)
    {
        var connection = XOpenDisplay(display);
        if (connection == 0)
        {
            return false;
        }

        _ = XCloseDisplay(connection);
        return true;
    }

    /// <summary>Moves the pointer to a point of the screen.</summary>
    public static void MovePointer(string display, int x, int y) => WithDisplay(display, connection =>
    {
        var root = XDefaultRootWindow(connection);
        _ = XWarpPointer(connection, 0, root, 0, 0, 0, 0, x, y);
        _ = XSync(connection, 0);
    });

    /// <summary>Presses and releases the left button at a point of the screen, over whatever window is there.</summary>
    public static void Click(string display, int x, int y, TimeSpan hold) => WithDisplay(display, connection =>
    {
        var root = XDefaultRootWindow(connection);
        _ = XWarpPointer(connection, 0, root, 0, 0, 0, 0, x, y);
        _ = XSync(connection, 0);
        _ = XQueryPointer(connection, root, out _, out var child, out _, out _, out _, out _, out _);
        Assert.True(child != 0, $"No window lies under ({x}, {y}) on {display}.");
        _ = XTranslateCoordinates(connection, root, child, x, y, out var windowX, out var windowY, out _);
        Thread.Sleep(100);
        SendButton(connection, root, child, ButtonPress, windowX, windowY, x, y, state: 0);
        if (hold > TimeSpan.Zero)
        {
            Thread.Sleep(hold);
        }

        SendButton(connection, root, child, ButtonRelease, windowX, windowY, x, y, Button1Mask);
    });

    /// <summary>Presses and releases a key, named by its X keysym, in the window under the pointer.</summary>
    public static void TapKey(string display, uint keysym) => TapKey(display, keysym, TimeSpan.FromMilliseconds(100));

    /// <summary>Presses a key, holds it this long (zero: released at once, as a quick tap), and releases it.</summary>
    public static void TapKey(string display, uint keysym, TimeSpan hold) => WithDisplay(display, connection =>
    {
        var root = XDefaultRootWindow(connection);
        _ = XQueryPointer(connection, root, out _, out var child, out _, out _, out _, out _, out _);
        Assert.True(child != 0, $"No window lies under the pointer on {display}.");
        var keycode = XKeysymToKeycode(connection, (nuint)keysym);
        Assert.True(keycode != 0, $"The keysym 0x{keysym:X} has no key on {display}.");
        Send(connection, root, child, KeyPress, 0, 0, 0, 0, state: 0, detail: keycode, KeyPressMask);
        if (hold > TimeSpan.Zero)
        {
            Thread.Sleep(hold);
        }

        Send(connection, root, child, KeyRelease, 0, 0, 0, 0, state: 0, detail: keycode, KeyReleaseMask);
    });

    private static void SendButton(nint connection, nuint root, nuint window, int type, int x, int y, int rootX, int rootY, uint state) =>
        Send(connection, root, window, type, x, y, rootX, rootY, state, detail: 1, type == ButtonPress ? ButtonPressMask : ButtonReleaseMask);

    private static void Send(nint connection, nuint root, nuint window, int type, int x, int y, int rootX, int rootY, uint state, uint detail,
        long mask)
    {
        // XButtonEvent and XKeyEvent (the same layout) on 64-bit systems, inside the 192-byte XEvent union.
        var buffer = stackalloc byte[192];
        new Span<byte>(buffer, 192).Clear();
        *(int*)buffer = type;
        *(int*)(buffer + 16) = 1;
        *(nint*)(buffer + 24) = connection;
        *(nuint*)(buffer + 32) = window;
        *(nuint*)(buffer + 40) = root;
        *(int*)(buffer + 64) = x;
        *(int*)(buffer + 68) = y;
        *(int*)(buffer + 72) = rootX;
        *(int*)(buffer + 76) = rootY;
        *(uint*)(buffer + 80) = state;
        *(uint*)(buffer + 84) = detail;
        *(int*)(buffer + 88) = 1;
        Assert.True(XSendEvent(connection, window, 1, (nint)mask, buffer) != 0, "XSendEvent refused the event.");
        _ = XSync(connection, 0);
    }

    private static void WithDisplay(string display, Action<nint> action)
    {
        var connection = XOpenDisplay(display);
        Assert.True(connection != 0, $"The X display {display} does not accept a connection.");
        try
        {
            action(connection);
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(Library)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(Library)]
    private static partial int XWarpPointer(nint display, nuint source, nuint destination, int sourceX, int sourceY, uint sourceWidth,
        uint sourceHeight, int x, int y);

    [LibraryImport(Library)]
    private static partial int XQueryPointer(nint display, nuint window, out nuint root, out nuint child, out int rootX, out int rootY,
        out int windowX, out int windowY, out uint mask);

    [LibraryImport(Library)]
    private static partial int XTranslateCoordinates(nint display, nuint source, nuint destination, int sourceX, int sourceY, out int x,
        out int y, out nuint child);

    [LibraryImport(Library)]
    private static partial int XSendEvent(nint display, nuint window, int propagate, nint eventMask, byte* xEvent);

    [LibraryImport(Library)]
    private static partial byte XKeysymToKeycode(nint display, nuint keysym);

    [LibraryImport(Library)]
    private static partial int XSync(nint display, int discard);
}
