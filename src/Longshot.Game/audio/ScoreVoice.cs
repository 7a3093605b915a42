namespace Longshot;

/// <summary>
/// One sounding note of the score's synthesiser. Voices are made once and reused; a note sets the
/// instrument, pitch, loudness, pan and length, and <see cref="Next"/> gives one sample at a time
/// until the note has died away. Nothing allocates after construction.
/// </summary>
internal sealed class ScoreVoice
{
    private const float Rate = Longshot.Engine.Mixer.SampleRate;
    private const float TwoPi = MathF.PI * 2f;

    // Long enough for a plucked string down to about 27 Hz.
    private readonly float[] pluckLine = new float[1640];
    private int pluckLength;
    private int pluckIndex;
    private float phase;
    private float phase2;
    private float phase3;
    private float frequency;
    private float low;
    private float low2;
    private uint noise = 22222u;
    private int age;
    private int holdSamples;
    private float releaseLevel;

    /// <summary>Whether the voice is sounding.</summary>
    public bool Active { get; private set; }

    /// <summary>The instrument playing.</summary>
    public ScoreInstrument Instrument { get; private set; }

    /// <summary>The left and right gains of the note.</summary>
    public float GainLeft { get; private set; }

    /// <summary>The right gain of the note.</summary>
    public float GainRight { get; private set; }

    /// <summary>Whether the note belongs to the tension layer.</summary>
    public bool Tension { get; private set; }

    /// <summary>Starts a note: an instrument at a MIDI note number, loudness 0 to 1, pan -1 to 1, held for some seconds.</summary>
    public void Start(ScoreInstrument instrument, float midiNote, float loudness, float pan, float holdSeconds, bool tension, uint seed)
    {
        Active = true;
        Instrument = instrument;
        Tension = tension;
        frequency = 440f * MathF.Pow(2f, (midiNote - 69f) / 12f);
        age = 0;
        holdSamples = (int)(holdSeconds * Rate);
        releaseLevel = 1f;
        phase = 0f;
        phase2 = 0.25f;
        phase3 = 0.5f;
        low = 0f;
        low2 = 0f;
        noise = (seed * 2654435761u) | 1u;
        var angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        GainLeft = MathF.Cos(angle) * loudness;
        GainRight = MathF.Sin(angle) * loudness;
        if (instrument == ScoreInstrument.Pluck)
        {
            pluckLength = Math.Clamp((int)(Rate / frequency), 2, pluckLine.Length);
            pluckIndex = 0;
            // The string starts as a burst of softened noise.
            var smooth = 0f;
            for (var i = 0; i < pluckLength; i++)
            {
                smooth += (Noise() - smooth) * 0.55f;
                pluckLine[i] = smooth;
            }
        }
    }

