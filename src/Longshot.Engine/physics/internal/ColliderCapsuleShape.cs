using Jitter2.Collision.Shapes;

namespace Longshot.Engine;

/// <summary>A CapsuleShape that knows the collider it belongs to.</summary>
internal sealed class ColliderCapsuleShape(Collider owner, float radius, float length) : CapsuleShape(radius, length), IColliderShape
{
    public Collider Owner { get; } = owner;
}
