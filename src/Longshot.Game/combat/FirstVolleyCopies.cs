using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Sits on a level and, as the level comes into play, has <see cref="CombatPool"/> make what its
/// armed enemies' first volley takes (see <see cref="CombatPool.PrepareFirstVolley"/>). It waits for
/// the level's creation step because a scene still being built switches nothing on: copies made
/// then would only come to life, and build what they hold, in the middle of the fight.
/// </summary>
public sealed class FirstVolleyCopies : Behaviour
{
    /// <summary>Makes the copies for every launcher under this object, switched on or not.</summary>
    protected override void Awake() =>
        CombatPool.PrepareFirstVolley(GameObject.GetComponentsInChildren<WeaponLauncher>(includeInactive: true));
}
