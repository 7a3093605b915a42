using Longshot.Engine;

namespace Longshot;

/// <summary>Level 7's timed event: four objects come in 40 seconds into the level.</summary>
public sealed class setAvtiveLevel7 : TimedLevelEvent
{
    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car1;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car2;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car3;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car6;

    /// <inheritdoc/>
    protected override float[] Delays { get; } = [40f];

    /// <inheritdoc/>
    protected override GameObject?[] ObjectsOf(int sequence) => [car1, car2, car3, car6];
}
