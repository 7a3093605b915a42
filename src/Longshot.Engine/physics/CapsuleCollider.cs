using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longshot.Engine;

/// <summary>
/// A capsule-shaped collider (a cylinder with half balls at both ends) around <see cref="Center"/>,
/// long along <see cref="Direction"/>. Its height grows with the object's scale along that axis and
/// its radius with the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private Vector3 center;
    private CapsuleDirection direction = CapsuleDirection.Y;

    /// <summary>The radius in the object's space, in metres; positive.</summary>
    public float Radius
    {
        get => radius;
        set => SetShape(ref radius, value, ValueCheck.Positive(value), "radius", "it must be a positive number");
    }

    /// <summary>The full height from end to end in the object's space, in metres; never less than twice the radius in effect.</summary>
    public float Height
    {
        get => height;
        set => SetShape(ref height, value, ValueCheck.Positive(value), "height", "it must be a positive number");
    }

    /// <summary>The centre of the capsule in the object's space.</summary>
    public Vector3 Center
    {
        get => center;
        set => SetShape(ref center, value, Mathx.IsFinite(value), "centre", "it must be finite");
    }

    /// <summary>The local axis the capsule is long along.</summary>
    public CapsuleDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            ShapeChanged();
        }
    }

    /// <inheritdoc />
    public override Bounds Bounds
    {
        get
        {
            var scale = Vector3.Abs(Transform.LossyScale);
            Measure(scale, out var scaledRadius, out var length);
            var axis = Transform.TransformDirection(AxisOf(direction)) * (length * 0.5f);
            var reach = Vector3.Abs(axis) + new Vector3(scaledRadius);
            return new Bounds(Transform.TransformPoint(center), reach * 2f);
        }
    }

    internal override Vector3 LocalCenter => center;

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        Measure(scale, out var scaledRadius, out var length);
        var turn = direction switch
        {
            CapsuleDirection.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
            CapsuleDirection.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        into.Add(ColliderShapes.Capsule(this, scaledRadius, length, offset, Quaternion.Concatenate(turn, rotation)));
    }

    private static Vector3 AxisOf(CapsuleDirection direction) => direction switch
    {
        CapsuleDirection.X => Vector3.UnitX,
        CapsuleDirection.Z => Vector3.UnitZ,
        _ => Vector3.UnitY,
    };

    /// <summary>The radius and the length of the straight part under a scale.</summary>
    private void Measure(Vector3 scale, out float scaledRadius, out float length)
    {
        var (along, across) = direction switch
        {
            CapsuleDirection.X => (scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleDirection.Z => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        scaledRadius = Thick(radius * across);
        length = MathF.Max(0f, (height * along) - (2f * scaledRadius));
    }
}
