using Longshot.Engine;

namespace Longshot;

/// <summary>Keeps its object's forward axis on a target, world up as up; without a target it does not turn.</summary>
#pragma warning disable CS8981 // The component's lower-case name is the game's own; scene data binds to it.
public sealed class lookat : Behaviour
#pragma warning restore CS8981
{
    /// <summary>What to look at.</summary>
    public Transform? Target;

    /// <summary>Turns towards the target.</summary>
    protected override void Update()
    {
        if (Target is { IsDestroyed: false } target)
        {
            Transform.LookAt(target.Position);
        }
    }
}
