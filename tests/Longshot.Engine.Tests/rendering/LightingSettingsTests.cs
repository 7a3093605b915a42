/*
 * Tests the scene-wide lighting and fog held in the static RenderSettings: which light counts as
 * the sun, how fog grows with distance, and how bad values are handled. Because that state is
 * static, each test gets its own engine through the field, which xUnit creates anew with the class
 * instance and disposes afterwards. Lights are never registered by hand; creating one is enough
 * for RenderSettings.Sun to find it.
 */
using System.Numerics;

namespace Longshot.Engine.Tests.Rendering;

public sealed class LightingSettingsTests : IDisposable
{
    private readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    private static Light Sun(string name, Vector3 direction, float intensity = 1f)
    {
        var light = new GameObject(name).AddComponent<Light>();
        light.Transform.Forward = direction;
        light.Intensity = intensity;
        return light;
    }

    [Fact]
    public void The_first_live_light_is_the_sun_and_without_one_only_ambient_light_is_left()
    {
        // These checks must come before any light is created, as they pin the fallback: no sun,
        // black sunlight and a direction straight down.
        Assert.Null(RenderSettings.Sun);
        Assert.Equal(Vector3.Zero, RenderSettings.SunLight);
        Assert.Equal(-Vector3.UnitY, RenderSettings.SunDirection);

        var evening = Sun("Evening", new Vector3(1f, -1f, 0f), intensity: 0.5f);
        evening.Color = new Vector4(1f, 0.8f, 0.6f, 1f);
        var noon = Sun("Noon", -Vector3.UnitY);

        Assert.Same(evening, RenderSettings.Sun);
        Assert.Equal(Vector3.Normalize(new Vector3(1f, -1f, 0f)).X, RenderSettings.SunDirection.X, 4);
        // Sunlight is colour times intensity: (1, 0.8, 0.6) at 0.5 gives (0.5, 0.4, 0.3).
        Assert.Equal(new Vector3(0.5f, 0.4f, 0.3f), RenderSettings.SunLight);

        // Disabling the component and deactivating the object both end a light's turn as the sun,
        // with no engine step needed.
        evening.Enabled = false;
        Assert.Same(noon, RenderSettings.Sun);
        noon.GameObject.SetActive(false);
        Assert.Null(RenderSettings.Sun);
    }

    [Theory]
    [InlineData(true, 50f, 0f)]
    [InlineData(true, 100f, 0f)]
    [InlineData(true, 250f, 0.5f)]
    [InlineData(true, 400f, 1f)]
    [InlineData(true, 5000f, 1f)]
    [InlineData(false, 5000f, 0f)]
    public void Fog_grows_linearly_from_its_start_to_its_end(bool enabled, float distance, float expected)
    {
        RenderSettings.FogEnabled = enabled;
        RenderSettings.FogStart = 100f;
        RenderSettings.FogEnd = 400f;

        // The amount is the share of the way from start to end, held between 0 and 1: at 250 it is
        // (250 - 100) / (400 - 100) = 0.5.
        Assert.Equal(expected, RenderSettings.FogAmount(distance), 4);
    }

    [Fact]
    public void Fog_takes_the_horizon_colour_until_given_its_own_and_bad_values_are_refused_then_reset_with_the_engine()
    {
        var haze = new Vector4(0.9f, 0.85f, 0.8f, 1f);
        RenderSettings.SkyHorizonColor = haze;
        Assert.Equal(haze, RenderSettings.FogColor);

        RenderSettings.FogStart = -1f;
        RenderSettings.FogEnd = float.NaN;
        RenderSettings.AmbientColor = new Vector4(float.NaN, 0f, 0f, 1f);
        Sun("Sun", Vector3.UnitZ).Intensity = -2f;

        Assert.Equal(RenderSettings.DefaultFogStart, RenderSettings.FogStart);
        Assert.Equal(RenderSettings.DefaultFogEnd, RenderSettings.FogEnd);
        Assert.Equal(RenderSettings.DefaultAmbientColor, RenderSettings.AmbientColor);
        Assert.Equal(1f, RenderSettings.Sun!.Intensity);
        // One warning for each of the four refused values: fog start, fog end, ambient colour and
        // intensity.
        Assert.Equal(4, engine.LogSink.Entries.Count(entry => entry.Level == LogLevel.Warning));

        // Giving fog a colour of its own first makes the next check prove that disposing the loop
        // drops it, so fog follows the default horizon again.
        RenderSettings.FogColor = Vector4.One;
        engine.Loop.Dispose();
        Assert.Equal(RenderSettings.DefaultSkyHorizonColor, RenderSettings.FogColor);
        Assert.Null(RenderSettings.Sun);
    }
}
