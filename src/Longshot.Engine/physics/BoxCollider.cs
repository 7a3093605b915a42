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
        set
        {
            if (!(value.X > 0f && value.Y > 0f && value.Z > 0f) || !Mathx.IsFinite(value))
            {
                Log.Warning($"{GameObject.Path} (BoxCollider): size {value} refused, each side must be a positive number; it stays {size}.");
                return;
            }

            size = value;
            ShapeChanged();
        }
    }

    /// <summary>The centre of the box in the object's space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (!Mathx.IsFinite(value))
            {
                Log.Warning($"{GameObject.Path} (BoxCollider): centre {value} refused, it must be finite; it stays {center}.");
                return;
            }

            center = value;
            ShapeChanged();
        }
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
