using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>What a weapon and its projectiles share: the shooter, the target and how projectiles are thrown.</summary>
public abstract class WeaponBase : Behaviour
{
    /// <summary>The shooter; the launcher's root object when not set.</summary>
    public GameObject? Owner;

    /// <summary>The target handed to projectiles.</summary>
    public GameObject? Target;

    /// <summary>The tags of what the weapon hunts.</summary>
    public string[] TargetTag = ["Enemy"];

    /// <summary>Whether projectiles are thrown by force instead of driven.</summary>
    public bool RigidbodyProjectile;

    /// <summary>Spin given to <see cref="TorqueObject"/> after each shot, degrees per second per axis.</summary>
    public Vector3 TorqueSpeedAxis;

    /// <summary>An object to spin after each shot (a barrel, a drum).</summary>
    public GameObject? TorqueObject;
}
