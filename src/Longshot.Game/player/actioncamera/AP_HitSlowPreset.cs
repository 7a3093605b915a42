using System.Numerics;

namespace Longshot;

/// <summary>
/// A preset that holds on the point of impact: time at 0.02 when the bullet's look-ahead reaches the target, then three seconds at 0.03 from the hit.
/// </summary>
public class AP_HitSlowPreset : ImpactPresetBase
{
    /// <summary>The camera watches the point from behind it for three seconds at time scale 0.02, with a 35-degree view.</summary>
    public override void TargetDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (ActiveCam is not { } cam)
        {
            return;
        }

        ActionPresetMoves.WatchPoint(cam, point);
        base.TargetDetected(bullet, target, point);
    }

    /// <summary>The hit: placed behind the point when nothing was detected, then three seconds of slow motion.</summary>
    public override void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (ActiveCam is not { } cam)
        {
            return;
        }

        ActionPresetMoves.HoldOnHit(cam, point, 0.03f, 2f);
        base.TargetHited(bullet, target, point);
    }
}
