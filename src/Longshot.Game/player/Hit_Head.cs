using Longshot.Engine;

namespace Longshot;

/// <summary>A hit zone on a head: forwards the bullet's damage, scaled by the zone, with its code to the character's <see cref="DamageManager"/>.</summary>
public class Hit_Head : AS_BulletHiter
{
    /// <summary>The zone code, passed as the death variant and score code.</summary>
    public int Suffix;

    /// <summary>Multiplies the bullet's damage.</summary>
    public float DamageMult = 1f;

    /// <summary>The character's damage handler (scene data).</summary>
    public DamageManager? damageManage;

    /// <summary>Forwards the damage, plays a hit sound and leaves the mark.</summary>
    public override void OnHit(RaycastHit hit, AS_Bullet bullet)
    {
        HitZoneDamage.Forward(damageManage, DamageMult, Suffix, hit, bullet);
        AddAudio(hit.Point);
        base.OnHit(hit, bullet);
    }
}
