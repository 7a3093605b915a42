/*
 * Builds the objects of a physics scene and checks its outcome. The shape builders each make a new
 * game object, set its layer and position, then add one collider and return it. Body and Contacts
 * take such a component and attach a rigid body or a contact log to the same object. The tests
 * create an EngineFixture before they build, and hand it to NoErrors after stepping.
 */
using System.Numerics;

namespace Longshot.Engine.Tests;

/// <summary>Small builders for physics scenes, and checks shared by the physics tests.</summary>
internal static class PhysicsKit
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var gameObject = new GameObject(name) { Layer = layer };
        gameObject.Transform.Position = position;
        var box = gameObject.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius, bool trigger = false, int layer = 0)
    {
        var gameObject = new GameObject(name) { Layer = layer };
        gameObject.Transform.Position = position;
        var sphere = gameObject.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    public static CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, bool trigger = false, int layer = 0)
    {
        var gameObject = new GameObject(name) { Layer = layer };
        gameObject.Transform.Position = position;
        var capsule = gameObject.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        // The full length with both round ends: height 4 and radius 0.5 reach 2 m either way from
        // the centre.
        capsule.Height = height;
        capsule.IsTrigger = trigger;
        return capsule;
    }

    /// <summary>A flat floor whose top is at y = 0.</summary>
    public static BoxCollider Floor(string name = "floor", float size = 200f) => Box(name, new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));

    public static Rigidbody Body(Component collider, float mass = 1f, bool gravity = true, Vector3 velocity = default)
    {
        var body = collider.GameObject.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.UseGravity = gravity;
        body.Velocity = velocity;
        return body;
    }

    /// <summary>
    /// Reuses a log already on the object, so asking twice gives the same journal.
    /// </summary>
    public static ContactLog Contacts(Component component) => component.GameObject.GetComponent<ContactLog>() ?? component.GameObject.AddComponent<ContactLog>();

    public static CharacterController Character(string name, Vector3 feet, float height = 2f, float radius = 0.4f)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.Position = feet;
        var character = gameObject.AddComponent<CharacterController>();
        character.Height = height;
        character.Radius = radius;
        // Lifts the capsule by half its height so that the transform marks the feet: with height 2
        // the middle is 1 m above it.
        character.Center = new Vector3(0f, height / 2f, 0f);
        return character;
    }

    public static void NoErrors(EngineFixture engine)
    {
        var errors = new List<string>();
        foreach (var (level, message) in engine.LogSink.Entries)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        }

        // Warnings pass, so a test may provoke one. The exception count is checked too, but the
        // text lists error entries only.
        Assert.True(errors.Count == 0 && Log.ExceptionCount == 0, "errors were logged: " + string.Join("\n", errors));
    }

    /// <summary>
    /// Compares the straight-line distance, not each axis; a NaN component fails, as NaN is never
    /// within the tolerance.
    /// </summary>
    public static void Close(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
