namespace Longshot.Engine;

/// <summary>
/// A picture the interface draws by name: straight-alpha RGBA pixels, four bytes a pixel, rows from
/// the top. Content code paints sprites at start-up and registers them with <see cref="Register"/>;
/// an <see cref="Image"/> names the sprite it shows and the backend draws it tinted by the image's
/// colour. A sprite with a <see cref="Border"/> is drawn in nine slices: its corners keep their size
/// and its edges and middle stretch, so one small panel picture serves panels of any size.
/// </summary>
public sealed class SpriteImage
{
    private static readonly Dictionary<string, SpriteImage> Registered = new(StringComparer.Ordinal);

    /// <summary>Creates a sprite from its pixels; the pixel array is kept, not copied.</summary>
    /// <param name="name">The name images use for it.</param>
    /// <param name="width">Width in pixels (1 or more).</param>
    /// <param name="height">Height in pixels (1 or more).</param>
    /// <param name="pixels">Width × height × 4 bytes: red, green, blue, alpha, rows from the top.</param>
    /// <param name="border">The nine-slice border in pixels on each side, or 0 to stretch the whole picture.</param>
    /// <param name="pixelsPerUnit">Sprite pixels per canvas unit: 2 paints at twice the reference resolution, so the border is drawn half as wide.</param>
    public SpriteImage(string name, int width, int height, byte[] pixels, int border = 0, float pixelsPerUnit = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(pixels);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (pixels.Length != (long)width * height * 4)
        {
            throw new ArgumentException($"Sprite {name}: {pixels.Length} bytes for {width}×{height} pixels (needs {(long)width * height * 4}).", nameof(pixels));
        }

        if (border < 0 || 2 * border >= width || 2 * border >= height)
        {
            throw new ArgumentOutOfRangeException(nameof(border), border, $"Sprite {name}: the border must leave a middle in {width}×{height} pixels.");
        }

        if (!(pixelsPerUnit > 0f) || !float.IsFinite(pixelsPerUnit))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "Pixels per unit must be a positive number.");
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>The name images use for it.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The pixels: red, green, blue, alpha bytes, rows from the top. Not to be changed once registered.</summary>
    public ReadOnlyMemory<byte> Pixels { get; }

    /// <summary>The nine-slice border in pixels (the same on every side); 0 stretches the whole picture.</summary>
    public int Border { get; }

    /// <summary>Sprite pixels per canvas unit (1 by default).</summary>
    public float PixelsPerUnit { get; }

    /// <summary>
    /// A picture drawn over this one in its own colours (only the alpha of the image's colour applies),
    /// sliced the same way: the light border of a panel, which stays light whatever the panel's tint.
    /// </summary>
    public SpriteImage? Overlay { get; init; }

    /// <summary>The number of registered sprites.</summary>
    public static int RegisteredCount => Registered.Count;

    /// <summary>Registers a sprite under its name, replacing an older one of that name.</summary>
    public static void Register(SpriteImage sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        Registered[sprite.Name] = sprite;
    }

    /// <summary>The sprite registered under a name; false (and null) when there is none.</summary>
    public static bool TryGet(string? name, out SpriteImage? sprite)
    {
        if (name is null)
        {
            sprite = null;
            return false;
        }

        return Registered.TryGetValue(name, out sprite);
    }

    /// <summary>Whether a sprite of that name is registered.</summary>
    public static bool IsRegistered(string? name) => name is not null && Registered.ContainsKey(name);
}
