/*
 * Checks who is told of a contact, how often and with what data. Each builder sets up two
 * colliders named "a" and "b"; Both_sides_are_told_once hangs a log on each, steps the engine for
 * two seconds and reads the journals, where "c:" marks a collision and "t:" a trigger entry. The
 * remaining tests cover long rest, leaving and entering again, and callbacks that throw. Logs hear
 * only what happens after they are added, so they go on before the engine is stepped.
 */
using System.Numerics;

namespace Longshot.Engine.Tests;

/// <summary>Collision and trigger callbacks reach both sides once, for each kind of pair the game has.</summary>
public sealed class PhysicsContactTests
{
    /// <summary>Builds a pair "a" and "b" that come into contact within two seconds.</summary>
    public static TheoryData<string> Pairs => new()
    {
        "ball falls on static floor",
        "projectile strikes character",
        "character walks into kinematic body",
        "bullet strikes kinematic body",
        "ball strikes ball",
        "character walks into character",
        "bullet enters rocket trigger",
        "character enters static trigger",
        "kinematic body moved by hand enters static trigger",
        "ball falls into kinematic trigger",
    };

    /// <summary>
    /// The names must match those in Pairs letter for letter; one without a case here throws and
    /// fails its test. The flag in the result says whether the pair should report a trigger entry
    /// or a collision.
    /// </summary>
    private static (Collider A, Collider B, bool Trigger) Build(string pair) => pair switch
    {
        "ball falls on static floor" => BallOnFloor(),
        "projectile strikes character" => ProjectileAtCharacter(),
        "character walks into kinematic body" => CharacterIntoKinematic(),
        "bullet strikes kinematic body" => BulletIntoKinematic(),
        "ball strikes ball" => BallIntoBall(),
        "character walks into character" => CharacterIntoCharacter(),
        "bullet enters rocket trigger" => BulletIntoRocket(),
        "character enters static trigger" => CharacterIntoTrigger(),
        "kinematic body moved by hand enters static trigger" => MovedKinematicIntoTrigger(),
        "ball falls into kinematic trigger" => BallIntoKinematicTrigger(),
        _ => throw new ArgumentException($"no pair called {pair}", nameof(pair)),
    };

    /// <summary>
    /// The ball's underside starts 1.5 m above the floor, and after landing it rests there for the
    /// remaining time, which must not count as another strike.
    /// </summary>
    private static (Collider A, Collider B, bool Trigger) BallOnFloor()
    {
        var ball = PhysicsKit.Sphere("a", new Vector3(0, 2, 0), 0.5f);
        PhysicsKit.Body(ball);
        return (ball, PhysicsKit.Floor("b"), false);
    }

    /// <summary>
    /// At 80 m/s the ball covers 1.6 m in a fixed step of 0.02 s, twice the character's width, so
    /// looking only at where each step ends could miss the hit.
    /// </summary>
    private static (Collider A, Collider B, bool Trigger) ProjectileAtCharacter()
    {
        var projectile = PhysicsKit.Sphere("a", new Vector3(0, 1, -20), 0.05f);
        PhysicsKit.Body(projectile, mass: 0.1f, gravity: false, velocity: new Vector3(0, 0, 80));
        return (projectile, PhysicsKit.Character("b", Vector3.Zero), false);
    }

    /// <summary>
    /// The gap between the two surfaces is 3 - 0.4 - 0.4 = 2.2 m, closed in about 0.73 s. The
    /// character then keeps pushing against the body until the end, and still only one collision
    /// may be reported.
    /// </summary>
    private static (Collider A, Collider B, bool Trigger) CharacterIntoKinematic()
    {
        PhysicsKit.Floor();
        var character = PhysicsKit.Character("a", new Vector3(0, 0, -3));
        character.GameObject.AddComponent<Walker>().Speed = new Vector3(0, 0, 3);
        var civilian = PhysicsKit.Capsule("b", new Vector3(0, 1, 0), 0.4f, 1.8f);
        PhysicsKit.Body(civilian).IsKinematic = true;
        return (character, civilian, false);
    }

