namespace Longshot;

/// <summary>
/// A theme of the score as data: its tempo, key and mode, its chords bar by bar, the instruments
/// of its calm and tension layers and its length in bars (about two minutes before it loops).
/// <see cref="ThemePlayer"/> plays it.
/// </summary>
internal sealed class MusicTheme
{
    /// <summary>The theme's name.</summary>
    public required string Name { get; init; }

    /// <summary>Beats per minute; a bar has four beats of four steps.</summary>
    public required float Tempo { get; init; }

    /// <summary>The bars before the theme loops.</summary>
    public required int Bars { get; init; }

    /// <summary>The key's root as a MIDI note number (its lowest octave that the bass plays).</summary>
    public required int Root { get; init; }

    /// <summary>The mode: the semitones of its seven degrees above the root.</summary>
    public required int[] Scale { get; init; }

    /// <summary>The chord of each bar as the scale degree of its root (0 to 6), repeating.</summary>
    public required int[] Chords { get; init; }

    /// <summary>What carries the tune.</summary>
    public required ScoreInstrument Lead { get; init; }

    /// <summary>What plays the broken chords.</summary>
    public required ScoreInstrument Arpeggio { get; init; }

    /// <summary>The calm layer's hand percussion, or null for none.</summary>
    public ScoreInstrument? Percussion { get; init; }

    /// <summary>Whether a slow wash (sea, wind) lies under the theme.</summary>
    public bool Wash { get; init; }

    /// <summary>Whether low horns swell in the tension layer.</summary>
    public bool Horns { get; init; }

    /// <summary>The deep drum's pattern over a bar's sixteen steps in the tension layer ('x' loud, 'o' soft).</summary>
    public string DrumPattern { get; init; } = "x..o..x.x.o..x..";

    /// <summary>The seed of the tune's phrases.</summary>
    public int Seed { get; init; }

    /// <summary>Loudness of the whole theme, 0 to 1.</summary>
    public float Level { get; init; } = 0.8f;

    /// <summary>Seconds before the theme loops.</summary>
    public float LoopSeconds => Bars * 4 * 60f / Tempo;
}
