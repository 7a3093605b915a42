using Longshot.Engine;

namespace Longshot;

/// <summary>The sounds of the world around the player: enemy fire, impacts by surface, ricochets, steps, engines, coins.</summary>
public static partial class SoundSynth
{
    /// <summary>The surfaces a round can strike, each with its own impact.</summary>
    public enum Surface
    {
        /// <summary>Earth and sand: a dull thump and a spray of grit.</summary>
        Soil,

        /// <summary>Walls and rock: a hard crack and chips.</summary>
        Stone,

        /// <summary>Steel: a ping.</summary>
        Metal,

        /// <summary>A body: a wet thud.</summary>
        Flesh,
    }

    /// <summary>The kinds of engine, each its own loop.</summary>
    public enum EngineKind
    {
        /// <summary>A light jeep: a quick, higher burble.</summary>
        Jeep,

        /// <summary>A lorry: a slower, deeper diesel.</summary>
        Truck,

        /// <summary>A tank: a deep rumble with the tracks' clatter.</summary>
        Tank,
    }

    /// <summary>An enemy's rifle (two takes, 0 and 1): a short, bright crack with less body than the player's rifles.</summary>
    public static AudioClip EnemyShot(int take) => Cached($"enemy_shot_{take & 1}", () => MakeEnemyShot(take & 1));

    /// <summary>A round striking a surface (three takes of each, 0 to 2).</summary>
    public static AudioClip Impact(Surface surface, int take) => surface switch
    {
        Surface.Metal => MetalHit(),
        Surface.Flesh => BodyHit(),
        _ => Cached($"impact_{surface.ToString().ToLowerInvariant()}_{take % 3}", () => MakeImpact(surface, take % 3)),
    };

    /// <summary>A round glancing off and whining away.</summary>
    public static AudioClip Ricochet(int take) => Cached($"ricochet_{take & 1}", () => MakeRicochet(take & 1));

    /// <summary>A footstep on grit (four takes, 0 to 3).</summary>
    public static AudioClip Footstep(int take) => Cached($"footstep_{take & 3}", () => MakeFootstep(take & 3));

    /// <summary>A vehicle's engine as a seamless loop, to be pitched up with speed.</summary>
    public static AudioClip Engine(EngineKind kind) => Cached($"engine_{kind.ToString().ToLowerInvariant()}", () => MakeEngine(kind));

    /// <summary>One coin counted: a small bright ring.</summary>
    public static AudioClip CoinTick() => Cached("coin_tick", MakeCoinTick);

    // The world's sounds and the stingers, made with the rest at start-up so none is synthesised in play.
    private static void PrepareWorld()
    {
        for (var gun = 1; gun <= Rifles; gun++)
        {
            Bolt(gun);
        }

        for (var take = 0; take < 4; take++)
        {
            EnemyShot(take);
            Ricochet(take);
            Footstep(take);
            Impact(Surface.Soil, take);
            Impact(Surface.Stone, take);
        }

        foreach (var kind in Enum.GetValues<EngineKind>())
        {
            Engine(kind);
        }

        CoinTick();
        _ = MusicStingers.Won;
        _ = MusicStingers.Lost;
    }

    private static AudioClip MakeEnemyShot(int take)
    {
        const float seconds = 0.6f;
        var samples = new float[(int)(SampleRate * seconds)];
        var noise = new Noise(3100 + take);
        var low = 0f;
        var band = 0f;
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var white = noise.Next();
            low += (white - low) * 0.35f;
            band += (low - band) * 0.08f;
            var crack = (low - band) * MathF.Exp(-t * 60f) * 1.6f;
            var frequency = 90f + (110f * MathF.Exp(-t * 40f)) + (take * 12f);
            phase += 2f * MathF.PI * frequency / SampleRate;
            var thump = MathF.Sin(phase) * MathF.Exp(-t * 22f) * 0.6f;
            var tail = band * MathF.Exp(-t * 9f) * 1.2f;
            samples[i] = Soft((crack + thump + tail) * MathF.Min(t / 0.0005f, 1f));
        }

