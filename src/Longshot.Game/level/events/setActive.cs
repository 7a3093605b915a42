using Longshot.Engine;

namespace Longshot;

/// <summary>Brings in four objects of its level 15 seconds into it.</summary>
public sealed class setActive : TimedLevelEvent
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
    protected override float[] Delays { get; } = [15f];

    /// <inheritdoc/>
    protected override GameObject?[] ObjectsOf(int sequence) => [car1, car2, car3, car4];
}
