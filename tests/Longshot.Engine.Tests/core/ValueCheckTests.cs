/*
 * Checks that property setters refuse invalid numbers, keep the old value and log one warning for
 * each refusal, in the order of the assignments.
 */
namespace Longshot.Engine.Tests;

public sealed class ValueCheckTests
{
    [Fact]
    public void A_refused_value_is_named_with_its_owner_and_rule_and_the_old_value_stays()
    {
        using var engine = new EngineFixture();
        var body = new GameObject("crate").AddComponent<Rigidbody>();
        var light = new GameObject("sun").AddComponent<Light>();

        body.Mass = -1f;
        light.Intensity = float.NaN;
        Time.TimeScale = -2f;
        RenderSettings.FogEnd = -5f;

        Assert.Equal(1f, body.Mass);
        Assert.Equal(1f, Time.TimeScale);
        // Component messages start with the scene and object path, static settings with just their
        // class name. Intensity and FogEnd are read back, so the test does not depend on their
        // default values.
        Assert.Equal(
        [
            "Untitled/crate (Rigidbody): mass -1 refused (it must be a positive number); it stays 1.",
            $"Untitled/sun (Light): intensity NaN refused (it must be finite and not negative); it stays {light.Intensity}.",
            "Time: time scale -2 refused (it must be 0 or more); it stays 1.",
            $"RenderSettings: FogEnd -5 refused (it must be a distance of 0 or more); it stays {RenderSettings.FogEnd}.",
        ], engine.LogSink.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message));
    }
}
