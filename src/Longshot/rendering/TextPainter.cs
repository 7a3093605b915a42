using System.Numerics;
using System.Text;
using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// Draws a label's text in its rectangle: aligned as the label says, broken into lines at spaces
/// when it is wider than the rectangle, and at line breaks. Works on one reused UTF-8 buffer, so
/// drawing allocates nothing once the buffer has grown to the longest text.
/// </summary>
internal sealed unsafe class TextPainter
{
    /// <summary>The distance between baselines, as a multiple of the font size.</summary>
    public const float LineHeight = 1.2f;

    private const int MaxLines = 64;

    private readonly int[] lineStarts = new int[MaxLines];
    private readonly int[] lineEnds = new int[MaxLines];
    private byte[] buffer = new byte[256];

    /// <summary>Draws text of a size in pixels inside a rectangle in raylib's coordinates (top-left origin).</summary>
    public void Draw(UiFace face, string text, float size, TextAlignment alignment, Rectangle area, Color color)
    {
        if (text.Length == 0 || !(size >= 1f))
        {
            return;
        }

        var length = Encode(text);
        var font = face.Font;
        var spacing = face.Spacing * size;
        fixed (byte* start = buffer)
        {
            var lines = BreakLines(font, start, length, size, spacing, area.Width);
            var lineStep = size * LineHeight;
            var blockHeight = size + ((lines - 1) * lineStep);
            var top = Row(alignment) switch
            {
                0 => area.Y,
                1 => area.Y + ((area.Height - blockHeight) * 0.5f),
                _ => area.Y + area.Height - blockHeight,
            };

            for (var line = 0; line < lines; line++)
            {
                var from = lineStarts[line];
                var to = lineEnds[line];
                var saved = start[to];
                start[to] = 0;
                var width = Measure(font, start + from, size, spacing);
                var left = Column(alignment) switch
                {
                    0 => area.X,
                    1 => area.X + ((area.Width - width) * 0.5f),
                    _ => area.X + area.Width - width,
                };

                // Whole pixels keep glyph edges crisp under bilinear filtering.
                var position = new Vector2(MathF.Round(left), MathF.Round(top + (line * lineStep)));
                Raylib.DrawTextEx(font, (sbyte*)(start + from), position, size, spacing, color);
                start[to] = saved;
            }
        }
    }

    private static int Row(TextAlignment alignment) => (int)alignment / 3;

    private static int Column(TextAlignment alignment) => (int)alignment % 3;

    private static float Measure(Font font, byte* text, float size, float spacing) => Raylib.MeasureTextEx(font, (sbyte*)text, size, spacing).X;

    private int Encode(string text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (buffer.Length < needed)
        {
            buffer = new byte[Math.Max(needed, buffer.Length * 2)];
        }

        var length = Encoding.UTF8.GetBytes(text, buffer);
        buffer[length] = 0;
        return length;
    }

    /// <summary>Fills the line table for the text in the buffer and returns the number of lines.</summary>
    private int BreakLines(Font font, byte* text, int length, float size, float spacing, float maxWidth)
    {
        var lines = 0;
        var from = 0;
        while (from <= length && lines < MaxLines)
        {
            var paragraphEnd = from;
            while (paragraphEnd < length && text[paragraphEnd] != (byte)'\n')
            {
                paragraphEnd++;
            }

            var end = FitWithin(font, text, from, paragraphEnd, size, spacing, maxWidth);
            lineStarts[lines] = from;
            lineEnds[lines] = end;
            lines++;

            // Past the space or line break that ended this line.
            from = end + 1;
            if (end == length)
            {
                break;
            }
        }

        return Math.Max(lines, 1);
    }

    /// <summary>Where the line that starts at <paramref name="from"/> ends: the paragraph's end if it fits, else the last space that fits.</summary>
    private static int FitWithin(Font font, byte* text, int from, int paragraphEnd, float size, float spacing, float maxWidth)
    {
        if (WidthOf(font, text, from, paragraphEnd, size, spacing) <= maxWidth)
        {
            return paragraphEnd;
        }

        var best = -1;
        for (var i = from + 1; i < paragraphEnd; i++)
        {
            if (text[i] != (byte)' ')
            {
                continue;
            }

            if (WidthOf(font, text, from, i, size, spacing) > maxWidth)
            {
                // A first word longer than the line stands alone and overflows.
                return best >= 0 ? best : i;
            }

            best = i;
        }

        return best >= 0 ? best : paragraphEnd;
    }

    private static float WidthOf(Font font, byte* text, int from, int to, float size, float spacing)
    {
        var saved = text[to];
        text[to] = 0;
        var width = Measure(font, text + from, size, spacing);
        text[to] = saved;
        return width;
    }
}
