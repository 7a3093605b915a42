using System.Numerics;

namespace Longshot.Engine.Tests;

/// <summary>Pushes and turns its object's rigid body in every fixed step, as game code applies a steady force.</summary>
internal sealed class Pusher : Behaviour
{
    public Vector3 Force { get; set; }

    public Vector3 Torque { get; set; }

    public ForceMode Mode { get; set; }

    protected override void FixedUpdate()
    {
        var body = GetComponent<Rigidbody>()!;
        body.AddForce(Force, Mode);
        body.AddTorque(Torque, Mode);
    }
}
