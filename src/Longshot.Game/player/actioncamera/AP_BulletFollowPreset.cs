using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The game's own preset: the camera joins a bullet from the side at its first detection of a
/// target, trails it in deep slow motion, closes in with a narrow view and a shake when the
/// bullet's look-ahead reaches the target, holds on the hit for two seconds, and afterwards gives
/// back the normal view and the HUD's zoom sign. The two delayed calls count game time.
/// </summary>
public class AP_BulletFollowPreset : AS_ActionPreset
{
    /// <summary>Scales the camera's offsets from the bullet.</summary>
    public float ZoomMulti = 1f;

    /// <summary>This preset has seen a first detection for the current bullet.</summary>
    public bool detected;

    /// <summary>The rig jumps to the new bullet, narrow-eyed, and waits for a detection.</summary>
    public override void Shoot(GameObject bullet)
    {
        if (ActiveCam is not { } cam || bullet is null)
        {
            return;
        }

        detected = false;
        cam.FOVTarget = 10f;
        cam.InAction = false;
        cam.ObjectLookAt = bullet;
        // The look-at point is the bullet from now on; left where the last shot ended, the rig's
        // first trailing step would fling it along a direction that belongs to that old point.
        cam.lookAtPosition = bullet.Transform.Position;
        cam.SetPosition(bullet.Transform.Position, blend: false);
        // A bright slug and streak, so the bullet reads at every distance the camera takes.
        BulletTracer.Attach(bullet);
    }

    /// <summary>The zoom sign goes; unless an action runs, the camera takes the screen beside the bullet at time scale 0.05.</summary>
    public override void FirstDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (ActiveCam is not { } cam || Ignores(cam, bullet))
        {
            return;
        }

        SetZoomSign(false);
        if (!cam.InAction)
        {
            cam.ObjectLookAt = bullet.GameObject;
            cam.lookAtPosition = bullet.Transform.Position;
            cam.Follow = true;
            cam.ActionBullet(10f);
            cam.SlowmotionNow(0.05f, 6f);
            cam.LengthMult = 0.05f;
            cam.SetPosition(SidePoint(bullet), cam.Detected);
            cam.CameraOffset = new Vector3(-1f, 0f, 0f);
            detected = true;
        }

        base.FirstDetected(bullet, target, point);
    }

    /// <summary>The look-ahead reached the target: a narrow view, a shake, a longer trail, time gliding towards 0.012.</summary>
    public override void TargetDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (ActiveCam is not { } cam || Ignores(cam, bullet))
        {
            return;
        }

        if (!cam.HitTarget)
        {
            Invoke(nameof(Shake), 0.01f);
            if (cam.MainCamera is not null)
            {
                cam.MainCamera.FieldOfView = 15f;
            }

            cam.Follow = true;
            cam.ActionBullet(10f);
            cam.Slowmotion(0.012f, 10f);
            cam.LengthMult = 0.2f;
            cam.SetPosition(SidePoint(bullet), cam.Detected);
            cam.CameraOffset = new Vector3(1f, 0f, 0f);
        }

        base.TargetDetected(bullet, target, point);
    }

    /// <summary>The hit: time at 0.1 for 1.6 seconds and the camera holding on the impact for two.</summary>
    public override void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (ActiveCam is not { } cam || Ignores(cam, bullet))
        {
            return;
        }

        if (!detected)
        {
            // The camera was not following: it watches the hit from five units back along the shot.
            cam.FOVTarget = 10f;
            cam.ActionBullet(2f);
            cam.ObjectLookAt = null;
            cam.SlowmotionNow(0.1f, 1.6f);
            cam.Follow = false;
            cam.SetPosition(point - (bullet.Transform.Forward * 5f * ZoomMulti), blend: false);
            cam.lookAtPosition = point;
        }
        else
        {
            cam.ActionBullet(2f);
            cam.ObjectLookAt = null;
            cam.SlowmotionNow(0.1f, 1.6f);
            cam.Follow = false;
            cam.SetPosition(cam.Transform.Position, cam.Detected);
            cam.FOVTarget = cam.fovTemp;
        }

        base.TargetHited(bullet, target, point);
    }

    /// <summary>The flight ended: the base hand-back without a hit, then the view reset half a second later.</summary>
    public override void OnBulletDestroy()
    {
        if (ActiveCam is null)
        {
            return;
        }

        base.OnBulletDestroy();
        Invoke(nameof(ResetFOV), 0.5f);
    }

    /// <summary>Shakes the rig's rotation by 0.1 degrees about x and y over 0.05 seconds.</summary>
    public void Shake()
    {
        if (ActiveCam is { } cam)
        {
            Tween.ShakeRotation(cam.GameObject, new Vector3(0.1f, 0.1f, 0f), 0.05f);
        }
    }

    /// <summary>The rig's view back to 60 degrees, and the zoom sign shown when the zoom slider is at 0 or more.</summary>
    public void ResetFOV()
    {
        if (ActionCam is not { } cam)
        {
            return;
        }

        if (cam.MainCamera is not null)
        {
            cam.MainCamera.FieldOfView = 60f;
        }

        if (Hud() is { ZoomSlider: { } slider } hud && slider.Value >= 0f)
        {
            hud.ZoomFocusSign?.SetActive(true);
        }
    }

    // The point beside the bullet: to its right and behind it, by ZoomMulti each.
    private Vector3 SidePoint(AS_Bullet bullet)
    {
        var pose = bullet.Transform;
        return pose.Position + (pose.Right * ZoomMulti) - (pose.Forward * ZoomMulti);
    }

    private static bool Ignores(AS_ActionCamera cam, AS_Bullet bullet) =>
        bullet is null || (cam.skippedBullet is { } skipped && skipped == bullet.GameObject);

    private static void SetZoomSign(bool shown) => Hud()?.ZoomFocusSign?.SetActive(shown);

    private static GamePlayUI? Hud() => GameManager.UI?.GetUI<GamePlayUI>(SCREEN_NAME.GAME_PLAY);
}
