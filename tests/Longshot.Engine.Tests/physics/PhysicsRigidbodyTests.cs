/*
 * Checks the motion of rigid bodies against figures worked out by hand. Each test opens an
 * EngineFixture, builds its scene with PhysicsKit, advances it with Step and reads back poses,
 * velocities or contact journals, then makes sure no errors were logged. Step counts frames of a
 * sixtieth of a second, not fixed steps: 60 frames at normal speed hold 50 fixed steps of 0.02 s.
 * Tolerances therefore have to allow for a fixed step more or less at the end of a run.
 */
using System.Numerics;

namespace Longshot.Engine.Tests;

/// <summary>Rigid bodies: gravity and steps, forces, drag, explosions, kinematic bodies and frozen rotation.</summary>
public sealed class PhysicsRigidbodyTests
{
    /// <summary>
    /// The same second of game time is run at three step settings, and the fall has to come out
    /// alike. The second ball, with gravity off, is the control: it must not sink at all.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f)]    // the engine's default fixed step, run as two sub-steps
    [InlineData(0.05f, 1f)]    // a long fixed step, run as three
    [InlineData(0.002f, 0.1f)] // slow motion: a tenth of the speed and a tenth of the step
    public void A_body_falls_as_gravity_says_whatever_the_fixed_step(float fixedStep, float timeScale)
    {
        using var engine = new EngineFixture();
        Time.FixedDeltaTime = fixedStep;
        Time.TimeScale = timeScale;
        var ball = PhysicsKit.Sphere("ball", new Vector3(0, 100, 0), 0.5f);
        var body = PhysicsKit.Body(ball);
        var floating = PhysicsKit.Body(PhysicsKit.Sphere("floating", new Vector3(5, 100, 0), 0.5f), gravity: false);

        // Frames pass in unscaled time, so slow motion needs more of them for one game second: 60
        // / 0.1 = 600.
        engine.Step((int)MathF.Round(60f / timeScale));

        // One second of game time in fixed steps: the fall of a semi-implicit integrator, within a step's worth.
        // The simulated pose: the transform is drawn between the last two steps.
        var fallen = 100f - body.Position.Y;
        // The ideal fall is 4.905 m. By then the ball moves at 9.81 m/s, so being one step out in
        // time shifts it by 9.81 times that step: 0.49 m is allowed at 0.05 s, and never less than
        // a frame's worth, 0.16 m.
        Assert.Equal(0.5f * 9.81f, fallen, 9.81f * MathF.Max(fixedStep, 1f / 60f));
        Assert.Equal(-9.81f, body.Velocity.Y, 9.81f * 0.05f);
        Assert.Equal(100f, floating.Transform.Position.Y, 1e-4f);
        PhysicsKit.NoErrors(engine);
    }

    [Theory]
    [InlineData(ForceMode.Force, 2f, 5f)]           // 10 N on 2 kg for one second
    [InlineData(ForceMode.Acceleration, 2f, 10f)]   // 10 m/s² for one second, whatever the mass
    [InlineData(ForceMode.Impulse, 2f, 250f)]       // 10 N·s on 2 kg in each of 50 steps
    [InlineData(ForceMode.VelocityChange, 2f, 500f)]
    public void Forces_change_the_velocity_by_their_mode(ForceMode mode, float mass, float expected)
    {
        using var engine = new EngineFixture();
        var box = PhysicsKit.Box("box", Vector3.Zero, Vector3.One);
        var body = PhysicsKit.Body(box, mass: mass, gravity: false);
        var pusher = box.GameObject.AddComponent<Pusher>();
        pusher.Force = new Vector3(10, 0, 0);
        pusher.Mode = mode;

        // Fifty fixed steps of 0.02 s: one second.
        engine.Step(60);

        // Three percent of 50 steps is one and a half, so one push too many or too few passes and
        // two do not. VelocityChange ignores the mass: 10 m/s in each of 50 steps makes 500.
        Assert.Equal(expected, body.Velocity.X, expected * 0.03f);
        Assert.Equal(0f, body.Velocity.Y, 1e-3f);
        PhysicsKit.NoErrors(engine);
    }

