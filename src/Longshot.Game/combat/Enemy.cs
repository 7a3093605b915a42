using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// A walking character that patrols back and forth between where it started and a target point,
/// running or standing idle by its <see cref="state"/>, with its own gravity and ground check.
/// Its ends swap when the whole-number parts of its z and the target's z agree, so patrols run
/// mainly along z.
/// </summary>
public sealed class Enemy : Behaviour
{
    /// <summary>Seconds of the cross-fade between the run and idle animations.</summary>
    public const float FadeSeconds = 0.3f;

    /// <summary>Multiplier of the gravity that acts while the character is in the air.</summary>
    public float GravityMult = 1f;

    /// <summary>How fast the walking direction turns towards the goal (blend rate per second).</summary>
    public float Slip = 10f;

    /// <summary>Current vertical speed factor; grows more negative while airborne and is not reset on landing.</summary>
    public float fallvelocity;

    /// <summary>Current movement direction: the horizontal part blended, the vertical part <see cref="fallvelocity"/>.</summary>
    public Vector3 moveDirection;

    /// <summary>The model that carries the animations; the own object when not set.</summary>
    public Transform? Myself;

    /// <summary>Walking speed in units per second; also scales the vertical movement.</summary>
    public float Speed = 3f;

    /// <summary>The patrol's far point (scene data).</summary>
    public Transform? targetTransform;

    /// <summary>The point the character walks to now.</summary>
    public Vector3 targetPosition;

    /// <summary>The other end of the patrol.</summary>
    public Vector3 initialPosition;

    /// <summary>Scratch value of the swap of the two ends.</summary>
    public Vector3 tempPosition;

    /// <summary>Name of the run animation of <see cref="Myself"/>.</summary>
    public string RunPose = "Run";

    /// <summary>Name of the idle animation of <see cref="Myself"/>.</summary>
    public string IdlePose = "Idle";

    /// <summary>0 patrols (runs), 1 stands idle; set in the scene.</summary>
    public int state;

    /// <summary>The capsule that moves the character, found at start.</summary>
    public CharacterController? characterController;

    /// <summary>Extra length of the ground probe.</summary>
    public float DistanceToGround = 0.1f;

    /// <summary>Result of the last ground check.</summary>
    public bool isGrounded;

    private readonly RaycastHit[] probeHits = new RaycastHit[8];
    private Animation? animation;

    /// <summary>Takes the far point from the target; without one, the far point set on the component stays.</summary>
    protected override void Awake()
    {
        if (targetTransform is not null)
        {
            targetPosition = targetTransform.Position;
        }
    }

    /// <summary>Finds the model and the capsule, queues the idle animation and notes the near end.</summary>
    protected override void Start()
    {
        Myself ??= Transform;
        characterController = GetComponent<CharacterController>();
        animation = Myself.GameObject.GetComponent<Animation>();
        animation?.PlayQueued(IdlePose);
        initialPosition = Transform.Position;
    }

    /// <summary>The patrol step.</summary>
    protected override void Update()
    {
        var own = Transform;
        var position = own.Position;
        var dt = Time.DeltaTime;
        if ((int)position.Z == (int)targetPosition.Z)
        {
            tempPosition = targetPosition;
            targetPosition = initialPosition;
            initialPosition = tempPosition;
        }

        isGrounded = GroundCheck();
        targetPosition.Y = position.Y;
        var goal = Mathx.NormalizeOrZero(targetPosition - position);
        switch (state)
        {
            case 0:
                animation?.CrossFade(RunPose, FadeSeconds);
                if (goal != Vector3.Zero)
                {
                    own.Rotation = Mathx.Slerp(own.Rotation, Mathx.LookRotation(goal), 5f * dt);
                }

                moveDirection = Mathx.Lerp(moveDirection, goal, Slip * dt);
                break;
            case 1:
                animation?.CrossFade(IdlePose, FadeSeconds);
                moveDirection = Vector3.Zero;
                break;
        }

        moveDirection.Y = fallvelocity;
        characterController?.Move(moveDirection * Speed * dt);
        if (!isGrounded)
        {
            fallvelocity += GravityMult * -90f * dt;
        }
    }

    // Grounded when the capsule touches ground, or when a short ray from the middle of the
    // collider's box reaches something other than the character itself.
    private bool GroundCheck()
    {
        var collider = (Collider?)characterController ?? GetComponent<Collider>();
        if (collider is null)
        {
            return false;
        }

        if (characterController is { IsGrounded: true })
        {
            return true;
        }

        var count = Physics.RaycastNonAlloc(collider.Bounds.Center, -Vector3.UnitY, probeHits, DistanceToGround + 0.1f);
        var own = Transform;
        for (var i = 0; i < count; i++)
        {
            if (probeHits[i].Collider is { } hit && !hit.Transform.IsChildOf(own))
            {
                return true;
            }
        }

        return false;
    }
}
