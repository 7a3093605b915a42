using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longshot.Engine;

/// <summary>A ball-shaped collider around <see cref="Center"/>; its radius grows with the largest axis of its object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;
    private Vector3 center;

    /// <summary>The radius in the object's space (before its scale), in metres; positive.</summary>
    public float Radius
    {
        get => radius;
        set => SetShape(ref radius, value, ValueCheck.Positive(value), "radius", "it must be a positive number");
    }

    /// <summary>The centre of the ball in the object's space.</summary>
    public Vector3 Center
    {
        get => center;
        set => SetShape(ref center, value, Mathx.IsFinite(value), "centre", "it must be finite");
    }

    /// <inheritdoc />
    public override Bounds Bounds
    {
        get
        {
            var scale = Vector3.Abs(Transform.LossyScale);
            var reach = radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
            return new Bounds(Transform.TransformPoint(center), new Vector3(reach * 2f));
        }
    }

    internal override Vector3 LocalCenter => center;

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 offset, Quaternion rotation) =>
        into.Add(ColliderShapes.Sphere(this, Thick(radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))), offset));
}