    /// <summary>
    /// A solid ball's inertia is 2/5 · m · r², here 0.4 · 2 · 0.25 = 0.2. Force and Impulse divide
    /// by it (1 / 0.2 = 5 per second or per step); the other two modes do not.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 5f)]            // 1 N·m for one second on a ball whose inertia is 0.2 kg·m²
    [InlineData(ForceMode.Acceleration, 1f)]     // 1 rad/s² for one second
    [InlineData(ForceMode.Impulse, 250f)]        // 1 N·m·s in each of 50 steps
    [InlineData(ForceMode.VelocityChange, 50f)]
    public void Torques_change_the_spin_by_their_mode(ForceMode mode, float expected)
    {
        using var engine = new EngineFixture();
        var ball = PhysicsKit.Sphere("ball", Vector3.Zero, 0.5f);
        var body = PhysicsKit.Body(ball, mass: 2f, gravity: false);
        // The expected spins are undamped sums, so any angular drag would pull the results below
        // them.
        body.AngularDrag = 0f;
        var pusher = ball.GameObject.AddComponent<Pusher>();
        pusher.Torque = new Vector3(0, 1, 0);
        pusher.Mode = mode;

        engine.Step(60);

        Assert.Equal(expected, body.AngularVelocity.Y, expected * 0.03f);
        Assert.Equal(0f, body.AngularVelocity.X, 1e-3f);
        PhysicsKit.NoErrors(engine);
    }

    [Fact]
    public void Drag_slows_a_body_by_the_same_amount_per_second_at_any_step()
    {
        using var engine = new EngineFixture();
        var speeds = new List<float>();
        foreach (var step in new[] { 0.02f, 0.004f })
        {
            Time.FixedDeltaTime = step;
            // The count of speeds so far sets the place: the second ball starts 10 m to the side
            // and never meets the first, which is still flying along z.
            var body = PhysicsKit.Body(PhysicsKit.Sphere($"ball {step}", new Vector3(speeds.Count * 10, 0, 0), 0.5f), gravity: false);
            body.Drag = 1f;
            body.Velocity = new Vector3(0, 0, 10);
            engine.Step(60);
            speeds.Add(body.Velocity.Z);
        }

        // Drag of 1 per second leaves 10 / e, about 3.68 m/s, after one second. The second check
        // compares the runs with each other, so drag applied per step instead of per second would
        // show.
        Assert.Equal(10f * MathF.Exp(-1f), speeds[0], 0.2f);
        Assert.Equal(speeds[0], speeds[1], 0.2f);
        PhysicsKit.NoErrors(engine);
    }

    [Fact]
    public void An_explosion_throws_a_body_up_and_away_and_leaves_what_is_out_of_reach()
    {
        using var engine = new EngineFixture();
        PhysicsKit.Floor();
        var near = PhysicsKit.Body(PhysicsKit.Box("near", new Vector3(3, 0.5f, 0), Vector3.One));
        var flat = PhysicsKit.Body(PhysicsKit.Box("flat", new Vector3(-3, 0.5f, 0), Vector3.One));
        var far = PhysicsKit.Body(PhysicsKit.Box("far", new Vector3(0, 0.5f, 12), Vector3.One));
        var fixedBody = PhysicsKit.Body(PhysicsKit.Box("kinematic", new Vector3(0, 0.5f, 3), Vector3.One));
        fixedBody.IsKinematic = true;
        // Lets the boxes settle on the floor, so that the velocities read after the blast come
        // from the blast alone.
        engine.Step(30);

        near.AddExplosionForce(10f, Vector3.Zero, 10f, upwardsModifier: 2f, ForceMode.Impulse);
        flat.AddExplosionForce(10f, Vector3.Zero, 10f, upwardsModifier: 0f, ForceMode.Impulse);
        far.AddExplosionForce(10f, Vector3.Zero, 10f, upwardsModifier: 2f, ForceMode.Impulse);
        fixedBody.AddExplosionForce(10f, Vector3.Zero, 10f, upwardsModifier: 2f, ForceMode.Impulse);

        // From the centre lowered by 2 m towards the body, at 70 % of the force 3 m out of 10.
        var expected = Vector3.Normalize(new Vector3(3, 2.5f, 0)) * (10f * (1f - (Vector3.Distance(new Vector3(3, 0.5f, 0), Vector3.Zero) / 10f)));
        // Read before another step, so the impulse must reach the velocity at once. With mass 1 it
        // equals the speed: the box is 3.04 m away, leaving about 6.96 m/s, or (5.35, 4.46, 0).
        // The fall-off uses the distance to the real centre; only the direction uses the lowered
        // one.
        PhysicsKit.Close(expected, near.Velocity, 0.01f);
        Assert.True(-flat.Velocity.X > 0f && flat.Velocity.Y < near.Velocity.Y * 0.3f, "without the modifier the blast throws mostly sideways");
        // This box is about 12 m from the centre, beyond the radius of 10.
        PhysicsKit.Close(Vector3.Zero, far.Velocity, 1e-3f);
        Assert.Equal(Vector3.Zero, fixedBody.Velocity);

        engine.Step(20);
        var position = near.Transform.Position;
        // A third of a second at that velocity gives x near 4.8 and, less 0.55 m of fall, y near
        // 1.4.
        Assert.True(position.X > 4.5f && position.Y > 1.2f, $"thrown up and away, to {position}");
        PhysicsKit.NoErrors(engine);
    }

