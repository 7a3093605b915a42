using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The action camera rig: while an action runs, its own camera takes the screen from every other
/// camera, trails or watches what its presets point it at, keeps clear of walls and the ground,
/// and steers the time scale; when the action is over it hands the screen back exactly as it found
/// it. Durations of actions and slow motion are real seconds, which the time scale does not slow.
/// </summary>
public sealed partial class AS_ActionCamera : Behaviour
{
    /// <summary>The presets (scene data); the first one serves every bullet.</summary>
    public AS_ActionPreset[] ActionPresets = [];

    /// <summary>The field of view the current action asks for; applied only by <see cref="SetFOV"/> without blending.</summary>
    public float FOVTarget;

    /// <summary>The object whose position becomes the look-at point at each physics step.</summary>
    public GameObject? ObjectLookAt;

    /// <summary>Cleared by the presets; nothing reads it.</summary>
    public GameObject? ObjectFollowing;

    /// <summary>The root object of the detected target.</summary>
    public GameObject? ObjectLookAtRoot;

    /// <summary>The world point of the last hit.</summary>
    public Vector3 PositionHit;

    /// <summary>Kept for the scene.</summary>
    public Vector3 PositionLookAt;

    /// <summary>Kept for the scene.</summary>
    public float Raduis = 5f;

    /// <summary>Kept for the scene.</summary>
    public int PresetIndex;

    /// <summary>Kept for the scene.</summary>
    public bool RandomIndex = true;

    /// <summary>Kept for the scene.</summary>
    public float TimeChangeSpeed = 10f;

    /// <summary>Length of the current action, real seconds.</summary>
    public float TimeDuration = 2f;

    /// <summary>Length of the current slow motion, real seconds.</summary>
    public float SlowTimeDuration = 2f;

    /// <summary>The camera is showing an action.</summary>
    public bool InAction;

    /// <summary>A target has been reported for the current action.</summary>
    public bool Detected;

    /// <summary>A hit zone has been hit in the current action.</summary>
    public bool HitTarget;

    /// <summary>The physics step at time scale 1, taken when a camera starts.</summary>
    public static float initialFixedTimeStep = 1f;

    /// <summary>Real time at which the current action started.</summary>
    public float timeTemp;

    /// <summary>Real time at which the current slow motion started.</summary>
    public float slowtimeTemp;

    /// <summary>The enabled state of each camera in <see cref="cams"/> before the take-over.</summary>
    public bool[] cameraEnabledTemp = [];

    /// <summary>The enabled state of the audio listener on each camera's object before the take-over (false where there is none).</summary>
    public bool[] audiolistenerEnabledTemp = [];

    /// <summary>The time scale the camera steers towards.</summary>
    public float timeScaleTarget = 1f;

    /// <summary>The camera has taken over: the other cameras are off and their states stored.</summary>
    public bool cameraTemp;

    /// <summary>The camera position trails behind the look-at point.</summary>
    public bool Follow;

    /// <summary>The trailing distance at a multiplier of 1.</summary>
    public float Length = 15f;

    /// <summary>The multiplier of <see cref="Length"/>.</summary>
    public float LengthMult;

    /// <summary>The current trailing distance, <see cref="Length"/> × <see cref="LengthMult"/>.</summary>
    public float lengthCast;

    /// <summary>The blend per physics step from the rig's position to <see cref="cameraPosition"/>, clamped to 0..1.</summary>
    public float Damping = 10f;

    /// <summary>The object layer the collision rays ignore.</summary>
    public int IgnoreCameraLayer = 11;

    /// <summary>The extra length of the wall ray.</summary>
    public float ColliderOffset = 1f;

    /// <summary>A light switched on and off with the rig's camera (scene data).</summary>
    public Light? SpotLight;

    /// <summary>The rig's own camera, found at start.</summary>
    public Camera? MainCamera;

    /// <summary>The camera currently owns the time scale.</summary>
    public bool timeSetByASK;

    /// <summary>The rig camera's field of view at start.</summary>
    public float fovTemp;

    /// <summary>Every camera found at the take-over or the hand-back.</summary>
    public Camera[] cams = [];

    /// <summary>Added to the trailing position.</summary>
    public Vector3 CameraOffset;

    /// <summary>The position the rig moves to.</summary>
    public Vector3 cameraPosition;

    /// <summary>Added to the look-at point (scene data).</summary>
    public Vector3 LookAtOffset;

    /// <summary>The point the rig looks at.</summary>
    public Vector3 lookAtPosition;

    /// <summary>Keep the camera in front of walls.</summary>
    public bool CollisionEnabled = true;

