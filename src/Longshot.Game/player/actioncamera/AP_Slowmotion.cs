using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// A light preset: at the first detection the rig trails the bullet while time steers towards 0.1
/// for a second, without starting an action (the other cameras stay on); the hit clears it.
/// </summary>
public class AP_Slowmotion : AS_ActionPreset
{
    /// <summary>Scales the camera's offsets from the bullet.</summary>
    public float ZoomMulti = 1f;

    /// <summary>Drops every target and asks for a 20-degree view.</summary>
    public override void Shoot(GameObject bullet)
    {
        if (ActiveCam is not { } cam)
        {
            return;
        }

        cam.ObjectFollowing = null;
        cam.ObjectLookAt = null;
        cam.InAction = false;
        cam.Follow = false;
        cam.FOVTarget = 20f;
        base.Shoot(bullet);
    }

    /// <summary>Unless an action runs: trails from beside and behind the bullet, time towards 0.1 for a second.</summary>
    public override void FirstDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (ActiveCam is not { } cam || bullet is null)
        {
            return;
        }

        if (!cam.InAction)
        {
            var pose = bullet.Transform;
            cam.Follow = true;
            cam.SetPosition(pose.Position + (pose.Right * ZoomMulti) - (pose.Forward * 2f * ZoomMulti), blend: false);
            cam.Slowmotion(0.1f, 1f);
        }

        base.FirstDetected(bullet, target, point);
    }

    /// <summary>The hit ends the camera's part at once.</summary>
    public override void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (ActiveCam is not { } cam)
        {
            return;
        }

        cam.ClearTarget();
        cam.FOVTarget = cam.fovTemp;
        base.TargetHited(bullet, target, point);
    }
}
