using Longshot.Engine;

namespace Longshot;

/// <summary>What every damaging object has: its effect, the object that launched it, its damage value and the tags it hunts.</summary>
public abstract class DamageBase : Behaviour
{
    /// <summary>The effect spawned when it goes off (an explosion or an impact).</summary>
    public GameObject? Effect;

    /// <summary>The object that launched it; optional.</summary>
    public GameObject? Owner;

    /// <summary>The damage value passed to health-bar targets.</summary>
    public int Damage = 10;

    /// <summary>The tags of what it is meant for.</summary>
    public string[] TargetTag = ["Enemy"];
}
