using Longshot.Engine;

namespace Longshot;

/// <summary>
/// An object that blows up when one of the player's bullets (tag "bullet", lower case) enters
/// its trigger: its explosion object comes on and the object goes a second later. Enemy
/// projectiles ("Bullet") and everything else are ignored.
/// </summary>
public sealed class customDamage : Behaviour
{
    /// <summary>The tag of the player's bullets.</summary>
    public const string PlayerBulletTag = "bullet";

    /// <summary>The explosion, an object of the scene kept inactive until the blast.</summary>
    public GameObject? explosion;

    /// <summary>A player bullet sets it off.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (!other.GameObject.CompareTag(PlayerBulletTag))
        {
            return;
        }

        BlowUp();
    }

    /// <summary>A player bullet's strike told by its ray (the bullets find what they hit by rays rather than by touching it).</summary>
    public void ApplyDamage(float damage)
    {
        _ = damage;
        BlowUp();
    }

    private void BlowUp()
    {
        explosion?.SetActive(true);
        Destroy(GameObject, 1f);
    }
}
