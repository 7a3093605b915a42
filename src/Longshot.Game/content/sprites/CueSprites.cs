using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Pictures that tell a state by shape and brightness, not by hue alone, for players who do not
/// see red from green: a warning sign (a white triangle with a dark edge and a dark "!") for the
/// danger overlay, and a notch for bars.
/// </summary>
internal static class CueSprites
{
    /// <summary>The warning sign.</summary>
    public const string Warning = "cue_warning";

    /// <summary>A bar's notch: a dark upright stroke with light edges.</summary>
    public const string Notch = "cue_notch";

    private const int Side = 128;

    public static IEnumerable<Func<SpriteImage>> All()
    {
        yield return Sign;
        yield return NotchMark;
    }

    private static SpriteImage Sign()
    {
        var canvas = new PixelCanvas(Side, Side);
        Span<Vector2> outer = [new(Side / 2f, 8f), new(Side - 6f, Side - 12f), new(6f, Side - 12f)];
        var corners = outer.ToArray();
        var dark = new Vector4(0.05f, 0.06f, 0.07f, 1f);

        // A dark rim first, so the sign reads over bright sky and pale walls alike.
        canvas.Paint(p => Sdf.Polygon(p, corners) - 6f, dark);
        canvas.Paint(p => Sdf.Polygon(p, corners) + 2f, Vector4.One);
        var stem = Sdf.Segment;
        canvas.Paint(p => Sdf.Union(stem(p, new Vector2(Side / 2f, 42f), new Vector2(Side / 2f, 80f), 7f), Sdf.Circle(p, new Vector2(Side / 2f, 96f), 8f)), dark);
        return canvas.ToSprite(Warning);
    }

    private static SpriteImage NotchMark()
    {
        var canvas = new PixelCanvas(8, 32);
        canvas.Paint(p => Sdf.RoundedBox(p, new Vector2(4f, 16f), new Vector2(4f, 16f), 1f), new Vector4(0.9f, 0.92f, 0.94f, 0.9f));
        canvas.Paint(p => Sdf.RoundedBox(p, new Vector2(4f, 16f), new Vector2(2f, 16f), 1f), new Vector4(0.05f, 0.06f, 0.07f, 1f));
        return canvas.ToSprite(Notch);
    }
}
