using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// A hit zone: makes its object count as a target for the player's bullets, which create its
/// impact effects and call <see cref="OnHit"/>. The base leaves a mark at the hit point; the zones
/// on body parts also forward the damage to their character.
/// </summary>
public class AS_BulletHiter : Behaviour
{
    /// <summary>Impact effect created at the hit point.</summary>
    public GameObject? ParticleHit;

    /// <summary>Effect attached to the bullet at the hit.</summary>
    public GameObject? ParticleFlow;

    /// <summary>Lifetime of the impact effect, seconds.</summary>
    public float ParticleLifeTime = 3f;

    /// <summary>Lifetime of the effect attached to the bullet, seconds.</summary>
    public float ParticleParticleFlowLifeTime = 3f;

    /// <summary>The character the zone belongs to; its own root when not set.</summary>
    public GameObject? RootObject;

    /// <summary>Mark left at the hit point.</summary>
    public GameObject? DecayFX;

    /// <summary>Lifetime of the mark, seconds.</summary>
    public float DecayDuration = 5f;

    /// <summary>Sounds of a hit; one is picked at random.</summary>
    public AudioClip?[] Sounds = [];

    /// <summary>Takes the zone's root as its character when the scene named none.</summary>
    protected override void Awake() => RootObject ??= Transform.Root.GameObject;

    /// <summary>A bullet hit the zone: the mark at the hit point, facing along the bullet, tilted down.</summary>
    public virtual void OnHit(RaycastHit hit, AS_Bullet bullet)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        if (DecayFX is null)
        {
            return;
        }

        var mark = GameObject.Instantiate(DecayFX, hit.Point, Quaternion.Identity);
        mark.Transform.Forward = bullet.Transform.Forward - new Vector3(0f, 0.5f, 0f);
        Destroy(mark, DecayDuration);
    }

    /// <summary>Plays one of the zone's sounds at a point, at the pace of time (never below half pitch), from a sound object removed after 3 seconds.</summary>
    public void AddAudio(Vector3 point)
    {
        if (Sounds.Length == 0)
        {
            return;
        }

        var clip = Sounds[GameRandom.Range(0, Sounds.Length)];
        if (clip is null)
        {
            return;
        }

        // A copy of one sound object from the fight's pool, given back once the clip has had its time.
        var sound = CombatPool.Take(HitSoundTemplate(), point, Quaternion.Identity);
        if (sound.GetComponent<AudioSource>() is { } source)
        {
            source.Pitch = MathF.Max(Time.TimeScale, 0.5f);
            source.PlayOneShot(clip);
        }

        CombatPool.Release(sound, 3f);
    }

    /// <summary>The name of the hit sounds' template among the resources.</summary>
    public const string HitSoundName = "HitSound";

    // The object every hit sound is a copy of: a spatial audio source and nothing more.
    private static GameObject HitSoundTemplate() =>
        Resources.Load<GameObject>(HitSoundName) ?? Resources.AddTemplate(HitSoundName, static () =>
        {
            var sound = new GameObject(HitSoundName);
            var source = sound.AddComponent<AudioSource>();
            source.Spatial = true;

            // The pitch is set from the time scale at each hit, so the mix does not lower it again.
            source.PitchFollowsTime = true;
            return sound;
        });
}
