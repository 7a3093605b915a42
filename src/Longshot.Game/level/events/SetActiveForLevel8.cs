using Longshot.Engine;

namespace Longshot;

/// <summary>Level 8's timed events: three objects after 90 seconds and three more after 40 (the second sequence fires first).</summary>
public sealed class SetActiveForLevel8 : TimedLevelEvent
{
    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car6;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car8;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car9;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car11;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car1111111;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car11111111;

    /// <inheritdoc/>
    protected override float[] Delays { get; } = [90f, 40f];

    /// <inheritdoc/>
    protected override GameObject?[] ObjectsOf(int sequence) => sequence switch
    {
        0 => [car6, car8, car9],
        _ => [car11, car1111111, car11111111],
    };
}
