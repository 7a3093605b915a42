using System.Globalization;
using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The menus' own pictures: the on and off marks of the settings panel and the seven frames of
/// the two rating bars of the level selection (level 1's in amber, the others' in off-white), a
/// row of seven pips of which frame n lights n.
/// </summary>
internal static class MenuSprites
{
    /// <summary>The mark of a setting that is on: a ring with a dot.</summary>
    public const string On = "icon_on";

    /// <summary>The mark of a setting that is off: a ring crossed out.</summary>
    public const string Off = "icon_off";

    /// <summary>The frames of a rating bar.</summary>
    public const int BarFrames = 7;

    private const int Side = 128;
    private static readonly Vector2 Centre = new(Side / 2f);

    public static IEnumerable<Func<SpriteImage>> All()
    {
        yield return () => OnMark();
        yield return () => OffMark();
        for (var frame = 1; frame <= BarFrames; frame++)
        {
            var lit = frame;
            yield return () => RatingBar(LevelItem.FirstLevelBar, lit, new Vector4(0.95f, 0.70f, 0.24f, 1f));
            yield return () => RatingBar(LevelItem.OtherLevelBar, lit, Vector4.One);
        }
    }

    private static SpriteImage OnMark()
    {
        var canvas = new PixelCanvas(Side, Side);
        canvas.Paint(p => Sdf.Union(Sdf.Ring(p, Centre, 50f, 8f), Sdf.Circle(p, Centre, 26f)), Vector4.One);
        return canvas.ToSprite(On);
    }

    private static SpriteImage OffMark()
    {
        var canvas = new PixelCanvas(Side, Side);
        var a = Centre + new Vector2(-36f, -36f);
        var b = Centre + new Vector2(36f, 36f);
        canvas.Paint(p => Sdf.Union(Sdf.Ring(p, Centre, 50f, 8f), Sdf.Segment(p, a, b, 8f)), Vector4.One);
        return canvas.ToSprite(Off);
    }

    // Seven rounded pips in a row on a dark groove; the first `lit` are filled with the bar's colour.
    private static SpriteImage RatingBar(string prefix, int lit, Vector4 color)
    {
        const int width = 224;
        const int height = 32;
        var canvas = new PixelCanvas(width, height);
        var groove = new Vector4(0.18f, 0.22f, 0.26f, 1f);
        canvas.Paint(p => Sdf.RoundedBox(p, new Vector2(width / 2f, height / 2f), new Vector2(width / 2f, height / 2f), height / 2f), groove);
        const float pitch = (width - 16f) / BarFrames;
        for (var i = 0; i < BarFrames; i++)
        {
            var centre = new Vector2(8f + (pitch * (i + 0.5f)), height / 2f);
            var fill = i < lit ? color : new Vector4(0.30f, 0.35f, 0.40f, 1f);
            canvas.Paint(p => Sdf.RoundedBox(p, centre, new Vector2((pitch / 2f) - 3f, (height / 2f) - 7f), 5f), fill);
        }

        return canvas.ToSprite(string.Concat(prefix, lit.ToString(CultureInfo.InvariantCulture)));
    }
}
