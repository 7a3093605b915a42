/*
 * Holds the fixed colours that the mesh builders pass, per shape, for people, buildings, vehicles,
 * roads, rifles and ground. Each is converted once from a 0xRRGGBB literal when the type is
 * initialised and is read-only afterwards. Several serve unrelated objects, so changing one can
 * recolour more than its name suggests.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The world's colours: dry terrain, sandstone and concrete, two greens, military olive and the
/// people's clothes. The soldiers' olive is light enough that a figure keeps its shape in shade
/// and at dusk, with darker trousers and a khaki chest rig so its parts read apart.
/// </summary>
internal static class Palette
{
    /// <summary>
    /// TerrainShape.Tint blends from this towards Ochre by 0.2 + mix × 0.6, so ground triangles
    /// range from 20% to 80% ochre and never show either colour pure.
    /// </summary>
    public static readonly Vector4 DryOlive = UiColor.FromRgb(0x8A8A4E);
    public static readonly Vector4 Ochre = UiColor.FromRgb(0xC09A5B);
    public static readonly Vector4 Sandstone = UiColor.FromRgb(0xD2B48A);
    public static readonly Vector4 Concrete = UiColor.FromRgb(0x9A9C9A);
    /// <summary>
    /// Building mixes 45% of this into the wall colour for its trim, so the trim follows each
    /// wall's hue.
    /// </summary>
    public static readonly Vector4 Whitewash = UiColor.FromRgb(0xE9E4D8);
    public static readonly Vector4 WindowDark = UiColor.FromRgb(0x2A3036);
    /// <summary>
    /// Blended into a building's wall colour, 40% for the plinth and 55% for the roof.
    /// </summary>
    public static readonly Vector4 RoofDark = UiColor.FromRgb(0x6E6A62);
    public static readonly Vector4 Asphalt = UiColor.FromRgb(0x4A4D50);
    public static readonly Vector4 Marking = UiColor.FromRgb(0xE6E2D0);
    public static readonly Vector4 LeafDark = UiColor.FromRgb(0x3F6B35);
    public static readonly Vector4 LeafLight = UiColor.FromRgb(0x6C9440);
    public static readonly Vector4 Bark = UiColor.FromRgb(0x5E4630);
    public static readonly Vector4 Wood = UiColor.FromRgb(0x9C7346);
    public static readonly Vector4 WoodDark = UiColor.FromRgb(0x6E4F2E);

    public static readonly Vector4 Skin = UiColor.FromRgb(0xC89A74);
    public static readonly Vector4 Hair = UiColor.FromRgb(0x3A2A1E);
    public static readonly Vector4 EnemyOlive = UiColor.FromRgb(0x5B6A3B);
    public static readonly Vector4 EnemyOliveDark = UiColor.FromRgb(0x465230);
    public static readonly Vector4 Webbing = UiColor.FromRgb(0x74653F);
    public static readonly Vector4 Armband = UiColor.FromRgb(0xA3372A);
    /// <summary>
    /// Also colours the belt on a soldier's torso.
    /// </summary>
    public static readonly Vector4 Boot = UiColor.FromRgb(0x221E1A);
    public static readonly Vector4 CivilianWhite = UiColor.FromRgb(0xEEEEE8);
    public static readonly Vector4 CivilianSky = UiColor.FromRgb(0x8CC4EC);
    /// <summary>
    /// Also colours the fuel drum's hazard rings.
    /// </summary>
    public static readonly Vector4 CivilianYellow = UiColor.FromRgb(0xEDCF4E);
    public static readonly Vector4 Trousers = UiColor.FromRgb(0x7C7466);

    public static readonly Vector4 MilitaryOlive = UiColor.FromRgb(0x5A6136);
    public static readonly Vector4 MilitaryOliveDark = UiColor.FromRgb(0x434827);
    /// <summary>
    /// Also colours the tank's tracks.
    /// </summary>
    public static readonly Vector4 Tyre = UiColor.FromRgb(0x1E1E1E);
    public static readonly Vector4 Glass = UiColor.FromRgb(0x39505E);
    /// <summary>
    /// Shared by the rocket's band, the launcher's band and the fuel drum's body.
    /// </summary>
    public static readonly Vector4 RocketRed = UiColor.FromRgb(0xB3261E);
    public static readonly Vector4 Steel = UiColor.FromRgb(0x5C6167);
    public static readonly Vector4 Gunmetal = UiColor.FromRgb(0x2A2C2F);
}
