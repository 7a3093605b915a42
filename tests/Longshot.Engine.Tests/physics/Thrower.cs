/*
 * Throws from both contact callbacks, with a different message in each, so a test can tell which
 * handler failed.
 */
namespace Longshot.Engine.Tests;

/// <summary>A behaviour whose contact callbacks fail.</summary>
internal sealed class Thrower : Behaviour
{
    protected override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("broken collision handler");

    protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("broken trigger handler");
}