    [Fact]
    public void A_kinematic_body_stays_put_until_it_is_made_dynamic_and_then_falls_at_once()
    {
        using var engine = new EngineFixture();
        var box = PhysicsKit.Box("box", new Vector3(0, 5, 0), Vector3.One);
        var body = PhysicsKit.Body(box);
        body.IsKinematic = true;
        engine.Step(120);
        Assert.Equal(5f, box.Transform.Position.Y, 1e-5f);
        Assert.True(body.IsSleeping, "a kinematic body at rest sleeps");

        body.IsKinematic = false;
        // Two frames, 0.033 s, hold at least one fixed step, which adds about -0.2 m/s. Nothing
        // else wakes the body, so clearing IsKinematic has to end its sleep.
        engine.Step(2);

        Assert.True(box.Transform.Position.Y < 5f, "it fell in the first step");
        Assert.True(body.Velocity.Y < -0.05f);
        PhysicsKit.NoErrors(engine);
    }

    [Fact]
    public void A_kinematic_body_moves_by_its_velocity_and_its_moves_and_pushes_dynamic_bodies()
    {
        using var engine = new EngineFixture();
        var pusher = PhysicsKit.Box("pusher", new Vector3(0, 0, 0), Vector3.One);
        var kinematic = PhysicsKit.Body(pusher, gravity: false);
        kinematic.IsKinematic = true;
        kinematic.Velocity = new Vector3(1, 0, 0);
        var ball = PhysicsKit.Body(PhysicsKit.Sphere("ball", new Vector3(1.2f, 0, 0), 0.5f), gravity: false);

        engine.Step(60);

        Assert.Equal(1f, pusher.Transform.Position.X, 0.05f);
        // The pusher's front face ends near x = 1.5, and the ball's radius puts its centre at 2 or
        // beyond; 0.1 m is left for slack.
        Assert.True(ball.Transform.Position.X > 1.9f, "the ball was pushed along");

        // Stopping the body first leaves MovePosition as its only motion. The velocity must read
        // zero afterwards, so the move does not linger as a drift.
        kinematic.Velocity = Vector3.Zero;
        kinematic.MovePosition(new Vector3(1, 2, 0));
        engine.Step(3);
        PhysicsKit.Close(new Vector3(1, 2, 0), pusher.Transform.Position, 1e-3f);
        Assert.Equal(Vector3.Zero, kinematic.Velocity);
        PhysicsKit.NoErrors(engine);
    }

