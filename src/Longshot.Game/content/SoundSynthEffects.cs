using Longshot.Engine;

namespace Longshot;

/// <summary>The effects: gunshots, rifle mechanics, hits, the explosion.</summary>
public static partial class SoundSynth
{
    /// <summary>The number of rifles with a gunshot of their own.</summary>
    public const int Rifles = 5;

    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, AudioClip> Clips = new(StringComparer.Ordinal);

    /// <summary>The number of sounds made so far; each is made once and kept for the run, so it stops growing.</summary>
    public static int ClipCount
    {
        get
        {
            lock (Gate)
            {
                return Clips.Count;
            }
        }
    }

    /// <summary>
    /// The gunshot of a rifle (1 to 5; others wrap): a noise burst with a sharp attack over a low
    /// thump, heavier rifles lower and longer.
    /// </summary>
    public static AudioClip Gunshot(int gun)
    {
        var index = ((((gun - 1) % Rifles) + Rifles) % Rifles) + 1;
        return Cached($"gunshot_{index}", () => MakeGunshot(index));
    }

    /// <summary>The bolt worked: two metallic clicks, back then forward.</summary>
    public static AudioClip Bolt() => Cached("bolt", () => Clicks("bolt", 0.45f, [(0f, 1f, 2600f), (0.2f, 0.85f, 3100f)], thunk: false));

    /// <summary>
    /// A rifle's own bolt (1 to 5; others wrap): the light rifles a quick, high pair of clicks, the
    /// heavy ones a slower, lower throw with a thunk as the bolt seats.
    /// </summary>
    public static AudioClip Bolt(int gun)
    {
        var index = ((((gun - 1) % Rifles) + Rifles) % Rifles) + 1;
        var weight = (index - 1) / (float)(Rifles - 1);
        return Cached($"bolt_{index}", () => Clicks($"bolt_{index}", 0.4f + (0.25f * weight),
            [(0f, 1f, 3000f - (900f * weight)), (0.14f + (0.12f * weight), 0.9f, 3400f - (1000f * weight)), (0.2f + (0.16f * weight), 0.5f, 2400f - (700f * weight))],
            thunk: index >= 3));
    }

    /// <summary>A reload: magazine out, magazine in with a thunk, and the bolt's click.</summary>
    public static AudioClip Reload() => Cached("reload", () => Clicks("reload", 0.9f, [(0f, 0.7f, 2200f), (0.38f, 1f, 1800f), (0.62f, 0.8f, 3000f)], thunk: true));

    /// <summary>A spent case falling: a small ring and two smaller bounces.</summary>
    public static AudioClip ShellDrop() => Cached("shell_drop", MakeShellDrop);

    /// <summary>A bullet striking a body: a dull thud.</summary>
    public static AudioClip BodyHit() => Cached("body_hit", MakeBodyHit);

    /// <summary>A bullet striking metal: a bright ping.</summary>
    public static AudioClip MetalHit() => Cached("metal_hit", MakeMetalHit);

    /// <summary>An explosion: a long low rumble.</summary>
    public static AudioClip Explosion() => Cached("explosion", MakeExplosion);

    /// <summary>Makes every sound now, so none is synthesised during play.</summary>
    public static void PrepareAll()
    {
        ButtonClick();
        TypingTick();
        for (var gun = 1; gun <= Rifles; gun++)
        {
            Gunshot(gun);
        }

        Bolt();
        Reload();
        ShellDrop();
        BodyHit();
        MetalHit();
        Explosion();
        PrepareWorld();
    }

    private static AudioClip Cached(string name, Func<AudioClip> make)
    {
        lock (Gate)
        {
            if (!Clips.TryGetValue(name, out var clip))
            {
                clip = make();
                Clips.Add(name, clip);
            }

            return clip;
        }
    }

