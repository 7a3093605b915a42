using System.Numerics;

namespace Longshot;

/// <summary>
/// The presets that hold on the point of impact: when the bullet's look-ahead reaches the target
/// the camera watches the point from behind it for three seconds at time scale 0.02 with a
/// 35-degree view, and the hit holds on it in a slow motion of the preset's own depth and length.
/// </summary>
public abstract class PointHoldPreset : ImpactPresetBase
{
    /// <summary>Time scale asked for at the hit.</summary>
    protected abstract float HitTimeScale { get; }

    /// <summary>Seconds of real time that the hit's slow motion lasts.</summary>
    protected abstract float HitSeconds { get; }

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

    /// <summary>The hit: placed behind the point when nothing was detected, then the preset's slow motion.</summary>
    public override void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (ActiveCam is not { } cam)
        {
            return;
        }

        ActionPresetMoves.HoldOnHit(cam, point, HitTimeScale, HitSeconds);
        base.TargetHited(bullet, target, point);
    }
}
