using Longshot.Engine;

namespace Longshot;

/// <summary>Level 11's timed events: one object after 40 seconds and two after 20 (the second sequence fires first).</summary>
public sealed class setactiveforlevel11 : TimedLevelEvent
{
    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car3;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car4;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car1;

    /// <inheritdoc/>
    protected override float[] Delays { get; } = [40f, 20f];

    /// <inheritdoc/>
    protected override GameObject?[] ObjectsOf(int sequence) => sequence switch
    {
        0 => [car1],
        _ => [car3, car4],
    };
}
