using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The game's look: its palette, the roles the palette plays on every screen, and the type sizes.
/// Scene builders read it through <see cref="SceneUi"/>; the desktop's painters read it for what
/// they draw themselves (advert overlays, panel borders, disabled states), so one change here
/// restyles every screen.
/// </summary>
public static class UiStyle
{
    /// <summary>The size of screen titles.</summary>
    public const float TitleSize = 48f;

    /// <summary>The size of button captions.</summary>
    public const float ButtonTextSize = 28f;

    /// <summary>The size of body text.</summary>
    public const float BodySize = 22f;

    /// <summary>The size of the level's read-outs.</summary>
    public const float HudSize = 30f;

    /// <summary>The distance kept from a screen's edges.</summary>
    public const float Margin = 24f;

    /// <summary>The dark slate of panels, at 90 % opacity.</summary>
    public static readonly Vector4 Slate = UiColor.FromRgb(0x1E252B, 0.9f);

    /// <summary>The slate, opaque: the ink of captions on amber and of outlines.</summary>
    public static readonly Vector4 Ink = UiColor.FromRgb(0x1E252B);

    /// <summary>The lighter steel of secondary buttons and empty bars.</summary>
    public static readonly Vector4 Steel = UiColor.FromRgb(0x2E3942);

    /// <summary>The warm amber of titles and the main action.</summary>
    public static readonly Vector4 Amber = UiColor.FromRgb(0xF2B33D);

    /// <summary>The off-white of body text.</summary>
    public static readonly Vector4 OffWhite = UiColor.FromRgb(0xE8ECEF);

    /// <summary>The grey of disabled elements and small print.</summary>
    public static readonly Vector4 Grey = UiColor.FromRgb(0x7A848C);

    /// <summary>The near-black backdrop behind every screen; the window is cleared to it.</summary>
    public static readonly Vector4 Backdrop = UiColor.FromRgb(0x10161B);

    /// <summary>Panels.</summary>
    public static readonly Vector4 Panel = Slate;

    /// <summary>Titles.</summary>
    public static readonly Vector4 Title = Amber;

    /// <summary>Body text.</summary>
    public static readonly Vector4 Body = OffWhite;

    /// <summary>Disabled elements.</summary>
    public static readonly Vector4 Disabled = Grey;

    /// <summary>The main action's button.</summary>
    public static readonly Vector4 MainButton = Amber;

    /// <summary>The caption on the main action's button.</summary>
    public static readonly Vector4 MainButtonText = Ink;

    /// <summary>Every other button.</summary>
    public static readonly Vector4 OtherButton = Steel;

    /// <summary>The empty part of a bar.</summary>
    public static readonly Vector4 BarBack = Steel;

    /// <summary>The palette as the engine's element factory takes it: slate panels, amber accents, off-white text.</summary>
    public static readonly UiLook Look = new() { Panel = Slate, Accent = Amber, Text = OffWhite, AccentText = Ink };
}
