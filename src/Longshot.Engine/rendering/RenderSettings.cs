using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// The look of the whole scene: the ambient light, the sky's gradient, and the distance fog that
/// blends far surfaces into the horizon. The sun is the first enabled <see cref="Light"/>. Values
/// are reset to these defaults when an engine loop ends; a scene sets its own when it is built.
/// Colours are red, green, blue and alpha from 0 to 1; a colour or distance that is not finite is
/// refused with a warning and the old value kept.
/// </summary>
public static class RenderSettings
{
    /// <summary>The ambient light of a new engine: a cool blue-grey.</summary>
    public static readonly Vector4 DefaultAmbientColor = new(0.34f, 0.39f, 0.48f, 1f);

    /// <summary>The sky overhead of a new engine: a deep blue.</summary>
    public static readonly Vector4 DefaultSkyTopColor = new(0.15f, 0.29f, 0.52f, 1f);

    /// <summary>The sky at the horizon of a new engine: a pale haze.</summary>
    public static readonly Vector4 DefaultSkyHorizonColor = new(0.78f, 0.84f, 0.88f, 1f);

    /// <summary>Where fog begins by default, in metres from the camera.</summary>
    public const float DefaultFogStart = 80f;

    /// <summary>Where fog hides everything by default, in metres from the camera.</summary>
    public const float DefaultFogEnd = 900f;

    private static Vector4 ambientColor = DefaultAmbientColor;
    private static Vector4 skyTopColor = DefaultSkyTopColor;
    private static Vector4 skyHorizonColor = DefaultSkyHorizonColor;
    private static Vector4? fogColor;
    private static float fogStart = DefaultFogStart;
    private static float fogEnd = DefaultFogEnd;

    static RenderSettings() => EngineLoop.OnReset(Reset);

    /// <summary>The light that reaches every surface from all around, unshadowed.</summary>
    public static Vector4 AmbientColor
    {
        get => ambientColor;
        set => Set(ref ambientColor, value, nameof(AmbientColor));
    }

    /// <summary>The sky's colour straight overhead.</summary>
    public static Vector4 SkyTopColor
    {
        get => skyTopColor;
        set => Set(ref skyTopColor, value, nameof(SkyTopColor));
    }

    /// <summary>The sky's colour at the horizon, and the fog's unless <see cref="FogColor"/> is set.</summary>
    public static Vector4 SkyHorizonColor
    {
        get => skyHorizonColor;
        set => Set(ref skyHorizonColor, value, nameof(SkyHorizonColor));
    }

    /// <summary>The colour far surfaces fade into: the horizon's colour until set, so that the fog blends into the sky.</summary>
    public static Vector4 FogColor
    {
        get => fogColor ?? skyHorizonColor;
        set
        {
            if (!ValueCheck.Accepts("RenderSettings", null, Mathx.IsFinite(value), nameof(FogColor), value, FogColor))
            {
                return;
            }

            fogColor = value;
        }
    }

    /// <summary>Whether surfaces fade with distance (true by default).</summary>
    public static bool FogEnabled { get; set; } = true;

    /// <summary>The distance in metres at which fog begins (linear fog); 0 or more.</summary>
    public static float FogStart
    {
        get => fogStart;
        set => SetDistance(ref fogStart, value, nameof(FogStart));
    }

    /// <summary>The distance in metres at which fog hides a surface entirely; it is kept beyond <see cref="FogStart"/> when drawing.</summary>
    public static float FogEnd
    {
        get => fogEnd;
        set => SetDistance(ref fogEnd, value, nameof(FogEnd));
    }

    /// <summary>The scene's sun: the first enabled light on an active object, or null.</summary>
    public static Light? Sun => Light.First;

    /// <summary>The way sunlight travels in world space (unit length); straight down with no sun.</summary>
    public static Vector3 SunDirection
    {
        get
        {
            var direction = Sun is { } sun ? sun.Direction : -Vector3.UnitY;
            return Mathx.IsFinite(direction) && direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        }
    }

    /// <summary>The sun's light, its colour times its intensity (black with no sun).</summary>
    public static Vector3 SunLight => Sun is { } sun ? new Vector3(sun.Color.X, sun.Color.Y, sun.Color.Z) * sun.Intensity : Vector3.Zero;

    /// <summary>How much of a surface at a distance is hidden by fog, from 0 (clear) to 1 (fog only), as the renderer fades it.</summary>
    public static float FogAmount(float distance)
    {
        if (!FogEnabled || !float.IsFinite(distance))
        {
            return 0f;
        }

        var end = MathF.Max(fogEnd, fogStart + 0.001f);
        return Mathx.Clamp01((distance - fogStart) / (end - fogStart));
    }

    /// <summary>Puts every value back to its default.</summary>
    public static void Reset()
    {
        ambientColor = DefaultAmbientColor;
        skyTopColor = DefaultSkyTopColor;
        skyHorizonColor = DefaultSkyHorizonColor;
        fogColor = null;
        fogStart = DefaultFogStart;
        fogEnd = DefaultFogEnd;
        FogEnabled = true;
    }

    private static void Set(ref Vector4 field, Vector4 value, string name)
    {
        if (!ValueCheck.Accepts("RenderSettings", null, Mathx.IsFinite(value), name, value, field))
        {
            return;
        }

        field = value;
    }

    private static void SetDistance(ref float field, float value, string name)
    {
        if (!ValueCheck.Accepts("RenderSettings", null, ValueCheck.NotNegative(value), name, value, field, "it must be a distance of 0 or more"))
        {
            return;
        }

        field = value;
    }
}
