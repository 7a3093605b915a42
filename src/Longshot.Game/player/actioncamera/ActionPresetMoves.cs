using System.Numerics;

namespace Longshot;

/// <summary>The moves several preset kinds share.</summary>
internal static class ActionPresetMoves
{
    /// <summary>The rig jumps to the new bullet with a 20-degree view.</summary>
    public static void JumpToBullet(AS_ActionCamera cam, Longshot.Engine.GameObject bullet)
    {
        cam.FOVTarget = 20f;
        cam.SetPosition(bullet.Transform.Position, blend: false);
    }

    /// <summary>Unless an action runs, time steers towards 0.5 for 0.3 seconds.</summary>
    public static void MildSlowmotion(AS_ActionCamera cam)
    {
        if (!cam.InAction)
        {
            cam.Slowmotion(0.5f, 0.3f);
        }
    }

    /// <summary>The target reached: the camera watches the point from behind it for three seconds, time at 0.02.</summary>
    public static void WatchPoint(AS_ActionCamera cam, Vector3 point)
    {
        cam.lookAtPosition = point;
        cam.Follow = false;
        cam.SlowmotionNow(0.02f, 3f);
        cam.SetPositionDistance(point, blend: false);
        cam.ActionBullet(3f);
        cam.FOVTarget = 35f;
    }

    /// <summary>The hit: placed behind the point when nothing was detected, then a three-second action in the given slow motion.</summary>
    public static void HoldOnHit(AS_ActionCamera cam, Vector3 point, float timescale, float slowduration)
    {
        if (!cam.Detected)
        {
            cam.SetPositionDistance(point, blend: false);
        }

        cam.ActionBullet(3f);
        cam.SlowmotionNow(timescale, slowduration);
        cam.ObjectFollowing = null;
        cam.Follow = false;
        cam.ObjectLookAt = null;
    }
}