    /// <summary>
    /// The hardest case for speed: 790 m/s is 15.8 m in a fixed step of 0.02 s, against a target
    /// 0.6 m across. Gravity is off to keep the flight level.
    /// </summary>
    private static (Collider A, Collider B, bool Trigger) BulletIntoKinematic()
    {
        var bullet = PhysicsKit.Sphere("a", new Vector3(0, 1, -30), 0.02f);
        PhysicsKit.Body(bullet, mass: 0.01f, gravity: false, velocity: new Vector3(0, 0, 790));
        var civilian = PhysicsKit.Capsule("b", new Vector3(0, 1, 0), 0.3f, 1.8f);
        PhysicsKit.Body(civilian).IsKinematic = true;
        return (bullet, civilian, false);
    }

    /// <summary>
    /// The surfaces are 3 m apart and close at 6 m/s, so they meet after half a second. There is no
    /// floor, hence no gravity.
    /// </summary>
    private static (Collider A, Collider B, bool Trigger) BallIntoBall()
    {
        var a = PhysicsKit.Sphere("a", new Vector3(-2, 1, 0), 0.5f);
        PhysicsKit.Body(a, gravity: false, velocity: new Vector3(3, 0, 0));
        var b = PhysicsKit.Sphere("b", new Vector3(2, 1, 0), 0.5f);
        PhysicsKit.Body(b, gravity: false, velocity: new Vector3(-3, 0, 0));
        return (a, b, false);
    }

    /// <summary>
    /// Only "a" has a Walker. The standing character is given nothing that moves it, so it has to
    /// hear of the contact through the other one's movement.
    /// </summary>
    private static (Collider A, Collider B, bool Trigger) CharacterIntoCharacter()
    {
        PhysicsKit.Floor();
        var a = PhysicsKit.Character("a", new Vector3(0, 0, -3));
        a.GameObject.AddComponent<Walker>().Speed = new Vector3(0, 0, 3);
        return (a, PhysicsKit.Character("b", Vector3.Zero), false);
    }

    /// <summary>
    /// A fast bullet against a trigger 0.3 m across: the entry has to be noticed although the
    /// bullet can pass right through between two fixed steps.
    /// </summary>
    private static (Collider A, Collider B, bool Trigger) BulletIntoRocket()
    {
        var bullet = PhysicsKit.Sphere("a", new Vector3(0, 1, -30), 0.02f);
        PhysicsKit.Body(bullet, mass: 0.01f, gravity: false, velocity: new Vector3(0, 0, 790));
        var rocket = PhysicsKit.Capsule("b", new Vector3(0, 1, 0), 0.15f, 1.2f, trigger: true);
        PhysicsKit.Body(rocket, gravity: false, velocity: new Vector3(0, 0, -20)).IsKinematic = true;
        return (bullet, rocket, true);
    }

    /// <summary>
    /// In two seconds the character walks 6 m, from z = -3 to 3, and so goes in at one side of the
    /// 0.5 m zone and out at the other. Leaving must add nothing to the journals.
    /// </summary>
    private static (Collider A, Collider B, bool Trigger) CharacterIntoTrigger()
    {
        PhysicsKit.Floor();
        var character = PhysicsKit.Character("a", new Vector3(0, 0, -3));
        character.GameObject.AddComponent<Walker>().Speed = new Vector3(0, 0, 3);
        return (character, PhysicsKit.Box("b", new Vector3(0, 1, 0), new Vector3(2, 2, 0.5f), trigger: true), true);
    }

    /// <summary>
    /// HandMover writes the transform directly, so the entry has to be found from a body that was
    /// placed anew each frame and not carried by its velocity.
    /// </summary>
    private static (Collider A, Collider B, bool Trigger) MovedKinematicIntoTrigger()
    {
        var civilian = PhysicsKit.Box("a", new Vector3(0, 1, -3), Vector3.One);
        PhysicsKit.Body(civilian).IsKinematic = true;
        civilian.GameObject.AddComponent<HandMover>().Speed = new Vector3(0, 0, 3);
        return (civilian, PhysicsKit.Box("b", new Vector3(0, 1, 0), new Vector3(2, 2, 0.5f), trigger: true), true);
    }

