using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The scenery's own models, made once and shared: containers, cranes, towers, bunkers, peaks,
/// the sea, the range's targets and earthworks. Each stands on its origin (y = 0 at its base) and
/// is long along z unless said otherwise.
/// </summary>
internal static class MissionSceneryMeshes
{
    /// <summary>A shipping container's length, height and width in metres.</summary>
    public static readonly Vector3 ContainerSize = new(2.44f, 2.6f, 6.1f);

    private static readonly Vector4 Rock = UiColor.FromRgb(0x6F6A66);
    private static readonly Vector4 RockDark = UiColor.FromRgb(0x57534F);
    private static readonly Vector4 Snow = UiColor.FromRgb(0xF2F5F8);
    private static readonly Vector4 Sea = UiColor.FromRgb(0x3D5F72);
    private static readonly Vector4 CraneYellow = UiColor.FromRgb(0xD9A521);
    private static readonly Vector4 Earth = UiColor.FromRgb(0x8C7650);
    private static readonly Vector4 Sandbag = UiColor.FromRgb(0xB8A57A);
    private static readonly Vector4 TargetWhite = UiColor.FromRgb(0xF0EDE4);
    private static readonly Vector4[] ContainerColors =
    [
        UiColor.FromRgb(0xA33B2C), UiColor.FromRgb(0x2F5C8A), UiColor.FromRgb(0x3F7A4A),
        UiColor.FromRgb(0xC97A2B), UiColor.FromRgb(0x8A8F94),
    ];

    /// <summary>How many container colours there are.</summary>
    public static int ContainerLooks => ContainerColors.Length;

    /// <summary>A shipping container of one of the colours, with ribbed sides and dark door seams.</summary>
    public static Mesh Container(int look) => ContentKit.MeshOf($"scenery_container_{look}", () =>
    {
        var b = new MeshBuilder();
        var colour = ContainerColors[((look % ContainerColors.Length) + ContainerColors.Length) % ContainerColors.Length];
        var half = ContainerSize / 2f;
        b.Box(new Vector3(0f, half.Y, 0f), half, colour);
        var rib = Vector4.Lerp(colour, Vector4.Zero with { W = 1f }, 0.3f);
        for (var i = -2; i <= 2; i++)
        {
            var z = i * 1.15f;
            b.Box(new Vector3(-half.X - 0.02f, half.Y, z), new Vector3(0.04f, half.Y - 0.1f, 0.08f), rib);
            b.Box(new Vector3(half.X + 0.02f, half.Y, z), new Vector3(0.04f, half.Y - 0.1f, 0.08f), rib);
        }

        b.Box(new Vector3(0f, half.Y, half.Z + 0.02f), new Vector3(0.04f, half.Y - 0.1f, 0.03f), rib);
        return b.GroundShade();
    });

    /// <summary>The number of crane looks: each company's cranes have their own paint and boom.</summary>
    public const int CraneLooks = 3;

    /// <summary>
    /// A gantry crane of a look (0 to <see cref="CraneLooks"/> − 1): four legs, a cross beam at the
    /// top and a boom reaching out along +z over the water; the looks differ in paint (yellow,
    /// red and white, blue), in the boom's reach and in where the cab hangs, within one frame.
    /// </summary>
    public static Mesh Crane(int look = 0) => ContentKit.MeshOf($"scenery_crane_{look}", () =>
    {
        var b = new MeshBuilder();
        const float height = 30f;
        var (paint, trim, reach, cab) = (look % CraneLooks) switch
        {
            1 => (UiColor.FromRgb(0xB8342A), Palette.Whitewash, 26f, -1f),
            2 => (UiColor.FromRgb(0x3C6C9C), UiColor.FromRgb(0xD9D9D2), 22f, 1f),
            _ => (CraneYellow, Palette.Steel, 30f, 2f),
        };
        foreach (var x in new[] { -6f, 6f })
        {
            foreach (var z in new[] { -4f, 4f })
            {
                b.Box(new Vector3(x, height / 2f, z), new Vector3(0.45f, height / 2f, 0.45f), paint);
            }

            b.Box(new Vector3(x, height - 0.6f, 0f), new Vector3(0.5f, 0.6f, 4.5f), paint);
            b.Box(new Vector3(x, 1.2f, 0f), new Vector3(0.6f, 0.6f, 4.6f), trim);
            b.Cylinder(new Vector3(x, 3f, -4f), new Vector3(x, height - 2f, 4f), 0.18f, paint, 4);
        }

        b.Box(new Vector3(0f, height + 0.6f, 0f), new Vector3(6.6f, 0.6f, 0.8f), paint);
        b.Box(new Vector3(0f, height + 1.8f, reach - 24f), new Vector3(0.9f, 0.6f, reach), paint);
        b.Box(new Vector3(0f, height + 1.25f, (2f * reach) - 25f), new Vector3(1f, 0.08f, 1f), trim); // the boom's tip
        b.Box(new Vector3(cab, height - 0.5f, 2f), new Vector3(1.3f, 1.1f, 1.4f), Palette.Whitewash);
        b.Box(new Vector3(cab, height - 0.4f, 3.42f), new Vector3(1.1f, 0.5f, 0.02f), Palette.Glass);
        b.Box(new Vector3(0f, height + 3.5f, -4f), new Vector3(0.4f, 2.5f, 0.4f), paint);
        return b;
    });

