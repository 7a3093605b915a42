namespace Longshot.Engine;

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Physics.QueriesHitTriggers"/> (true unless the game changes it).</summary>
    UseGlobal,

    /// <summary>Triggers are never reported.</summary>
    Ignore,

    /// <summary>Triggers are reported like any other collider.</summary>
    Collide,
}
