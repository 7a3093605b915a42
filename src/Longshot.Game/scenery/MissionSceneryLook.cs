using System.Numerics;

namespace Longshot;

/// <summary>
/// A mission's light and air: the sun's angles (Euler degrees: elevation, then the way it travels
/// about y), colour and strength, the ambient light, the sky's gradient and the fog's distances.
/// The sun always shines from behind the spawning point towards +z, so targets are lit, and a
/// little from one side, so that the shadows of what stands reach out where the player sees them.
/// </summary>
internal readonly record struct MissionSceneryLook(
    Vector3 SunAngles,
    Vector4 SunColor,
    float SunIntensity,
    Vector4 Ambient,
    Vector4 SkyTop,
    Vector4 SkyHorizon,
    float FogStart,
    float FogEnd)
{
    /// <summary>The mood of each range, in one table.</summary>
    public static MissionSceneryLook For(MissionSceneryRange range) => range switch
    {
        // Dusk: a low warm sun, a deep sky over a glowing horizon.
        MissionSceneryRange.FiringRange => new(new(9f, 25f, 0f), new(1f, 0.62f, 0.36f, 1f), 1.15f,
            new(0.30f, 0.27f, 0.36f, 1f), new(0.13f, 0.17f, 0.36f, 1f), new(0.96f, 0.64f, 0.44f, 1f), 160f, 950f),

        // Bright midday glare, long clear views.
        MissionSceneryRange.DesertTown => new(new(46f, -52f, 0f), new(1f, 0.96f, 0.86f, 1f), 1.25f,
            new(0.46f, 0.44f, 0.42f, 1f), new(0.19f, 0.41f, 0.74f, 1f), new(0.90f, 0.87f, 0.78f, 1f), 260f, 1000f),

        // Sea haze: a soft sun and fog that starts close.
        MissionSceneryRange.Harbour => new(new(32f, 50f, 0f), new(0.95f, 0.92f, 0.86f, 1f), 0.9f,
            new(0.46f, 0.49f, 0.53f, 1f), new(0.42f, 0.50f, 0.60f, 1f), new(0.74f, 0.78f, 0.80f, 1f), 70f, 700f),

        // Cold mountain air: a bluish sun and pale peaks far off.
        _ => new(new(30f, -46f, 0f), new(0.86f, 0.91f, 1f, 1f), 1.05f,
            new(0.42f, 0.48f, 0.58f, 1f), new(0.15f, 0.29f, 0.55f, 1f), new(0.80f, 0.86f, 0.93f, 1f), 220f, 1000f),
    };
}
