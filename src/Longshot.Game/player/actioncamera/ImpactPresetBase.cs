using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// What the presets that watch the impact rather than the bullet share: the rig jumps to each new
/// bullet with a narrow view, and a first detection asks for a mild slow motion unless an action
/// already runs. What they do when the look-ahead reaches the target and at the hit is their own.
/// </summary>
public abstract class ImpactPresetBase : AS_ActionPreset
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
}
