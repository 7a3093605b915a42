using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Paints every sprite of the interface once and registers it by name (see
/// <see cref="SpriteImage.TryGet"/>); later calls keep the sprites painted the first time. The
/// first screen's few pictures (panels, buttons, bars) can be registered on their own, and the
/// rest painted on another thread meanwhile: registering always happens on the caller's thread.
/// </summary>
public static class SpriteLibrary
{
    private static readonly Lock FirstScreenGate = new();
    private static readonly Lock RestGate = new();
    private static SpriteImage[]? firstScreen;
    private static SpriteImage[]? rest;

    /// <summary>Every sprite painted: the first screen's, then the others.</summary>
    public static IReadOnlyList<SpriteImage> Sprites => [.. FirstScreen(), .. Rest()];

    /// <summary>Paints the first screen's sprites if that has not been done, and registers them.</summary>
    public static void RegisterFirstScreen() => Register(FirstScreen());

    /// <summary>Paints every sprite if that has not been done (or waits for the painting under way), and registers each under its name.</summary>
    public static void RegisterAll()
    {
        Register(FirstScreen());
        Register(Rest());
    }

    /// <summary>Starts painting every sprite on another thread, registering none; <see cref="RegisterAll"/> then only registers them.</summary>
    public static void StartPainting() => _ = Task.Run(static () =>
    {
        FirstScreen();
        Rest();
    });

    private static void Register(SpriteImage[] sprites)
    {
        foreach (var sprite in sprites)
        {
            SpriteImage.Register(sprite);
        }
    }

    private static SpriteImage[] FirstScreen()
    {
        lock (FirstScreenGate)
        {
            return firstScreen ??= Paint([.. InterfaceSprites.All()]);
        }
    }

    private static SpriteImage[] Rest()
    {
        lock (RestGate)
        {
            return rest ??= Paint([.. IconSprites.All(), .. OverlaySprites.All(), .. MenuSprites.All(), .. CueSprites.All(), () => GameIcon.Paint(GameIcon.FileSide)]);
        }
    }

    // Each picture is painted on its own: spread over the cores, the start-up does not wait for the large ones in turn.
    private static SpriteImage[] Paint(List<Func<SpriteImage>> painters)
    {
        var all = new SpriteImage[painters.Count];
        Parallel.For(0, all.Length, i => all[i] = painters[i]());
        return all;
    }
}
