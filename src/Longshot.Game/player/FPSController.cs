using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The first-person view of the player's rig: turns the look input into the rig's rotation,
/// smoothed and limited, sways the aim while zoomed, kicks the view up at each shot, bobs and tilts
/// the camera, and hides the gun camera while zoomed. The armed gun sets its multipliers, sway,
/// kick and tilt; movement and jump input pass on to the rig's character motor.
/// </summary>
public sealed class FPSController : Behaviour
{
    /// <summary>The rig's character motor, found at start.</summary>
    public CharacterMotor? motor;

    /// <summary>Touch id (kept for the scene).</summary>
    public int finId1 = -1;

    /// <summary>The look input of the current frame.</summary>
    public Vector2 mouseDirection;

    /// <summary>The view camera; the first camera among the rig's children when not set.</summary>
    public Camera? FPSCamera;

    /// <summary>Optional object whose heading orients movement.</summary>
    public GameObject? FPSmain;

    /// <summary>The camera that draws the gun model.</summary>
    public Camera? GunView;

    /// <summary>Horizontal look multiplier set by the armed gun.</summary>
    public float sensitivityXMult = 1f;

    /// <summary>Vertical look multiplier set by the armed gun.</summary>
    public float sensitivityYMult = 1f;

    /// <summary>Degrees of horizontal turn per unit of look input.</summary>
    public float sensitivityX = 15f;

    /// <summary>Degrees of vertical turn per unit of look input.</summary>
    public float sensitivityY = 15f;

    /// <summary>Lower limit of the horizontal angle.</summary>
    public float minimumX = -360f;

    /// <summary>Upper limit of the horizontal angle.</summary>
    public float maximumX = 360f;

    /// <summary>Lower limit of the vertical angle.</summary>
    public float minimumY = -60f;

    /// <summary>Upper limit of the vertical angle.</summary>
    public float maximumY = 60f;

    /// <summary>Smoothing divisor of the turn.</summary>
    public float delayMouse = 3f;

    /// <summary>Horizontal strength of the sway.</summary>
    public float noiseX = 0.1f;

    /// <summary>Vertical strength of the sway.</summary>
    public float noiseY = 0.1f;

    /// <summary>Sway on; set by the armed gun while zoomed.</summary>
    public bool Noise;

    /// <summary>Smoothed horizontal angle, degrees.</summary>
    public float rotationX;

    /// <summary>Smoothed vertical angle, degrees.</summary>
    public float rotationY;

    /// <summary>Target horizontal angle.</summary>
    public float rotationXtemp;

    /// <summary>Target vertical angle.</summary>
    public float rotationYtemp;

    /// <summary>The rig's local rotation at start.</summary>
    public Quaternion originalRotation = Quaternion.Identity;

    /// <summary>Current horizontal sway offset.</summary>
    public float noisedeltaX;

    /// <summary>Current vertical sway offset.</summary>
    public float noisedeltaY;

    /// <summary>Kick: extra upward angle, decaying.</summary>
    public float stunY;

    /// <summary>Breath-hold multiplier of the sway: the target.</summary>
    public float breathHolderValtarget = 1f;

    /// <summary>Breath-hold multiplier of the sway: the current value.</summary>
    public float breathHolderVal = 1f;

    /// <summary>Last movement input (its x is read by the gun's sway).</summary>
    public Vector3 direction;

    /// <summary>Change of the camera's world angles since the last frame (read by the gun's sway).</summary>
    public Vector3 rotationDif;

    /// <summary>Camera position difference (kept for the scene).</summary>
    public Vector3 positionDif;

    /// <summary>The camera's world angles at the end of the last frame.</summary>
    public Vector3 lastRotation;

    /// <summary>The camera's rest position (local), taken at start.</summary>
    public Vector3 localCameraPositionTemp;

    /// <summary>The camera's rest rotation (local), taken at start.</summary>
    public Quaternion localCameraRotationTemp = Quaternion.Identity;

    /// <summary>Extra camera tilt in degrees, easing back to zero.</summary>
    public Vector3 localCameraRotationOffset;

    /// <summary>Takes the camera's rest pose, the motor and the rig's rotation.</summary>
    protected override void Start()
    {
        FPSCamera ??= GetComponentInChildren<Camera>(includeInactive: true);
        if (FPSCamera is not null)
        {
            localCameraPositionTemp = FPSCamera.Transform.LocalPosition;
            localCameraRotationTemp = FPSCamera.Transform.LocalRotation;
            lastRotation = FPSCamera.Transform.EulerAngles;
        }

        motor = GetComponent<CharacterMotor>();
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.FreezeRotation = true;
        }

