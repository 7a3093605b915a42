using Jitter2.Collision.Shapes;

namespace Longshot.Engine;

/// <summary>A SphereShape that knows the collider it belongs to.</summary>
internal sealed class ColliderSphereShape(Collider owner, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Owner { get; } = owner;
}
