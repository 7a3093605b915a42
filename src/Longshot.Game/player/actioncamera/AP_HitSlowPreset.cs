using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// A preset that holds on the point of impact: time at 0.02 when the bullet's look-ahead reaches the target, then three seconds at 0.03 from the hit.
/// </summary>
public class AP_HitSlowPreset : AS_ActionPreset
{
    /// <summary>Scales the camera's offsets from the bullet.</summary>
    public float ZoomMulti = 1f;

    /// <summary>The rig jumps to the new bullet with a 20-degree view.</summary>
    public override void Shoot(GameObject bullet)
    {
        if (ActiveCam is not { } cam || bullet is null)
        {
            return;
        }

        ActionPresetMoves.JumpToBullet(cam, bullet);
        base.Shoot(bullet);
    }

    /// <summary>Unless an action runs, time steers towards 0.5 for 0.3 seconds.</summary>
    public override void FirstDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (ActiveCam is not { } cam)
        {
            return;
        }

        ActionPresetMoves.MildSlowmotion(cam);
        base.FirstDetected(bullet, target, point);
    }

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