        originalRotation = Transform.LocalRotation;
    }

    /// <summary>Sets the look input of this frame.</summary>
    public void Aim(Vector2 direction) => mouseDirection = direction;

    /// <summary>Moves the body: the input is shaped (squared length up to 1), turned by the heading and handed to the motor.</summary>
    public void Move(Vector3 directionVector)
    {
        direction = directionVector;
        var move = directionVector;
        var length = move.Length();
        if (length > 0f)
        {
            var shaped = MathF.Min(1f, length);
            move = move / length * (shaped * shaped);
        }

        var heading = (FPSmain is { } main ? main.Transform : Transform).EulerAngles.Y;
        move = Vector3.Transform(move, Mathx.Euler(0f, heading, 0f));
        if (motor is not null)
        {
            motor.inputMoveDirection = move;
        }
    }

    /// <summary>Sets the motor's jump input.</summary>
    public void Jump(bool jump)
    {
        if (motor is not null)
        {
            motor.inputJump = jump;
        }
    }

    /// <summary>Sets the motor's speed multiplier; it eases back to 1.</summary>
    public void Boost(float mult)
    {
        if (motor is not null)
        {
            motor.speedMultiplier = mult;
        }
    }

    /// <summary>Sets the breath-hold target of the sway.</summary>
    public void Holdbreath(float val) => breathHolderValtarget = val;

    /// <summary>Kicks the view up.</summary>
    public void Stun(float val) => stunY = val;

    /// <summary>Tilts the camera; the tilt eases back to none.</summary>
    public void CameraForceRotation(Vector3 axis) => localCameraRotationOffset = axis;

    /// <summary>Shows or hides the gun camera.</summary>
    public void HideGun(bool visible)
    {
        if (GunView is not null)
        {
            GunView.Enabled = visible;
        }
    }

    /// <summary>The look step: sway, targets, smoothing, limits and the rig's rotation.</summary>
    protected override void Update()
    {
        var frame = Time.DeltaTime;
        if (motor is not null)
        {
            var m = motor.speedMultiplier;
            motor.speedMultiplier = m + ((1f - m) * frame);
        }

        stunY += (0f - stunY) / 20f;

        var scale = Time.TimeScale;
        if (Noise)
        {
            var t = Time.GameTime;
            var r1 = GameRandom.Range(-10, 10);
            var r2 = GameRandom.Range(-10, 10);
            noisedeltaX += scale * ((noiseX * (MathF.Cos(t) * r1) / 5f) - noisedeltaX) / 100f;
            noisedeltaY += scale * ((noiseY * (MathF.Sin(t) * r2) / 5f) - noisedeltaY) / 100f;
        }
        else
        {
            noisedeltaX = 0f;
            noisedeltaY = 0f;
        }

        rotationXtemp += (mouseDirection.X * sensitivityX * sensitivityXMult) + (noisedeltaX * breathHolderVal);
        rotationYtemp += (mouseDirection.Y * sensitivityY * sensitivityYMult) + (noisedeltaY * breathHolderVal);

        rotationX += (rotationXtemp - rotationX) / delayMouse * scale;
        rotationY += (rotationYtemp - rotationY) / delayMouse * scale;

        if (rotationX >= 360f || rotationX <= -360f)
        {
            rotationX = 0f;
            rotationXtemp = 0f;
        }

        rotationX = ClampAngle(rotationX, minimumX, maximumX);
        rotationY = ClampAngle(rotationY, minimumY, maximumY);
        rotationYtemp = ClampAngle(rotationYtemp, minimumY, maximumY);

        // Yaw about up, then pitch about the left axis: a positive angle or kick raises the view.
        var yaw = Mathx.AngleAxis(rotationX, Vector3.UnitY);
        var pitch = Mathx.AngleAxis(rotationY + stunY, -Vector3.UnitX);
        Transform.LocalRotation = Quaternion.Concatenate(Quaternion.Concatenate(pitch, yaw), originalRotation);

        breathHolderVal += (breathHolderValtarget - breathHolderVal) / 10f;

        if (FPSCamera is not null)
        {
            // The change of each angle the short way round: turning past 0 is a small step, not a full turn back.
            var angles = FPSCamera.Transform.EulerAngles;
            rotationDif = new Vector3(Mathx.DeltaAngle(lastRotation.X, angles.X), Mathx.DeltaAngle(lastRotation.Y, angles.Y), Mathx.DeltaAngle(lastRotation.Z, angles.Z));
            lastRotation = angles;
        }
    }

    /// <summary>The camera's bob and tilt, each fixed step.</summary>
    protected override void FixedUpdate()
    {
        if (FPSCamera is null)
        {
            return;
        }

        var speed = (motor?.Speed ?? 0f) * 0.5f;
        var (frequency, amplitude) = speed > 3f ? (1.8f, 2f) : speed > 1f ? (1f, 1f) : (0f, 1f);
        var step = Time.DeltaTime;
        var t = Time.GameTime;
        localCameraRotationOffset = Vector3.Lerp(localCameraRotationOffset, Vector3.Zero, Mathx.Clamp01(step * 3f));

        var camera = FPSCamera.Transform;
        var bob = new Vector3(amplitude * MathF.Sin(frequency * t * 5f) * 0.2f, amplitude * MathF.Cos(frequency * t * 10f) * 0.3f, 0f);
        camera.LocalPosition = Mathx.Lerp(camera.LocalPosition, localCameraPositionTemp + bob, step * 3f);
        var rest = Mathx.Euler(Mathx.ToEuler(localCameraRotationTemp) + localCameraRotationOffset);
        camera.LocalRotation = Mathx.Slerp(camera.LocalRotation, rest, step * 3f);
    }

    /// <summary>Wraps an angle once into −360..360 and clamps it to the limits.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }

        if (angle > 360f)
        {
            angle -= 360f;
        }

        // Limits set the wrong way round leave the lower one winning, rather than failing the frame.
        return angle < min ? min : angle > max ? max : angle;
    }
}
