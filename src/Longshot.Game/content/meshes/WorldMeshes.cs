using System.Numerics;

namespace Longshot;

/// <summary>The world's props, vehicles, rockets and rifles as faceted meshes of the palette's colours, each with its origin on the ground.</summary>
internal static class WorldMeshes
{
    /// <summary>
    /// A flat-roofed block of floors 3 m high: a darker plinth, a light band at every floor, window
    /// rows on every side (dark glass in a pale frame), a parapet round the roof and a framed door
    /// with its step on the front. Nothing rises above the parapet's top, 0.4 m over the last floor.
    /// </summary>
    public static MeshBuilder Building(int floors, float width, float depth, Vector4 wall)
    {
        var b = new MeshBuilder();
        var height = floors * 3f;
        var (hw, hd) = (width / 2f, depth / 2f);
        var trim = Vector4.Lerp(wall, Palette.Whitewash, 0.45f);
        var plinth = Vector4.Lerp(wall, Palette.RoofDark, 0.4f);
        var roof = Vector4.Lerp(wall, Palette.RoofDark, 0.55f);
        b.Box(new Vector3(0f, height / 2f, 0f), new Vector3(hw, height / 2f, hd), wall);
        b.Box(new Vector3(0f, 0.3f, 0f), new Vector3(hw + 0.05f, 0.3f, hd + 0.05f), plinth);
        for (var floor = 1; floor < floors; floor++)
        {
            b.Box(new Vector3(0f, floor * 3f, 0f), new Vector3(hw + 0.04f, 0.09f, hd + 0.04f), trim);
        }

        // The roof: a slab inside a parapet whose coping is the building's top.
        b.Box(new Vector3(0f, height + 0.05f, 0f), new Vector3(hw - 0.2f, 0.05f, hd - 0.2f), roof);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Box(new Vector3(0f, height + 0.2f, side * (hd - 0.05f)), new Vector3(hw + 0.1f, 0.2f, 0.15f), trim);
            b.Box(new Vector3(side * (hw - 0.05f), height + 0.2f, 0f), new Vector3(0.15f, 0.2f, hd + 0.1f), trim);
        }

        for (var floor = 0; floor < floors; floor++)
        {
            var y = (floor * 3f) + 1.7f;
            WindowRow(b, width, hd, y, Vector3.UnitX, Vector3.UnitZ, trim, floor == 0);
            WindowRow(b, width, hd, y, Vector3.UnitX, -Vector3.UnitZ, trim, floor == 0);
            WindowRow(b, depth, hw, y, Vector3.UnitZ, Vector3.UnitX, trim, false);
            WindowRow(b, depth, hw, y, Vector3.UnitZ, -Vector3.UnitX, trim, false);
        }

