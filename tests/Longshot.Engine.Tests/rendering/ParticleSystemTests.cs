/*
 * Tests ParticleSystem's emission, ageing, motion, copying and validation. The System helper gives
 * each test a cleared, configured system. Tests of playback advance it with engine.Step in
 * sixteenths of a second, while tests of single particles leave it stopped, call Emit and mostly
 * advance it with Simulate, so no stream disturbs the counts.
 */
using System.Numerics;

namespace Longshot.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    // A sixteenth of a second is exact in binary, so emission counts come out whole.
    private const float Step = 1f / 16f;

    private readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Stopping and clearing comes first, so nothing emitted under the default settings is counted,
    /// and Play comes after setUp, so the cycle starts with the test's own values. Pass play: false
    /// to place particles by hand with Emit.
    /// </summary>
    private static ParticleSystem System(Action<ParticleSystem> setUp, bool play = true)
    {
        var system = new GameObject("Effect").AddComponent<ParticleSystem>();
        system.Stop(clear: true);
        setUp(system);
        if (play)
        {
            system.Play();
        }

        return system;
    }

    [Fact]
    public void A_cycle_emits_its_burst_at_once_and_its_stream_at_the_rate_then_a_single_cycle_stops()
    {
        var system = System(s =>
        {
            s.BurstCount = 5;
            s.EmissionRate = 10f;
            s.Duration = 2f;
            s.Looping = false;
            // Longer than the 3 s the test runs, so no particle dies and the count equals the
            // number emitted.
            s.StartLifetime = 10f;
        });

        engine.Step(1, Step);
        Assert.Equal(5, system.ParticleCount);   // the burst, and 0.625 of a streamed particle owed

        engine.Step(15, Step);
        Assert.Equal(15, system.ParticleCount);  // one second: the burst and ten more
        Assert.True(system.IsPlaying);

        // Step 32 completes the 2 s cycle: 5 from the burst plus 2 × 10 from the stream makes 25.
        engine.Step(16, Step);
        Assert.Equal(25, system.ParticleCount);  // two seconds: the cycle is over
        Assert.False(system.IsPlaying);

        engine.Step(16, Step);
        Assert.Equal(25, system.ParticleCount);
        // A system stays alive while it has particles, even when it no longer plays.
        Assert.True(system.IsAlive);
    }

    [Fact]
    public void A_looping_system_bursts_again_at_every_cycle_and_stop_ends_emission_but_not_the_particles()
    {
        var system = System(s =>
        {
            s.BurstCount = 4;
            s.EmissionRate = 0f;
            s.Duration = 0.5f;
            s.StartLifetime = 10f;
        });

        // A cycle of 0.5 s is 8 steps, so 16 steps reach the start of the third cycle, giving 3 ×
        // 4 = 12 particles.
        engine.Step(16, Step);
        Assert.Equal(12, system.ParticleCount);  // bursts at 0, 0.5 and 1 s (the third ends the last step)

        system.Stop();
        engine.Step(16, Step);
        Assert.Equal(12, system.ParticleCount);
        Assert.False(system.IsPlaying);

        system.Stop(clear: true);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void Particles_die_when_their_lifetime_is_over_and_stay_packed()
    {
        // Not playing stops emission only; the engine's steps still age the particles emitted by
        // hand.
        var system = System(s => s.StartLifetime = 0.5f, play: false);
        system.Emit(3);
        engine.Step(4, Step);
        system.Emit(2);

        engine.Step(3, Step);
        Assert.Equal(5, system.ParticleCount);   // the first three are 0.4375 s old

        // Eight steps make exactly 0.5 s, so a particle dies on reaching its lifetime, not on
        // passing it.
        engine.Step(1, Step);
        Assert.Equal(2, system.ParticleCount);   // they reached 0.5 s
        // The older three were emitted first, so finding only the later two, each 4 / 16 = 0.25 s
        // old, shows that survivors close the gap the dead ones leave.
        Assert.All(system.Particles.ToArray(), p => Assert.Equal(0.25f, p.Age, 5));

        engine.Step(4, Step);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Size_and_colour_change_from_start_to_end_over_each_life()
    {
        var red = new Vector4(1f, 0f, 0f, 1f);
        var clearBlue = new Vector4(0f, 0f, 1f, 0f);
        var system = System(s =>
        {
            s.StartLifetime = 1f;
            s.StartSize = 2f;
            s.EndSizeScale = 0.5f;
            s.StartColor = red;
            s.EndColor = clearBlue;
        }, play: false);
        system.Emit(1);
        Assert.Equal(2f, system.Particles[0].Size);
        Assert.Equal(red, system.Particles[0].Color);

        system.Simulate(0.25f);
        system.Simulate(0.25f);

        var particle = system.Particles[0];
        Assert.Equal(0.5f, particle.NormalizedAge, 5);
        // Halfway through life the scale is halfway between 1 and 0.5, so the size is 2 × 0.75 =
        // 1.5.
        Assert.Equal(1.5f, particle.Size, 5);
        Assert.Equal(Vector4.Lerp(red, clearBlue, 0.5f), particle.Color);
    }

    [Fact]
    public void Particles_leave_along_the_direction_and_fall_with_the_gravity_modifier()
    {
        var system = System(s =>
        {
            s.Direction = Vector3.UnitX;
            // With no spread the particle leaves exactly along X, so sideways motion and gravity
            // can be checked separately.
            s.SpreadAngle = 0f;
            s.StartSpeed = 3f;
            s.GravityModifier = 1f;
            s.StartLifetime = 5f;
        }, play: false);
        system.Transform.Position = new Vector3(0f, 10f, 0f);
        system.Emit(1);

        system.Simulate(0.5f);

        var particle = system.Particles[0];
        Assert.Equal(Physics.Gravity.Y * 0.5f, particle.Velocity.Y, 4);
        Assert.Equal(3f, particle.Velocity.X, 4);
        Assert.Equal(1.5f, particle.Position.X, 4);
        // Only the direction of the fall is checked, as the exact drop over one large step depends
        // on how motion is integrated.
        Assert.True(particle.Position.Y < 10f);
    }

    [Fact]
    public void A_spread_keeps_every_way_within_its_angle_of_the_direction()
    {
        var system = System(s =>
        {
            s.Direction = Vector3.UnitY;
            s.SpreadAngle = 30f;
            s.StartSpeed = 1f;
            // Raised above the default of 256, which would otherwise cap the sample at about half.
            s.MaxParticles = 500;
        }, play: false);

        system.Emit(500);

        var widest = 0f;
        foreach (var particle in system.Particles)
        {
            widest = MathF.Max(widest, Mathx.Angle(Vector3.UnitY, particle.Velocity));
        }

        // The upper bound allows for rounding. The lower one makes sure the particles really
        // spread out, since a system that ignored the angle would otherwise pass.
        Assert.InRange(widest, 20f, 30.01f);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    [InlineData(ParticleSimulationSpace.Local, 5f)]
    public void Particles_in_world_space_stay_behind_a_moving_emitter_and_local_ones_go_with_it(ParticleSimulationSpace space, float expectedX)
    {
        var system = System(s =>
        {
            s.SimulationSpace = space;
            // Without speed of its own, a particle can change place in the world only through the
            // emitter's move.
            s.StartSpeed = 0f;
        }, play: false);
        system.Emit(1);

        system.Transform.Position = new Vector3(5f, 0f, 0f);
        system.Simulate(0.1f);

        var position = system.Particles[0].Position;
        // Local particles store positions relative to the emitter, so they are taken to world
        // space before comparing: a local origin becomes x = 5, while a world-space particle stays
        // at 0.
        var inWorld = space == ParticleSimulationSpace.Local ? system.Transform.TransformPoint(position) : position;
        Assert.Equal(expectedX, inWorld.X, 4);
    }

    [Fact]
    public void Emission_beyond_the_buffer_is_dropped_and_a_steady_stream_allocates_nothing()
    {
        var system = System(s =>
        {
            s.MaxParticles = 64;
            s.EmissionRate = 1000f;
            s.StartLifetime = 0.05f;
        });
        // Emit returns how many particles were really added, so a request for 100 fills the 64
        // places and the next one adds none.
        Assert.Equal(64, system.Emit(100));
        Assert.Equal(0, system.Emit(1));

        // Runs the system in before measuring, so one-time allocations are not counted against the
        // steady stream.
        engine.Step(30, Step);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            // The lifetime of 0.05 s is shorter than a step of 0.0625 s, so particles keep dying
            // while about 62 new ones are due in each step. The loop therefore exercises both
            // removal and emission.
            system.Simulate(Step);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(system.ParticleCount, 1, 64);
    }

    [Fact]
    public void A_copy_has_its_own_particles_and_its_settings()
    {
        var original = System(s =>
        {
            s.StartSize = 0.7f;
            s.StartLifetime = 9f;
        }, play: false);
        original.Emit(3);

        var copy = GameObject.Instantiate(original.GameObject).GetComponent<ParticleSystem>()!;
        // Clears whatever the copy may hold from being instantiated, so its count comes from the
        // Emit below; the original must keep its 3 throughout.
        copy.Stop(clear: true);
        copy.Emit(1);

        Assert.Equal(3, original.ParticleCount);
        Assert.Equal(1, copy.ParticleCount);
        Assert.Equal(0.7f, copy.Particles[0].Size);
    }

    [Fact]
    public void Bad_settings_are_refused_with_a_warning_and_the_old_values_kept()
    {
        var system = System(_ => { }, play: false);

        system.EmissionRate = -1f;
        system.StartLifetime = 0f;
        system.Duration = float.NaN;
        system.MaxParticles = 0;
        system.Direction = Vector3.Zero;
        system.StartColor = new Vector4(float.PositiveInfinity, 0f, 0f, 1f);

        // The expected values are the defaults, since nothing was set before the bad values.
        Assert.Equal(10f, system.EmissionRate);
        Assert.Equal(1f, system.StartLifetime);
        Assert.Equal(1f, system.Duration);
        Assert.Equal(256, system.MaxParticles);
        Assert.Equal(Vector3.UnitZ, system.Direction);
        Assert.Equal(Vector4.One, system.StartColor);
        // Counted before the negative Emit below, so it covers just the six refused settings, one
        // warning each.
        Assert.Equal(6, engine.LogSink.Entries.Count(entry => entry.Level == LogLevel.Warning));
        Assert.Equal(0, system.Emit(-3));
    }
}
