using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// A preset that watches the target rather than the bullet: a mild slow motion at the first
/// detection, then, when the bullet's look-ahead reaches the target, a two-second look at the
/// target from behind it at time scale 0.2.
/// </summary>
public class AP_FastHit : ImpactPresetBase
{
    /// <summary>The camera looks at the target from behind it for two seconds at time scale 0.2.</summary>
    public override void TargetDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (ActiveCam is not { } cam || target is null)
        {
            return;
        }

        cam.ObjectLookAt = target.GameObject;
        cam.Follow = false;
        cam.Slowmotion(0.2f, 0.2f);
        cam.SetPositionDistance(target.Transform.Position, blend: false);
        cam.ActionBullet(2f);
        Log.Info($">>>{cam.ObjectLookAt}");
        base.TargetDetected(bullet, target, point);
    }

    /// <summary>The hit: placed behind the target when nothing was detected, then every target dropped.</summary>
    public override void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (ActiveCam is not { } cam || target is null)
        {
            return;
        }

        if (!cam.Detected)
        {
            cam.SetPositionDistance(target.Transform.Position, blend: false);
        }

        cam.FOVTarget = cam.fovTemp;
        cam.ObjectFollowing = null;
        cam.Follow = false;
        cam.ObjectLookAt = null;
        base.TargetHited(bullet, target, point);
    }
}
