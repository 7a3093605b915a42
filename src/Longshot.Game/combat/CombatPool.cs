using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Copies of the fight's short-lived objects (enemy projectiles with their trails, muzzle flashes,
/// impact sparks), made once and used again, so that a fight in full swing builds no new objects
/// frame after frame. A copy is taken at a pose and given back after a while or at once; copies of
/// objects made elsewhere are simply destroyed when given back.
/// </summary>
/// <remarks>
/// A projectile (a copy with a flight or a rigid body) stays active while it waits, far below the
/// level with no tag, no drawing and its flight stopped: a body would otherwise leave the physics world
/// and be built anew each time it joins again, and a shot would run its whole activation each time it
/// is fired. Other copies wait deactivated. Copies that the scene destroyed meanwhile
/// (a scene change, or a copy parented to an enemy that went) are passed over.
/// </remarks>
public static class CombatPool
{
    /// <summary>Depth of the parking lot, far below anything a level holds.</summary>
    public const float ParkDepth = -20000f;

    private const int ParkRow = 64;
    private const float ParkSpacing = 4f;

    private static readonly Dictionary<GameObject, Stack<PooledCopy>> Free = new(ReferenceEqualityComparer.Instance);
    private static readonly List<Renderer> Renderers = [];
    private static readonly List<ParticleSystem> Systems = [];
    private static int slots;

    // A run that ends takes its copies with it: the next run's templates are new objects.
    static CombatPool() => EngineLoop.OnReset(static () =>
    {
        Free.Clear();
        slots = 0;
    });

    /// <summary>A copy of <paramref name="template"/> at a pose: one given back earlier, or a new one.</summary>
    public static GameObject Take(GameObject template, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (Free.TryGetValue(template, out var waiting))
        {
            while (waiting.Count > 0)
            {
                var copy = waiting.Pop();
                if (!copy.IsDestroyed && !copy.GameObject.IsDestroyed)
                {
                    Revive(copy, position, rotation);
                    return copy.GameObject;
                }
            }
        }
        else
        {
            Forget();
            Free[template] = new Stack<PooledCopy>();
        }

        return Make(template, position, rotation).GameObject;
    }

    /// <summary>
    /// Makes, while a level loads, what its armed enemies' first volley takes: for each launcher a
    /// projectile per round with the effect of its impact, and a muzzle flash. The volley then
    /// builds no object in the middle of play (later ones take copies given back, or add new ones).
    /// </summary>
    public static void PrepareFirstVolley(IReadOnlyList<WeaponLauncher> launchers)
    {
        ArgumentNullException.ThrowIfNull(launchers);
        var counts = new Dictionary<GameObject, int>(ReferenceEqualityComparer.Instance);
        foreach (var launcher in launchers)
        {
            if (launcher.Missile is { IsDestroyed: false } missile)
            {
                var rounds = Math.Max(launcher.NumBullet, 1);
                Count(counts, missile, rounds);
                if (missile.GetComponent<Damage>()?.Effect is { IsDestroyed: false } impact)
                {
                    Count(counts, impact, rounds);
                }
            }

            if (launcher.Muzzle is { IsDestroyed: false } muzzle)
            {
                Count(counts, muzzle, 1);
            }
        }

        foreach (var (template, count) in counts)
        {
            Prepare(template, count);
        }
    }

    /// <summary>Makes copies of a template until <paramref name="count"/> of them wait for it, each parked at once.</summary>
    public static void Prepare(GameObject template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!Free.TryGetValue(template, out var waiting))
        {
            Forget();
            waiting = new Stack<PooledCopy>();
            Free[template] = waiting;
        }

