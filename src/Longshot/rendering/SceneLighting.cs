using System.Numerics;
using Longshot.Engine;

namespace Longshot.Desktop;

/// <summary>The light and fog of a frame as the shaders take them, in raylib's space, read once per camera from <see cref="RenderSettings"/>.</summary>
internal readonly record struct SceneLighting(
    Vector3 SunDirection,
    Vector3 SunLight,
    Vector3 Ambient,
    Vector3 FogColor,
    float FogStart,
    float FogEnd,
    Vector3 CameraPosition)
{
    /// <summary>The sun's shadows for this view; none until the renderer fits its shadow map.</summary>
    public ShadowLighting Shadow { get; init; }

    /// <summary>The surface detail for this view: its pattern's texture and strength; none until the renderer sets it.</summary>
    public (uint Texture, float Strength) Detail { get; init; }

    /// <summary>The way to the sun in raylib's space (unit length).</summary>
    public Vector3 TowardSun => -SunDirection;

    /// <summary>How much of the sun's colour the haze takes on when looked at toward the sun.</summary>
    public Vector3 HazeSun => Vector3.Min(SunLight, new Vector3(1.2f)) * 0.22f;

    /// <summary>Fog starts this far away when it is off: beyond anything a camera draws.</summary>
    public const float NoFog = 1e30f;

    /// <summary>The scene's settings for a camera at a position in the engine's space.</summary>
    public static SceneLighting Current(Vector3 cameraPosition)
    {
        var fogOn = RenderSettings.FogEnabled;
        var start = fogOn ? RenderSettings.FogStart : NoFog;
        var end = fogOn ? MathF.Max(RenderSettings.FogEnd, RenderSettings.FogStart + 0.001f) : NoFog * 2f;
        return new SceneLighting(
            RaylibSpace.ToRaylib(RenderSettings.SunDirection),
            RenderSettings.SunLight,
            Rgb(RenderSettings.AmbientColor),
            Rgb(RenderSettings.FogColor),
            start,
            end,
            RaylibSpace.ToRaylib(cameraPosition));
    }

    /// <summary>The red, green and blue of a colour.</summary>
    public static Vector3 Rgb(Vector4 color) => new(color.X, color.Y, color.Z);
}
