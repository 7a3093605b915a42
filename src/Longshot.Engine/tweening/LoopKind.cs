namespace Longshot.Engine;

/// <summary>How a tween repeats once it has run its duration.</summary>
public enum LoopKind
{
    /// <summary>Runs once from the start value to the end value.</summary>
    None = 0,

    /// <summary>Restarts from the start value each time it reaches the end value.</summary>
    Loop,

    /// <summary>
    /// Runs to the end value and back to the start value (each half takes the duration); a round
    /// trip counts as one loop, and a finished ping-pong rests on its start value.
    /// </summary>
    PingPong,
}
