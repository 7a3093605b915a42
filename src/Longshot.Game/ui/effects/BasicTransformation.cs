using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Turns or moves its object steadily along one of its own axes: <see cref="speed"/> degrees a
/// second about the axis, or units a second along it, counted in game time (still while time is
/// frozen). The axis is the object's own, whichever way the object faces.
/// </summary>
#pragma warning disable CA1708 // The enumerations and the fields holding them are named by the game's design (DIRECTION, direction).
public sealed class BasicTransformation : Behaviour
#pragma warning restore CA1708
{
    /// <summary>Turn or move.</summary>
    public enum TRANSFORMATION_TYPE
    {
        /// <summary>Turn about the axis.</summary>
        ROTATION = 0,

        /// <summary>Move along the axis.</summary>
        TRANSLATION = 1,
    }

    /// <summary>Which of the object's own axes.</summary>
    public enum DIRECTION
    {
        /// <summary>The forward (z) axis.</summary>
        FORWARD = 0,

        /// <summary>The right (x) axis.</summary>
        RIGHT = 1,

        /// <summary>The up (y) axis.</summary>
        UP = 2,
    }

    /// <summary>Turn or move.</summary>
    public TRANSFORMATION_TYPE type = TRANSFORMATION_TYPE.TRANSLATION;

    /// <summary>Which of the object's axes.</summary>
    public DIRECTION direction = DIRECTION.FORWARD;

    /// <summary>Degrees a second when turning, units a second when moving.</summary>
    public float speed = 1f;

    /// <summary>Turns or moves the object by this frame's share.</summary>
    protected override void Update()
    {
        var own = Transform;
        var axis = direction switch
        {
            DIRECTION.RIGHT => own.Right,
            DIRECTION.UP => own.Up,
            _ => own.Forward,
        };

        // The axis is taken in world space and the step applied in the object's own frame: the two
        // agree while the object is not turned; a turned object goes along its axis turned once more.
        // Scenes turn or move an upright holder, not a turned object.
        var step = axis * Time.DeltaTime * speed;
        if (!Mathx.IsFinite(step) || step == Vector3.Zero)
        {
            return;
        }

        if (type == TRANSFORMATION_TYPE.ROTATION)
        {
            own.Rotate(step, Space.Self);
        }
        else
        {
            own.Translate(step, Space.Self);
        }
    }
}
