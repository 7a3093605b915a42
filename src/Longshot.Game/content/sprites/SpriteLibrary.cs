using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Paints every sprite of the interface once and registers it by name (see
/// <see cref="SpriteImage.TryGet"/>); later calls keep the sprites painted the first time.
/// </summary>
public static class SpriteLibrary
{
    private static readonly Lock Gate = new();
    private static List<SpriteImage>? painted;

    /// <summary>Every sprite painted, in the order they were painted.</summary>
    public static IReadOnlyList<SpriteImage> Sprites
    {
        get
        {
            RegisterAll();
            return painted!;
        }
    }

    /// <summary>Paints the sprites if that has not been done, and registers each under its name.</summary>
    public static void RegisterAll()
    {
        lock (Gate)
        {
            if (painted is null)
            {
                var painters = new List<Func<SpriteImage>>();
                painters.AddRange(InterfaceSprites.All());
                painters.AddRange(IconSprites.All());
                painters.AddRange(OverlaySprites.All());
                painters.AddRange(MenuSprites.All());
                painters.AddRange(CueSprites.All());

                // Each picture is painted on its own: spread over the cores, the start-up does not wait for the large ones in turn.
                var all = new SpriteImage[painters.Count];
                Parallel.For(0, all.Length, i => all[i] = painters[i]());
                painted = [.. all];
            }

            foreach (var sprite in painted)
            {
                SpriteImage.Register(sprite);
            }
        }
    }
}
