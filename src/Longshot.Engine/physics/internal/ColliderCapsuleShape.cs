/*
 * Gives the solver a capsule that sits unturned at its body's origin; ColliderShapes places any
 * other capsule through ColliderTransformedShape.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longshot.Engine;

/// <summary>A CapsuleShape that knows the collider it belongs to.</summary>
internal sealed class ColliderCapsuleShape(Collider owner, float radius, float length) : CapsuleShape(radius, length), IColliderShape, ILooseShape
{
    public Collider Owner { get; } = owner;

    public float Slack { get; set; }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        base.CalculateBoundingBox(orientation, position, out box);
        // Must follow the base call, which assigns the box that this then adjusts in place.
        ILooseShape.Widen(ref box, Slack);
    }
}
