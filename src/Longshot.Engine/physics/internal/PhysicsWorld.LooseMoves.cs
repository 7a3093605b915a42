using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Longshot.Engine;

// Moving static colliders that follow animated transforms (an enemy's body parts) and characters'
// capsules without a new place in the tree on every move: the tree holds each loose shape in a box
// with room around it, and a move that stays inside that room only updates the shape's own box.
internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// The room on every side of a moving shape's box in the tree: a walking figure's limbs leave it
    /// every few steps, not every step, and the wider boxes cost queries little.
    /// </summary>
    internal const float LooseSlack = 0.2f;

    /// <summary>
    /// Moves a static body or a character's to a pose unless it is already there. A body that
    /// something rests on or is joined to is moved the solver's way, which wakes what touches it and
    /// drops the contacts; a free one is moved quietly, and takes a new place in the tree only when it
    /// leaves its room.
    /// </summary>
    internal bool MoveLoosely(RigidBody body, Vector3 position, Quaternion rotation)
    {
        var moved = Vector3.DistanceSquared(body.Position, position) > 1e-10f;
        var turned = !SameRotation(body.Orientation, rotation);
        if (!moved && !turned)
        {
            return false;
        }

        if (body.Contacts.Count > 0 || body.Constraints.Count > 0)
        {
            return Teleport(body, position, rotation);
        }

        ref var data = ref body.Data;
        data.Position = position;
        data.Orientation = rotation;
        var shapes = body.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            Refit(shapes[i]);
        }

        return true;
    }

    private void Refit(RigidBodyShape shape)
    {
        shape.UpdateWorldBoundingBox();
        var tree = Simulation.DynamicTree;
        if (tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(shape.WorldBoundingBox))
        {
            return;
        }

        if (shape is not ILooseShape loose)
        {
            tree.Update(shape);
            return;
        }

        // Put in with room around it, then its own box is made tight again for the tests that use it.
        loose.Slack = LooseSlack;
        try
        {
            tree.Update(shape);
        }
        finally
        {
            loose.Slack = 0f;
            shape.UpdateWorldBoundingBox();
        }
    }
}