    /// <summary>The wall ray hit during the last physics step.</summary>
    public bool onWallCollision;

    /// <summary>Another part of the game owns the time scale whenever the camera does not (scene data).</summary>
    public bool HaveAnotherTimeSytem;

    /// <summary>Real seconds since the program started: the clock of actions and slow motion.</summary>
    private static float Now => Time.RealTime;

    /// <summary>The first preset, or none when there is none.</summary>
    public AS_ActionPreset? GetPresets() => ActionPresets is { Length: > 0 } ? ActionPresets[0] : null;

    /// <summary>Before the first frame: readies the presets and notes the rig camera, its view, the physics step and the rig's position.</summary>
    protected override void Start()
    {
        foreach (var preset in ActionPresets)
        {
            preset?.Initialize();
        }

        MainCamera = GetComponent<Camera>() ?? GetComponentInChildren<Camera>(includeInactive: true);
        if (MainCamera is not null)
        {
            fovTemp = MainCamera.FieldOfView;
        }

        initialFixedTimeStep = Time.FixedDeltaTime;
        cameraPosition = Transform.Position;
    }

    /// <summary>Starts showing an action: takes the screen and switches the rig's camera on.</summary>
    public void setTarget()
    {
        InAction = true;
        CameraActive();
        if (MainCamera is not null)
        {
            MainCamera.Enabled = true;
        }
    }

    /// <summary>Starts an action lasting the given real seconds.</summary>
    /// <param name="actionduration">Real seconds until the camera hands the screen back.</param>
    public void ActionBullet(float actionduration)
    {
        TimeDuration = actionduration;
        CollisionEnabled = true;
        timeTemp = Now;
        setTarget();
    }

    /// <summary>Sets where the rig goes; without blending it is placed there at once.</summary>
    public void SetPosition(Vector3 position, bool blend)
    {
        cameraPosition = position;
        if (!blend)
        {
            Transform.Position = position;
        }
    }

    /// <summary>Sets where the rig goes: behind a point by the trailing distance; without blending it is placed there at once.</summary>
    public void SetPositionDistance(Vector3 position, bool blend)
    {
        lengthCast = Length * LengthMult;
        cameraPosition = position + ((-Transform.Forward + CameraOffset) * lengthCast);
        if (!blend)
        {
            Transform.Position = cameraPosition;
        }
    }

    /// <summary>Asks for a field of view; without blending the rig camera takes it at once.</summary>
    public void SetFOV(float target, bool blend)
    {
        FOVTarget = target;
        if (!blend && MainCamera is not null)
        {
            MainCamera.FieldOfView = target;
        }
    }

    /// <summary>Looks at a fixed point, dropping the followed object.</summary>
    public void SetLookAtPosition(Vector3 pos)
    {
        lookAtPosition = pos;
        ObjectLookAt = null;
    }

    /// <summary>Steers the time scale towards a value for some real seconds.</summary>
    public void Slowmotion(float timescale, float slowduration)
    {
        timeScaleTarget = timescale;
        timeSetByASK = true;
        SlowTimeDuration = slowduration;
        slowtimeTemp = Now;
        restoringTime = false;
    }

    /// <summary>Sets the time scale to a value at once and holds it there for some real seconds.</summary>
    public void SlowmotionNow(float timescale, float slowduration)
    {
        Slowmotion(timescale, slowduration);
        WriteTimeScale(timescale);
    }

    /// <summary>Starts a slow motion only when the camera is not already steering towards that value.</summary>
    public void SlowmotionOnce(float timescale, float slowduration)
    {
        if (timeScaleTarget != timescale)
        {
            Slowmotion(timescale, slowduration);
        }
    }

    /// <summary>Takes the time scale and steers it towards a value.</summary>
    public void TimeSet(float scale)
    {
        timeSetByASK = true;
        timeScaleTarget = scale;
        restoringTime = false;
    }

    /// <summary>Takes the time scale and sets it to a value at once.</summary>
    public void TimeSetNow(float scale)
    {
        TimeSet(scale);
        WriteTimeScale(scale);
    }

    /// <summary>Ends the action: drops every target, resets the trail and the view, and hands the screen back.</summary>
    public void ClearTarget()
    {
        Follow = false;
        InAction = false;
        HitTarget = false;
        Detected = false;
        ObjectLookAtRoot = null;
        ObjectFollowing = null;
        ObjectLookAt = null;
        LengthMult = 1f;
        lengthCast = 0f;
        LookAtOffset = Vector3.Zero;
        CameraOffset = Vector3.Zero;
        FOVTarget = fovTemp;
        CameraRestore();
    }

