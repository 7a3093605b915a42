using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Longshot.Engine;

/// <summary>
/// A ball-and-socket joint, as at a shoulder or a hip: the two bodies keep their anchor points
/// together and turn freely, except that <see cref="Axis"/> (in the object's space) may tilt
/// from its starting direction by at most <see cref="SwingLimit"/> degrees, and twist about it
/// by at most <see cref="TwistLimit"/> degrees either way.
/// </summary>
public sealed class BallJoint : Joint
{
    private float swingLimit = 60f;
    private float twistLimit = 45f;
    private Vector3 axis = -Vector3.UnitY;

    /// <summary>The limb's direction in the object's space, whose tilt the cone limits (down, along a hanging limb, by default).</summary>
    public Vector3 Axis
    {
        get => axis;
        set
        {
            if (!(value.LengthSquared() > 1e-12f) || !float.IsFinite(value.X + value.Y + value.Z))
            {
                Log.Warning($"{GameObject.Path} (BallJoint): axis {value} refused, it must be a finite direction; it stays {axis}.");
                return;
            }

            axis = Vector3.Normalize(value);
        }
    }

    /// <summary>The cone's half-angle in degrees, 0 to 180.</summary>
    public float SwingLimit
    {
        get => swingLimit;
        set => swingLimit = Limit(value, 180f, swingLimit, nameof(SwingLimit));
    }

    /// <summary>The twist allowed either way about the axis, in degrees, 0 to 180.</summary>
    public float TwistLimit
    {
        get => twistLimit;
        set => twistLimit = Limit(value, 180f, twistLimit, nameof(TwistLimit));
    }

    private protected override void Build(Jitter2.World world, Jitter2.Dynamics.RigidBody own, Jitter2.Dynamics.RigidBody connected, Vector3 worldAnchor, List<Constraint> into)
    {
        var socket = world.CreateConstraint<BallSocket>(own, connected);
        socket.Initialize(worldAnchor);
        Stiffen(socket);
        into.Add(socket);

        var direction = WorldDirection(axis);
        var cone = world.CreateConstraint<ConeLimit>(own, connected);
        cone.Initialize(direction, AngularLimit.FromDegree(0f, swingLimit));
        into.Add(cone);

        var twist = world.CreateConstraint<TwistAngle>(own, connected);
        twist.Initialize(direction, direction, new AngularLimit(JAngle.FromDegree(-twistLimit), JAngle.FromDegree(twistLimit)));
        into.Add(twist);
    }

    private float Limit(float value, float most, float current, string name)
    {
        if (!float.IsFinite(value) || value < 0f || value > most)
        {
            Log.Warning($"{GameObject.Path} (BallJoint): {name} {value} refused, it must lie between 0 and {most} degrees; it stays {current}.");
            return current;
        }

        return value;
    }
}
