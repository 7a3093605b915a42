using System.Globalization;
using System.Numerics;
using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// Draws the advert overlay over the whole window: the house advert for Longshot (title, tagline,
/// a drawn scope view of a hillside) or the rewarded video (the same scene with a sweeping
/// reticle, a countdown and a progress bar), with the close button once it may be used. Loads its
/// fonts the first time it draws. Allocates nothing per frame but the countdown's text when it changes.
/// </summary>
internal sealed class AdOverlayPainter : IDisposable
{
    private static readonly Vector4 Night = UiColor.FromRgb(0x0B1014);
    private static readonly Vector4 Sky = UiColor.FromRgb(0x3C6E9E);
    private static readonly Vector4 Horizon = UiColor.FromRgb(0xE8C48A);
    private static readonly Vector4 Hills = UiColor.FromRgb(0x5E6236);
    private static readonly Vector4 FarHills = UiColor.FromRgb(0x8A8A4E);

    private readonly TextPainter text = new();
    private UiFonts? fonts;
    private int shownSeconds = -1;
    private string? shownPrefix;
    private string countdown = string.Empty;

    /// <summary>The close button's rectangle in window pixels (top-left origin).</summary>
    public static Rectangle CloseButton(int width, int height)
    {
        var scale = Scale(width, height);
        var side = 56f * scale;
        return new Rectangle(width - side - (24f * scale), 24f * scale, side, side);
    }

    /// <summary>Draws the overlay of a state; nothing when no advert shows.</summary>
    public void Draw(AdOverlayState state, int width, int height)
    {
        if (!state.IsShowing)
        {
            return;
        }

        fonts ??= UiFonts.Load();
        var scale = Scale(width, height);
        Raylib.DrawRectangle(0, 0, width, height, DrawColors.ToRaylib(Night));
        if (state.Kind == AdOverlayKind.Interstitial)
        {
            DrawInterstitial(state, width, height, scale);
        }
        else
        {
            DrawVideo(state, width, height, scale);
        }

        if (state.CanClose)
        {
            DrawClose(CloseButton(width, height));
        }
    }

    /// <summary>Unloads the fonts.</summary>
    public void Dispose() => fonts?.Dispose();

    private static float Scale(int width, int height) => MathF.Max(MathF.Min(width / 1280f, height / 720f), 0.05f);

    private void DrawInterstitial(AdOverlayState state, int width, int height, float scale)
    {
        var centre = new Vector2(width * 0.5f, height * 0.42f);
        Scene(centre, 200f * scale, 0.2f);
        Label("LONGSHOT", 96f, true, UiStyle.Amber, new Rectangle(0f, centre.Y + (215f * scale), width, 110f * scale), scale);
        Label("Fifteen missions. Five rifles. No second chances.", 28f, false, UiStyle.OffWhite,
            new Rectangle(0f, centre.Y + (315f * scale), width, 40f * scale), scale);
        Label("ADVERTISEMENT", 18f, false, UiStyle.Grey, new Rectangle(24f * scale, 24f * scale, 400f * scale, 30f * scale), scale,
            TextAlignment.MiddleLeft);
        if (!state.CanClose)
        {
            Label(Countdown("Close in ", state.SecondsLeft, string.Empty), 22f, false, UiStyle.Grey,
                new Rectangle(width - (260f * scale), 36f * scale, 236f * scale, 32f * scale), scale, TextAlignment.MiddleRight);
        }
    }

    private void DrawVideo(AdOverlayState state, int width, int height, float scale)
    {
        var panel = new Rectangle((width - (900f * scale)) * 0.5f, (height - (600f * scale)) * 0.5f, 900f * scale, 600f * scale);
        Raylib.DrawRectangleRounded(panel, 24f * scale / panel.Height, 10, DrawColors.ToRaylib(UiStyle.Slate));
        Label("REWARDED VIDEO", 22f, true, UiStyle.Grey, new Rectangle(panel.X, panel.Y + (24f * scale), panel.Width, 30f * scale), scale);

        // The reticle sweeps across the hillside as the video plays.
        var centre = new Vector2(panel.X + (panel.Width * 0.5f), panel.Y + (250f * scale));
        Scene(centre, 170f * scale, (state.VideoProgress * 2f) - 1f);

        var message = state.VideoComplete ? "Reward earned: close to collect it." : Countdown("Reward in ", state.SecondsLeft, " s");
        Label(message, 28f, false, UiStyle.OffWhite, new Rectangle(panel.X, panel.Y + (440f * scale), panel.Width, 40f * scale), scale);

        var track = new Rectangle(panel.X + (80f * scale), panel.Y + (510f * scale), panel.Width - (160f * scale), 18f * scale);
        Raylib.DrawRectangleRounded(track, 1f, 8, DrawColors.ToRaylib(UiStyle.Steel));
        if (state.VideoProgress > 0f)
        {
            var fill = track with { Width = MathF.Max(track.Width * state.VideoProgress, track.Height) };
            Raylib.DrawRectangleRounded(fill, 1f, 8, DrawColors.ToRaylib(UiStyle.Amber));
        }
    }