        Finish(samples);
        return new AudioClip($"enemy_shot_{take}", samples, SampleRate);
    }

    private static AudioClip MakeImpact(Surface surface, int take)
    {
        var soil = surface == Surface.Soil;
        var seconds = soil ? 0.35f : 0.3f;
        var samples = new float[(int)(SampleRate * seconds)];
        var noise = new Noise(((int)surface * 97) + take + 5);
        var low = 0f;
        var lower = 0f;
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var white = noise.Next();
            low += (white - low) * (soil ? 0.12f : 0.5f);
            lower += (low - lower) * 0.1f;
            float value;
            if (soil)
            {
                // A thump into the ground, then the grit falling back.
                phase += 2f * MathF.PI * (60f + (80f * MathF.Exp(-t * 50f))) / SampleRate;
                var thump = MathF.Sin(phase) * MathF.Exp(-t * 30f);
                var grit = (low - lower) * MathF.Exp(-t * 14f) * (0.5f + (0.5f * MathF.Sin(t * 190f)));
                value = (thump * 0.8f) + (grit * 1.4f);
            }
            else
            {
                // A hard crack with chips ringing briefly.
                phase += 2f * MathF.PI * (1400f + (take * 230f)) / SampleRate;
                var crack = (white - low * 0.3f) * MathF.Exp(-t * 70f);
                var chips = MathF.Sin(phase) * MathF.Exp(-t * 45f) * 0.3f;
                var dust = (low - lower) * MathF.Exp(-t * 18f) * 0.5f;
                value = crack + chips + dust;
            }

            samples[i] = value * MathF.Min(t / 0.0008f, 1f);
        }

        Finish(samples);
        return new AudioClip($"impact_{surface.ToString().ToLowerInvariant()}_{take}", samples, SampleRate);
    }

    private static AudioClip MakeRicochet(int take)
    {
        const float seconds = 0.7f;
        var samples = new float[(int)(SampleRate * seconds)];
        var noise = new Noise(4400 + take);
        var phase = 0f;
        var from = take == 0 ? 3400f : 2600f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            // The whine: a falling tone, wavering as the round tumbles.
            var frequency = (from * MathF.Exp(-t * 1.6f)) + 700f;
            frequency *= 1f + (0.03f * MathF.Sin(t * 2f * MathF.PI * 38f));
            phase += 2f * MathF.PI * frequency / SampleRate;
            var whine = MathF.Sin(phase) * MathF.Min(t / 0.02f, 1f) * MathF.Exp(-t * 4.5f) * 0.6f;
            var hit = noise.Next() * MathF.Exp(-t * 250f) * 0.8f;
            samples[i] = whine + hit;
        }

        Finish(samples);
        return new AudioClip($"ricochet_{take}", samples, SampleRate);
    }

    private static AudioClip MakeFootstep(int take)
    {
        const float seconds = 0.16f;
        var samples = new float[(int)(SampleRate * seconds)];
        var noise = new Noise(5100 + (take * 13));
        var low = 0f;
        var lower = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            low += (noise.Next() - low) * (0.18f + (take * 0.03f));
            lower += (low - lower) * 0.05f;
            // The heel, then the sole's crunch a few hundredths later.
            var heel = MathF.Exp(-t * 60f);
            var sole = t > 0.035f ? MathF.Exp(-(t - 0.035f) * 35f) * 0.7f : 0f;
            samples[i] = ((low - lower) * 1.6f * (heel + sole)) + (lower * 2f * heel);
        }

        Finish(samples);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= 0.6f;
        }

        return new AudioClip($"footstep_{take}", samples, SampleRate);
    }

    // One second, with every tone a whole number of cycles and the noise filtered round the loop, so it repeats without a seam.
    private static AudioClip MakeEngine(EngineKind kind)
    {
        const int length = SampleRate;
        var samples = new float[length];
        var (firing, cylinders, rough) = kind switch
        {
            EngineKind.Jeep => (38, 4, 0.25f),
            EngineKind.Truck => (26, 6, 0.35f),
            _ => (18, 8, 0.5f),
        };
        var noise = new Noise(6000 + (int)kind);
        var grit = new float[length];
        for (var i = 0; i < length; i++)
        {
            grit[i] = noise.Next();
        }

        // Two passes of the low-pass, the second starting from where the first ended: its start then follows its end.
        var low = 0f;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < length; i++)
            {
                low += (grit[i] - low) * 0.04f;
                if (pass == 1)
                {
                    grit[i] = low;
                }
            }
        }

        for (var i = 0; i < length; i++)
        {
            var t = (float)i / length;
            var cycle = 2f * MathF.PI * t;
            // Firing pulses at the base rate, their harmonics, and the cylinders' beat.
            var pulse = MathF.Sin(cycle * firing) + (0.6f * MathF.Sin(cycle * firing * 2)) + (0.3f * MathF.Sin(cycle * firing * 3))
                + (0.15f * MathF.Sin(cycle * firing * cylinders / 2));
            var beat = 0.75f + (0.25f * MathF.Sin(cycle * (firing / 2)));
            var value = (pulse * beat * 0.35f) + (grit[i] * 6f * rough);
            if (kind == EngineKind.Tank)
            {
                // The tracks: a clatter of links, twelve a second.
                var link = (t * 12f) % 1f;
                value += noise.Next() * MathF.Exp(-link * 40f) * 0.25f;
            }

            samples[i] = Soft(value * 0.7f);
        }

        return new AudioClip($"engine_{kind.ToString().ToLowerInvariant()}", samples, SampleRate);
    }

    private static AudioClip MakeCoinTick()
    {
        const float seconds = 0.25f;
        var samples = new float[(int)(SampleRate * seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var ring = (MathF.Sin(2f * MathF.PI * 2637f * t) * MathF.Exp(-t * 18f)) + (0.5f * MathF.Sin(2f * MathF.PI * 3951f * t) * MathF.Exp(-t * 26f));
            samples[i] = ring * MathF.Min(t / 0.002f, 1f) * 0.3f;
        }

        Finish(samples);
        return new AudioClip("coin_tick", samples, SampleRate);
    }
}