    /// <summary>
    /// The zone spans y 0.5 to 1.5 and the floor stops the ball while it is still partly inside, so
    /// the test also covers staying in a trigger. The floor keeps its own name, which the test's
    /// filter on ":b" leaves out.
    /// </summary>
    private static (Collider A, Collider B, bool Trigger) BallIntoKinematicTrigger()
    {
        var ball = PhysicsKit.Sphere("a", new Vector3(0, 3, 0), 0.5f);
        PhysicsKit.Body(ball);
        var zone = PhysicsKit.Box("b", new Vector3(0, 1, 0), new Vector3(3, 1, 3), trigger: true);
        PhysicsKit.Body(zone).IsKinematic = true;
        PhysicsKit.Floor();
        return (ball, zone, true);
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Both_sides_are_told_once(string pair)
    {
        using var engine = new EngineFixture();
        var (a, b, trigger) = Build(pair);
        var logA = PhysicsKit.Contacts(a);
        var logB = PhysicsKit.Contacts(b);

        engine.Step(120);

        var expectedA = (trigger ? "t:" : "c:") + "b";
        var expectedB = (trigger ? "t:" : "c:") + "a";
        // Other contacts, such as with the floor, are filtered out first. Comparing with a list of
        // one entry then checks both the kind of callback and that it came exactly once.
        Assert.Equal([expectedA], logA.Journal.Where(j => j.EndsWith(":b", StringComparison.Ordinal)));
        Assert.Equal([expectedB], logB.Journal.Where(j => j.EndsWith(":a", StringComparison.Ordinal)));
        if (!trigger)
        {
            // Each side's normal points away from the other, and the point lies where the two meet.
            var (_, pointA, normalA, _) = logA.Collisions.Single(c => c.Other == "b");
            var (_, pointB, normalB, _) = logB.Collisions.Single(c => c.Other == "a");
            Assert.Equal(pointA, pointB);
            Assert.Equal(-normalA, normalB);
            // This runs from b's centre to a's, the way a's normal must point; b's normal is its
            // exact opposite, so one check serves both.
            var between = a.Bounds.Center - b.Bounds.Center;
            Assert.True(Vector3.Dot(normalA, between) > 0f, $"{normalA} points from b to a ({between})");
            Assert.True(Grown(a.Bounds).Contains(pointA) && Grown(b.Bounds).Contains(pointA), $"the point {pointA} is where {a.Bounds} meets {b.Bounds}");
        }

        PhysicsKit.NoErrors(engine);
    }

    /// <summary>
    /// Adds 0.1 m on each side, as a contact point need not lie exactly within both boxes.
    /// </summary>
    private static Bounds Grown(Bounds bounds) => new(bounds.Center, bounds.Size + new Vector3(0.2f));

    [Fact]
    public void A_body_resting_on_the_floor_strikes_it_once_however_long_it_rests()
    {
        using var engine = new EngineFixture();
        var floor = PhysicsKit.Floor();
        var ball = PhysicsKit.Sphere("ball", new Vector3(0, 1, 0), 0.5f);
        var body = PhysicsKit.Body(ball);
        var log = PhysicsKit.Contacts(ball);

        engine.Step(600);

        Assert.True(body.IsSleeping, "the ball came to rest");
        Assert.Equal(["c:floor"], log.Journal);
        // The relative velocity is the other object's as seen from this one, so for a falling ball
        // the floor seems to move up and y is positive.
        Assert.True(log.Collisions[0].RelativeVelocity.Y > 0f, "the floor came up at the ball");
        // Contacts is first called for the floor here, after the strike, so an empty journal shows
        // that earlier contacts are not replayed to a late listener.
        Assert.True(PhysicsKit.Contacts(floor).Journal.Count == 0, "the floor's log was added late and heard nothing");

        // Woken by a push along the floor, it rolls on without striking it again.
        body.AddForce(new Vector3(2, 0, 0), ForceMode.VelocityChange);
        engine.Step(60);
        Assert.False(body.IsSleeping);
        Assert.Equal(["c:floor"], log.Journal);
        PhysicsKit.NoErrors(engine);
    }

    [Fact]
    public void A_trigger_is_entered_once_per_entry()
    {
        using var engine = new EngineFixture();
        var gate = PhysicsKit.Box("gate", Vector3.Zero, new Vector3(2, 2, 1), trigger: true);
        var ball = PhysicsKit.Sphere("ball", new Vector3(0, 0, -2), 0.25f);
        var body = PhysicsKit.Body(ball, gravity: false, velocity: new Vector3(0, 0, 1));
        var gateLog = PhysicsKit.Contacts(gate);
        // With its feet at y = -1 the 2 m figure stands level with the zone, which spans -1 to 1.
        var character = PhysicsKit.Character("walker", new Vector3(5, -1, -3));
        var walker = character.GameObject.AddComponent<Walker>();
        var zone = PhysicsKit.Box("zone", new Vector3(5, 0, 0), new Vector3(2, 2, 2), trigger: true);
        var zoneLog = PhysicsKit.Contacts(zone);

        // Four seconds at 1 m/s: in, through, and out of the gate; the walker walks in and stands still.
        walker.Speed = new Vector3(0, 0, 1);
        // Three seconds at 1 m/s bring the walker from z = -3 to the middle of the zone, where it
        // is then stopped.
        engine.Step(180);
        walker.Speed = Vector3.Zero;
        engine.Step(60);
        Assert.Equal(["t:ball"], gateLog.Journal);
        Assert.Equal(["t:walker"], zoneLog.Journal);

        // Back through the gate, and round inside the zone without leaving it.
        body.Velocity = new Vector3(0, 0, -1);
        walker.Speed = new Vector3(0.3f, 0, 0);
        // In four seconds the ball goes back from about z = 2 to -2, through the whole gate. The
        // walker drifts 1.2 m to x = 6.2; the zone ends at x = 6, but with a radius of 0.4 the
        // figure still reaches into it, so no new entry is due.
        engine.Step(240);
        Assert.Equal(["t:ball", "t:ball"], gateLog.Journal);
        Assert.Equal(["t:walker"], zoneLog.Journal);
        PhysicsKit.NoErrors(engine);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_other_behaviours_are_still_told()
    {
        using var engine = new EngineFixture();
        var floor = PhysicsKit.Floor();
        var ball = PhysicsKit.Sphere("ball", new Vector3(0, 1, 0), 0.5f);
        PhysicsKit.Body(ball);
        // The Thrower goes on ahead of the log, so that a failure which cut the round of callbacks
        // short could show as a missing journal entry.
        ball.GameObject.AddComponent<Thrower>();
        var log = PhysicsKit.Contacts(ball);
        var zone = PhysicsKit.Box("zone", new Vector3(0, 0.5f, 0), Vector3.One, trigger: true);
        zone.GameObject.AddComponent<Thrower>();
        var zoneLog = PhysicsKit.Contacts(zone);

        engine.Step(60);

        // Sorting and reversing takes the order of arrival out of the comparison: the ball must
        // have heard of zone and floor once each, whichever came first.
        Assert.Equal(["t:zone", "c:floor"], log.Journal.Order(StringComparer.Ordinal).Reverse());
        Assert.Equal(["t:ball"], zoneLog.Journal);
        // One exception for the ball striking the floor, and one on each side for the ball
        // entering the zone. NoErrors is not called here, since these errors are expected.
        Assert.Equal(3, Log.ExceptionCount);
        Assert.Contains(engine.LogSink.Messages, m => m.Contains("ball (Thrower.OnCollisionEnter)", StringComparison.Ordinal));
        Assert.Contains(engine.LogSink.Messages, m => m.Contains("zone (Thrower.OnTriggerEnter)", StringComparison.Ordinal));
        _ = floor;
    }
}
