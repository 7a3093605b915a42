using System.Globalization;
using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// The raylib window: resizable, multisampled, synchronised with the display, and kept running
/// while minimised or unfocused (raylib would otherwise stop the loop). Esc is left to the game.
/// </summary>
internal static class GameWindow
{
    /// <summary>The window's title.</summary>
    public const string Title = "Longshot";

    private static string? raylibScreenshotFolder;

    /// <summary>
    /// Opens the window; false when it cannot be opened. raylib saves its own screenshot on F12
    /// (<c>screenshot000.png</c>, ...) into the working folder it finds at this point, so the window is
    /// opened from inside the data folder: nothing is ever written outside it (see <see cref="RemoveRaylibScreenshot"/>).
    /// </summary>
    public static bool Open(DesktopOptions options, string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(options);

        // raylib's own messages at warning level and above, into the game's log; its information lines would drown it.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibMessages.Install();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
        var workingFolder = Environment.CurrentDirectory;
        var inDataFolder = TrySetWorkingFolder(dataFolder);
        try
        {
            RaylibMessages.OpenWindow(options.Width, options.Height, Title);
        }
        finally
        {
            if (inDataFolder)
            {
                TrySetWorkingFolder(workingFolder);
            }
        }

        raylibScreenshotFolder = inDataFolder ? dataFolder : workingFolder;
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        WindowIcon.Apply();
        if (options.Fullscreen)
        {
            ToggleFullscreen();
        }

        return true;
    }

    /// <summary>The window's drawable size now; either side may be 0 while minimised.</summary>
    public static (int Width, int Height) Size => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Whether the window can be drawn this frame: it has an area and is not minimised.</summary>
    public static bool IsDrawable => Raylib.GetScreenWidth() > 0 && Raylib.GetScreenHeight() > 0 && !Raylib.IsWindowMinimized();

    /// <summary>Switches between the window and borderless full-screen on the current monitor.</summary>
    public static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>Saves what has been drawn this frame (call before the frame ends) as a PNG; false on failure, logged.</summary>
    public static bool SaveScreenshot(string path)
    {
        // The batch holds the last shapes until it is drawn; draw it so the image has everything.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, path))
            {
                Log.Info($"Screenshot saved to {path}.");
                return true;
            }

            Log.Error($"The screenshot could not be saved to {path}.");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Deletes the copy raylib saved of the <paramref name="index"/>-th F12 screenshot of the run (it counts
    /// them from 0, as this program does): the program's own, taken before the frame is shown, is the one kept.
    /// </summary>
    public static void RemoveRaylibScreenshot(int index)
    {
        if (raylibScreenshotFolder is null)
        {
            return;
        }

        var path = Path.Combine(raylibScreenshotFolder, string.Create(CultureInfo.InvariantCulture, $"screenshot{index:000}.png"));
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"raylib's copy of the screenshot, {path}, could not be removed ({exception.Message}).");
        }
    }

    /// <summary>Closes the window.</summary>
    public static void Close() => Raylib.CloseWindow();

    private static bool TrySetWorkingFolder(string folder)
    {
        try
        {
            Environment.CurrentDirectory = folder;
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }
}
