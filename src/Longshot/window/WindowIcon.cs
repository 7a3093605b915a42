using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// The game's icon (painted by the game's content code) given to raylib: on the window, where the
/// desktop shows it in the title bar and the task switcher, and as the PNG file the Linux release
/// ships beside its desktop entry (<c>--write-icon</c>).
/// </summary>
internal static class WindowIcon
{
    // Large enough for a task switcher's tile; the desktop scales it down for a title bar.
    private const int WindowSide = 64;

    /// <summary>Puts the icon on the open window.</summary>
    public static void Apply() => WithImage(GameIcon.Paint(WindowSide), Raylib.SetWindowIcon);

    /// <summary>Saves the icon at its file size as a PNG; false (with one line on standard error) when it cannot be written.</summary>
    public static bool Save(string path)
    {
        var saved = false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        WithImage(GameIcon.Paint(GameIcon.FileSide), image => saved = Raylib.ExportImage(image, path));
        if (!saved)
        {
            Console.Error.WriteLine($"longshot: the icon could not be written to {path}");
        }

        return saved;
    }

    // raylib copies what it needs from the image before returning, so the pixels are only pinned for the call.
    private static unsafe void WithImage(SpriteImage sprite, Action<Raylib_cs.Image> use)
    {
        fixed (byte* pixels = sprite.Pixels.Span)
        {
            use(new Raylib_cs.Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
