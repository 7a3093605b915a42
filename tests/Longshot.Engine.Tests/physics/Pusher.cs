using System.Numerics;

namespace Longshot.Engine.Tests;

/// <summary>Pushes its object's rigid body in every fixed step, as game code applies a steady force.</summary>
internal sealed class Pusher : Behaviour
{
    public Vector3 Force { get; set; }

    public ForceMode Mode { get; set; }

    protected override void FixedUpdate() => GetComponent<Rigidbody>()!.AddForce(Force, Mode);
}