    /// <summary>The next sample of the note (mono, before its pan); ends the voice once it has died away.</summary>
    public float Next()
    {
        var t = age / Rate;
        age++;
        var held = age < holdSamples;
        float value;
        switch (Instrument)
        {
            case ScoreInstrument.Pad:
                {
                    // Three detuned triangles through a soft low-pass: slow to rise, slow to fall.
                    var attack = MathF.Min(t / 0.9f, 1f);
                    var envelope = Envelope(held, attack, 1.8f);
                    phase = Wrap(phase + (frequency / Rate));
                    phase2 = Wrap(phase2 + (frequency * 1.004f / Rate));
                    phase3 = Wrap(phase3 + (frequency * 0.5f * 0.998f / Rate));
                    var raw = Triangle(phase) + Triangle(phase2) + (0.6f * Triangle(phase3));
                    low += (raw - low) * 0.12f;
                    value = low * envelope * 0.28f;
                    break;
                }

            case ScoreInstrument.Pluck:
                {
                    // Karplus-Strong: the line averaged as it goes round rings like a plucked string.
                    var current = pluckLine[pluckIndex];
                    var following = pluckLine[(pluckIndex + 1) % pluckLength];
                    pluckLine[pluckIndex] = (current + following) * 0.5f * 0.996f;
                    pluckIndex = (pluckIndex + 1) % pluckLength;
                    value = current * (held ? 1f : Release(0.25f)) * 0.9f;
                    if (t > 4f)
                    {
                        Active = false;
                    }

                    break;
                }

            case ScoreInstrument.Bell:
                {
                    phase = Wrap(phase + (frequency / Rate));
                    phase2 = Wrap(phase2 + (frequency * 2.76f / Rate));
                    phase3 = Wrap(phase3 + (frequency * 5.4f / Rate));
                    var ring = (MathF.Sin(phase * TwoPi) * MathF.Exp(-t * 1.6f)) + (0.35f * MathF.Sin(phase2 * TwoPi) * MathF.Exp(-t * 3.5f))
                        + (0.12f * MathF.Sin(phase3 * TwoPi) * MathF.Exp(-t * 7f));
                    value = ring * MathF.Min(t / 0.003f, 1f) * 0.45f;
                    EndAfter(t, 3.2f);
                    break;
                }

            case ScoreInstrument.Bass:
                {
                    phase = Wrap(phase + (frequency / Rate));
                    var tone = MathF.Sin(phase * TwoPi) + (0.3f * MathF.Sin(phase * 2f * TwoPi)) + (0.1f * MathF.Sin(phase * 3f * TwoPi));
                    value = tone * MathF.Min(t / 0.01f, 1f) * MathF.Exp(-t * 1.2f) * (held ? 1f : Release(0.12f)) * 0.5f;
                    EndAfter(t, 3f);
                    break;
                }

            case ScoreInstrument.Flute:
                {
                    // A breathy sine with a slow vibrato.
                    var vibrato = 1f + (0.004f * MathF.Sin(t * TwoPi * 5f) * MathF.Min(t / 0.4f, 1f));
                    phase = Wrap(phase + (frequency * vibrato / Rate));
                    low += (Noise() - low) * 0.08f;
                    var tone = MathF.Sin(phase * TwoPi) + (0.15f * MathF.Sin(phase * 2f * TwoPi)) + (low * 0.25f);
                    value = tone * Envelope(held, MathF.Min(t / 0.08f, 1f), 0.25f) * 0.32f;
                    break;
                }

            case ScoreInstrument.Strings:
                {
                    // Short bowed notes: a bright wave softened, with a quick swell.
                    phase = Wrap(phase + (frequency / Rate));
                    phase2 = Wrap(phase2 + (frequency * 1.006f / Rate));
                    var raw = (Saw(phase) + Saw(phase2)) * 0.5f;
                    low += (raw - low) * 0.09f;
                    low2 += (low - low2) * 0.3f;
                    value = low2 * Envelope(held, MathF.Min(t / 0.015f, 1f), 0.08f) * 0.5f;
                    break;
                }

            case ScoreInstrument.Tremolo:
                {
                    phase = Wrap(phase + (frequency / Rate));
                    var raw = Saw(phase);
                    low += (raw - low) * 0.07f;
                    var shiver = 0.65f + (0.35f * MathF.Sin(t * TwoPi * 11f));
                    value = low * shiver * Envelope(held, MathF.Min(t / 0.6f, 1f), 0.6f) * 0.22f;
                    break;
                }

            case ScoreInstrument.Brass:
                {
                    phase = Wrap(phase + (frequency / Rate));
                    phase2 = Wrap(phase2 + (frequency * 0.997f / Rate));
                    var raw = (Saw(phase) + Saw(phase2)) * 0.5f;
                    var opening = 0.03f + (0.12f * MathF.Min(t / 0.35f, 1f));
                    low += (raw - low) * opening;
                    value = low * Envelope(held, MathF.Min(t / 0.12f, 1f), 0.35f) * 0.35f;
                    break;
                }

            case ScoreInstrument.Drum:
                {
                    // A deep drum: a falling tone and a short thud of noise.
                    var drop = frequency * (1f + (1.5f * MathF.Exp(-t * 30f)));
                    phase = Wrap(phase + (drop / Rate));
                    low += (Noise() - low) * 0.05f;
                    value = ((MathF.Sin(phase * TwoPi) * MathF.Exp(-t * 7f)) + (low * 2.5f * MathF.Exp(-t * 25f))) * MathF.Min(t / 0.001f, 1f) * 0.85f;
                    EndAfter(t, 0.9f);
                    break;
                }

            case ScoreInstrument.Frame:
                {
                    // A hand drum: a band of noise with a little tone under it.
                    var white = Noise();
                    low += (white - low) * 0.3f;
                    low2 += (low - low2) * 0.06f;
                    phase = Wrap(phase + (frequency / Rate));
                    value = (((low - low2) * 1.6f) + (MathF.Sin(phase * TwoPi) * 0.4f)) * MathF.Exp(-t * 18f) * 0.6f;
                    EndAfter(t, 0.4f);
                    break;
                }

            case ScoreInstrument.Shaker:
                {
                    var white = Noise();
                    low += (white - low) * 0.5f;
                    var envelope = MathF.Min(t / 0.008f, 1f) * MathF.Exp(-t * 45f);
                    value = (white - low) * envelope * 0.22f;
                    EndAfter(t, 0.15f);
                    break;
                }

            default:
                {
                    // The sea or the wind under the harbour and the mountain: slow noise, gently swelling.
                    var white = Noise();
                    low += (white - low) * 0.02f;
                    low2 += (low - low2) * 0.2f;
                    var swell = 0.5f + (0.5f * MathF.Sin((t / 6f * TwoPi) - (MathF.PI / 2f)));
                    value = low2 * 3.5f * swell * Envelope(held, MathF.Min(t / 2f, 1f), 2f) * 0.5f;
                    break;
                }
        }

        return value;
    }

    private static float Wrap(float cycle) => cycle >= 1f ? cycle - 1f : cycle;

    private static float Triangle(float cycle) => (4f * MathF.Abs(cycle - 0.5f)) - 1f;

    private static float Saw(float cycle) => (2f * cycle) - 1f;

    // Rises with attack while held, then falls over the release; the voice ends once silent.
    private float Envelope(bool held, float attack, float releaseSeconds)
    {
        if (held)
        {
            releaseLevel = attack;
            return attack;
        }

        return Release(releaseSeconds);
    }

    private float Release(float seconds)
    {
        releaseLevel -= 1f / (seconds * Rate);
        if (releaseLevel <= 0f)
        {
            releaseLevel = 0f;
            Active = false;
        }

        return releaseLevel;
    }

    private void EndAfter(float t, float seconds)
    {
        if (t >= seconds)
        {
            Active = false;
        }
    }

    private float Noise()
    {
        noise ^= noise << 13;
        noise ^= noise >> 17;
        noise ^= noise << 5;
        return (noise / (float)uint.MaxValue * 2f) - 1f;
    }
}