    /// <summary>Asks for the rig camera's view at start again.</summary>
    public void ResetFOV() => FOVTarget = fovTemp;

    /// <summary>
    /// Takes the screen: notes the enabled state of every camera (and of the listener beside it)
    /// and switches them off. The states are noted once per take-over.
    /// </summary>
    public void CameraActive()
    {
        if (cameraTemp)
        {
            return;
        }

        FindCameras();
        cameraEnabledTemp = new bool[cams.Length];
        audiolistenerEnabledTemp = new bool[cams.Length];
        for (var i = 0; i < cams.Length; i++)
        {
            cameraEnabledTemp[i] = cams[i].Enabled;
            cams[i].Enabled = false;
        }

        cameraTemp = true;
        BeginFollow();
    }

    /// <summary>
    /// Hands the screen back: every camera gets the enabled state it had at the take-over, unless
    /// cameras were created or destroyed meanwhile, in which case each stays as the action left it.
    /// </summary>
    public void CameraRestore()
    {
        if (!cameraTemp)
        {
            return;
        }

        cameraTemp = false;
        FindCameras();
        if (cams.Length > 0 && cams.Length == cameraEnabledTemp.Length)
        {
            for (var i = 0; i < cams.Length; i++)
            {
                if (!cams[i].IsDestroyed)
                {
                    cams[i].Enabled = cameraEnabledTemp[i];
                }
            }
        }

        EndFollow();
    }

    // Every camera of the loaded scenes, also those on inactive objects, so that a camera whose
    // object is switched on during the action (the gun camera at the end of the intro) stays off
    // until the hand-back and then gets its own state back.
    private void FindCameras() => cams = [.. GameObject.FindObjectsOfType<Camera>(includeInactive: true)];

    /// <summary>Every frame: the time step, the end of an action whose time is over, other cameras kept off, the light with the camera.</summary>
    protected override void Update()
    {
        EndFollowOnStatusChange();
        EndFollowOfRemovedBullet();
        TimeStep();
        if (Now >= timeTemp + TimeDuration)
        {
            ClearTarget();
        }

        if (cameraTemp)
        {
            for (var i = 0; i < cams.Length; i++)
            {
                var camera = cams[i];
                if (camera != MainCamera && !camera.IsDestroyed)
                {
                    camera.Enabled = false;
                }
            }
        }

        if (MainCamera is not null && SpotLight is not null)
        {
            SpotLight.Enabled = MainCamera.Enabled;
        }
    }

    private void TimeStep()
    {
        if (!timeSetByASK && HaveAnotherTimeSytem)
        {
            HandBackTimeStep();
            return;
        }

        var scale = Time.TimeScale;
        WriteTimeScale(scale + ((timeScaleTarget - scale) * 0.5f));
        Time.FixedDeltaTime = initialFixedTimeStep * Time.TimeScale;
        if (Now >= slowtimeTemp + SlowTimeDuration)
        {
            // A slow motion that runs out while the rig shows an action is brought back to normal
            // time by halves even when another part of the game owns the time scale otherwise; so is
            // a scale the camera was already steering back to 1 (a skipped follow whose bullet then
            // ends its flight asks for normal time again), which would otherwise stop a step short.
            var steeringToNormal = timeScaleTarget == 1f;
            timeScaleTarget = 1f;
            timeSetByASK = false;
            restoringTime |= (following || InAction || steeringToNormal) && Time.TimeScale != 1f;
        }
    }

    /// <summary>Every physics step: the rig's move, then the check against walls and the ground.</summary>
    protected override void FixedUpdate()
    {
        CameraMove();
        WallCheck();
    }

    private void CameraMove()
    {
        var rig = Transform;
        if (onWallCollision)
        {
            var position = lookAtPosition + (-rig.Forward * lengthCast);
            rig.Position = position;
            cameraPosition = position;
        }
        else
        {
            rig.Position = Vector3.Lerp(rig.Position, cameraPosition, Math.Clamp(Damping, 0f, 1f));
        }

        var lookPoint = lookAtPosition + LookAtOffset;
        if (Vector3.DistanceSquared(lookPoint, rig.Position) > 1e-10f)
        {
            rig.LookAt(lookPoint);
        }

        // A followed bullet that has been removed leaves the look-at point where it was last seen.
        if (ObjectLookAt is { IsDestroyed: false } looked)
        {
            lookAtPosition = looked.Transform.Position;
        }

        if (Follow)
        {
            cameraPosition = lookAtPosition + (-rig.Forward * lengthCast) + CameraOffset;
        }

        lengthCast = Length * LengthMult;
    }
}
