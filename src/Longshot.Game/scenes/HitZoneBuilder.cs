using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Gives the collider of each body part of a character its hit zone, so that the player's bullets
/// find it: the torso and limbs (zone code 0; full damage on the torso, a little over half on a
/// limb) and the head (code 2, two and a half times the damage and a five-fold score). Every zone
/// forwards to the character's <see cref="DamageManager"/>; a figure without one gets no zones.
/// </summary>
internal static class HitZoneBuilder
{
    /// <summary>The zone code of the torso and the limbs.</summary>
    public const int BodySuffix = 0;

    /// <summary>The zone code of the head.</summary>
    public const int HeadSuffix = 2;

    /// <summary>Damage multiplier of the torso.</summary>
    public const float BodyMultiplier = 1f;

    /// <summary>Damage multiplier of the head.</summary>
    public const float HeadMultiplier = 2.5f;

    /// <summary>Damage multiplier of an arm or a leg.</summary>
    public const float LimbMultiplier = 0.6f;

    private static readonly string[] Arms = ["LeftArm", "RightArm"];
    private static readonly string[] Legs = ["LeftLeg", "RightLeg"];

    /// <summary>Adds the zones to the parts of a character's "Model" (parts named as the content kit names them) that have colliders.</summary>
    public static void Attach(GameObject character)
    {
        ArgumentNullException.ThrowIfNull(character);
        if (character.GetComponent<DamageManager>() is not { } damage || character.Transform.Find("Model")?.Find("Torso") is not { } torso)
        {
            return;
        }

        var spurt = PlayerEffects.Template(PlayerEffects.SpurtName);
        Zone<Hit_Body>(torso, character, spurt, damage, BodySuffix, BodyMultiplier);
        if (torso.Find("Head") is { } head)
        {
            // The head's zone is a body zone with the head's code and the head-shot badge, which only body zones show.
            Zone<Hit_Body>(head, character, spurt, damage, HeadSuffix, HeadMultiplier);
            if (head.GameObject.GetComponent<Hit_Body>() is { } zone)
            {
                zone.HeadSHotImage = CombatEffects.Template(CombatEffects.HeadShotName);
            }
        }

        foreach (var arm in Arms)
        {
            Zone<Hit_Body>(torso.Find(arm), character, spurt, damage, BodySuffix, LimbMultiplier);
        }

        foreach (var leg in Legs)
        {
            Zone<Hit_Body>(torso.Parent?.Find(leg), character, spurt, damage, BodySuffix, LimbMultiplier);
        }
    }

    private static void Zone<T>(Transform? part, GameObject root, GameObject spurt, DamageManager damage, int suffix, float multiplier)
        where T : AS_BulletHiter, new()
    {
        if (part?.GameObject is not { } target || target.GetComponent<Collider>() is null)
        {
            return;
        }

        var zone = target.AddComponent<T>();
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
                head.damageManage = damage;
                break;
        }
    }
}
