using Longshot.Engine;

namespace Longshot;

/// <summary>
/// A bullet of the player's gun. This is the smallest form the action camera's presets are written
/// against; the bullet's flight, rays and hits belong to the player's code, which replaces it.
/// </summary>
public class AS_Bullet : Behaviour
{
}
