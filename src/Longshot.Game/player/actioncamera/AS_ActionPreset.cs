using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The base of the action camera's presets: what the camera does at each moment of a bullet's
/// flight. A bullet calls its preset when it is fired, when it first detects a target, when its
/// look-ahead ray reaches one and when it hits it, and when its flight ends. Every call does
/// nothing while the preset has no camera.
/// </summary>
public class AS_ActionPreset : Behaviour
{
    /// <summary>The active action camera of the scene, found at start; none when the scene has none.</summary>
    public AS_ActionCamera? ActionCam;

    /// <summary>
    /// The camera while its rig is active and the game has not left play; none otherwise. A rig
    /// switched off in the middle of a bullet's flight takes no further part in it, and a bullet
    /// still flying once the game is paused or the level is over starts nothing.
    /// </summary>
    protected AS_ActionCamera? ActiveCam =>
        ActionCam is { IsActiveAndEnabled: true } cam
        && GameManager.Instance is not { gameStatus: GAME_STATUS.PAUSE or GAME_STATUS.SUCCESS or GAME_STATUS.GAME_OVER } ? cam : null;

    /// <summary>Finds the camera once before the first frame.</summary>
    protected override void Start() => Initialize();

    /// <summary>Finds the active action camera of the scene (none when there is none).</summary>
    public virtual void Initialize() => ActionCam = GameObject.FindObjectOfType<AS_ActionCamera>();

    /// <summary>A bullet has been fired. Does nothing here.</summary>
    /// <param name="bullet">The bullet's object.</param>
    public virtual void Shoot(GameObject bullet)
    {
    }

    /// <summary>The bullet's firing-time detection found a hit zone on its path: the camera records the target.</summary>
    /// <param name="bullet">The bullet.</param>
    /// <param name="target">The hit zone found.</param>
    /// <param name="point">The world point where the detection met it.</param>
    public virtual void FirstDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point) => MarkDetected(target);

    /// <summary>The bullet's look-ahead ray reached a hit zone: the camera records the target.</summary>
    /// <param name="bullet">The bullet.</param>
    /// <param name="target">The hit zone reached.</param>
    /// <param name="point">The world point where the ray met it.</param>
    public virtual void TargetDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point) => MarkDetected(target);

    /// <summary>The bullet struck a hit zone: the camera records the hit and where it happened.</summary>
    /// <param name="bullet">The bullet.</param>
    /// <param name="target">The hit zone struck.</param>
    /// <param name="point">The world point of the hit.</param>
    public virtual void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        if (ActiveCam is not { } cam)
        {
            return;
        }

        cam.HitTarget = true;
        cam.PositionHit = point;
    }

    /// <summary>The bullet's flight ended. Without a hit, the camera hands the screen back at once and asks for normal time.</summary>
    public virtual void OnBulletDestroy()
    {
        if (ActiveCam is not { HitTarget: false } cam)
        {
            return;
        }

        cam.ClearTarget();
        cam.TimeSet(1f);
    }

    private void MarkDetected(AS_BulletHiter target)
    {
        if (ActiveCam is not { } cam)
        {
            return;
        }

        cam.Detected = true;
        cam.ObjectLookAtRoot = target?.RootObject;
    }
}
