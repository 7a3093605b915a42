using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// A character with whole-number hit points. Shots reach it through the hit zones on its body
/// parts; a blast kills it at once. Its death counts against the level being played, rewrites the
/// HUD's enemy counter, adds the kill to the score keeper and leaves a ragdoll posed like the
/// character, which lies for 5 seconds.
/// </summary>
public class DamageManager : Behaviour
{
    /// <summary>Seconds the ragdoll lies before it is removed.</summary>
    public const float RagdollSeconds = 5f;

    /// <summary>Seconds from the death to the removal of the (already deactivated) character.</summary>
    public const float BodySeconds = 1f;

    /// <summary>The zone code of the head: a kill through it scores five-fold.</summary>
    public const int HeadShotSuffix = 2;

    /// <summary>Played on every hit through the three-argument damage operation.</summary>
    public AudioSource? deathSound;

    /// <summary>Ragdoll templates; the index is the death variant. At least one is required.</summary>
    public GameObject?[] deadbody = [];

    /// <summary>Hit points.</summary>
    public int hp = 100;

    /// <summary>Base score of a kill.</summary>
    public int Score = 10;

    /// <summary>Distance of the last hit, passed on with the score.</summary>
    public float distancedamage;

    // Set by the death: a character that has died once (it is out of play) is not counted again
    // when a second hit of the same frame or a second collider of the same blast reaches it.
    private bool died;

    /// <summary>Speed in metres per second that the last shot gives the ragdoll, along the shot.</summary>
    public const float RagdollPush = 3.5f;

    // The direction of the last shot, which pushes the ragdoll; it plays no part in the damage.
    private Vector3 lastShot;

    /// <summary>Whether the character has died (its ragdoll made and its death counted).</summary>
    public bool IsDead => died;

    /// <summary>
    /// The hit zones' entry: the hit's distance is kept, the damage taken off, and at 0 hit points
    /// or fewer the character dies with the zone code as its death variant. The push does not change the damage; it sends the ragdoll along the shot.
    /// </summary>
    public void ApplyDamage(int damage, Vector3 velosity, float distance, int suffix)
    {
        if (died)
        {
            return;
        }

        lastShot = velosity;
        distancedamage = distance;
        hp -= damage;
        if (hp <= 0)
        {
            Dead(suffix);
        }
    }

    /// <summary>
    /// The message the player's bullets send up from the part they struck. A character takes a
    /// round's damage through the hit zone that was struck, with that zone's multiplier and code,
    /// so the message is received here and changes nothing more.
    /// </summary>
#pragma warning disable CA1822 // A message receiver: messages find it by name on the instance.
    public void ApplyDamage(float damage) => _ = damage;
#pragma warning restore CA1822

    /// <summary>
    /// A hit without a zone code: plays the death sound and takes the damage off a living
    /// character; the death follows through the per-frame check with a random variant.
    /// </summary>
    public void ApplyDamage(int damage, Vector3 velosity, float distance)
    {
        if (hp <= 0)
        {
            return;
        }

        lastShot = velosity;

        deathSound?.Play();
        distancedamage = distance;
        hp -= damage;
    }

    /// <summary>A character left at 0 hit points or fewer dies with a random death variant.</summary>
    protected override void Update()
    {
        if (hp <= 0 && !died)
        {
            Dead(GameRandom.Range(0, deadbody.Length));
        }
    }

    /// <summary>
    /// The death with ragdoll <paramref name="suffix"/>. An index outside the templates skips the
    /// ragdoll and the count but still adds the score; the per-frame check then kills again.
    /// </summary>
    public void Dead(int suffix)
    {
        if (died)
        {
            return;
        }

        if (suffix >= 0 && deadbody.Length > 0 && suffix < deadbody.Length)
        {
            Die(deadbody[suffix]);
        }

        AfterDead(suffix);
    }

    /// <summary>A blast: the death with ragdoll 0, whatever the hit points, and a five-fold score.</summary>
    public void DeadByBlast()
    {
        if (died)
        {
            return;
        }

        Die(deadbody.Length > 0 ? deadbody[0] : null);
        AfterDeadByBlast();
    }

    /// <summary>Adds the kill to the score keeper: five-fold through the head's zone code.</summary>
    public void AfterDead(int suffix) => KillScore.Add(suffix == HeadShotSuffix ? 5 * Score : Score, distancedamage);

    /// <summary>Adds a blast kill, always five-fold, to the score keeper.</summary>
    public void AfterDeadByBlast() => KillScore.Add(5 * Score, distancedamage);

    /// <summary>Poses <paramref name="dst"/> like <paramref name="src"/>, child by namesake child.</summary>
#pragma warning disable CA1822 // One of the character's operations, called on it like its deaths; it reads nothing of its own.
    public void CopyTransformsRecurse(Transform src, GameObject dst)
#pragma warning restore CA1822
    {
        ArgumentNullException.ThrowIfNull(src);
        ArgumentNullException.ThrowIfNull(dst);
        Pose(src, dst.Transform);
    }

    private static void Pose(Transform src, Transform dst)
    {
        dst.Position = src.Position;
        dst.Rotation = src.Rotation;
        var count = dst.ChildCount;
        for (var i = 0; i < count; i++)
        {
            var child = dst.GetChild(i);

            // Children without a namesake keep the template's pose.
            if (src.Find(child.GameObject.Name) is { } namesake)
            {
                Pose(namesake, child);
            }
        }
    }

    // The ragdoll in the character's pose, the count, the HUD, and the character out of play.
    private void Die(GameObject? template)
    {
        died = true;
        var own = Transform;
        if (template is not null)
        {
            var ragdoll = Instantiate(template, own.Position, own.Rotation);
            CopyTransformsRecurse(own, ragdoll);
            Destroy(ragdoll, RagdollSeconds);
            ragdoll.AddComponent<BodyFade>().Lifetime = RagdollSeconds;
            if (lastShot.LengthSquared() > 1e-6f && ragdoll.GetComponentInChildren<Rigidbody>() is { } chest)
            {
                chest.AddForce(Vector3.Normalize(lastShot) * RagdollPush, ForceMode.VelocityChange);
            }
        }

        Destroy(GameObject, BodySeconds);
        LevelProgress.CountDeath();

        // Deactivated at once so that it takes no more hits.
        GameObject.SetActive(false);
    }

    private static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation) =>
        GameObject.Instantiate(template, position, rotation);
}