        // A door on the front in a pale frame, a step before it.
        b.Box(new Vector3(0f, 1.2f, -hd - 0.03f), new Vector3(0.78f, 1.2f, 0.04f), trim);
        b.Box(new Vector3(0f, 1.1f, -hd - 0.06f), new Vector3(0.6f, 1.1f, 0.04f), Palette.WoodDark);
        b.Box(new Vector3(0f, 0.08f, -hd - 0.35f), new Vector3(0.95f, 0.08f, 0.3f), Palette.Concrete);
        return b.GroundShade();
    }

    // Windows 1.2 m wide every 2.5 m along a face, dark glass in a pale frame, standing a little
    // proud of it; the ground floor's front leaves its middle to the door.
    private static void WindowRow(MeshBuilder b, float length, float distance, float y, Vector3 along, Vector3 outward, Vector4 frame, bool besideDoor)
    {
        var count = Math.Max(1, (int)((length - 1f) / 2.5f));
        var spacing = length / count;
        for (var i = 0; i < count; i++)
        {
            var offset = (-length / 2f) + (spacing * (i + 0.5f));
            if (besideDoor && MathF.Abs(offset) < 1.3f)
            {
                continue;
            }

            var centre = (along * offset) + (outward * (distance + 0.03f)) + new Vector3(0f, y, 0f);
            var framing = (Vector3.Abs(along) * 0.72f) + new Vector3(0f, 0.82f, 0f) + (Vector3.Abs(outward) * 0.03f);
            b.Box(centre, framing, frame);
            var glass = (Vector3.Abs(along) * 0.6f) + new Vector3(0f, 0.7f, 0f) + (Vector3.Abs(outward) * 0.05f);
            b.Box(centre, glass, Palette.WindowDark);
        }
    }

    /// <summary>A wall of a length, 2.2 m high, with a cap.</summary>
    public static MeshBuilder Wall(float length)
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 1.1f, 0f), new Vector3(length / 2f, 1.1f, 0.2f), Palette.Sandstone);
        b.Box(new Vector3(0f, 2.25f, 0f), new Vector3((length / 2f) + 0.05f, 0.06f, 0.25f), Palette.Concrete);
        return b.GroundShade();
    }

    /// <summary>A wooden crate 1.2 m a side with darker framing on its edges.</summary>
    public static MeshBuilder Crate()
    {
        var b = new MeshBuilder();
        const float h = 0.6f;
        b.Box(new Vector3(0f, h, 0f), new Vector3(h - 0.02f), Palette.Wood);
        for (var i = 0; i < 4; i++)
        {
            var x = i % 2 == 0 ? -h + 0.05f : h - 0.05f;
            var z = i < 2 ? -h + 0.05f : h - 0.05f;
            b.Box(new Vector3(x, h, z), new Vector3(0.06f, h, 0.06f), Palette.WoodDark);
            b.Box(new Vector3(0f, i < 2 ? 0.06f : (2f * h) - 0.06f, z), new Vector3(h, 0.06f, 0.06f), Palette.WoodDark);
            b.Box(new Vector3(x, i < 2 ? 0.06f : (2f * h) - 0.06f, 0f), new Vector3(0.06f, 0.06f, h), Palette.WoodDark);
        }

        return b;
    }

    /// <summary>A tree: a trunk under three stacked cones in the two greens.</summary>
    public static MeshBuilder Tree(float height)
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, new Vector3(0f, height * 0.4f, 0f), height * 0.04f, Palette.Bark, 6);
        for (var i = 0; i < 3; i++)
        {
            var bottom = height * (0.25f + (i * 0.22f));
            var radius = height * (0.3f - (i * 0.07f));
            b.Cylinder(new Vector3(0f, bottom, 0f), new Vector3(0f, bottom + (height * 0.38f), 0f), radius, i % 2 == 0 ? Palette.LeafDark : Palette.LeafLight, 7, 0f);
        }

        return b;
    }

    /// <summary>A straight road of a length along z, 7 m wide, with dashed centre markings and edge lines.</summary>
    public static MeshBuilder Road(float length)
    {
        var b = new MeshBuilder();
        const float half = 3.5f;
        var l = length / 2f;
        b.Quad(new Vector3(-half, 0.02f, -l), new Vector3(-half, 0.02f, l), new Vector3(half, 0.02f, l), new Vector3(half, 0.02f, -l), Palette.Asphalt);
        for (var z = -l + 1f; z + 3f <= l; z += 6f)
        {
            Flat(b, 0f, z + 1.5f, 0.08f, 1.5f);
        }

        Flat(b, -half + 0.25f, 0f, 0.07f, l);
        Flat(b, half - 0.25f, 0f, 0.07f, l);
        return b;
    }

    private static void Flat(MeshBuilder b, float x, float z, float halfWidth, float halfLength) =>
        b.Quad(new Vector3(x - halfWidth, 0.03f, z - halfLength), new Vector3(x - halfWidth, 0.03f, z + halfLength),
            new Vector3(x + halfWidth, 0.03f, z + halfLength), new Vector3(x + halfWidth, 0.03f, z - halfLength), Palette.Marking);

    /// <summary>A military truck: cab, canvas-covered bed and six wheels, facing +z.</summary>
    public static MeshBuilder Truck()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.9f, 0f), new Vector3(1.2f, 0.2f, 3.3f), Palette.MilitaryOliveDark); // chassis
        b.Box(new Vector3(0f, 1.75f, 2.2f), new Vector3(1.15f, 0.75f, 0.9f), Palette.MilitaryOlive); // cab
        b.Box(new Vector3(0f, 2.05f, 3.11f), new Vector3(1f, 0.35f, 0.02f), Palette.Glass); // windscreen
        b.Frustum(new Vector3(0f, 2f, -1.1f), new Vector3(1.2f, 1f, 2.1f), new Vector2(1.05f, 2.1f), Palette.MilitaryOlive); // canvas
        foreach (var z in (ReadOnlySpan<float>)[2.2f, -0.6f, -2.2f])
        {
            Wheels(b, z, 1.2f, 0.55f);
        }

        return b;
    }

    /// <summary>An open jeep: body, bonnet, windscreen frame, a roll bar and four wheels, facing +z.</summary>
    public static MeshBuilder Jeep()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.85f, 0f), new Vector3(0.85f, 0.3f, 1.9f), Palette.MilitaryOlive);
        b.Frustum(new Vector3(0f, 1.2f, 1.3f), new Vector3(0.8f, 0.06f, 0.6f), new Vector2(0.75f, 0.55f), Palette.MilitaryOliveDark); // bonnet
        b.Box(new Vector3(0f, 1.5f, 0.65f), new Vector3(0.8f, 0.28f, 0.03f), Palette.Glass);
        b.Box(new Vector3(0f, 1.78f, 0.65f), new Vector3(0.82f, 0.03f, 0.04f), Palette.Gunmetal);
        b.Box(new Vector3(-0.78f, 1.5f, -1.2f), new Vector3(0.04f, 0.4f, 0.04f), Palette.Gunmetal);
        b.Box(new Vector3(0.78f, 1.5f, -1.2f), new Vector3(0.04f, 0.4f, 0.04f), Palette.Gunmetal);
        b.Box(new Vector3(0f, 1.9f, -1.2f), new Vector3(0.82f, 0.04f, 0.04f), Palette.Gunmetal);
        b.Box(new Vector3(0f, 1.3f, -0.5f), new Vector3(0.7f, 0.25f, 0.25f), Palette.EnemyOliveDark); // seats
        Wheels(b, 1.2f, 0.9f, 0.42f);
        Wheels(b, -1.2f, 0.9f, 0.42f);
        return b;
    }

    /// <summary>Where a tank's turret turns, in the tank's space.</summary>
    public static readonly Vector3 TankTurretPivot = new(0f, 1.85f, -0.3f);

    /// <summary>A tank: a sloped hull on two tracks, a turret and a long barrel, facing +z.</summary>
    public static MeshBuilder Tank()
    {
        var b = TankHull();
        Turret(b, TankTurretPivot);
        return b;
    }

    /// <summary>A tank's hull on its two tracks, without the turret.</summary>
    public static MeshBuilder TankHull()
    {
        var b = new MeshBuilder();
        b.Frustum(new Vector3(0f, 1.05f, 0f), new Vector3(1.5f, 0.45f, 3.3f), new Vector2(1.35f, 2.8f), Palette.MilitaryOlive);
        b.Box(new Vector3(-1.45f, 0.5f, 0f), new Vector3(0.4f, 0.5f, 3.4f), Palette.Tyre);
        b.Box(new Vector3(1.45f, 0.5f, 0f), new Vector3(0.4f, 0.5f, 3.4f), Palette.Tyre);
        b.Box(new Vector3(-1.45f, 1.05f, 0f), new Vector3(0.45f, 0.06f, 3.45f), Palette.MilitaryOliveDark); // track guards
        b.Box(new Vector3(1.45f, 1.05f, 0f), new Vector3(0.45f, 0.06f, 3.45f), Palette.MilitaryOliveDark);
        return b;
    }

    /// <summary>A tank's turret with its barrel and hatch, about the point it turns on, barrel along +z.</summary>
    public static MeshBuilder TankTurret()
    {
        var b = new MeshBuilder();
        Turret(b, Vector3.Zero);
        return b;
    }

    private static void Turret(MeshBuilder b, Vector3 pivot)
    {
        b.Frustum(pivot, new Vector3(1.1f, 0.35f, 1.4f), new Vector2(0.85f, 1.1f), Palette.MilitaryOliveDark);
        b.Cylinder(pivot + new Vector3(0f, 0f, 1.3f), pivot + new Vector3(0f, 0.05f, 5.5f), 0.12f, Palette.MilitaryOliveDark, 8); // barrel
        b.Cylinder(pivot + new Vector3(0f, 0.05f, 5.2f), pivot + new Vector3(0f, 0.05f, 5.6f), 0.17f, Palette.Gunmetal, 8); // muzzle
        b.Cylinder(pivot + new Vector3(0.5f, 0.35f, -0.3f), pivot + new Vector3(0.5f, 0.55f, -0.3f), 0.3f, Palette.MilitaryOlive, 8); // hatch
    }

    private static void Wheels(MeshBuilder b, float z, float x, float radius)
    {
        b.Cylinder(new Vector3(-x - 0.15f, radius, z), new Vector3(-x + 0.15f, radius, z), radius, Palette.Tyre, 10);
        b.Cylinder(new Vector3(x - 0.15f, radius, z), new Vector3(x + 0.15f, radius, z), radius, Palette.Tyre, 10);
    }

    /// <summary>A rocket along +z from its tail (the origin): body, red band, nose cone and four fins.</summary>
    public static MeshBuilder Rocket()
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, new Vector3(0f, 0f, 1.2f), 0.09f, Palette.MilitaryOlive, 8);
        b.Cylinder(new Vector3(0f, 0f, 0.8f), new Vector3(0f, 0f, 0.95f), 0.095f, Palette.RocketRed, 8);
        b.Cylinder(new Vector3(0f, 0f, 1.2f), new Vector3(0f, 0f, 1.5f), 0.09f, Palette.MilitaryOliveDark, 8, 0f);
        for (var i = 0; i < 4; i++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 2f);
            b.Box(Vector3.Transform(new Vector3(0f, 0.15f, 0.15f), turn), new Vector3(0.01f, 0.07f, 0.14f), Palette.Gunmetal, turn);
        }

        return b;
    }

    /// <summary>
    /// A fuel drum lying along +z from the origin: bright red with yellow hazard rings at both ends
    /// and a steel cap, so that among olive hulls it reads at once as the thing to shoot.
    /// </summary>
    public static MeshBuilder FuelDrum()
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, new Vector3(0f, 0f, 0.9f), 0.29f, Palette.RocketRed, 12);
        b.Cylinder(new Vector3(0f, 0f, 0.08f), new Vector3(0f, 0f, 0.18f), 0.3f, Palette.CivilianYellow, 12);
        b.Cylinder(new Vector3(0f, 0f, 0.72f), new Vector3(0f, 0f, 0.82f), 0.3f, Palette.CivilianYellow, 12);
        b.Cylinder(new Vector3(0f, 0f, 0.9f), new Vector3(0f, 0f, 0.94f), 0.1f, Palette.Steel, 8);
        return b;
    }

    /// <summary>A rocket launcher: a tube with a red band on a tripod, aimed along +z.</summary>
    public static MeshBuilder Launcher()
    {
        var b = new MeshBuilder();
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.25f);
        var back = new Vector3(0f, 1.05f, -0.9f);
        var front = back + Vector3.Transform(new Vector3(0f, 0f, 2f), tilt);
        b.Cylinder(back, front, 0.16f, Palette.MilitaryOlive, 10);
        var mid = Vector3.Lerp(back, front, 0.7f);
        b.Cylinder(mid - (Vector3.Normalize(front - back) * 0.1f), mid + (Vector3.Normalize(front - back) * 0.1f), 0.17f, Palette.RocketRed, 10);
        var hub = Vector3.Lerp(back, front, 0.45f) - new Vector3(0f, 0.15f, 0f);
        b.Cylinder(hub, new Vector3(-0.6f, 0f, -0.5f), 0.035f, Palette.Gunmetal, 5);
        b.Cylinder(hub, new Vector3(0.6f, 0f, -0.5f), 0.035f, Palette.Gunmetal, 5);
        b.Cylinder(hub, new Vector3(0f, 0f, 0.7f), 0.035f, Palette.Gunmetal, 5);
        return b;
    }
}
