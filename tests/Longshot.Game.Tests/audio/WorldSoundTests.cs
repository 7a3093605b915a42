/*
 * Checks sounds that follow from what objects do in a bare scene: moving, being switched off, or
 * being struck. The tests build each object by hand and move it by writing its position every
 * frame, so footsteps and engine pitch have to be worked out from the change of place. Results are
 * read from the components themselves or, for footsteps, from the log of played sounds.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Tests.Effects;

namespace Longshot.Game.Tests.Sound;

/// <summary>The sounds that come from the world's objects: steps, engines, wind, impacts.</summary>
public sealed class WorldSoundTests
{
    [Fact]
    public void A_walker_steps_once_a_stride_and_a_far_one_is_not_sounded()
    {
        using var scene = BareScene.Start();
        var near = new GameObject("Walker");
        near.AddComponent<Footsteps>().Stride = 0.8f;
        var far = new GameObject("FarWalker");
        // Starts 30 beyond the audible distance and later moves exactly as the near walker does,
        // so distance alone accounts for its silence.
        far.Transform.Position = new Vector3(0f, 0f, Footsteps.AudibleDistance + 30f);
        far.AddComponent<Footsteps>();
        scene.Game.Step();
        // The log of played sounds keeps growing, so the test compares counts from before and
        // after the walk.
        var before = Steps();

        // 4.2 metres at a walk, one step each 0.8 m: five steps, all from the near walker.
        for (var frame = 1; frame <= 105; frame++)
        {
            near.Transform.Position = new Vector3(0f, 0f, frame * 0.04f);
            far.Transform.Position = new Vector3(0f, 0f, Footsteps.AudibleDistance + 30f + (frame * 0.04f));
            scene.Game.Step();
        }

        Assert.Equal(5, Steps() - before);
    }

    [Fact]
    public void An_engine_runs_while_its_vehicle_is_on_and_pulls_higher_with_speed()
    {
        using var scene = BareScene.Start();
        var vehicle = new GameObject("Jeep");
        var source = vehicle.AddComponent<AudioSource>();
        source.Clip = SoundSynth.Engine(SoundSynth.EngineKind.Jeep);
        source.Loop = true;
        vehicle.AddComponent<EngineNoise>().Source = source;
        scene.Game.Step(30);
        Assert.True(source.IsPlaying);
        // Read after 30 frames at rest, as the baseline for the pitch at speed.
        var idle = source.Pitch;

        for (var frame = 1; frame <= 90; frame++)
        {
            vehicle.Transform.Position = new Vector3(0f, 0f, frame * 0.2f);
            scene.Game.Step();
        }

        Assert.True(source.Pitch > idle + 0.3f, $"idle {idle}, at speed {source.Pitch}");
        vehicle.SetActive(false);
        // No frame runs in between: switching the vehicle off must silence the source at once.
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_wind_is_heard_as_strongly_as_the_bullets_feel_it()
    {
        using var scene = BareScene.Start();
        var wind = new GameObject("Wind").AddComponent<WindAmbience>();
        scene.Game.Step(2);
        Assert.Equal(0f, wind.Loudness);

        // The environment comes later than the wind's object, as a level's does; it is found within seconds.
        new GameObject("Environment").AddComponent<SceneEnvironment>().Wind = new Vector3(WindAmbience.StrongWind / 2f, 0f, 0f);
        scene.Game.RunFor(2.5f);
        // Half of StrongWind gives half of 0.45, that is 0.225.
        Assert.Equal(0.45f / 2f, wind.Loudness, 0.001f);
    }

    [Theory]
    [InlineData("TerrainCollider", SoundSynth.Surface.Soil)]
    [InlineData("FuelDrum", SoundSynth.Surface.Metal)]
    [InlineData("Wall", SoundSynth.Surface.Stone)]
    public void A_round_sounds_like_what_it_strikes(string name, SoundSynth.Surface surface)
    {
        using var scene = BareScene.Start();
        // The object has no collider or material, so its name alone decides the surface.
        Assert.Equal(surface, ImpactSounds.SurfaceOf(new GameObject(name)));
    }

    private static int Steps() => BareScene.PlayedSounds().Count(name => name.StartsWith("footstep_", StringComparison.Ordinal));
}
