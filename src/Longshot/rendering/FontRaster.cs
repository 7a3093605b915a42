using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// A face rasterised without the window: its glyphs and their atlas image, made on any thread (the
/// font file's reading and rasterising need no graphics context). Only turning the atlas into a
/// texture waits for the window (<see cref="ToFont"/>); a raster not turned into a font is freed.
/// </summary>
internal sealed unsafe class FontRaster : IDisposable
{
    // raylib's padding around each glyph in the atlas.
    private const int Padding = 4;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;
    private readonly int count;
    private readonly int size;

    private FontRaster(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count, int size)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
        this.count = count;
        this.size = size;
    }

    /// <summary>Rasterises a TrueType or OpenType file's glyphs at a size; null with the reason when it cannot.</summary>
    public static FontRaster? Rasterise(string path, int size, int[] codepoints, out string problem)
    {
        problem = string.Empty;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = $"{path} could not be read ({exception.Message})";
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            problem = $"{path} could not be loaded";
            return null;
        }

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        if (atlas.Data is null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            problem = $"{path} could not be laid out";
            return null;
        }

        return new FontRaster(glyphs, recs, atlas, codepoints.Length, size);
    }

    /// <summary>The font, its atlas uploaded as a texture (needs the window); the font then owns the glyphs.</summary>
    public Font ToFont()
    {
        ObjectDisposedException.ThrowIf(glyphs is null, this);
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        glyphs = null;
        recs = null;
        atlas = default;
        return font;
    }

    /// <summary>Frees what was not handed to a font.</summary>
    public void Dispose()
    {
        if (glyphs is not null)
        {
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFontData(glyphs, count);
            Raylib.MemFree(recs);
            glyphs = null;
            recs = null;
        }
    }
}
