/*
 * Plays synthetic clips and tones through a Mixer and measures the interleaved stereo floats it
 * returns, so no sound device is needed. Most tests go through Render, which makes a fresh mixer,
 * sets the mix, starts the sound and pulls the frames; tests that need voice ids or several steps
 * drive a mixer themselves with RenderInto. Rms, Peak, Roughness and FirstAbove then turn the
 * frames into numbers to compare. Tests share the Shot clip but no mixer, so voices from one
 * cannot leak into another.
 */
using System.Numerics;

namespace Longshot.Engine.Tests.Sound;

/// <summary>The mixer rendered offline: no device, the frames it would send checked directly.</summary>
public sealed class MixerTests
{
    // A shot-like clip: a burst of deterministic noise under a decaying envelope.
    private static readonly AudioClip Shot = Burst("shot", seconds: 0.5f, loudness: 0.9f);

    [Fact]
    public void A_far_shot_is_quieter_and_duller_than_a_near_one()
    {
        var near = Render(mixer => mixer.Play(Shot, Placed(new Vector3(0f, 0f, 10f))), 0.5f);
        var far = Render(mixer => mixer.Play(Shot, Placed(new Vector3(0f, 0f, 250f))), 0.5f);

        // 250 m away is well over ten decibels down, yet still heard.
        var ratio = Rms(far, 0) / Rms(near, 0);
        // The lower bound, 0.02 or about 34 dB down, catches a far shot that has faded to nothing.
        Assert.InRange(ratio, 0.02f, 0.3f);
        // Roughness is divided by the level, so this compares tone and not loudness: the far shot
        // must lose at least a fifth of its sample-to-sample movement.
        Assert.True(Roughness(far) < Roughness(near) * 0.8f, "the air takes the highs of a far sound");
    }

    /// <summary>
    /// The listener stays at its default pose here, with negative x on its left. The factor of
    /// three asks for a clear lean to one side, not a rounding difference.
    /// </summary>
    [Theory]
    [InlineData(-20f, true)]
    [InlineData(20f, false)]
    public void The_ear_on_the_side_of_a_sound_hears_it_louder(float x, bool leftLouder)
    {
        var frames = Render(mixer => mixer.Play(Shot, Placed(new Vector3(x, 0f, 0f))), 0.5f);
        var (left, right) = (Rms(frames, 0), Rms(frames, 1));
        Assert.True(leftLouder ? left > right * 3f : right > left * 3f, $"left {left}, right {right}");
    }

    [Fact]
    public void The_side_follows_the_way_the_listener_faces()
    {
        // Turned to face +x, a sound at +z is on the left.
        var pose = new ListenerPose(Vector3.Zero, Vector3.UnitX, -Vector3.UnitZ);
        // The pose is position, forward, right. With right at -z, a source at +z lies directly
        // opposite it, hence the left ear; gains that ignored the pose would treat it as straight
        // ahead.
        var (left, right) = Mixer.PlacedGains(pose, new Vector3(0f, 0f, 30f), 6f, 600f);
        Assert.True(left > right * 3f);
    }

    [Fact]
    public void Many_loud_sounds_at_once_never_pass_the_ceiling_and_stay_loud()
    {
        var loud = Burst("loud", seconds: 1f, loudness: 1f);
        var frames = Render(mixer =>
        {
            // Pitches run from 1.00 to 1.39, so the forty voices drift apart instead of staying
            // copies of one waveform.
            for (var i = 0; i < 40; i++)
            {
                mixer.Play(loud, new VoiceStart { Pitch = 1f + (i * 0.01f) });
            }
        }, 0.5f);

        Assert.True(Peak(frames) <= Mixer.Ceiling + 1e-6f, $"peak {Peak(frames)}");
        // The peak check alone would also pass on silence; the lower bound demands that limiting
        // leaves the sum loud.
        Assert.InRange(Rms(frames, 0), 0.15f, Mixer.Ceiling);
    }

