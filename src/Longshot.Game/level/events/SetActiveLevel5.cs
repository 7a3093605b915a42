using Longshot.Engine;

namespace Longshot;

/// <summary>Level 5's timed event: two objects come in 24 seconds into the level.</summary>
public sealed class SetActiveLevel5 : TimedLevelEvent
{
    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car3;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car4;

    /// <inheritdoc/>
    protected override float[] Delays { get; } = [24f];

    /// <inheritdoc/>
    protected override GameObject?[] ObjectsOf(int sequence) => [car3, car4];
}
