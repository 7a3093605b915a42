using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Makes a figure a ragdoll: every body part a rigid body with its collider, the head, arms and
/// legs joined to the torso by ball-and-socket joints with cone limits (a nod for the neck, a
/// wide swing for the shoulders, a narrower one for the hips).
/// </summary>
internal static class RagdollRig
{
    /// <summary>The layer of the ragdolls' parts: they rest on the ground and on each other.</summary>
    public const int Layer = 11;

    /// <summary>Turns the figure under <paramref name="model"/> into a ragdoll; its parts keep their names.</summary>
    public static void Add(Transform model)
    {
        ArgumentNullException.ThrowIfNull(model);
        EnemyOutfit.AddPartColliders(model);
        if (model.Find("Torso") is not { } torso)
        {
            return;
        }

        var chest = Body(torso, 22f);
        if (torso.Find("Head") is { } head)
        {
            Join(Body(head, 5f), chest, Vector3.Zero, Vector3.UnitY, swing: 35f, twist: 40f);
        }

        var shoulder = new Vector3(0f, 0f, 0f);
        foreach (var arm in new[] { torso.Find("LeftArm"), torso.Find("RightArm") })
        {
            if (arm is not null)
            {
                Join(Body(arm, 3.5f), chest, shoulder, -Vector3.UnitY, swing: 100f, twist: 60f);
            }
        }

        foreach (var leg in new[] { model.Find("LeftLeg"), model.Find("RightLeg") })
        {
            if (leg is not null)
            {
                Join(Body(leg, 9f), chest, Vector3.Zero, -Vector3.UnitY, swing: 70f, twist: 25f);
            }
        }
    }

    private static Rigidbody Body(Transform part, float mass)
    {
        part.GameObject.Layer = Layer;
        var body = part.GameObject.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.Drag = 0.05f;
        body.AngularDrag = 0.3f;
        return body;
    }

    private static void Join(Rigidbody limb, Rigidbody chest, Vector3 anchor, Vector3 axis, float swing, float twist)
    {
        var joint = limb.GameObject.AddComponent<BallJoint>();
        joint.ConnectedBody = chest;
        joint.Anchor = anchor;
        joint.Axis = axis;
        joint.SwingLimit = swing;
        joint.TwistLimit = twist;
    }
}
