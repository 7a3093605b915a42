using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Sounds made by code; no sound file is read. Each is synthesised the first time it is asked for
/// and kept: later calls return the same clip (<see cref="PrepareAll"/> makes them all at start-up).
/// </summary>
public static partial class SoundSynth
{
    private const int SampleRate = 44100;

    /// <summary>The button click: short and soft, a quick high tick over a low body.</summary>
    public static AudioClip ButtonClick() => Cached("button_click", MakeButtonClick);

    /// <summary>The typing tick: very short and bright, one per typed character.</summary>
    public static AudioClip TypingTick() => Cached("typing_tick", MakeTypingTick);

    private static AudioClip MakeButtonClick()
    {
        const float seconds = 0.06f;
        var samples = new float[(int)(SampleRate * seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var envelope = MathF.Exp(-t * 90f);
            var tick = MathF.Sin(2f * MathF.PI * 2200f * t) * 0.35f;
            var body = MathF.Sin(2f * MathF.PI * 420f * t) * 0.65f;
            samples[i] = (tick + body) * envelope * 0.5f;
        }

        return new AudioClip("button_click", samples, SampleRate);
    }

    private static AudioClip MakeTypingTick()
    {
        const float seconds = 0.012f;
        var samples = new float[(int)(SampleRate * seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var envelope = MathF.Exp(-t * 420f);
            var high = MathF.Sin(2f * MathF.PI * 5100f * t) * 0.45f;
            var body = MathF.Sin(2f * MathF.PI * 1800f * t) * 0.55f;
            samples[i] = (high + body) * envelope * 0.35f;
        }

        return new AudioClip("typing_tick", samples, SampleRate);
    }
}