    [Fact]
    public void Frozen_rotation_keeps_a_body_upright_when_struck_off_centre()
    {
        using var engine = new EngineFixture();
        var free = PhysicsKit.Body(PhysicsKit.Box("free", new Vector3(0, 0, 0), Vector3.One), gravity: false);
        var frozen = PhysicsKit.Body(PhysicsKit.Box("frozen", new Vector3(5, 0, 0), Vector3.One), gravity: false);
        frozen.FreezeRotation = true;

        // Both points are in world space and lie at the same offset, (0.5, 0.5, 0), from their
        // box's centre, so the two boxes differ only in FreezeRotation.
        free.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(0.5f, 0.5f, 0), ForceMode.Impulse);
        frozen.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(5.5f, 0.5f, 0), ForceMode.Impulse);
        engine.Step(30);

        Assert.True(free.AngularVelocity.Length() > 0.5f, "the free box spins");
        Assert.True(Quaternion.Dot(free.Transform.Rotation, Quaternion.Identity) < 0.999f);
        Assert.Equal(Vector3.Zero, frozen.AngularVelocity);
        Assert.Equal(1f, Quaternion.Dot(frozen.Transform.Rotation, Quaternion.Identity), 1e-5f);
        // Freezing takes away the spin but not the push: 1 N·s on 1 kg still gives 1 m/s.
        Assert.Equal(1f, frozen.Velocity.Z, 1e-3f);
        PhysicsKit.NoErrors(engine);
    }

    /// <summary>
    /// Covers a pair of colliders, a pair of layers, a trigger and a character. The floor is on
    /// layer 0, so ignoring layers 5 and 0 lets the layered ball through without naming the floor.
    /// </summary>
    [Fact]
    public void Ignored_pairs_and_layers_never_collide()
    {
        using var engine = new EngineFixture();
        var floor = PhysicsKit.Floor();
        var ghost = PhysicsKit.Sphere("ghost", new Vector3(0, 1, 0), 0.5f);
        PhysicsKit.Body(ghost);
        Physics.IgnoreCollision(ghost, floor);
        var onLayer = PhysicsKit.Sphere("layered", new Vector3(3, 1, 0), 0.5f, layer: 5);
        PhysicsKit.Body(onLayer);
        Physics.IgnoreLayerCollision(5, 0);
        var zone = PhysicsKit.Box("zone", new Vector3(6, -2, 0), new Vector3(2, 2, 2), trigger: true);
        var diver = PhysicsKit.Sphere("diver", new Vector3(6, 1, 0), 0.5f);
        PhysicsKit.Body(diver);
        Physics.IgnoreCollision(diver, floor);
        Physics.IgnoreCollision(diver, zone);
        var walker = PhysicsKit.Character("walker", new Vector3(-5, 0, -2));
        var wall = PhysicsKit.Box("wall", new Vector3(-5, 1, 0), new Vector3(4, 2, 0.5f));
        Physics.IgnoreCollision(walker, wall);
        walker.GameObject.AddComponent<Walker>().Speed = new Vector3(0, 0, 2);
        // The checks below index this array, so its order matters: ghost, layered ball, diver,
        // zone, walker, floor.
        var logs = new Collider[] { ghost, onLayer, diver, zone, walker, floor }.Select(PhysicsKit.Contacts).ToArray();

        engine.Step(120);

        Assert.True(ghost.Transform.Position.Y < -5f && onLayer.Transform.Position.Y < -5f && diver.Transform.Position.Y < -5f, "they fell through");
        // Were the wall solid to it, the walker, 0.4 m in radius, would stop near z = -0.65.
        Assert.True(walker.Transform.Position.Z > 1f, "the walker walked through the wall");
        Assert.DoesNotContain("c:floor", logs[0].Journal);
        Assert.DoesNotContain("c:floor", logs[1].Journal);
        Assert.Empty(logs[2].Journal);
        Assert.Empty(logs[3].Journal);
        Assert.DoesNotContain("c:wall", logs[4].Journal);
        // The walker still stands on the floor, which shows that contacts are being logged and
        // that the empty journals mean something.
        Assert.Equal(["c:walker"], logs[5].Journal);
        // The arguments are swapped from the calls above: the order within a pair must not matter,
        // and layers 0 and 1 stay untouched.
        Assert.True(Physics.GetIgnoreCollision(floor, ghost) && Physics.GetIgnoreLayerCollision(0, 5) && !Physics.GetIgnoreLayerCollision(0, 1));

        // Queries still see what the physics lets pass.
        Assert.True(Physics.Raycast(new Vector3(-5, 1, -5), Vector3.UnitZ, out var hit, 10f));
        // The walker is already past the wall, so the wall is the first thing on this ray.
        Assert.Equal("wall", hit.GameObject!.Name);
        PhysicsKit.NoErrors(engine);
    }
}
