using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Aim and fire: finds the nearest object with one of its target tags, turns towards it and fires
/// its weapon while the target lies within about 25 degrees of straight ahead. It keeps a target
/// for 3 seconds, then picks the nearest again.
/// </summary>
public sealed class AILook : Behaviour
{
    /// <summary>Seconds a target is kept before the nearest one is chosen anew.</summary>
    public const float HuntSeconds = 3f;

    /// <summary>Least dot product of the facing and the direction to the target for a shot (about 25 degrees).</summary>
    public const float FireCone = 0.9f;

    /// <summary>The tags to hunt (scene data).</summary>
    public string[] TargetTag = ["Enemy"];

    /// <summary>The weapon chosen for the current target.</summary>
    public int indexWeapon;

    /// <summary>The current target, or null.</summary>
    public GameObject? target;

    /// <summary>The weapons of the same object, found at start.</summary>
    public WeaponController? weapon;

    /// <summary>Game time at which the current target was chosen.</summary>
    public float timeAIattack;

    /// <summary>
    /// Whether the weapon stays silent until the player can act (a level's own enemies): while the
    /// instructions are open or the intro has the screen the enemy turns to its target but does not fire.
    /// </summary>
    public bool HoldsFireBeforeThePlayerActs;

    private readonly List<GameObject> candidates = [];

    /// <summary>Finds the weapons.</summary>
    protected override void Start() => weapon = GetComponent<WeaponController>();

    /// <summary>Hunts, turns and fires.</summary>
    protected override void Update()
    {
        var own = Transform;
        if (target is null || target.IsDestroyed)
        {
            target = null;
            Choose(own.Position);
            return;
        }

        var toTarget = target.Transform.Position - own.Position;
        if (toTarget.LengthSquared() > 1e-12f)
        {
            var direction = Vector3.Normalize(toTarget);
            own.Rotation = Mathx.Slerp(own.Rotation, Mathx.LookRotation(direction), Time.DeltaTime * 3f);
            if (Vector3.Dot(own.Forward, direction) > FireCone && weapon is not null && !Holding())
            {
                weapon.LaunchWeapon(indexWeapon);
            }
        }

        if (Time.GameTime > timeAIattack + HuntSeconds)
        {
            target = null;
        }
    }

    private bool Holding() =>
        HoldsFireBeforeThePlayerActs && GameManager.UI?.GetUI<GamePlayUI>(SCREEN_NAME.GAME_PLAY) is { BeforeThePlayerActs: true };

    // The search starts afresh for each tag, so a later tag's nearest object replaces an earlier tag's.
    private void Choose(Vector3 from)
    {
        for (var t = 0; t < TargetTag.Length; t++)
        {
            candidates.Clear();
            GameObject.FindGameObjectsWithTag(TargetTag[t], candidates);
            var nearest = float.PositiveInfinity;
            for (var i = 0; i < candidates.Count; i++)
            {
                var distance = Vector3.Distance(candidates[i].Transform.Position, from);
                if (distance < nearest)
                {
                    nearest = distance;
                    target = candidates[i];
                    if (weapon is not null)
                    {
                        indexWeapon = GameRandom.Range(0, weapon.WeaponLists.Length);
                    }

                    timeAIattack = Time.GameTime;
                }
            }
        }

        candidates.Clear();
    }
}
