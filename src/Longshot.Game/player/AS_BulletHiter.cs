using Longshot.Engine;

namespace Longshot;

/// <summary>
/// A hit zone on a body part. This is the smallest form the action camera's presets are written
/// against; the zones' effects and damage belong to the player's code, which replaces it.
/// </summary>
public class AS_BulletHiter : Behaviour
{
    /// <summary>The character the zone belongs to; the zone's own root when not set.</summary>
    public GameObject? RootObject;

    /// <summary>Fills in the root object when the scene did not set one.</summary>
    protected override void Awake() => RootObject ??= Transform.Root.GameObject;
}
