namespace Longshot.Desktop;

/// <summary>
/// The interface's typefaces for what the desktop draws over the game itself (the frame-time
/// read-out, notices), loaded at the first use and shared, so those lines are set in the same
/// type as the rest of the interface.
/// </summary>
internal sealed class DesktopType : IDisposable
{
    private UiFonts? fonts;

    /// <summary>The fonts, uploaded the first time they are asked for.</summary>
    public UiFonts Fonts => fonts ??= UiFonts.Load();

    /// <summary>The painter of their lines.</summary>
    public TextPainter Painter { get; } = new();

    /// <summary>Unloads the fonts.</summary>
    public void Dispose() => fonts?.Dispose();
}
