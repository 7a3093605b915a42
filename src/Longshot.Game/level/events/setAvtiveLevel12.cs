using Longshot.Engine;

namespace Longshot;

/// <summary>Level 12's timed events: one object after 35 seconds and another after 60.</summary>
public sealed class setAvtiveLevel12 : TimedLevelEvent
{
    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car2;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car3;

    /// <inheritdoc/>
    protected override float[] Delays { get; } = [35f, 60f];

    /// <inheritdoc/>
    protected override GameObject?[] ObjectsOf(int sequence) => sequence switch
    {
        0 => [car3],
        _ => [car2],
    };
}