    /// <summary>A steel lookout of a height with a deck on top and a low rail; with a roof it is a watch tower.</summary>
    public static Mesh Tower(float height, bool roofed) => ContentKit.MeshOf($"scenery_tower_{height:0.#}_{roofed}", () =>
    {
        var b = new MeshBuilder();
        const float leg = 1.8f;
        foreach (var x in new[] { -leg, leg })
        {
            foreach (var z in new[] { -leg, leg })
            {
                b.Box(new Vector3(x, height / 2f, z), new Vector3(0.15f, height / 2f, 0.15f), Palette.Steel);
            }
        }

        for (var y = 2.5f; y < height - 1f; y += 3f)
        {
            b.Box(new Vector3(0f, y, -leg), new Vector3(leg, 0.07f, 0.07f), Palette.Gunmetal);
            b.Box(new Vector3(0f, y, leg), new Vector3(leg, 0.07f, 0.07f), Palette.Gunmetal);
            b.Box(new Vector3(-leg, y, 0f), new Vector3(0.07f, 0.07f, leg), Palette.Gunmetal);
            b.Box(new Vector3(leg, y, 0f), new Vector3(0.07f, 0.07f, leg), Palette.Gunmetal);
        }

        b.Box(new Vector3(0f, height - 0.15f, 0f), new Vector3(leg + 0.5f, 0.15f, leg + 0.5f), Palette.WoodDark);
        if (roofed)
        {
            // A watch tower's rail; a perch has none, so nothing stands between the eyes and the view down.
            foreach (var (x, z, hx, hz) in new[] { (0f, -leg - 0.45f, leg + 0.5f, 0.04f), (0f, leg + 0.45f, leg + 0.5f, 0.04f), (-leg - 0.45f, 0f, 0.04f, leg + 0.5f), (leg + 0.45f, 0f, 0.04f, leg + 0.5f) })
            {
                b.Box(new Vector3(x, height + 0.5f, z), new Vector3(hx, 0.5f, hz), Palette.Wood);
            }

            foreach (var x in new[] { -leg, leg })
            {
                foreach (var z in new[] { -leg, leg })
                {
                    b.Box(new Vector3(x, height + 1.2f, z), new Vector3(0.08f, 1.2f, 0.08f), Palette.Steel);
                }
            }

            b.Frustum(new Vector3(0f, height + 2.7f, 0f), new Vector3(leg + 0.8f, 0.35f, leg + 0.8f), new Vector2(0.6f, 0.6f), Palette.RoofDark);
        }

        return b.GroundShade();
    });

    /// <summary>A low concrete bunker, sloped walls, a dark firing slit facing −z and sandbags along its front.</summary>
    public static Mesh Bunker() => ContentKit.MeshOf("scenery_bunker", () =>
    {
        var b = new MeshBuilder();
        b.Frustum(new Vector3(0f, 1.3f, 0f), new Vector3(4.5f, 1.3f, 3.5f), new Vector2(3.6f, 2.7f), Palette.Concrete);
        b.Box(new Vector3(0f, 2.7f, 0f), new Vector3(3.8f, 0.12f, 2.9f), Vector4.Lerp(Palette.Concrete, Snow, 0.7f));
        b.Box(new Vector3(0f, 1.6f, -3.18f), new Vector3(2.4f, 0.18f, 0.12f), Palette.WindowDark);
        b.Frustum(new Vector3(0f, 0.4f, -4.2f), new Vector3(4f, 0.4f, 0.5f), new Vector2(3.8f, 0.3f), Sandbag);
        return b.GroundShade();
    });

    /// <summary>A mountain: a rock cone of seven faces with a snow cap over its top part.</summary>
    public static Mesh Peak(int look) => ContentKit.MeshOf($"scenery_peak_{look}", () =>
    {
        var b = new MeshBuilder();
        var height = 1f;
        var radius = 0.9f + (0.25f * (look % 3));
        b.Cylinder(Vector3.Zero, new Vector3(0f, height, 0f), radius, look % 2 == 0 ? Rock : RockDark, 7, 0f);

        // The cap follows the cone's faces a hair outside them, over the top 40 %.
        const float capFrom = 0.6f;
        b.Cylinder(new Vector3(0f, capFrom * height, 0f), new Vector3(0f, height + 0.004f, 0f), (radius * (1f - capFrom)) + 0.006f, Snow, 7, 0f);
        return b;
    });