        var missing = count - waiting.Count;
        for (var i = 0; i < missing; i++)
        {
            Park(Make(template, new Vector3(0f, ParkDepth, 0f), Quaternion.Identity));
        }
    }

    private static void Count(Dictionary<GameObject, int> counts, GameObject template, int count) =>
        counts[template] = counts.GetValueOrDefault(template) + count;

    private static PooledCopy Make(GameObject template, Vector3 position, Quaternion rotation)
    {
        var made = GameObject.Instantiate(template, position, rotation);
        var pooled = made.AddComponent<PooledCopy>();
        pooled.Template = template;
        pooled.PlayTag = made.Tag;
        pooled.PlayKinematic = made.GetComponent<Rigidbody>() is { IsKinematic: true };
        pooled.Slot = slots++;
        return pooled;
    }

    /// <summary>
    /// Gives a copy back after <paramref name="seconds"/> of game time (at the end of the frame for 0 or
    /// less); an object the pool did not make is destroyed after that time instead.
    /// </summary>
    public static void Release(GameObject instance, float seconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (instance.GetComponent<PooledCopy>() is not { } pooled)
        {
            GameObject.Destroy(instance, seconds);
            return;
        }

        if (pooled.Parked)
        {
            return;
        }

        // Parked at the end of the frame at the earliest, so that both sides of a contact see it.
        pooled.ReleaseAt = Time.GameTime + MathF.Max(0f, seconds);
    }

    /// <summary>
    /// Gives a copy back after <paramref name="seconds"/> at the latest: of several such calls the
    /// earliest time holds, as of several delayed destroys. An object the pool did not make is destroyed then.
    /// </summary>
    public static void ReleaseWithin(GameObject instance, float seconds)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (instance.GetComponent<PooledCopy>() is not { } pooled)
        {
            GameObject.Destroy(instance, seconds);
            return;
        }

        if (!pooled.Parked)
        {
            pooled.ReleaseAt = MathF.Min(pooled.ReleaseAt, Time.GameTime + MathF.Max(0f, seconds));
        }
    }

    /// <summary>Takes a copy out of play and keeps it for the next <see cref="Take"/>.</summary>
    internal static void Park(PooledCopy pooled)
    {
        var target = pooled.GameObject;
        pooled.Parked = true;
        pooled.ReleaseAt = float.PositiveInfinity;
        target.Transform.SetParent(null);
        if (IsProjectile(target))
        {
            target.GetComponent<Damage>()?.Sleep();
            SetRunning(target, false);
            target.Tag = GameObject.Untagged;
            if (target.GetComponent<Rigidbody>() is { } body)
            {
                // Held still while it waits: a body with gravity (a spent shell) would otherwise fall for ever.
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
                body.IsKinematic = true;
            }

            target.Transform.Position = new Vector3(pooled.Slot % ParkRow * ParkSpacing, ParkDepth, pooled.Slot / ParkRow * ParkSpacing);
            pooled.Enabled = false;
        }
        else
        {
            target.SetActive(false);
        }

        if (pooled.Template is { } template && Free.TryGetValue(template, out var waiting))
        {
            waiting.Push(pooled);
        }
    }

    private static void Revive(PooledCopy pooled, Vector3 position, Quaternion rotation)
    {
        var target = pooled.GameObject;
        pooled.Parked = false;
        pooled.ReleaseAt = float.PositiveInfinity;
        target.Transform.Position = position;
        target.Transform.Rotation = rotation;
        if (IsProjectile(target))
        {
            target.Tag = pooled.PlayTag;
            pooled.Enabled = true;
            if (target.GetComponent<Rigidbody>() is { } body)
            {
                body.IsKinematic = pooled.PlayKinematic;
            }

            SetRunning(target, true);
            target.GetComponent<Damage>()?.Rearm();
            target.GetComponent<MoverBullet>()?.Rearm();
        }
        else
        {
            target.SetActive(true);
        }

        Systems.Clear();
        target.GetComponentsInChildren(Systems);
        for (var i = 0; i < Systems.Count; i++)
        {
            Systems[i].Clear();
            Systems[i].Play();
        }

        Systems.Clear();
    }

    // A player's bullet waits switched off like the effects: it is taken about once a second, not in volleys,
    // and switched off it is out of every search for the bullets in flight.
    private static bool IsProjectile(GameObject target) =>
        target.GetComponent<AS_Bullet>() is null && (target.GetComponent<MoverBullet>() is not null || target.GetComponent<Rigidbody>() is not null);

    // Drawing and flight of a parked projectile: off while it waits, on again in play.
    private static void SetRunning(GameObject target, bool running)
    {
        Renderers.Clear();
        target.GetComponentsInChildren(Renderers);
        for (var i = 0; i < Renderers.Count; i++)
        {
            Renderers[i].Enabled = running;
        }

        Renderers.Clear();
        if (target.GetComponent<MoverBullet>() is { } mover)
        {
            mover.Enabled = running;
        }

        if (target.GetComponent<Damage>() is { } damage)
        {
            damage.Enabled = running;
        }
    }

    // Templates that are gone (their scene was left) take their waiting copies with them.
    private static void Forget()
    {
        List<GameObject>? gone = null;
        foreach (var template in Free.Keys)
        {
            if (template.IsDestroyed)
            {
                (gone ??= []).Add(template);
            }
        }

        if (gone is null)
        {
            return;
        }

        foreach (var template in gone)
        {
            Free.Remove(template);
        }
    }
}
