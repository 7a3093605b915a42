using Longshot.Engine;

namespace Longshot;

/// <summary>Level 4's timed event: six objects come in 31 seconds into the level.</summary>
public sealed class setActiveLevel4 : TimedLevelEvent
{
    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car3;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car4;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car5;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car6;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car7;

    /// <summary>An object of the level, activated by this event.</summary>
    public GameObject? car8;

    /// <inheritdoc/>
    protected override float[] Delays { get; } = [31f];

    /// <inheritdoc/>
    protected override GameObject?[] ObjectsOf(int sequence) => [car3, car4, car5, car6, car7, car8];
}
