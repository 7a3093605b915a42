using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Plays a <see cref="MusicTheme"/> as the mixer asks for it, block by block: a step sequencer
/// walks the theme's bars sixteen steps at a time and starts notes on the score's synthesiser,
/// whose voices, room and layers are summed into each block. Nothing is rendered ahead and no clip
/// holds the theme. At the last bar the steps wrap to the first while the notes already sounding
/// ring on, so the loop has no seam. The tension layer is always played and only its level moves:
/// it rises within a second or two of <see cref="Tension"/> going up and falls back over several
/// seconds, in time with the phrase rather than restarting it.
/// <para>Rendering runs on the audio thread; the simulation thread only writes <see cref="Tension"/>
/// and calls <see cref="FadeOut"/>.</para>
/// </summary>
internal sealed class ThemePlayer : IStreamedSound
{
    private const int Voices = 48;
    private const int StepsPerBar = 16;
    private const float Rate = Mixer.SampleRate;

    // Two bars of rhythm for the tune's phrases, one character a step: 'x' starts a note, '-' holds it, '.' rests.
    private static readonly string[] Rhythms =
    [
        "x-----x-x---x-------x---x-x-----",
        "x---x---x-----------x-x---x-----",
        "x-------x---x---x-------x-------",
        "..x-x---x-------x---x---x-----..",
        "x-----x-----x---x---x-x---------",
    ];

    private readonly MusicTheme theme;
    private readonly ScoreVoice[] voices = new ScoreVoice[Voices];
    private readonly ScoreReverb room = new();
    private readonly int[][] phrases;
    private readonly double framesPerStep;
    private readonly int totalSteps;
    private static readonly float TensionRise = 1f / (0.6f * Rate);
    private static readonly float TensionFall = 1f / (3f * Rate);

    private long frame;
    private long loopStart;
    private long nextStepFrame;
    private int step;
    private int nextVoice;
    private float tensionLevel;
    private float calmLevel = 1f;
    private float fade;
    private float fadeStep;
    private volatile float tension;
    private volatile bool fadingOut;
    private volatile bool finished;

    /// <summary>Prepares a theme from its first step; it fades in over a second.</summary>
    public ThemePlayer(MusicTheme theme, float fadeInSeconds = 1f)
    {
        ArgumentNullException.ThrowIfNull(theme);
        this.theme = theme;
        for (var i = 0; i < Voices; i++)
        {
            voices[i] = new ScoreVoice();
        }

        framesPerStep = Rate * 60.0 / theme.Tempo / 4.0;
        totalSteps = theme.Bars * StepsPerBar;
        LoopFrames = (long)Math.Round(totalSteps * framesPerStep);
        phrases = MakePhrases(theme);
        fadeStep = fadeInSeconds > 0f ? 1f / (fadeInSeconds * Rate) : 1f;
    }

    /// <summary>The theme played.</summary>
    public MusicTheme Theme => theme;

    /// <summary>Frames in one pass of the loop.</summary>
    public long LoopFrames { get; }

