namespace Longshot.Desktop;

/// <summary>
/// Whether a window can be opened at all. raylib carries on after its platform layer failed to
/// start and then crashes, so on Linux the display server is asked first: an X display that
/// accepts a connection. The window library is built for X11 alone, so a Wayland session is used
/// through its XWayland server (DISPLAY), never on its own. A display that answers here and still
/// gives no window is caught while the window opens (see <see cref="RaylibMessages"/>).
/// </summary>
internal static class DisplayProbe
{
    /// <summary>True when there is a display to open a window on; <paramref name="problem"/> says why not.</summary>
    public static bool IsAvailable(out string problem)
    {
        var available = IsAvailable(out problem, out var held);
        held?.Dispose();
        return available;
    }

    /// <summary>
    /// True when there is a display to open a window on, with the probe's connection to it in
    /// <paramref name="held"/> (null where no X display is probed): dispose it once the window
    /// stands (see <see cref="DisplayConnection"/>).
    /// </summary>
    public static bool IsAvailable(out string problem, out DisplayConnection? held)
    {
        problem = string.Empty;
        held = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "neither DISPLAY nor WAYLAND_DISPLAY is set"
                : "only WAYLAND_DISPLAY is set, and the window library speaks X11 alone; start the game where XWayland runs (DISPLAY set)";
            return false;
        }

        try
        {
            held = DisplayConnection.Open();
            if (held is null)
            {
                problem = $"the X display {display} does not accept a connection";
                return false;
            }

            return true;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = $"the X11 library could not be loaded ({exception.Message})";
            return false;
        }
    }
}
