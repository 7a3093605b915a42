namespace Longshot;

/// <summary>The instruments of the score's synthesiser.</summary>
internal enum ScoreInstrument
{
    /// <summary>A slow, soft chord pad.</summary>
    Pad,

    /// <summary>A plucked string (oud, harp, guitar).</summary>
    Pluck,

    /// <summary>A struck bell.</summary>
    Bell,

    /// <summary>A round bass.</summary>
    Bass,

    /// <summary>A breathy flute line.</summary>
    Flute,

    /// <summary>Short bowed strings, the tension's pulse.</summary>
    Strings,

    /// <summary>High shivering strings, the tension's edge.</summary>
    Tremolo,

    /// <summary>Low horns.</summary>
    Brass,

    /// <summary>A deep drum.</summary>
    Drum,

    /// <summary>A hand drum.</summary>
    Frame,

    /// <summary>A shaker.</summary>
    Shaker,

    /// <summary>A slow wash of noise: sea or wind.</summary>
    Wash,
}
