using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// The textures of the registered sprites: each sprite is uploaded the first time it is drawn,
/// with mipmaps and trilinear filtering (icons are painted large and drawn small), and kept until
/// disposed. A sprite registered again under the same name is uploaded again.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private readonly Dictionary<SpriteImage, Texture2D> textures = new(ReferenceEqualityComparer.Instance);

    /// <summary>The texture of the sprite registered under a name; false when no sprite has that name.</summary>
    public bool TryGet(string? name, out SpriteImage sprite, out Texture2D texture)
    {
        if (!SpriteImage.TryGet(name, out var found) || found is null)
        {
            sprite = null!;
            texture = default;
            return false;
        }

        sprite = found;
        texture = Of(found);
        return texture.Id != 0;
    }

    /// <summary>The texture of a sprite, uploading it on first use.</summary>
    public Texture2D Of(SpriteImage sprite)
    {
        if (!textures.TryGetValue(sprite, out var texture))
        {
            texture = Upload(sprite);
            textures.Add(sprite, texture);
        }

        return texture;
    }

    /// <summary>Unloads every texture.</summary>
    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            if (texture.Id != 0)
            {
                Raylib.UnloadTexture(texture);
            }
        }

        textures.Clear();
    }

    private static unsafe Texture2D Upload(SpriteImage sprite)
    {
        Texture2D texture;
        fixed (byte* data = sprite.Pixels.Span)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // The smaller levels are made here, not by the graphics driver: asking the driver for
            // them costs its first use a long pause (tens of milliseconds in a software driver),
            // which would fall on the first frame.
            var levels = Raylib.ImageCopy(image);
            Raylib.ImageMipmaps(ref levels);
            texture = Raylib.LoadTextureFromImage(levels);
            Raylib.UnloadImage(levels);
        }

        if (texture.Id == 0)
        {
            Log.Warning($"Sprite {sprite.Name} could not be uploaded; it is drawn as a plain shape.");
            return texture;
        }

        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
