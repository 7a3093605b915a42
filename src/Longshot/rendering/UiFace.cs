using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>A loaded font and the spacing it needs between glyphs, as a fraction of the drawn size.</summary>
/// <param name="Font">The raylib font.</param>
/// <param name="Spacing">Extra space after each glyph per pixel of size: none for a TrueType face, whose advances include it; a tenth for raylib's bitmap font.</param>
internal readonly record struct UiFace(Font Font, float Spacing);
