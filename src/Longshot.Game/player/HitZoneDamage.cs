using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>What the body-part zones hand to a character's damage handler.</summary>
internal static class HitZoneDamage
{
    /// <summary>The whole part of the scaled damage, the push along the bullet, the distance from the firing point and the zone's code.</summary>
    public static void Forward(DamageManager? target, float multiplier, int suffix, RaycastHit hit, AS_Bullet bullet)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        if (target is null)
        {
            return;
        }

        var damage = (int)(bullet.Damage * multiplier);
        var push = bullet.Transform.Forward * bullet.HitForce;
        target.ApplyDamage(damage, push, Vector3.Distance(bullet.pointShoot, hit.Point), suffix);
    }
}
