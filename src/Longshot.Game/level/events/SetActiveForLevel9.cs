using Longshot.Engine;

namespace Longshot;

/// <summary>Level 9's timed events: four objects after 55 seconds and two more after 120.</summary>
public sealed class SetActiveForLevel9 : TimedLevelEvent
{
    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car1;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car2;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car4;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car6;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car9;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car12;

    /// <inheritdoc/>
    protected override float[] Delays { get; } = [55f, 120f];

    /// <inheritdoc/>
    protected override GameObject?[] ObjectsOf(int sequence) => sequence switch
    {
        0 => [car1, car2, car4, car6],
        _ => [car9, car12],
    };
}