    public static TheoryData<bool, bool, bool, bool> Switches => new()
    {
        // effects muted, music muted, effects heard, music heard
        { false, false, true, true },
        { true, false, false, true },
        { false, true, true, false },
        { true, true, false, false },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void The_switches_silence_what_they_name_and_nothing_else(bool effectsMuted, bool musicMuted, bool effectsHeard, bool musicHeard)
    {
        var mix = new MixSettings { EffectsMuted = effectsMuted, MusicMuted = musicMuted };
        // Five metres is inside the 6 m minimum distance of Placed, so distance cannot be what
        // brings this voice under the 0.01 threshold.
        var world = Render(mixer => mixer.Play(Shot, Placed(new Vector3(0f, 0f, 5f))), 0.3f, mix);
        // An Interface voice has no position, yet it must obey the effects switch just as the
        // world voice does.
        var screen = Render(mixer => mixer.Play(Shot, new VoiceStart { Bus = AudioBus.Interface }), 0.3f, mix);
        var music = Render(mixer => mixer.PlayStream(new Tone(), AudioBus.Music, 1f), 0.3f, mix);

        Assert.Equal(effectsHeard, Rms(world, 0) > 0.01f);
        Assert.Equal(effectsHeard, Rms(screen, 0) > 0.01f);
        Assert.Equal(musicHeard, Rms(music, 0) > 0.01f);
    }

    [Fact]
    public void The_volumes_scale_their_groups()
    {
        var full = Rms(Render(mixer => mixer.PlayStream(new Tone(), AudioBus.Music, 1f), 0.3f), 0);
        // Effects is zero here to show that its volume leaves the music group alone.
        var half = Rms(Render(mixer => mixer.PlayStream(new Tone(), AudioBus.Music, 1f), 0.3f, new MixSettings { Music = 0.5f, Effects = 0f }), 0);
        // Master and group volumes multiply: 0.5 × 0.5 gives the quarter checked below.
        var quarter = Rms(Render(mixer => mixer.PlayStream(new Tone(), AudioBus.Music, 1f), 0.3f, new MixSettings { Master = 0.5f, Music = 0.5f }), 0);
        Assert.Equal(0.5f, half / full, 0.02f);
        Assert.Equal(0.25f, quarter / full, 0.02f);
    }

    [Fact]
    public void A_far_blast_is_heard_late_by_its_distance()
    {
        // Sound covers about 343 m in a second, so the shot should begin one second in. Rendering
        // 1.5 s leaves room for the delay and the half-second clip.
        var frames = Render(mixer => mixer.Play(Shot, Placed(new Vector3(0f, 0f, 343f), delayed: true)), 1.5f);
        var first = FirstAbove(frames, 1e-4f) / (float)Mixer.SampleRate;
        // If nothing was heard, FirstAbove gives -1 and the time falls just below zero, which
        // fails this range too.
        Assert.InRange(first, 0.98f, 1.02f);
    }

    [Fact]
    public void Slow_motion_lowers_the_worlds_pitch_and_slows_the_music_but_not_the_screens()
    {
        var slow = new MixSettings { WorldPitch = 0.5f, MusicRate = 0.5f };
        var mixer = new Mixer();
        mixer.SetMix(slow);
        var world = mixer.Play(Shot, new VoiceStart());
        var screen = mixer.Play(Shot, new VoiceStart { Bus = AudioBus.Interface });
        var tone = new Tone();
        mixer.PlayStream(tone, AudioBus.Music, 1f);
        // The 0.5 s clip ends after 0.5 s on the Interface bus but needs 1 s at half pitch, so
        // 0.75 s falls between the two ends.
        RenderInto(mixer, 0.75f);

        // Half a second of clip: the screen's is over, the world's has half of it to go; the music used half as many frames.
        Assert.False(mixer.IsPlaying(screen));
        Assert.True(mixer.IsPlaying(world));
        // At half rate 0.75 s of output uses 0.375 s of music. The extra 2048 frames allow the
        // mixer to fetch the stream ahead in blocks.
        Assert.InRange(tone.Frames, 0.75f * 0.5f * Mixer.SampleRate, (0.75f * 0.5f * Mixer.SampleRate) + 2048);
    }

    [Fact]
    public void A_voice_whose_pitch_already_follows_the_time_is_not_lowered_twice()
    {
        var mixer = new Mixer();
        mixer.SetMix(new MixSettings { WorldPitch = 0.5f });
        var ownPitch = mixer.Play(Shot, new VoiceStart { Pitch = 0.5f, PitchFollowsTime = true });
        var twice = mixer.Play(Shot, new VoiceStart { Pitch = 0.5f });
        // 1.2 s lies between the two expected lengths: 0.5 / 0.5 = 1 s for the flagged voice, and
        // 0.5 / 0.25 = 2 s for the one that takes WorldPitch on top of its own.
        RenderInto(mixer, 1.2f);

        // Half a second of clip at half pitch lasts a second; lowered twice it would last two.
        Assert.False(mixer.IsPlaying(ownPitch));
        Assert.True(mixer.IsPlaying(twice));
    }

    [Fact]
    public void The_scopes_hush_quietens_the_far_world_and_leaves_the_near()
    {
        float Level(float distance, float hush) =>
            Rms(Render(mixer => mixer.Play(Shot, Placed(new Vector3(0f, 0f, distance))), 0.4f, new MixSettings { FarHush = hush }), 0);

        Assert.Equal(Level(10f, 0f), Level(10f, 1f), 0.001f);
        // Full hush must take the 200 m shot down by roughly 2.5 to 8 dB: noticeable, but not
        // muted.
        Assert.InRange(Level(200f, 1f) / Level(200f, 0f), 0.4f, 0.75f);
    }

    [Fact]
    public void Voices_end_with_their_clip_stop_when_told_and_the_oldest_make_way_when_all_are_taken()
    {
        var mixer = new Mixer();
        var shot = mixer.Play(Shot, new VoiceStart());
        var loop = mixer.Play(Shot, new VoiceStart { Looping = true });
        RenderInto(mixer, 0.6f);
        Assert.False(mixer.IsPlaying(shot));
        Assert.True(mixer.IsPlaying(loop));
        // The check after this comes without another render, so a stopped voice must count as
        // ended at once.
        mixer.StopVoice(loop);
        Assert.False(mixer.IsPlaying(loop));

        var ids = new List<int>();
        // Looping voices never run out by themselves, so the three beyond the limit can start only
        // by displacing others.
        for (var i = 0; i < Mixer.MaxVoices + 3; i++)
        {
            ids.Add(mixer.Play(Shot, new VoiceStart { Looping = true }));
        }

        RenderInto(mixer, 0.05f);
        // Even the starts that exceed the limit must return a usable id, never 0.
        Assert.All(ids, id => Assert.NotEqual(0, id));
        Assert.Equal(Mixer.MaxVoices, ids.Count(mixer.IsPlaying));
        Assert.True(mixer.IsPlaying(ids[^1]));
    }

    [Fact]
    public void Starting_moving_and_rendering_voices_allocates_nothing()
    {
        var mixer = new Mixer();
        var block = new float[1024 * 2];
        var tone = new Tone();
        mixer.PlayStream(tone, AudioBus.Music, 1f);

        // A first pass meets every path once (statics, first uses shared with tests that ran before or
        // beside this one); the second pass is the steady state that is measured.
        PlayFrames(mixer, block);
        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        // The block, mixer and tone are made beforehand for the same reason: the steady state must
        // need no new memory.
        var before = GC.GetAllocatedBytesForCurrentThread();
        PlayFrames(mixer, block);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Each round starts, moves and renders a voice and changes the listener and the mix, with
    /// WorldPitch alternating between 0.5 and 1. It must allocate nothing itself, or the
    /// measurement would count the test's own garbage.
    /// </summary>
    private static void PlayFrames(Mixer mixer, float[] block)
    {
        for (var frame = 0; frame < 200; frame++)
        {
            var voice = mixer.Play(Shot, Placed(new Vector3(frame % 40, 0f, 20f)));
            mixer.MoveVoice(voice, new Vector3(0f, 0f, frame));
            mixer.SetListener(new ListenerPose(new Vector3(frame, 0f, 0f), Vector3.UnitZ, Vector3.UnitX));
            mixer.SetMix(new MixSettings { WorldPitch = 0.5f + (frame % 2 * 0.5f) });
            mixer.Render(block);
        }
    }

    [Fact]
    public void A_bad_sample_or_setting_is_silence_not_noise()
    {
        var broken = new AudioClip("broken", [float.NaN, float.PositiveInfinity, 0.5f, float.NaN]);
        // Looping keeps the broken clip in the mix for the whole render. One NaN added to the sum
        // would spoil the output for other voices as well, so samples, volume and pitch are all
        // bad at once.
        var frames = Render(mixer => mixer.Play(broken, new VoiceStart { Volume = float.NaN, Pitch = float.NaN, Looping = true }), 0.1f);
        Assert.All(frames, sample => Assert.True(float.IsFinite(sample)));
    }

    /// <summary>
    /// The 600 m maximum keeps the farthest shot in these tests, at 343 m, within range.
    /// </summary>
    private static VoiceStart Placed(Vector3 position, bool delayed = false) =>
        new() { Spatial = true, Position = position, MinDistance = 6f, MaxDistance = 600f, DelayWithDistance = delayed };

    private static float[] Render(Action<Mixer> start, float seconds, MixSettings? mix = null)
    {
        var mixer = new Mixer();
        // The mix is set before the sound starts, so the voice is under these settings from its
        // first frame.
        mixer.SetMix(mix ?? new MixSettings());
        start(mixer);
        return RenderInto(mixer, seconds);
    }

    private static float[] RenderInto(Mixer mixer, float seconds)
    {
        // Two floats per frame, left then right. A request of 2048 floats is therefore 1024
        // frames, and the last one is cut to what remains.
        var frames = new float[(int)(seconds * Mixer.SampleRate) * 2];
        // Cut into device-sized requests, as a backend asks.
        for (var at = 0; at < frames.Length; at += 2048)
        {
            mixer.Render(frames.AsSpan(at, Math.Min(2048, frames.Length - at)));
        }

        return frames;
    }

    private static AudioClip Burst(string name, float seconds, float loudness)
    {
        var samples = new float[(int)(seconds * 44100)];
        // A fixed, non-zero seed makes the noise identical on each run. Zero would stay zero
        // through the shifts and give a constant instead of noise.
        var state = 12345u;
        for (var i = 0; i < samples.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var noise = (state / (float)uint.MaxValue * 2f) - 1f;
            // The envelope falls from 1 at the start to about e^-3, or 0.05, at the end, whatever
            // the clip's length.
            samples[i] = noise * loudness * MathF.Exp(-i / (float)samples.Length * 3f);
        }

        return new AudioClip(name, samples);
    }

    /// <summary>
    /// Ear 0 is left and 1 is right: the loop starts at that offset and steps over the other ear's
    /// samples.
    /// </summary>
    private static float Rms(float[] frames, int ear)
    {
        var sum = 0.0;
        for (var i = ear; i < frames.Length; i += 2)
        {
            sum += frames[i] * frames[i];
        }

        return (float)Math.Sqrt(sum / (frames.Length / 2));
    }

    private static float Peak(float[] frames) => frames.Max(MathF.Abs);

    // The mean step between samples against the level: high for bright sounds, low for dull ones.
    private static float Roughness(float[] frames)
    {
        var steps = 0.0;
        // Starts at the second frame because each left sample is compared with the left sample
        // before it, two places back. A silent render gives NaN, which fails the comparisons made
        // with it.
        for (var i = 2; i < frames.Length; i += 2)
        {
            steps += Math.Abs(frames[i] - frames[i - 2]);
        }

        return (float)(steps / (frames.Length / 2)) / Rms(frames, 0);
    }

    private static int FirstAbove(float[] frames, float level)
    {
        for (var i = 0; i < frames.Length; i += 2)
        {
            if (MathF.Abs(frames[i]) > level)
            {
                // Halving the index turns a float position into a frame number, which divided by
                // the sample rate gives seconds.
                return i / 2;
            }
        }

        return -1;
    }

    // A steady tone that counts the frames asked of it.
    private sealed class Tone : IStreamedSound
    {
        /// <summary>
        /// Kept between calls so the sine runs on unbroken from one block to the next.
        /// </summary>
        private double phase;

        public long Frames { get; private set; }

        /// <summary>
        /// The tone never ends, so how long it plays depends on the mixer alone.
        /// </summary>
        public bool Finished => false;

        public void Render(Span<float> stereo)
        {
            for (var i = 0; i < stereo.Length / 2; i++)
            {
                var value = (float)Math.Sin(phase) * 0.5f;
                phase += 2 * Math.PI * 440 / Mixer.SampleRate;
                stereo[i * 2] = value;
                stereo[(i * 2) + 1] = value;
            }

            Frames += stereo.Length / 2;
        }
    }
}
