using Longshot.Engine;

namespace Longshot;

/// <summary>Level 15's timed events: one object each after 35, 60, 90 and 100 seconds.</summary>
public sealed class setAvtiveLevel15 : TimedLevelEvent
{
    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car1;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car2;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car3;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car4;

    /// <inheritdoc/>
    protected override float[] Delays { get; } = [35f, 60f, 90f, 100f];

    /// <inheritdoc/>
    protected override GameObject?[] ObjectsOf(int sequence) => sequence switch
    {
        0 => [car1],
        1 => [car2],
        2 => [car3],
        _ => [car4],
    };
}
