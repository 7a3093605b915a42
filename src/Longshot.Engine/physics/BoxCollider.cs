using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longshot.Engine;

/// <summary>A box-shaped collider, centred on <see cref="Center"/> in its object's space and aligned with its axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;
    private Vector3 center;

    /// <summary>The full size of the box in the object's space (before its scale), in metres; every component positive.</summary>
    public Vector3 Size
    {
        get => size;
        set => SetShape(ref size, value, ValueCheck.Positive(value.X) && ValueCheck.Positive(value.Y) && ValueCheck.Positive(value.Z), "size", "each side must be a positive number");
    }

    /// <summary>The centre of the box in the object's space.</summary>
    public Vector3 Center
    {
        get => center;
        set => SetShape(ref center, value, Mathx.IsFinite(value), "centre", "it must be finite");
    }

    /// <inheritdoc />
    public override Bounds Bounds => TransformBox(center, size * 0.5f);

    internal override Vector3 LocalCenter => center;

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        var scaled = size * scale;
        into.Add(ColliderShapes.Box(this, new Vector3(Thick(scaled.X), Thick(scaled.Y), Thick(scaled.Z)), offset, rotation));
    }
}
