namespace Longshot.Engine;

/// <summary>
/// Names one tween. Finished tweens' records are reused, so the handle carries the generation it
/// was given: once its tween has ended (finished, stopped, or its owner destroyed) the handle is
/// stale for good, reports <see cref="IsRunning"/> false, and stopping it does nothing, even when
/// the record now runs another tween. The default handle names no tween.
/// </summary>
public readonly record struct TweenHandle
{
    internal TweenHandle(int id, int generation)
    {
        Id = id;
        Generation = generation;
    }

    /// <summary>The slot of the tween's record.</summary>
    public int Id { get; }

    /// <summary>Which use of that slot this handle names; 0 for the default handle.</summary>
    public int Generation { get; }

    /// <summary>
    /// Whether the tween still runs: true while it waits out its delay, while it is paused because
    /// its owner is inactive, and during its last update; false from its completion callback on.
    /// </summary>
    public bool IsRunning => Tweener.Find(this) is not null;

    /// <summary>Stops the tween where it is, without its completion callback.</summary>
    /// <returns>True when a running tween was stopped; false for a stale or default handle.</returns>
    public bool Stop() => Tweener.Stop(this);
}
