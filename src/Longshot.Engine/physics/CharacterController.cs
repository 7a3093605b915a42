using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longshot.Engine;

/// <summary>
/// An upright capsule moved by its owner's code, not by forces: <see cref="Move"/> goes as far as
/// it can and slides along what it touches, climbs steps up to <see cref="StepOffset"/> and slopes up
/// to <see cref="SlopeLimit"/>, and never passes through solid colliders. It is a collider itself:
/// rays hit it, dynamic bodies bounce off it, and it enters triggers and touches other bodies like
/// any other. Gravity is the owner's to apply (or use <see cref="SimpleMove"/>).
/// </summary>
public sealed class CharacterController : Collider
{
    private float height = 2f;
    private float radius = 0.5f;
    private Vector3 center;
    private float slopeLimit = 45f;
    private float stepOffset = 0.3f;
    private float skinWidth = 0.02f;
    private float minMoveDistance = 0.001f;
    [DoNotCopy] private float fallSpeed;
    [DoNotCopy] private bool warnedBadInput;

    /// <summary>The full height of the capsule in metres (before the object's scale); positive.</summary>
    public float Height
    {
        get => height;
        set
        {
            if (Refused(value, "height", positive: true))
            {
                return;
            }

            height = value;
            ShapeChanged();
        }
    }

    /// <summary>The radius of the capsule in metres (before the object's scale); positive.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            if (Refused(value, "radius", positive: true))
            {
                return;
            }

            radius = value;
            ShapeChanged();
        }
    }

    /// <summary>The centre of the capsule in the object's space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (!Mathx.IsFinite(value))
            {
                Refused(float.NaN, "centre", positive: false);
                return;
            }

            center = value;
            ShapeChanged();
        }
    }

    /// <summary>The steepest slope, in degrees from level, that the character walks up; steeper ground is a wall.</summary>
    public float SlopeLimit
    {
        get => slopeLimit;
        set
        {
            if (Refused(value, "slope limit", positive: false))
            {
                return;
            }

            slopeLimit = Math.Clamp(value, 0f, 90f);
        }
    }

    /// <summary>The highest step, in metres, that the character climbs while walking on the ground.</summary>
    public float StepOffset
    {
        get => stepOffset;
        set
        {
            if (Refused(value, "step offset", positive: false))
            {
                return;
            }

            stepOffset = MathF.Max(0f, value);
        }
    }

    /// <summary>The gap, in metres, that the character keeps from what it touches, so it never starts a move inside something.</summary>
    public float SkinWidth
    {
        get => skinWidth;
        set
        {
            if (Refused(value, "skin width", positive: true))
            {
                return;
            }

            skinWidth = value;
            ShapeChanged();
        }
    }

    /// <summary>Moves shorter than this, in metres, are not made (the character stays where it is).</summary>
    public float MinMoveDistance
    {
        get => minMoveDistance;
        set
        {
            if (Refused(value, "minimum move distance", positive: false))
            {
                return;
            }

            minMoveDistance = MathF.Max(0f, value);
        }
    }

    /// <summary>Whether the character stood on walkable ground at the end of its last move.</summary>
    [field: DoNotCopy]
    public bool IsGrounded { get; internal set; }

    /// <summary>Where the last move touched something.</summary>
    [field: DoNotCopy]
    public CollisionFlags CollisionFlags { get; internal set; }

    /// <summary>The velocity of the last move: how far it went divided by the frame's time, in m/s.</summary>
    [field: DoNotCopy]
    public Vector3 Velocity { get; internal set; }

    /// <inheritdoc />
    public override Bounds Bounds
    {
        get
        {
            var scale = Vector3.Abs(Transform.LossyScale);
            var r = ScaledRadius(scale);
            var half = ScaledHalfLength(scale) + r;
            return new Bounds(Transform.TransformPoint(center), new Vector3(r * 2f, half * 2f, r * 2f));
        }
    }

    internal override Vector3 LocalCenter => center;

    internal override bool NeedsOwnBody => true;

    internal override BodyKind OwnBodyKind => BodyKind.Character;

    // The capsule stays upright whatever way the object faces.
    internal override Quaternion OwnBodyRotation(Transform transform) => Quaternion.Identity;

    /// <summary>
    /// Moves by a displacement in world space, sliding along what it touches, and returns where it
    /// touched something. Contacts it makes are told to both sides after the next physics step.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!Mathx.IsFinite(motion))
        {
            Refused(float.NaN, "move", positive: false);
            return CollisionFlags.None;
        }

        return CharacterMotor.Move(this, motion);
    }

    /// <summary>
    /// Moves at a horizontal speed for this frame, with gravity pulling it down while it is off the
    /// ground; the speed's vertical part is ignored. Returns whether it is grounded afterwards.
    /// </summary>
    public bool SimpleMove(Vector3 speed)
    {
        var seconds = Time.DeltaTime;
        fallSpeed = IsGrounded ? 0f : fallSpeed + (Physics.Gravity.Y * seconds);
        var motion = new Vector3(speed.X * seconds, (fallSpeed * seconds) + (IsGrounded ? Physics.Gravity.Y * seconds * seconds : 0f), speed.Z * seconds);
        Move(motion);
        return IsGrounded;
    }

    internal float ScaledRadius(Vector3 scale) => Thick(radius * MathF.Max(scale.X, scale.Z));

    internal float ScaledHalfLength(Vector3 scale) => MathF.Max(0f, (height * scale.Y * 0.5f) - ScaledRadius(scale));

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 offset, Quaternion rotation) =>
        into.Add(ColliderShapes.Capsule(this, ScaledRadius(scale), ScaledHalfLength(scale) * 2f, offset, rotation));

    private bool Refused(float value, string what, bool positive)
    {
        if (float.IsFinite(value) && (positive ? value > 0f : value >= 0f))
        {
            return false;
        }

        if (!warnedBadInput)
        {
            warnedBadInput = true;
            Log.Warning($"{GameObject.Path} (CharacterController): a {what} of {value} was refused (reported once per controller).");
        }

        return true;
    }
}
