using Longshot.Engine;

namespace Longshot;

/// <summary>Removes its object on request, from an animation event or a control of the scene.</summary>
public sealed class DestroyMe : Behaviour
{
    /// <summary>Destroys the own object at once (at the end of the frame).</summary>
    public void ItsDestroyTime() => Destroy(GameObject);
}
