using System.Numerics;
using Longshot.Engine;
using Raylib_cs;
using Image = Longshot.Engine.Image;

namespace Longshot.Desktop;

/// <summary>
/// Draws the interface as <see cref="UiTree.Collect"/> lists it, bottom first. Images draw their
/// registered sprite (see <see cref="SpriteImage"/>) tinted by their colour, in nine slices where
/// the sprite has a border, partly filled as their fill says and fitted when they keep their
/// aspect; an image whose sprite is not registered is a plain rectangle of its colour, rounded for
/// panels, buttons and bars, or a glyph for a known icon. Labels are text. Controls' graphics
/// follow their state. Allocates nothing per frame once its buffers have grown.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    /// <summary>The corner radius of panels, buttons and bars in canvas units (pixels at 1280×720).</summary>
    public const float CornerRadius = 12f;

    /// <summary>The width of the border of panels in canvas units.</summary>
    public const float BorderWidth = 1.5f;

    // Segments per rounded corner: raylib's own choice for small radii is four, which reads as a chamfer.
    private const int CornerSegments = 10;

    private readonly List<UiDrawItem> items = [];
    private readonly TextPainter text = new();
    private UiFonts? fonts;
    private readonly SpriteTextures sprites = new();

    // The fonts are uploaded at the first frame that draws text (they are rasterised beforehand; see UiFonts.StartPreparing).
    private UiFonts Fonts => fonts ??= UiFonts.Load();

    /// <summary>Draws every interface element over a window of this size.</summary>
    public void Draw(int screenWidth, int screenHeight)
    {
        UiTree.Collect(items);
        var canvasScale = MathF.Min(screenWidth / Canvas.ReferenceWidth, screenHeight / Canvas.ReferenceHeight);
        for (var i = UiCover.TopmostCover(items, screenWidth, screenHeight); i < items.Count; i++)
        {
            var item = items[i];
            var rect = item.Graphic.RectTransform;
            var world = rect.WorldRect;
            if (!(world.Width > 0f && world.Height > 0f))
            {
                continue;
            }

            var color = DrawColors.ForState(item.Color, item.State);
            if (color.W <= 0f)
            {
                continue;
            }

            // Engine rectangles are measured from the bottom-left, y up; raylib's from the top-left, y down.
            var area = new Rectangle(world.X, screenHeight - (world.Y + world.Height), world.Width, world.Height);
            var scale = ScaleOf(rect, world, canvasScale);
            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(image, area, color, scale, screenWidth, screenHeight);
                    break;
                case Label label:
                    var face = label.Bold ? Fonts.Bold : Fonts.Regular;
                    text.Draw(face, label.Text, label.FontSize * scale, label.Alignment, area, DrawColors.ToRaylib(color));
                    break;
            }
        }

        DrawFocus(screenHeight, canvasScale);
    }

    // The keyboard's or gamepad's focus: a light ring with a dark edge around the control, readable on any background.
    private static void DrawFocus(int screenHeight, float canvasScale)
    {
        if (!UiNavigation.FocusVisible || UiNavigation.Focused?.Transform is not RectTransform rect)
        {
            return;
        }

        var world = rect.WorldRect;
        var gap = 5f * canvasScale;
        var area = new Rectangle(world.X - gap, screenHeight - (world.Y + world.Height) - gap, world.Width + (2f * gap), world.Height + (2f * gap));
        var roundness = Math.Clamp(2f * CornerRadius * canvasScale / MathF.Max(MathF.Min(area.Width, area.Height), 1f), 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(area, roundness, CornerSegments, 5f * canvasScale, DrawColors.ToRaylib(DrawColors.FocusEdge));
        Raylib.DrawRectangleRoundedLinesEx(area, roundness, CornerSegments, 2.5f * canvasScale, DrawColors.ToRaylib(DrawColors.FocusRing));
    }

    /// <summary>Unloads the fonts.</summary>
    public void Dispose()
    {
        fonts?.Dispose();
        sprites.Dispose();
    }

    // Window pixels per canvas unit for this element: the canvas's scale times any scale of the element or its parents.
    private static float ScaleOf(RectTransform rect, PixelRect world, float canvasScale)
    {
        var size = rect.Size;
        return size.Y > 0.01f ? world.Height / size.Y
            : size.X > 0.01f ? world.Width / size.X
            : canvasScale;
    }

    private void DrawImage(Image image, Rectangle area, Vector4 color, float scale, int screenWidth, int screenHeight)
    {
        if (sprites.TryGet(image.Sprite, out var registered, out var texture))
        {
            SpriteDrawing.Draw(image, registered, texture, sprites, area, color, scale, screenWidth, screenHeight);
            return;
        }

        var sprite = image.Sprite;
        if (sprite is not null && sprite.StartsWith("icon_", StringComparison.Ordinal) && IconPainter.TryDraw(sprite, area, color))
        {
            return;
        }

        var fill = image.FillAmount;
        if (fill < 1f)
        {
            if (fill <= 0f)
            {
                return;
            }

            switch (image.FillMethod)
            {
                case ImageFillMethod.Vertical:
                    area = new Rectangle(area.X, area.Y + (area.Height * (1f - fill)), area.Width, area.Height * fill);
                    break;
                case ImageFillMethod.Radial360:
                    DrawRadial(area, fill, image.FillClockwise, color);
                    return;
                default:
                    area = new Rectangle(area.X, area.Y, area.Width * fill, area.Height);
                    break;
            }
        }

        var raylibColor = DrawColors.ToRaylib(color);
        var isPanel = sprite is not null && sprite.StartsWith("panel", StringComparison.Ordinal);
        var rounded = isPanel || (sprite is not null
            && (sprite.StartsWith("button", StringComparison.Ordinal) || sprite.StartsWith("bar", StringComparison.Ordinal)));

        // A panel over the whole window is a backdrop: square, with no border along the window's edges.
        if (!rounded || CoversWindow(area, screenWidth, screenHeight))
        {
            Raylib.DrawRectangleRec(area, raylibColor);
            return;
        }

        var roundness = Roundness(area, CornerRadius * scale);
        Raylib.DrawRectangleRounded(area, roundness, CornerSegments, raylibColor);
        if (isPanel)
        {
            // raylib draws the outline outside the rectangle it is given: inset it so the border stays on the panel.
            var width = MathF.Max(BorderWidth * scale, 1f);
            var inset = new Rectangle(area.X + width, area.Y + width, area.Width - (2f * width), area.Height - (2f * width));
            if (inset.Width > 0f && inset.Height > 0f)
            {
                var border = DrawColors.PanelBorder with { W = DrawColors.PanelBorder.W * color.W };
                Raylib.DrawRectangleRoundedLinesEx(inset, Roundness(inset, (CornerRadius * scale) - width), CornerSegments, width, DrawColors.ToRaylib(border));
            }
        }
    }

    // raylib's roundness is the corner radius as a fraction of half the shorter side.
    private static float Roundness(Rectangle area, float radius)
    {
        var shorter = MathF.Min(area.Width, area.Height);
        return shorter > 0f ? Math.Clamp(2f * radius / shorter, 0f, 1f) : 0f;
    }

    internal static bool CoversWindow(Rectangle area, int screenWidth, int screenHeight) =>
        area.X <= 0.5f && area.Y <= 0.5f && area.X + area.Width >= screenWidth - 0.5f && area.Y + area.Height >= screenHeight - 0.5f;

    // A sector of the circle inscribed in the rectangle, growing from the top (raylib's angles turn clockwise on screen, 0 to the right).
    private static void DrawRadial(Rectangle area, float fill, bool clockwise, Vector4 color)
    {
        var centre = new Vector2(area.X + (area.Width * 0.5f), area.Y + (area.Height * 0.5f));
        var radius = MathF.Min(area.Width, area.Height) * 0.5f;
        var sweep = 360f * fill;
        var start = clockwise ? -90f : -90f - sweep;
        Raylib.DrawCircleSector(centre, radius, start, start + sweep, 0, DrawColors.ToRaylib(color));
    }
}
