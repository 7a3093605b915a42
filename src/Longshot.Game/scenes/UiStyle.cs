/*
 * Names sizes and colours by the role they play, fixed once at type initialisation, so builders
 * that read a role follow an edit here.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>The interface's look: colours and type sizes shared by every screen.</summary>
internal static class UiStyle
{
    public const float TitleSize = 48f;
    public const float ButtonTextSize = 28f;
    public const float BodySize = 22f;
    public const float HudSize = 30f;
    /// <summary>
    /// In canvas units, not window pixels: FrameTimeSpot adds 56 to place the counter's foot at 80,
    /// then scales to the window.
    /// </summary>
    public const float Margin = 24f;

    public static readonly Vector4 Backdrop = UiColor.FromRgb(0x10161B);
    public static readonly Vector4 Panel = UiColor.Slate;
    public static readonly Vector4 Title = UiColor.Amber;
    public static readonly Vector4 Body = UiColor.OffWhite;
    public static readonly Vector4 Disabled = UiColor.Grey;
    public static readonly Vector4 MainButton = UiColor.Amber;
    public static readonly Vector4 MainButtonText = UiColor.FromRgb(0x1E252B);
    public static readonly Vector4 OtherButton = UiColor.FromRgb(0x2E3942);
    /// <summary>
    /// Repeats OtherButton's literal, so recolouring one leaves the other as it is.
    /// </summary>
    public static readonly Vector4 BarBack = UiColor.FromRgb(0x2E3942);
}