    /// <summary>How much the tension layer plays, 0 (calm) to 1 (under fire); written by the simulation thread.</summary>
    public float Tension
    {
        get => tension;
        set => tension = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>The tension layer's level now, after its glide.</summary>
    public float TensionLevel => tensionLevel;

    /// <inheritdoc />
    public bool Finished => finished;

    /// <summary>Lets the theme fade out over some seconds, after which it is finished.</summary>
    public void FadeOut(float seconds = 2f)
    {
        fadeStep = seconds > 0f ? 1f / (seconds * Rate) : 1f;
        fadingOut = true;
    }

    /// <inheritdoc />
    public void Render(Span<float> stereo)
    {
        var frames = stereo.Length / 2;
        var target = tension;
        var level = theme.Level;
        for (var i = 0; i < frames; i++)
        {
            while (frame >= nextStepFrame)
            {
                PlayStep(step);
                step++;
                if (step >= totalSteps)
                {
                    step = 0;
                    loopStart += LoopFrames;
                }

                // Steps are placed from the loop's start, so rounding never drifts and each pass is as long as the last.
                nextStepFrame = loopStart + (long)Math.Round(step * framesPerStep);
            }

            // Rises within about two seconds, falls back over about nine.
            tensionLevel += (target - tensionLevel) * (target > tensionLevel ? TensionRise : TensionFall);
            calmLevel = 1f - (0.3f * tensionLevel);
            fade = fadingOut ? MathF.Max(fade - fadeStep, 0f) : MathF.Min(fade + fadeStep, 1f);

            var left = 0f;
            var right = 0f;
            var send = 0f;
            for (var v = 0; v < Voices; v++)
            {
                var voice = voices[v];
                if (!voice.Active)
                {
                    continue;
                }

                var sample = voice.Next() * (voice.Tension ? tensionLevel : calmLevel);
                left += sample * voice.GainLeft;
                right += sample * voice.GainRight;
                send += sample;
            }

            var (wetLeft, wetRight) = room.Process(send);
            stereo[i * 2] = MathF.Tanh((left + (wetLeft * 0.6f)) * level) * fade;
            stereo[(i * 2) + 1] = MathF.Tanh((right + (wetRight * 0.6f)) * level) * fade;
            frame++;
        }

        if (fadingOut && fade <= 0f)
        {
            finished = true;
        }
    }

    private static int[][] MakePhrases(MusicTheme theme)
    {
        // Four two-bar phrases of scale degrees (relative to the bar's chord); -1 holds or rests, as the rhythm says.
        var phrases = new int[4][];
        var random = new Random(theme.Seed);
        for (var p = 0; p < phrases.Length; p++)
        {
            var rhythm = Rhythms[random.Next(Rhythms.Length)];
            var line = new int[rhythm.Length];
            var degree = random.Next(0, 5);
            for (var s = 0; s < rhythm.Length; s++)
            {
                if (rhythm[s] != 'x')
                {
                    line[s] = -1;
                    continue;
                }

                // Mostly steps, now and then a leap; strong beats lean to the chord's tones.
                var move = random.Next(100) switch
                {
                    < 30 => 1,
                    < 60 => -1,
                    < 75 => 2,
                    < 88 => -2,
                    _ => random.Next(2) == 0 ? 4 : -3,
                };
                degree = Math.Clamp(degree + move, -2, 9);
                if (s % 8 == 0 && degree % 2 != 0)
                {
                    degree += degree > 4 ? -1 : 1;
                }

                line[s] = degree + 2;
            }

            // Each phrase comes home to a chord tone.
            for (var s = line.Length - 1; s >= 0; s--)
            {
                if (line[s] >= 0)
                {
                    line[s] = p % 2 == 1 ? 2 : 4;
                    break;
                }
            }

            phrases[p] = line;
        }

        return phrases;
    }

    // The arrangement: eight-bar sections, each adding or taking away parts.
    private void PlayStep(int index)
    {
        var bar = index / StepsPerBar;
        var within = index % StepsPerBar;
        var section = bar / 8;
        var barSeconds = (float)(framesPerStep * StepsPerBar / Rate);
        var chord = theme.Chords[bar % theme.Chords.Length];
        var seed = (uint)(index * 7919) + (uint)theme.Seed;

        // The pad: the bar's chord, held a little past the bar so chords overlap.
        if (within == 0)
        {
            Note(ScoreInstrument.Pad, Degree(chord, 0, 4), 0.5f, -0.3f, barSeconds * 1.05f, false, seed);
            Note(ScoreInstrument.Pad, Degree(chord, 2, 4), 0.42f, 0.3f, barSeconds * 1.05f, false, seed + 1);
            Note(ScoreInstrument.Pad, Degree(chord, 4, 4), 0.36f, 0f, barSeconds * 1.05f, false, seed + 2);
            if (theme.Wash && bar % 4 == 0)
            {
                Note(ScoreInstrument.Wash, 60, 0.5f, 0f, barSeconds * 4f, false, seed + 3);
            }
        }

        // The bass on the first and third beats, from the second section on (and in the last, to lead home).
        if (section >= 1 && (within == 0 || within == 8))
        {
            Note(ScoreInstrument.Bass, Degree(chord, 0, 2), within == 0 ? 0.7f : 0.5f, 0f, barSeconds * 0.45f, false, seed);
        }

        // Broken chords in eighths, in the middle sections.
        var arpeggio = section is 1 or 2 or 4 || (section == 5 && bar % 2 == 0);
        if (arpeggio && within % 2 == 0)
        {
            ReadOnlySpan<int> shape = section == 4 ? [0, 2, 4, 7, 4, 2, 4, 2] : [0, 4, 2, 4, 7, 4, 2, 4];
            var octave = theme.Arpeggio == ScoreInstrument.Pluck ? 4 : 5;
            Note(theme.Arpeggio, Degree(chord, shape[within / 2], octave), within == 0 ? 0.45f : 0.32f, ((within / 2) % 2 == 0) ? -0.45f : 0.45f, 0.3f, false, seed);
        }

        // The tune, in sections three, four and five; the fourth takes it an octave up on bells.
        if (section is 2 or 3 or 4)
        {
            var phrase = phrases[(bar / 2) % phrases.Length];
            var degree = phrase[((bar % 2) * StepsPerBar) + within];
            if (degree >= 0)
            {
                var length = 1;
                while (((bar % 2) * StepsPerBar) + within + length < phrase.Length && phrase[((bar % 2) * StepsPerBar) + within + length] < 0 && length < 8)
                {
                    length++;
                }

                var lead = section == 3 ? ScoreInstrument.Bell : theme.Lead;
                var octave = section == 3 ? 6 : 5;
                Note(lead, Degree(chord, degree, octave), 0.6f, 0.1f, (float)(length * framesPerStep / Rate) * 0.95f, false, seed);
            }
        }

        // Hand percussion on the off-beats once the tune is in.
        if (theme.Percussion is { } percussion && section is >= 2 and <= 4 && (within % 4 == 2 || (within == 15 && bar % 2 == 1)))
        {
            Note(percussion, 64, within % 4 == 2 ? 0.4f : 0.25f, 0.35f, 0.1f, false, seed);
        }

        // The tension layer, always playing, heard as much as the tension allows.
        var hit = theme.DrumPattern[within];
        if (hit != '.')
        {
            Note(ScoreInstrument.Drum, Degree(0, 0, 2) + (hit == 'x' ? 0 : 7), hit == 'x' ? 0.9f : 0.55f, 0f, 0.5f, true, seed);
        }

        if (within % 2 == 0)
        {
            Note(ScoreInstrument.Strings, Degree(chord, 0, 3), within % 4 == 0 ? 0.55f : 0.4f, -0.2f, (float)(framesPerStep / Rate) * 1.6f, true, seed + 5);
        }

        if (within % 2 == 1)
        {
            Note(ScoreInstrument.Frame, 70, 0.25f, 0.5f, 0.05f, true, seed + 6);
        }

        if (within == 0)
        {
            Note(ScoreInstrument.Tremolo, Degree(chord, 4, 6), 0.5f, 0.4f, barSeconds, true, seed + 7);
            if (theme.Horns && bar % 2 == 0)
            {
                Note(ScoreInstrument.Brass, Degree(chord, 0, 3), 0.6f, -0.15f, barSeconds * 1.6f, true, seed + 8);
                Note(ScoreInstrument.Brass, Degree(chord, 4, 3), 0.45f, 0.15f, barSeconds * 1.6f, true, seed + 9);
            }
        }
    }

    // The MIDI note of a degree counted from the chord's root, in an octave (octave 4 holds middle C's neighbours).
    private int Degree(int chordRoot, int degree, int octave)
    {
        var scale = theme.Scale;
        var total = chordRoot + degree;
        var octaves = (int)Math.Floor(total / 7.0);
        var inScale = total - (octaves * 7);
        return theme.Root + ((octave - 2) * 12) + (octaves * 12) + scale[inScale];
    }

    private void Note(ScoreInstrument instrument, int midi, float loudness, float pan, float hold, bool tensionLayer, uint seed)
    {
        // A free voice, or else the next in turn: the oldest notes make way.
        var chosen = -1;
        for (var i = 0; i < Voices; i++)
        {
            var candidate = (nextVoice + i) % Voices;
            if (!voices[candidate].Active)
            {
                chosen = candidate;
                break;
            }
        }

        if (chosen < 0)
        {
            chosen = nextVoice;
        }

        nextVoice = (chosen + 1) % Voices;
        voices[chosen].Start(instrument, midi, loudness, pan, hold, tensionLayer, seed);
    }
}
