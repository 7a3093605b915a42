using Longshot.Engine;

namespace Longshot;

/// <summary>Keeps its object's forward axis on a target, world up as up; without a target it does not turn.</summary>
public sealed class BillBoard : Behaviour
{
    /// <summary>What to face.</summary>
    public Transform? target;

    /// <summary>Turns towards the target.</summary>
    protected override void Update()
    {
        if (target is { IsDestroyed: false } facing)
        {
            Transform.LookAt(facing.Position);
        }
    }
}
