using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The damage of an explosion: every collider in the radius, each on its own and in the order
/// found, hurts the damage components of its own object (a whole bar off a dramatic health-bar
/// target, an instant death for a character, a 0.2 step off a sturdy target) and pushes its body
/// away and upwards. A collider on a child without those components is only pushed.
/// </summary>
internal static class Blast
{
    /// <summary>How far below the centre the push is reckoned from, so that bodies are thrown upwards.</summary>
    public const float UpwardsModifier = 3f;

    private static readonly Collider[] Found = new Collider[512];

    /// <summary>Hurts and pushes everything within <paramref name="radius"/> of <paramref name="centre"/>.</summary>
    public static void Apply(Vector3 centre, float radius, float force, int damage)
    {
        var count = Physics.OverlapSphereNonAlloc(centre, radius, Found);
        for (var i = 0; i < count; i++)
        {
            var collider = Found[i];
            Found[i] = null!;
            if (collider is null || collider.IsDestroyed)
            {
                continue;
            }

            var target = collider.GameObject;
            target.GetComponent<DamageManager1>()?.ApplyDamage1(damage);
            target.GetComponent<DamageManager>()?.DeadByBlast();
            target.GetComponent<DamageManager2>()?.ApplyDamage(damage);
            target.GetComponent<Rigidbody>()?.AddExplosionForce(force, centre, radius, UpwardsModifier);
        }
    }

    /// <summary>A direct impact on one struck object: a small step off a health bar, an instant death for a character.</summary>
    public static void Impact(GameObject struck, int damage)
    {
        ArgumentNullException.ThrowIfNull(struck);
        struck.GetComponent<DamageManager1>()?.ApplyDamage(damage);
        struck.GetComponent<DamageManager2>()?.ApplyDamage1(damage);
        struck.GetComponent<DamageManager>()?.DeadByBlast();
    }
}
