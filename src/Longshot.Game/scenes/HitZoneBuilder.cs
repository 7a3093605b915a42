using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Gives a figure's body parts their colliders and hit zones, so that the player's bullets find
/// them: the torso (zone code 0, full damage), the head (code 2, two and a half times the damage,
/// a five-fold score) and the limbs (code 1, a little over half). Every zone forwards to the
/// character's <see cref="DamageManager"/> on the figure's root.
/// </summary>
internal static class HitZoneBuilder
{
    /// <summary>The zone code of the torso.</summary>
    public const int BodySuffix = 0;

    /// <summary>The zone code of the arms and legs.</summary>
    public const int LimbSuffix = 1;

    /// <summary>The zone code of the head.</summary>
    public const int HeadSuffix = 2;

    /// <summary>Damage multipliers of the torso, the head and the limbs.</summary>
    public const float BodyMultiplier = 1f;
    public const float HeadMultiplier = 2.5f;
    public const float LimbMultiplier = 0.6f;

    /// <summary>Adds the zones to a person's model (parts named as the content kit names them) under a character root.</summary>
    public static void Attach(GameObject model, GameObject root)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(root);
        var damage = root.GetComponent<DamageManager>() ?? root.AddComponent<DamageManager>();
        var spurt = PlayerEffects.Template(PlayerEffects.SpurtName);
        var torso = model.Transform.Find("Torso");
        if (torso is null)
        {
            return;
        }

        Zone<Hit_Body>(torso, new Vector3(0f, 0.3f, 0f), new Vector3(0.44f, 0.62f, 0.3f), root, spurt, damage, BodySuffix, BodyMultiplier);
        if (torso.Find("Head") is { } head)
        {
            var zone = Zone<Hit_Head>(head, new Vector3(0f, 0.16f, 0f), new Vector3(0.23f, 0.3f, 0.25f), root, spurt, damage, HeadSuffix, HeadMultiplier);
            zone.damageManage = damage;
        }

        foreach (var arm in (string[])["LeftArm", "RightArm"])
        {
            if (torso.Find(arm) is { } part)
            {
                Zone<Hit_Body>(part, new Vector3(0f, -0.34f, 0f), new Vector3(0.13f, 0.7f, 0.13f), root, spurt, damage, LimbSuffix, LimbMultiplier);
            }
        }

        foreach (var leg in (string[])["LeftLeg", "RightLeg"])
        {
            if (model.Transform.Find(leg) is { } part)
            {
                Zone<Hit_Body>(part, new Vector3(0f, -0.47f, 0.02f), new Vector3(0.18f, 0.95f, 0.22f), root, spurt, damage, LimbSuffix, LimbMultiplier);
            }
        }
    }

    private static T Zone<T>(Transform part, Vector3 centre, Vector3 size, GameObject root, GameObject spurt, DamageManager damage, int suffix, float multiplier)
        where T : AS_BulletHiter, new()
    {
        var box = part.GameObject.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
        var zone = part.GameObject.AddComponent<T>();
        zone.RootObject = root;
        zone.ParticleHit = spurt;
        zone.ParticleLifeTime = 1f;
        zone.Sounds = [SoundSynth.BodyHit()];
        switch (zone)
        {
            case Hit_Body body:
                body.Suffix = suffix;
                body.DamageMult = multiplier;
                body.damageManage = damage;
                break;
            case Hit_Head head:
                head.Suffix = suffix;
                head.DamageMult = multiplier;
                break;
        }

        return zone;
    }
}
