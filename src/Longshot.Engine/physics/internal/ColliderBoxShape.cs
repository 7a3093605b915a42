using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longshot.Engine;

/// <summary>A BoxShape that knows the collider it belongs to.</summary>
internal sealed class ColliderBoxShape(Collider owner, JVector size) : BoxShape(size), IColliderShape
{
    public Collider Owner { get; } = owner;
}