    /// <summary>
    /// A rock outcrop with a flat top at a height: the sniper's perch in the mountains. The top runs
    /// back from 1 m in front of the origin (30 m square, centred 14 m behind it), so the slopes fall
    /// away below the view from its front edge.
    /// </summary>
    public static Mesh Outcrop(float height) => ContentKit.MeshOf($"scenery_outcrop_{height:0.#}", () =>
    {
        var b = new MeshBuilder();
        b.Frustum(new Vector3(0f, height / 2f, -OutcropBack), new Vector3(24f, height / 2f, 24f), new Vector2(15f, 15f), Rock);
        b.Frustum(new Vector3(-22f, height * 0.3f, -26f), new Vector3(14f, height * 0.3f, 14f), new Vector2(4f, 5f), RockDark);
        b.Box(new Vector3(0f, height + 0.03f, -OutcropBack - 1f), new Vector3(13f, 0.05f, 13f), Vector4.Lerp(Rock, Snow, 0.85f));
        return b;
    });

    /// <summary>How far behind its origin the outcrop's top is centred, in metres.</summary>
    public const float OutcropBack = 14f;

    /// <summary>The sea: a flat square of a side in metres, centred on its origin.</summary>
    public static Mesh Water(float size) => ContentKit.MeshOf($"scenery_water_{size:0}", () =>
    {
        var b = new MeshBuilder();
        var h = size / 2f;
        b.Quad(new Vector3(-h, 0f, -h), new Vector3(-h, 0f, h), new Vector3(h, 0f, h), new Vector3(h, 0f, -h), Sea);
        return b;
    });

    /// <summary>A concrete quay edge of a length along z, its top at y = 0 and its face dropping 4 m.</summary>
    public static Mesh Quay(float length) => ContentKit.MeshOf($"scenery_quay_{length:0}", () =>
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, -2f, 0f), new Vector3(1.5f, 2.3f, length / 2f), Palette.Concrete);
        for (var z = (-length / 2f) + 6f; z < length / 2f; z += 12f)
        {
            b.Cylinder(new Vector3(1f, 0.3f, z), new Vector3(1f, 0.9f, z), 0.25f, Palette.Gunmetal, 6);
        }

        return b;
    });

    /// <summary>A paper target on two posts, facing −z: white with a red bull's-eye.</summary>
    public static Mesh Target() => ContentKit.MeshOf("scenery_target", () =>
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(-0.55f, 0.8f, 0.05f), new Vector3(0.05f, 0.8f, 0.05f), Palette.WoodDark);
        b.Box(new Vector3(0.55f, 0.8f, 0.05f), new Vector3(0.05f, 0.8f, 0.05f), Palette.WoodDark);
        b.Box(new Vector3(0f, 1.3f, 0f), new Vector3(0.5f, 0.6f, 0.02f), TargetWhite);
        b.Box(new Vector3(0f, 1.35f, -0.03f), new Vector3(0.22f, 0.22f, 0.01f), Palette.RocketRed);
        b.Box(new Vector3(0f, 1.35f, -0.045f), new Vector3(0.08f, 0.08f, 0.01f), Palette.WindowDark);
        return b.GroundShade();
    });

    /// <summary>A long earth bank of a length along x, 3 m high: a range's backstop.</summary>
    public static Mesh Berm(float length) => ContentKit.MeshOf($"scenery_berm_{length:0}", () =>
    {
        var b = new MeshBuilder();
        b.Frustum(new Vector3(0f, 1.5f, 0f), new Vector3(length / 2f, 1.5f, 4f), new Vector2((length / 2f) - 3f, 1f), Earth);
        return b;
    });

    /// <summary>A shooting stand: a wooden deck with its top at a height, steps behind and a rest bar in front.</summary>
    public static Mesh Stand(float height) => ContentKit.MeshOf($"scenery_stand_{height:0.##}", () =>
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, height / 2f, 0f), new Vector3(3f, height / 2f, 2.5f), Palette.Wood);
        b.Box(new Vector3(0f, height + 0.02f, 0f), new Vector3(3.05f, 0.03f, 2.55f), Palette.WoodDark);
        b.Box(new Vector3(0f, height * 0.25f, -3f), new Vector3(1f, height * 0.25f, 0.5f), Palette.WoodDark);
        b.Box(new Vector3(0f, height + 0.95f, 2.4f), new Vector3(2.8f, 0.05f, 0.08f), Palette.WoodDark);
        b.Box(new Vector3(-2.7f, height + 0.5f, 2.4f), new Vector3(0.06f, 0.5f, 0.06f), Palette.WoodDark);
        b.Box(new Vector3(2.7f, height + 0.5f, 2.4f), new Vector3(0.06f, 0.5f, 0.06f), Palette.WoodDark);
        return b.GroundShade();
    });

    /// <summary>A low wall of sandbags of a length along x.</summary>
    public static Mesh Sandbags(float length) => ContentKit.MeshOf($"scenery_sandbags_{length:0}", () =>
    {
        var b = new MeshBuilder();
        b.Frustum(new Vector3(0f, 0.5f, 0f), new Vector3(length / 2f, 0.5f, 0.6f), new Vector2((length / 2f) - 0.1f, 0.35f), Sandbag);
        return b.GroundShade();
    });
}
