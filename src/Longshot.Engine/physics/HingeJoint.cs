using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Longshot.Engine;

/// <summary>
/// A hinge, as at a knee or an elbow: the two bodies keep their anchor points together and turn
/// only about <see cref="Axis"/> (in the object's space), between <see cref="MinAngle"/> and
/// <see cref="MaxAngle"/> degrees from the pose they started in.
/// </summary>
public sealed class HingeJoint : Joint
{
    private Vector3 axis = Vector3.UnitX;
    private float minAngle = -120f;
    private float maxAngle;

    /// <summary>The axis the hinge turns about, in the object's space (sideways by default).</summary>
    public Vector3 Axis
    {
        get => axis;
        set
        {
            if (!(value.LengthSquared() > 1e-12f) || !float.IsFinite(value.X + value.Y + value.Z))
            {
                Log.Warning($"{GameObject.Path} (HingeJoint): axis {value} refused, it must be a finite direction; it stays {axis}.");
                return;
            }

            axis = Vector3.Normalize(value);
        }
    }

    /// <summary>The least angle in degrees, −180 to 0.</summary>
    public float MinAngle
    {
        get => minAngle;
        set => minAngle = Check(value, -180f, 0f, minAngle, nameof(MinAngle));
    }

    /// <summary>The greatest angle in degrees, 0 to 180.</summary>
    public float MaxAngle
    {
        get => maxAngle;
        set => maxAngle = Check(value, 0f, 180f, maxAngle, nameof(MaxAngle));
    }

    private protected override void Build(Jitter2.World world, Jitter2.Dynamics.RigidBody own, Jitter2.Dynamics.RigidBody connected, Vector3 worldAnchor, List<Constraint> into)
    {
        var socket = world.CreateConstraint<BallSocket>(own, connected);
        socket.Initialize(worldAnchor);
        Stiffen(socket);
        into.Add(socket);
        var hinge = world.CreateConstraint<HingeAngle>(own, connected);
        // The solver measures the turn of the connected body against this one: the opposite sense.
        hinge.Initialize(WorldDirection(axis), AngularLimit.FromDegree(-maxAngle, -minAngle));
        into.Add(hinge);
    }

    private float Check(float value, float least, float most, float current, string name)
    {
        if (!float.IsFinite(value) || value < least || value > most)
        {
            Log.Warning($"{GameObject.Path} (HingeJoint): {name} {value} refused, it must lie between {least} and {most} degrees; it stays {current}.");
            return current;
        }

        return value;
    }
}
