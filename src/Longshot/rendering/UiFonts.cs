using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// The interface's two faces, DejaVu Sans and DejaVu Sans Bold, found through fontconfig and loaded
/// once at a generous size with the Latin-1 range and the common punctuation, so they stay sharp
/// when drawn large and smooth (bilinear filtering) when drawn small. Without fontconfig or the
/// files, raylib's own font stands in, and that is logged once.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    /// <summary>The size the glyphs are rasterised at, in pixels.</summary>
    public const int BaseSize = 96;

    private bool regularLoaded;
    private bool boldLoaded;

    // raylib's built-in font is a 10-pixel bitmap font drawn with a pixel between glyphs.
    private const float BuiltInSpacing = 0.1f;

    private UiFonts(Font regular, bool regularLoaded, Font bold, bool boldLoaded)
    {
        Regular = new UiFace(regular, regularLoaded ? 0f : BuiltInSpacing);
        Bold = new UiFace(bold, boldLoaded || regularLoaded ? 0f : BuiltInSpacing);
        this.regularLoaded = regularLoaded;
        this.boldLoaded = boldLoaded;
    }

    /// <summary>The body face.</summary>
    public UiFace Regular { get; }

    /// <summary>The face of titles and main buttons.</summary>
    public UiFace Bold { get; }

    /// <summary>
    /// Starts finding and rasterising both faces on another thread, before the window is open, so
    /// that <see cref="Load"/> only uploads them. Calling it again while one is waiting does nothing.
    /// </summary>
    public static void StartPreparing()
    {
        if (Volatile.Read(ref preparing) is null)
        {
            Interlocked.CompareExchange(ref preparing, Task.Run(Prepare), null);
        }
    }

    /// <summary>Loads both faces (prepared early if <see cref="StartPreparing"/> was called); needs an open window.</summary>
    public static UiFonts Load()
    {
        var faces = (Interlocked.Exchange(ref preparing, null) ?? Task.FromResult(Prepare())).GetAwaiter().GetResult();
        var regularLoaded = TryUpload(faces.Regular, out var regular);
        var boldLoaded = TryUpload(faces.Bold, out var bold);
        if (!boldLoaded && regularLoaded)
        {
            bold = regular;
        }

        if (faces.Problems.Count > 0)
        {
            Log.Warning($"Fonts: {string.Join("; ", faces.Problems)}; raylib's built-in font is used {(regularLoaded ? "for bold text" : "instead")}.");
        }

        return new UiFonts(regular, regularLoaded, bold, boldLoaded);
    }

    /// <summary>Unloads the faces that were loaded from files.</summary>
    public void Dispose()
    {
        if (boldLoaded)
        {
            Raylib.UnloadFont(Bold.Font);
            boldLoaded = false;
        }

        if (regularLoaded)
        {
            Raylib.UnloadFont(Regular.Font);
            regularLoaded = false;
        }
    }

    private static Task<PreparedFaces>? preparing;

    private static PreparedFaces Prepare()
    {
        var problems = new List<string>();
        var regular = TryRasterise("DejaVu Sans", problems);
        var bold = TryRasterise("DejaVu Sans:bold", problems);
        return new PreparedFaces(regular, bold, problems);
    }

    private static FontRaster? TryRasterise(string pattern, List<string> problems)
    {
        var problem = string.Empty;
        var path = KnownFontFiles.Find(bold: pattern.EndsWith(":bold", StringComparison.Ordinal)) ?? FontLocator.Find(pattern, out problem);
        if (path is null)
        {
            // Both faces fail alike when fontconfig itself is missing; say it once.
            if (!problems.Contains(problem))
            {
                problems.Add(problem);
            }

            return null;
        }

        var extension = Path.GetExtension(path);
        if (!extension.Equals(".ttf", StringComparison.OrdinalIgnoreCase) && !extension.Equals(".otf", StringComparison.OrdinalIgnoreCase))
        {
            problems.Add($"'{pattern}' matched {path}, which is not a TrueType or OpenType file");
            return null;
        }

        var raster = FontRaster.Rasterise(path, BaseSize, Latin1, out problem);
        if (raster is null)
        {
            problems.Add(problem);
        }

        return raster;
    }

    private static bool TryUpload(FontRaster? raster, out Font font)
    {
        font = Raylib.GetFontDefault();
        if (raster is null)
        {
            return false;
        }

        var loaded = raster.ToFont();
        raster.Dispose();
        if (!Raylib.IsFontValid(loaded) || loaded.Texture.Id == 0 || loaded.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(loaded);
            return false;
        }

        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        font = loaded;
        return true;
    }

    private sealed record PreparedFaces(FontRaster? Regular, FontRaster? Bold, List<string> Problems);

    // Printable ASCII, Latin-1 and the typographic punctuation (dashes, quotes, ellipsis, bullet)
    // and minus sign: every character the game's texts use. A glyph not loaded draws as "?".
    private static readonly int[] Latin1 = BuildLatin1();

    private const int PunctuationFirst = 0x2010;
    private const int PunctuationLast = 0x2027;
    private const int MinusSign = 0x2212;

    private static int[] BuildLatin1()
    {
        var codepoints = new int[(0x7E - 0x20 + 1) + (0xFF - 0xA0 + 1) + (PunctuationLast - PunctuationFirst + 1) + 1];
        var n = 0;
        for (var c = 0x20; c <= 0x7E; c++)
        {
            codepoints[n++] = c;
        }

        for (var c = 0xA0; c <= 0xFF; c++)
        {
            codepoints[n++] = c;
        }

        for (var c = PunctuationFirst; c <= PunctuationLast; c++)
        {
            codepoints[n++] = c;
        }

        codepoints[n] = MinusSign;
        return codepoints;
    }
}
