using Longshot.Engine;

namespace Longshot;

/// <summary>
/// A hit zone on a body part: forwards the bullet's damage, scaled by the zone, with the shot's
/// push, distance and the zone's code to the character's <see cref="DamageManager"/>; a zone with
/// a head-shot badge shows it on the HUD after every hit.
/// </summary>
public class Hit_Body : AS_BulletHiter
{
    /// <summary>The zone code, passed as the death variant and score code.</summary>
    public int Suffix;

    /// <summary>Multiplies the bullet's damage.</summary>
    public float DamageMult = 1f;

    /// <summary>The character's damage handler; the root's when not set.</summary>
    public DamageManager? damageManage;

    /// <summary>Head-shot badge put under the HUD's canvas after a hit, optional.</summary>
    public GameObject? HeadSHotImage;

    /// <summary>Finds the character's damage handler when the scene named none.</summary>
    protected override void Start() => damageManage ??= RootObject?.GetComponent<DamageManager>();

    /// <summary>Forwards the damage, plays a hit sound, leaves the mark and shows the badge.</summary>
    public override void OnHit(RaycastHit hit, AS_Bullet bullet)
    {
        HitZoneDamage.Forward(damageManage, DamageMult, Suffix, hit, bullet);
        AddAudio(hit.Point);
        base.OnHit(hit, bullet);
        if (HeadSHotImage is not null && GameObject.FindWithTag("Canvas") is { } canvas)
        {
            var badge = GameObject.Instantiate(HeadSHotImage, canvas.Transform);
            Destroy(badge, 2f);
        }
    }
}