    private static AudioClip MakeGunshot(int gun)
    {
        // Heavier rifles: a lower thump and a longer, darker tail.
        var weight = (gun - 1) / (float)(Rifles - 1);
        var seconds = 0.45f + (0.45f * weight);
        var thumpFrom = 150f - (50f * weight);
        var thumpTo = 55f - (20f * weight);
        var decay = 16f - (8f * weight);
        var samples = new float[(int)(SampleRate * seconds)];
        var noise = new Noise(1000 + gun);
        var low = 0f;
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var attack = MathF.Min(t / 0.0008f, 1f);
            var crack = noise.Next() * MathF.Exp(-t * 90f);
            var cutoff = 0.5f * MathF.Exp(-t * (6f - (2f * weight)));
            low += (noise.Next() - low) * cutoff;
            var tail = low * MathF.Exp(-t * decay) * 1.6f;
            var frequency = thumpTo + ((thumpFrom - thumpTo) * MathF.Exp(-t * 30f));
            phase += 2f * MathF.PI * frequency / SampleRate;
            var thump = MathF.Sin(phase) * MathF.Exp(-t * (14f - (6f * weight))) * (0.8f + (0.3f * weight));
            samples[i] = Soft(((crack * 0.7f) + tail + thump) * attack * FadeOut(t, seconds));
        }

        // Each rifle's report comes back off the far walls: the light ones soon and bright, the heavy ones later and darker.
        var echo = (int)((0.09f + (0.08f * gun)) * SampleRate);
        var echoLow = 0f;
        for (var i = samples.Length - 1; i >= echo; i--)
        {
            samples[i] += samples[i - echo] * (0.22f + (0.03f * gun)) * FadeOut((float)i / SampleRate, seconds);
        }

        for (var i = 0; i < samples.Length; i++)
        {
            echoLow += (samples[i] - echoLow) * (0.55f - (0.08f * gun));
            samples[i] = (samples[i] * 0.4f) + (echoLow * 0.6f);
        }

