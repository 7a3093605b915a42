using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longshot.Engine;

/// <summary>One shape of a non-dynamic body that moved, and the box in which its contacts are looked for.</summary>
internal readonly record struct ContactProbe(PhysicsBody Mover, Collider Collider, RigidBodyShape Shape, JBoundingBox Box);
