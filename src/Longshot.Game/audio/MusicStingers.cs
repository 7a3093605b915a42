using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The short cues that close a level, played on the score's own synthesiser into a clip once:
/// a won level rises to a bright major chord, a lost one sinks to a dark low one.
/// </summary>
internal static class MusicStingers
{
    private static readonly Lazy<AudioClip> WonClip = new(() => Render("stinger_won", won: true));
    private static readonly Lazy<AudioClip> LostClip = new(() => Render("stinger_lost", won: false));

    /// <summary>A won level: bells climbing a D major arpeggio onto a held chord and a drum.</summary>
    public static AudioClip Won => WonClip.Value;

    /// <summary>A lost level: a drum, then low horns falling from D minor into a dark chord under shivering strings.</summary>
    public static AudioClip Lost => LostClip.Value;

    private static AudioClip Render(string name, bool won)
    {
        const float seconds = 4f;
        var samples = new float[(int)(Mixer.SampleRate * seconds)];
        var voices = new ScoreVoice[12];
        for (var i = 0; i < voices.Length; i++)
        {
            voices[i] = new ScoreVoice();
        }

        // (seconds, instrument, MIDI note, loudness, hold)
        (float At, ScoreInstrument Instrument, int Note, float Loudness, float Hold)[] notes = won
            ?
            [
                (0f, ScoreInstrument.Bell, 74, 0.6f, 1f), (0.14f, ScoreInstrument.Bell, 78, 0.6f, 1f), (0.28f, ScoreInstrument.Bell, 81, 0.6f, 1f),
                (0.42f, ScoreInstrument.Bell, 86, 0.7f, 1f), (0.42f, ScoreInstrument.Pad, 62, 0.6f, 1.6f), (0.42f, ScoreInstrument.Pad, 66, 0.5f, 1.6f),
                (0.42f, ScoreInstrument.Pad, 69, 0.5f, 1.6f), (0.42f, ScoreInstrument.Drum, 40, 0.8f, 0.5f), (0.42f, ScoreInstrument.Brass, 50, 0.5f, 1.4f),
            ]
            :
            [
                (0f, ScoreInstrument.Drum, 36, 0.9f, 0.5f), (0.05f, ScoreInstrument.Brass, 50, 0.6f, 0.5f), (0.55f, ScoreInstrument.Brass, 49, 0.6f, 0.5f),
                (1.05f, ScoreInstrument.Brass, 46, 0.7f, 1.8f), (1.05f, ScoreInstrument.Brass, 38, 0.6f, 1.8f), (1.05f, ScoreInstrument.Tremolo, 77, 0.5f, 1.6f),
                (1.05f, ScoreInstrument.Drum, 33, 0.9f, 0.5f), (1.05f, ScoreInstrument.Pad, 50, 0.5f, 1.6f),
            ];
        var next = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / Mixer.SampleRate;
            while (next < notes.Length && notes[next].At <= t)
            {
                var (_, instrument, note, loudness, hold) = notes[next];
                voices[next % voices.Length].Start(instrument, note, loudness, 0f, hold, tension: false, seed: (uint)(next + 1));
                next++;
            }

            var sum = 0f;
            foreach (var voice in voices)
            {
                if (voice.Active)
                {
                    sum += voice.Next() * voice.GainLeft * MathF.Sqrt(2f);
                }
            }

            // Ends on silence: the last quarter second fades.
            var tail = Math.Clamp((seconds - t) / 0.25f, 0f, 1f);
            samples[i] = MathF.Tanh(sum * 0.9f) * tail;
        }

        return new AudioClip(name, samples, Mixer.SampleRate);
    }
}
