using Longshot.Engine;

namespace Longshot;

/// <summary>Level 10's timed event: three objects come in 25 seconds into the level.</summary>
public sealed class setactiveforlevel10 : TimedLevelEvent
{
    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car2;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car3;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car4;

    /// <inheritdoc/>
    protected override float[] Delays { get; } = [25f];

    /// <inheritdoc/>
    protected override GameObject?[] ObjectsOf(int sequence) => [car2, car3, car4];
}
