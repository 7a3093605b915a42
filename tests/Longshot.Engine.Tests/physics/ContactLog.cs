using System.Numerics;

namespace Longshot.Engine.Tests;

/// <summary>Writes down every trigger entry and collision this object is told of.</summary>
internal sealed class ContactLog : Behaviour
{
    public List<(string Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)> Collisions { get; } = [];

    public List<string> Triggers { get; } = [];

    /// <summary>Collisions and entries, in the order they came, as "c:name" and "t:name".</summary>
    public List<string> Journal { get; } = [];

    protected override void OnCollisionEnter(Collision collision)
    {
        Collisions.Add((collision.GameObject.Name, collision.Point, collision.Normal, collision.RelativeVelocity));
        Journal.Add("c:" + collision.GameObject.Name);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Triggers.Add(other.GameObject.Name);
        Journal.Add("t:" + other.GameObject.Name);
    }
}
