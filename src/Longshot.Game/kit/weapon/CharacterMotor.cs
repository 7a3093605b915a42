using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The weapon kit's character motor: moves the player's body over the engine's character
/// controller on the same object. It walks along its move input, falls under gravity, and jumps
/// when its jump input is held while the body stands on ground. A body placed above the ground
/// drops onto it; one with nothing below it at all stays where it was put rather than fall forever.
/// </summary>
public sealed class CharacterMotor : Behaviour
{
    /// <summary>Walking speed at a speed multiplier of 1, metres per second.</summary>
    public float walkSpeed = 4f;

    /// <summary>Upward speed of a jump, metres per second.</summary>
    public float jumpSpeed = 4.5f;

    /// <summary>How far below the body the ground is looked for at start, metres.</summary>
    public float groundSearch = 60f;

    /// <summary>The move input: a world-space direction of length up to 1.</summary>
    public Vector3 inputMoveDirection;

    /// <summary>The jump input of this frame.</summary>
    public bool inputJump;

    /// <summary>Multiplies the walking speed; the view controller eases it back to 1.</summary>
    public float speedMultiplier = 1f;

    private CharacterController? controller;
    private float verticalSpeed;
    private bool hasGround = true;

    /// <summary>The character controller moved by the motor, found when it starts.</summary>
    public CharacterController? Controller => controller;

    /// <summary>Whether the body stood on ground after its last move.</summary>
    public bool IsGrounded => controller is { IsGrounded: true };

    /// <summary>The body's speed in metres per second (zero without a controller).</summary>
    public float Speed => controller is null ? 0f : controller.Velocity.Length();

    /// <summary>Finds the controller and whether there is ground below to fall onto.</summary>
    protected override void Start()
    {
        controller = GetComponent<CharacterController>();
        if (controller is null)
        {
            return;
        }

        var feet = Transform.Position + controller.Center - new Vector3(0f, controller.Height * 0.5f, 0f);
        // The ray starts inside the own capsule, which rays starting inside do not report.
        hasGround = Physics.Raycast(feet + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, groundSearch + 0.5f);
    }

    /// <summary>One step of walking, jumping and falling.</summary>
    protected override void Update()
    {
        if (controller is null || !controller.Enabled)
        {
            return;
        }

        var seconds = Time.DeltaTime;
        if (seconds <= 0f)
        {
            return;
        }

        var grounded = controller.IsGrounded;
        if (grounded)
        {
            verticalSpeed = inputJump ? jumpSpeed : 0f;
        }
        else if (hasGround)
        {
            verticalSpeed += Physics.Gravity.Y * seconds;
        }

        var walk = inputMoveDirection * (walkSpeed * speedMultiplier);
        var fall = hasGround || verticalSpeed > 0f ? verticalSpeed : 0f;

        // A grounded body is pressed down a little so that it stays grounded on slopes.
        var motion = new Vector3(walk.X, fall, walk.Z) * seconds;
        if (grounded && verticalSpeed <= 0f)
        {
            motion.Y -= 0.05f;
        }

        if (motion.LengthSquared() > 0f)
        {
            controller.Move(motion);
        }
    }
}