        Finish(samples);
        return new AudioClip($"gunshot_{gun}", samples, SampleRate);
    }

    // Short clicks of inharmonic partials (as struck steel rings), each at a time with a loudness and a pitch.
    private static AudioClip Clicks(string name, float seconds, (float At, float Loudness, float Pitch)[] clicks, bool thunk)
    {
        var samples = new float[(int)(SampleRate * seconds)];
        var noise = new Noise(name.Length * 31);
        foreach (var (at, loudness, pitch) in clicks)
        {
            var start = (int)(at * SampleRate);
            for (var i = start; i < samples.Length && i < start + (SampleRate / 8); i++)
            {
                var t = (float)(i - start) / SampleRate;
                var ring = (MathF.Sin(2f * MathF.PI * pitch * t) * 0.5f) + (MathF.Sin(2f * MathF.PI * pitch * 2.76f * t) * 0.3f)
                    + (MathF.Sin(2f * MathF.PI * pitch * 5.4f * t) * 0.2f);
                var click = (noise.Next() * MathF.Exp(-t * 900f)) + (ring * MathF.Exp(-t * 120f));
                samples[i] += click * loudness * 0.5f;
            }
        }

        if (thunk)
        {
            var start = (int)(clicks[1].At * SampleRate);
            for (var i = start; i < samples.Length && i < start + (SampleRate / 6); i++)
            {
                var t = (float)(i - start) / SampleRate;
                samples[i] += MathF.Sin(2f * MathF.PI * 160f * t) * MathF.Exp(-t * 40f) * 0.45f;
            }
        }

        Finish(samples);
        return new AudioClip(name, samples, SampleRate);
    }

    private static AudioClip MakeShellDrop()
    {
        const float seconds = 0.7f;
        var samples = new float[(int)(SampleRate * seconds)];
        ReadOnlySpan<(float At, float Loudness)> bounces = [(0f, 1f), (0.22f, 0.45f), (0.38f, 0.2f)];
        foreach (var (at, loudness) in bounces)
        {
            var start = (int)(at * SampleRate);
            for (var i = start; i < samples.Length; i++)
            {
                var t = (float)(i - start) / SampleRate;
                var ring = (MathF.Sin(2f * MathF.PI * 3150f * t) * 0.5f) + (MathF.Sin(2f * MathF.PI * 5870f * t) * 0.3f)
                    + (MathF.Sin(2f * MathF.PI * 8420f * t) * 0.2f);
                samples[i] += ring * MathF.Exp(-t * 22f) * loudness * 0.4f;
            }
        }

        Finish(samples);
        return new AudioClip("shell_drop", samples, SampleRate);
    }

    private static AudioClip MakeBodyHit()
    {
        const float seconds = 0.22f;
        var samples = new float[(int)(SampleRate * seconds)];
        var noise = new Noise(7);
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            low += (noise.Next() - low) * 0.06f;
            var body = MathF.Sin(2f * MathF.PI * (70f + (50f * MathF.Exp(-t * 40f))) * t);
            samples[i] = ((body * 0.7f) + (low * 2f)) * MathF.Exp(-t * 24f) * MathF.Min(t / 0.002f, 1f);
        }

        Finish(samples);
        return new AudioClip("body_hit", samples, SampleRate);
    }

    private static AudioClip MakeMetalHit()
    {
        const float seconds = 0.8f;
        var samples = new float[(int)(SampleRate * seconds)];
        var noise = new Noise(11);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var ping = (MathF.Sin(2f * MathF.PI * 1870f * t) * 0.5f * MathF.Exp(-t * 6f))
                + (MathF.Sin(2f * MathF.PI * 4130f * t) * 0.3f * MathF.Exp(-t * 9f))
                + (MathF.Sin(2f * MathF.PI * 6950f * t) * 0.2f * MathF.Exp(-t * 14f));
            samples[i] = (ping + (noise.Next() * MathF.Exp(-t * 400f) * 0.6f)) * 0.6f * FadeOut(t, seconds);
        }

        Finish(samples);
        return new AudioClip("metal_hit", samples, SampleRate);
    }

    private static AudioClip MakeExplosion()
    {
        const float seconds = 3.2f;
        var samples = new float[(int)(SampleRate * seconds)];
        var noise = new Noise(13);
        var low = 0f;
        var lower = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var cutoff = 0.02f + (0.25f * MathF.Exp(-t * 4f));
            low += (noise.Next() - low) * cutoff;
            lower += (low - lower) * 0.05f;
            var boom = MathF.Sin(2f * MathF.PI * (38f + (40f * MathF.Exp(-t * 6f))) * t) * MathF.Exp(-t * 2.2f);
            var envelope = MathF.Min(t / 0.004f, 1f) * MathF.Exp(-t * 1.1f);
            samples[i] = Soft(((low * 1.5f) + (lower * 4f) + boom) * envelope * FadeOut(t, seconds));
        }

        Finish(samples);
        return new AudioClip("explosion", samples, SampleRate);
    }

    // A gentle limiter: loud sums round off instead of clipping.
    private static float Soft(float x) => MathF.Tanh(x);

    private static float FadeOut(float t, float seconds) => Math.Clamp((seconds - t) / 0.02f, 0f, 1f);

    // Keeps the peak within [-0.9, 0.9] and ends on silence.
    private static void Finish(float[] samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        var gain = peak > 0.9f ? 0.9f / peak : 1f;
        var fade = Math.Min(samples.Length, SampleRate / 100);
        for (var i = 0; i < samples.Length; i++)
        {
            var tail = samples.Length - i;
            samples[i] *= gain * (tail < fade ? (float)tail / fade : 1f);
        }
    }

    // A small deterministic white noise in [-1, 1].
    private struct Noise(int seed)
    {
        private uint state = (uint)seed * 2654435761u | 1u;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state / (float)uint.MaxValue * 2f) - 1f;
        }
    }
}
