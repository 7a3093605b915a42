using Longshot.Engine;

namespace Longshot;

/// <summary>Brings in one object of its level 35 seconds into it.</summary>
public sealed class setactiveNew : TimedLevelEvent
{
    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car3;

    /// <inheritdoc/>
    protected override float[] Delays { get; } = [35f];

    /// <inheritdoc/>
    protected override GameObject?[] ObjectsOf(int sequence) => [car3];
}
