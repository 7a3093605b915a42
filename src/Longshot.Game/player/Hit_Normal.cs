using Longshot.Engine;

namespace Longshot;

/// <summary>A hit zone that only makes its object count as a target: a hit leaves no mark and deals no damage.</summary>
public sealed class Hit_Normal : AS_BulletHiter
{
    /// <summary>Does nothing.</summary>
    public override void OnHit(RaycastHit hit, AS_Bullet bullet)
    {
    }
}
