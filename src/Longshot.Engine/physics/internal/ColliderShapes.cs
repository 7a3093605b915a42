using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longshot.Engine;

/// <summary>Makes the solver's shapes for colliders, wrapped in a placement only when they sit off the body's origin or turned against it.</summary>
internal static class ColliderShapes
{
    private static bool AtOrigin(Vector3 offset) => offset.LengthSquared() < 1e-12f;

    private static bool Unturned(Quaternion rotation) => MathF.Abs(rotation.W) > 1f - 1e-7f;

    private static ColliderTransformedShape Place(Collider owner, RigidBodyShape shape, Vector3 offset, Quaternion rotation)
    {
        var turn = JMatrix.CreateFromQuaternion(Quaternion.Normalize(rotation));
        return new ColliderTransformedShape(owner, shape, offset, turn);
    }

    public static RigidBodyShape Box(Collider owner, Vector3 size, Vector3 offset, Quaternion rotation) =>
        AtOrigin(offset) && Unturned(rotation)
            ? new ColliderBoxShape(owner, size)
            : Place(owner, new BoxShape(size), offset, rotation);

    public static RigidBodyShape Sphere(Collider owner, float radius, Vector3 offset) =>
        AtOrigin(offset)
            ? new ColliderSphereShape(owner, radius)
            : Place(owner, new SphereShape(radius), offset, Quaternion.Identity);

    /// <summary>A capsule whose straight part of a length runs along the rotated y axis.</summary>
    public static RigidBodyShape Capsule(Collider owner, float radius, float length, Vector3 offset, Quaternion rotation) =>
        AtOrigin(offset) && Unturned(rotation)
            ? new ColliderCapsuleShape(owner, radius, length)
            : Place(owner, new CapsuleShape(radius, length), offset, rotation);
}
