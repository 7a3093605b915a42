using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Sets the scene's sky, ambient light and fog to its mission's look whenever its level is switched
/// on (the sun is a <see cref="Light"/> among the level's objects, so it goes on and off with it),
/// and puts them back to the engine's defaults when the level is switched off.
/// </summary>
internal sealed class MissionSceneryMood : Behaviour
{
    /// <summary>The look to set.</summary>
    public MissionSceneryLook Look { get; set; }

    protected override void OnEnable()
    {
        RenderSettings.AmbientColor = Look.Ambient;
        RenderSettings.SkyTopColor = Look.SkyTop;
        RenderSettings.SkyHorizonColor = Look.SkyHorizon;
        RenderSettings.FogEnabled = true;
        RenderSettings.FogStart = Look.FogStart;
        RenderSettings.FogEnd = Look.FogEnd;
    }

    protected override void OnDisable() => RenderSettings.Reset();
}
