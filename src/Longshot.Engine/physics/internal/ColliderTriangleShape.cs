using Jitter2.Collision.Shapes;

namespace Longshot.Engine;

/// <summary>One triangle of a mesh collider.</summary>
internal sealed class ColliderTriangleShape(Collider owner, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderShape
{
    public Collider Owner { get; } = owner;
}
