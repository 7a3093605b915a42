namespace Longshot;

/// <summary>The score's themes: the menu's, the firing range's, and one for each mission's place.</summary>
internal static class MusicThemes
{
    private static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    private static readonly int[] Lydian = [0, 2, 4, 6, 7, 9, 11];
    private static readonly int[] PhrygianDominant = [0, 1, 4, 5, 7, 8, 10];
    private static readonly int[] Aeolian = [0, 2, 3, 5, 7, 8, 10];

    /// <summary>The menus: D dorian, unhurried, a flute over plucked chords and a low horn now and then.</summary>
    public static MusicTheme Menu { get; } = new()
    {
        Name = "menu",
        Tempo = 84f,
        Bars = 42,
        Root = 38,
        Scale = Dorian,
        Chords = [0, 3, 5, 4, 0, 3, 6, 4],
        Lead = ScoreInstrument.Flute,
        Arpeggio = ScoreInstrument.Pluck,
        Percussion = ScoreInstrument.Shaker,
        Horns = true,
        DrumPattern = "x.......x...o...",
        Seed = 11,
        Level = 0.75f,
    };

    /// <summary>The firing range: C lydian, calm and open, bells over a harp.</summary>
    public static MusicTheme Range { get; } = new()
    {
        Name = "range",
        Tempo = 80f,
        Bars = 40,
        Root = 36,
        Scale = Lydian,
        Chords = [0, 0, 4, 4, 5, 5, 1, 4],
        Lead = ScoreInstrument.Bell,
        Arpeggio = ScoreInstrument.Pluck,
        Percussion = ScoreInstrument.Shaker,
        DrumPattern = "x.......o.......",
        Seed = 23,
        Level = 0.7f,
    };

    /// <summary>The desert town: E phrygian dominant, an oud's plucked figures, a reed-like flute, hand drums.</summary>
    public static MusicTheme Desert { get; } = new()
    {
        Name = "desert",
        Tempo = 96f,
        Bars = 48,
        Root = 40,
        Scale = PhrygianDominant,
        Chords = [0, 0, 1, 0, 6, 5, 1, 0],
        Lead = ScoreInstrument.Flute,
        Arpeggio = ScoreInstrument.Pluck,
        Percussion = ScoreInstrument.Frame,
        DrumPattern = "x..x..x.x.o.x.o.",
        Seed = 37,
    };

    /// <summary>The harbour: A minor, slow, a harp and bells over the sea's wash.</summary>
    public static MusicTheme Harbour { get; } = new()
    {
        Name = "harbour",
        Tempo = 72f,
        Bars = 36,
        Root = 33,
        Scale = Aeolian,
        Chords = [0, 5, 2, 6, 0, 5, 3, 4],
        Lead = ScoreInstrument.Bell,
        Arpeggio = ScoreInstrument.Pluck,
        Percussion = ScoreInstrument.Shaker,
        Wash = true,
        DrumPattern = "x.....o.x.....o.",
        Seed = 53,
    };

    /// <summary>The mountain base: D minor, driven, cold bells and horns over the wind.</summary>
    public static MusicTheme Mountain { get; } = new()
    {
        Name = "mountain",
        Tempo = 104f,
        Bars = 52,
        Root = 38,
        Scale = Aeolian,
        Chords = [0, 0, 5, 5, 3, 3, 4, 4],
        Lead = ScoreInstrument.Flute,
        Arpeggio = ScoreInstrument.Bell,
        Wash = true,
        Horns = true,
        DrumPattern = "x.x...x.x.x...xo",
        Seed = 71,
    };

    /// <summary>Every theme, for the tools that draw their seams.</summary>
    public static IReadOnlyList<MusicTheme> All { get; } = [Menu, Range, Desert, Harbour, Mountain];

    /// <summary>The theme of a level: the range for 1, the desert town for 2 to 6, the harbour for 7 to 11, the mountain base for 12 on.</summary>
    public static MusicTheme ForLevel(int level) => level switch
    {
        <= 1 => Range,
        <= 6 => Desert,
        <= 11 => Harbour,
        _ => Mountain,
    };
}
