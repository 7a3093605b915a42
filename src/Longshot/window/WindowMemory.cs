using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// Remembers the window between runs: its size when the player last resized it, and whether it was
/// full-screen, in the desktop's own keys of the store (<see cref="DesktopPrefs"/>). The command
/// line's <c>--size</c>, <c>--windowed</c> and <c>--fullscreen</c> win over what is remembered.
/// A size is written once it has held for a moment, not at every step of a drag.
/// </summary>
internal sealed class WindowMemory(IKeyValueStore store)
{
    // Seconds a new size must hold before it is written.
    private const float SettleSeconds = 0.5f;

    private (int Width, int Height) pending;
    private (int Width, int Height)? opened;
    private float pendingFor;
    private bool? fullscreen;

    /// <summary>The options with the remembered size and full-screen state where the command line asked for neither.</summary>
    public static DesktopOptions Recall(DesktopOptions options, IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(store);
        if (!options.SizeAsked && DesktopPrefs.WindowSize(store) is var (width, height))
        {
            options = options with { Width = width, Height = height };
        }

        if (!options.WindowModeAsked && store.GetInt(DesktopPrefs.FullscreenKey) == 1)
        {
            options = options with { Fullscreen = true };
        }

        return options;
    }

    /// <summary>Notes the window's state after a frame of this many seconds; writes what changed and has settled.</summary>
    public void Track(float seconds)
    {
        var isFullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();
        if (fullscreen != isFullscreen)
        {
            if (fullscreen is not null)
            {
                store.SetInt(DesktopPrefs.FullscreenKey, isFullscreen ? 1 : 0);
            }

            fullscreen = isFullscreen;
            pendingFor = 0f;
            pending = default;
        }

        // Full-screen, minimised and maximised sizes belong to the monitor, not to the player's window.
        if (isFullscreen || Raylib.IsWindowMinimized() || Raylib.IsWindowMaximized())
        {
            return;
        }

        var size = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        opened ??= size;
        if (size != pending)
        {
            pending = size;
            pendingFor = 0f;
            return;
        }

        pendingFor += seconds;
        // The size the window opened at is the player's already (remembered or asked for); only a resize is news.
        if (size != opened && pendingFor >= SettleSeconds && pendingFor - seconds < SettleSeconds
            && size.Item1 >= DesktopPrefs.MinWindowSide && size.Item2 >= DesktopPrefs.MinWindowSide / 2
            && (store.GetInt(DesktopPrefs.WindowWidthKey) != size.Item1 || store.GetInt(DesktopPrefs.WindowHeightKey) != size.Item2))
        {
            store.SetInt(DesktopPrefs.WindowWidthKey, size.Item1);
            store.SetInt(DesktopPrefs.WindowHeightKey, size.Item2);
        }
    }
}
