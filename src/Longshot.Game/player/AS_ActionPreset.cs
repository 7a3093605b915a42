using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>The base of the bullet-follow camera's presets: told of a bullet's firing, its detections, its hit and its end.</summary>
public class AS_ActionPreset : Behaviour
{
    /// <summary>The active bullet-follow camera, found at start.</summary>
    public AS_ActionCamera? ActionCam;

    /// <summary>A bullet was fired.</summary>
    public virtual void Shoot(GameObject bullet)
    {
    }

    /// <summary>A target was found on the bullet's path at firing.</summary>
    public virtual void FirstDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
    }

    /// <summary>A target came within the bullet's look-ahead in flight.</summary>
    public virtual void TargetDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
    }

    /// <summary>The bullet hit a target.</summary>
    public virtual void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
    }

    /// <summary>The bullet's flight ended.</summary>
    public virtual void OnBulletDestroy()
    {
    }
}
