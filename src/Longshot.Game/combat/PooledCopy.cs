using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Marks a copy that <see cref="CombatPool"/> made and takes back: which template it copies, the
/// game time at which it goes back, and where it waits while it is not in use.
/// </summary>
public sealed class PooledCopy : Behaviour
{
    /// <summary>The template this object is a copy of.</summary>
    public GameObject? Template { get; internal set; }

    /// <summary>Game time at which the copy goes back to the pool; infinite while nothing is due.</summary>
    public float ReleaseAt { get; internal set; } = float.PositiveInfinity;

    /// <summary>Whether the copy is out of play, waiting to be taken again.</summary>
    public bool Parked { get; internal set; }

    /// <summary>The tag the copy carries in play (it carries none while parked, so searches by tag pass it by).</summary>
    internal string PlayTag { get; set; } = GameObject.Untagged;

    /// <summary>Whether its body is kinematic in play (every parked body is held kinematic while it waits).</summary>
    internal bool PlayKinematic { get; set; }

    /// <summary>Its own place in the parking lot, far out of play.</summary>
    internal int Slot { get; set; }

    /// <summary>
    /// Sends the copy back once its time is up, at the end of the frame as a destroy would: what it
    /// struck in this frame's physics still sees it as it was.
    /// </summary>
    protected override void LateUpdate()
    {
        if (!Parked && Time.GameTime >= ReleaseAt)
        {
            CombatPool.Park(this);
        }
    }
}
