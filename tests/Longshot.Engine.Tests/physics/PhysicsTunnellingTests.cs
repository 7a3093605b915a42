using System.Numerics;

namespace Longshot.Engine.Tests;

/// <summary>
/// A bullet covers 7.9 m per sub-step at 790 m/s (the player's bullet) and 0.8 m at 80 m/s (an enemy
/// projectile). Whatever lies on the stretch it covers in one sub-step is met in order: the triggers
/// before the first solid collider are entered, the solid one is struck and stops it, and what lies
/// behind that is never reached, though it is on the same stretch.
/// </summary>
public sealed class PhysicsTunnellingTests
{
    // The engine's default fixed step of 0.02 s runs as two sub-steps of 0.01 s; the first fixed
    // step comes in the second frame. Everything is placed on the second sub-step's stretch, [d, 2d].
    private const float Substep = 0.01f;

    [Theory]
    [InlineData(790f, 0.02f, "wall")]
    [InlineData(790f, 0.02f, "post")]
    [InlineData(80f, 0.05f, "wall")]
    [InlineData(80f, 0.05f, "post")]
    public void A_fast_bullet_meets_everything_on_its_stretch_and_stops_at_the_first_solid(float speed, float radius, string solid)
    {
        using var engine = new EngineFixture();
        var d = speed * Substep;
        var near = PhysicsKit.Box("near", new Vector3(0, 0, d * 1.15f), new Vector3(4, 4, 0.02f), trigger: true);
        var middle = PhysicsKit.Sphere("middle", new Vector3(0, 0, d * 1.3f), 0.03f, trigger: true);
        Collider target = solid == "wall"
            ? PhysicsKit.Box("wall", new Vector3(0, 0, d * 1.45f), new Vector3(4, 4, 0.02f))
            : PhysicsKit.Capsule("post", new Vector3(0, 0, d * 1.45f), 0.05f, 2f);
        var behind = PhysicsKit.Box("behind", new Vector3(0, 0, d * 1.7f), new Vector3(4, 4, 0.02f), trigger: true);
        var bullet = PhysicsKit.Sphere("bullet", Vector3.Zero, radius);
        PhysicsKit.Body(bullet, mass: 0.01f, gravity: false, velocity: new Vector3(0, 0, speed));
        var logs = new Collider[] { bullet, near, middle, target, behind }.Select(PhysicsKit.Contacts).ToArray();

        engine.Step(30);

        Assert.Equal(["t:near", "t:middle", "c:" + solid], logs[0].Journal);
        Assert.Equal(["t:bullet"], logs[1].Journal);
        Assert.Equal(["t:bullet"], logs[2].Journal);
        Assert.Equal(["c:bullet"], logs[3].Journal);
        Assert.Empty(logs[4].Journal);
        Assert.InRange(bullet.Transform.Position.Z, d * 1.3f, d * 1.45f);
        PhysicsKit.NoErrors(engine);
    }

    [Theory]
    [InlineData(790f, 0.02f)]
    [InlineData(80f, 0.05f)]
    public void A_fast_bullet_passes_through_triggers_and_beside_what_it_misses(float speed, float radius)
    {
        using var engine = new EngineFixture();
        var d = speed * Substep;
        var gate = PhysicsKit.Box("gate", new Vector3(0, 0, d * 1.5f), new Vector3(1, 1, 0.02f), trigger: true);
        var beside = PhysicsKit.Capsule("beside", new Vector3(radius + 0.05f + 0.02f, 0, d * 1.6f), 0.05f, 2f);
        var bullet = PhysicsKit.Sphere("bullet", Vector3.Zero, radius);
        PhysicsKit.Body(bullet, mass: 0.01f, gravity: false, velocity: new Vector3(0, 0, speed));
        var logs = new Collider[] { bullet, gate, beside }.Select(PhysicsKit.Contacts).ToArray();

        engine.Step(6);

        Assert.Equal(["t:gate"], logs[0].Journal);
        Assert.Equal(["t:bullet"], logs[1].Journal);
        Assert.Empty(logs[2].Journal);
        Assert.True(bullet.Transform.Position.Z > d * 3f, "the bullet flew on");
        Assert.Equal(speed, bullet.GetComponent<Rigidbody>()!.Velocity.Z, speed * 1e-3f);
        PhysicsKit.NoErrors(engine);
    }
}
