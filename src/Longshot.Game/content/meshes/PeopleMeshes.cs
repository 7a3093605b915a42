using System.Numerics;

namespace Longshot;

/// <summary>
/// The body parts of people, each modelled about its joint (the top of an arm or leg, the base of
/// the neck, the waist) so that turning a part's object swings it naturally. A figure stands
/// 1.8 m tall with its feet on its origin, facing +z.
/// </summary>
internal static class PeopleMeshes
{
    public const float HipHeight = 0.95f;
    public const float ShoulderHeight = 1.45f;
    public const float NeckHeight = 1.55f;
    public const float ShoulderOffset = 0.25f;
    public const float HipOffset = 0.1f;

    /// <summary>A torso from the waist (its origin) up to the neck; a soldier's wears a bulkier chest rig.</summary>
    public static MeshBuilder Torso(Vector4 shirt, bool vest)
    {
        var b = new MeshBuilder();
        b.Frustum(new Vector3(0f, 0.3f, 0f), new Vector3(0.17f, 0.3f, 0.11f), new Vector2(0.23f, 0.13f), shirt);
        if (vest)
        {
            b.Box(new Vector3(0f, 0.33f, 0.02f), new Vector3(0.21f, 0.18f, 0.13f), Palette.Webbing);
            b.Box(new Vector3(0f, 0.2f, 0.14f), new Vector3(0.15f, 0.05f, 0.03f), Palette.EnemyOliveDark); // pouches
            b.Box(new Vector3(0f, 0.44f, -0.14f), new Vector3(0.13f, 0.12f, 0.05f), Palette.EnemyOliveDark); // pack
            b.Box(new Vector3(0f, 0.02f, 0f), new Vector3(0.18f, 0.035f, 0.12f), Palette.Boot); // belt
        }

        return b;
    }

    /// <summary>A head from the neck (its origin) up; a soldier's carries the helmet as its own part.</summary>
    public static MeshBuilder Head(bool hair)
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.04f, 0f), new Vector3(0.05f, 0.05f, 0.05f), Palette.Skin); // neck
        b.Frustum(new Vector3(0f, 0.17f, 0f), new Vector3(0.1f, 0.1f, 0.11f), new Vector2(0.09f, 0.1f), Palette.Skin);
        b.Box(new Vector3(0f, 0.16f, 0.115f), new Vector3(0.02f, 0.025f, 0.015f), Palette.Skin); // nose
        if (hair)
        {
            b.Frustum(new Vector3(0f, 0.27f, -0.01f), new Vector3(0.105f, 0.025f, 0.115f), new Vector2(0.08f, 0.09f), Palette.Hair);
        }

        return b;
    }

    /// <summary>A round combat helmet wider than the head, with a brim: the soldier's outline from afar.</summary>
    public static MeshBuilder Helmet()
    {
        var b = new MeshBuilder();
        b.Frustum(new Vector3(0f, 0.245f, 0f), new Vector3(0.15f, 0.03f, 0.16f), new Vector2(0.14f, 0.15f), Palette.EnemyOliveDark);
        b.Frustum(new Vector3(0f, 0.31f, 0f), new Vector3(0.135f, 0.04f, 0.145f), new Vector2(0.08f, 0.09f), Palette.EnemyOlive);
        return b;
    }

    /// <summary>An arm hanging from the shoulder (its origin), with a band round the upper arm when given one.</summary>
    public static MeshBuilder Arm(Vector4 sleeve, Vector4? band)
    {
        var b = new MeshBuilder();
        b.Frustum(new Vector3(0f, -0.32f, 0f), new Vector3(0.045f, 0.3f, 0.05f), new Vector2(0.065f, 0.065f), sleeve);
        b.Box(new Vector3(0f, -0.66f, 0.01f), new Vector3(0.045f, 0.05f, 0.05f), Palette.Skin); // hand
        if (band is { } color)
        {
            b.Box(new Vector3(0f, -0.14f, 0f), new Vector3(0.07f, 0.045f, 0.07f), color);
        }

        return b;
    }

    /// <summary>A leg from the hip (its origin) down to the boot.</summary>
    public static MeshBuilder Leg(Vector4 trousers, Vector4 boot)
    {
        var b = new MeshBuilder();
        b.Frustum(new Vector3(0f, -0.45f, 0f), new Vector3(0.06f, 0.43f, 0.07f), new Vector2(0.085f, 0.09f), trousers);
        b.Box(new Vector3(0f, -0.91f, 0.04f), new Vector3(0.065f, 0.04f, 0.12f), boot);
        return b;
    }
}
