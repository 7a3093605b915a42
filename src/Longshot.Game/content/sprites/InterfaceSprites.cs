using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The interface's frames: panels, buttons and bars, painted white so an image's colour tints
/// them, at twice the reference resolution and sliced in nine so one picture serves any size.
/// </summary>
internal static class InterfaceSprites
{
    /// <summary>The corner radius of panels and buttons in canvas units.</summary>
    public const float CornerRadius = 12f;

    private const float Scale = 2f;

    // The thin light border of panels: off-white, faint, drawn over the tinted fill.
    private static readonly Vector4 PanelBorder = UiStyle.OffWhite with { W = 0.2f };

    public static IEnumerable<Func<SpriteImage>> All()
    {
        yield return () => Panel();
        yield return () => Button("button");
        yield return () => Button("button_main");
        yield return () => Bar("bar_back", shaded: false);
        yield return () => Bar("bar_fill", shaded: true);
    }

    private static SpriteImage Panel()
    {
        const int side = 96;
        var radius = CornerRadius * Scale;
        var centre = new Vector2(side / 2f);
        var half = new Vector2(side / 2f);
        var fill = new PixelCanvas(side, side);
        fill.Paint(p => Sdf.RoundedBox(p, centre, half, radius), Vector4.One);

        // A line 1.5 units wide just inside the edge.
        var width = 1.5f * Scale;
        var border = new PixelCanvas(side, side);
        border.Paint(p => MathF.Abs(Sdf.RoundedBox(p, centre, half - new Vector2(width / 2f), radius - (width / 2f))) - (width / 2f), PanelBorder);
        var slice = (int)(radius + 8f);
        return fill.ToSprite("panel", slice, Scale, border.ToSprite("panel_border", slice, Scale));
    }

    // Lit from above: full colour at the top easing to a darker foot, with a thin bright rim on top and a shaded bottom edge.
    private static SpriteImage Button(string name)
    {
        const int side = 96;
        var radius = CornerRadius * Scale;
        var centre = new Vector2(side / 2f);
        var half = new Vector2(side / 2f);
        var canvas = new PixelCanvas(side, side);
        canvas.Paint(p => Sdf.RoundedBox(p, centre, half, radius), Vector4.One);
        canvas.Multiply(p => 1f - (0.12f * Sdf.SmoothStep(side * 0.35f, side, p.Y)));
        canvas.Multiply(p =>
        {
            var inside = -Sdf.RoundedBox(p, centre, half, radius);
            return inside < 3f ? 1f - (0.2f * Sdf.SmoothStep(side * 0.55f, side * 0.85f, p.Y)) : 1f;
        });
        return canvas.ToSprite(name, (int)(radius + 8f), Scale);
    }

    private static SpriteImage Bar(string name, bool shaded)
    {
        const int side = 48;
        var centre = new Vector2(side / 2f);
        var half = new Vector2(side / 2f);
        var radius = side / 2f;
        var canvas = new PixelCanvas(side, side);
        canvas.Paint(p => Sdf.RoundedBox(p, centre, half, radius), Vector4.One);
        if (shaded)
        {
            // A highlight along the top half: the fill reads as a rounded tube.
            canvas.Multiply(p => p.Y < side * 0.45f ? 1f : 1f - (0.18f * Sdf.SmoothStep(side * 0.45f, side, p.Y)));
        }
        else
        {
            // An inner shadow under the top edge: the track reads as a groove.
            canvas.Multiply(p => 0.8f + (0.2f * Sdf.SmoothStep(0f, side * 0.4f, p.Y)));
        }

        return canvas.ToSprite(name, (side / 2) - 1, Scale);
    }
}