    // A round scope view of a late-afternoon hillside with a small figure and the cross hairs; sweep moves the aim from left (-1) to right (1).
    private static void Scene(Vector2 centre, float radius, float sweep)
    {
        Raylib.DrawCircleV(centre, radius + (6f * radius / 200f), DrawColors.ToRaylib(UiStyle.Ink));
        Raylib.DrawCircleGradient((int)centre.X, (int)centre.Y, radius, DrawColors.ToRaylib(Horizon), DrawColors.ToRaylib(Sky));

        // Hills as stacked sectors, clipped to the window by drawing them as chords of the circle.
        Band(centre, radius, 0.15f, FarHills);
        Band(centre, radius, 0.38f, Hills);

        // A helmeted figure on the near ridge.
        var figure = centre + new Vector2(radius * 0.25f, radius * 0.3f);
        var unit = radius / 200f;
        var olive = DrawColors.ToRaylib(UiColor.FromRgb(0x3F4A2A));
        Raylib.DrawRectangleRec(new Rectangle(figure.X - (7f * unit), figure.Y - (40f * unit), 14f * unit, 34f * unit), olive);
        Raylib.DrawCircleV(figure - new Vector2(0f, 47f * unit), 7f * unit, DrawColors.ToRaylib(UiColor.FromRgb(0xC89A74)));
        Raylib.DrawCircleSector(figure - new Vector2(0f, 49f * unit), 9f * unit, 180f, 360f, 8, olive);
        Raylib.DrawRectangleRec(new Rectangle(figure.X + (6f * unit), figure.Y - (34f * unit), 24f * unit, 3f * unit), DrawColors.ToRaylib(UiColor.FromRgb(0x2A2C2F)));

        // The reticle, its centre following the sweep.
        var aim = centre + new Vector2(sweep * radius * 0.35f, radius * 0.08f);
        var black = DrawColors.ToRaylib(UiColor.FromRgb(0x0B0B0B));
        var thin = MathF.Max(1.5f * unit, 1f);
        Raylib.DrawLineEx(new Vector2(centre.X - radius, aim.Y), new Vector2(centre.X + radius, aim.Y), thin, black);
        Raylib.DrawLineEx(new Vector2(aim.X, centre.Y - radius), new Vector2(aim.X, centre.Y + radius), thin, black);
        Raylib.DrawRing(centre, radius, radius + (14f * unit), 0f, 360f, 64, DrawColors.ToRaylib(UiStyle.Ink));
        Raylib.DrawRing(centre, radius + (12f * unit), radius + (16f * unit), 0f, 360f, 64, DrawColors.ToRaylib(UiStyle.Amber));
    }

    // The part of the circle below a height (as a share of the radius below the centre): the circle drawn through a scissor.
    private static void Band(Vector2 centre, float radius, float depth, Vector4 color)
    {
        var top = (int)(centre.Y + (depth * radius));
        Raylib.BeginScissorMode((int)(centre.X - radius), top, (int)(2f * radius) + 1, (int)(centre.Y + radius) - top + 1);
        Raylib.DrawCircleV(centre, radius, DrawColors.ToRaylib(color));
        Raylib.EndScissorMode();
    }

    private static void DrawClose(Rectangle area)
    {
        var centre = new Vector2(area.X + (area.Width * 0.5f), area.Y + (area.Height * 0.5f));
        var hovered = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), area);
        Raylib.DrawCircleV(centre, area.Width * 0.5f, DrawColors.ToRaylib(hovered ? UiStyle.Amber : UiStyle.Steel));
        var arm = area.Width * 0.2f;
        var ink = DrawColors.ToRaylib(hovered ? UiStyle.Ink : UiStyle.OffWhite);
        var width = MathF.Max(area.Width * 0.07f, 1.5f);
        Raylib.DrawLineEx(centre - new Vector2(arm), centre + new Vector2(arm), width, ink);
        Raylib.DrawLineEx(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), width, ink);
    }

    private string Countdown(string prefix, int seconds, string suffix)
    {
        if (seconds != shownSeconds || !ReferenceEquals(prefix, shownPrefix))
        {
            shownSeconds = seconds;
            shownPrefix = prefix;
            countdown = string.Create(CultureInfo.InvariantCulture, $"{prefix}{seconds}{suffix}");
        }

        return countdown;
    }

    private void Label(string value, float size, bool bold, Vector4 color, Rectangle area, float scale, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var face = bold ? fonts!.Bold : fonts!.Regular;
        text.Draw(face, value, size * scale, alignment, area, DrawColors.ToRaylib(color));
    }
}
