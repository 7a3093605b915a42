/*
 * Checks that changes made through transforms, components and game objects reach the physics
 * world. Every test opens an EngineFixture, builds shapes through PhysicsKit, changes them and
 * then asks two kinds of question: what a downward ray from Below finds, and where bodies are
 * after engine.Step. Whether a Step stands between a change and its check is part of what is
 * tested: moves and activation must show at once, while destruction shows only after a step.
 */
using System.Numerics;

namespace Longshot.Engine.Tests;

/// <summary>The physics follows the scene: transforms moved by hand, activation, destruction, copies, and bad input.</summary>
public sealed class PhysicsSyncTests
{
    /// <summary>
    /// The ray starts at y = 50 and reaches y = -50, so it reports the topmost collider in the
    /// column at x and z by its object's name. Null means an empty column, which lets a test prove
    /// that a collider has left its old place.
    /// </summary>
    private static string? Below(float x, float z = 0f) =>
        Physics.Raycast(new Vector3(x, 50, z), -Vector3.UnitY, out var hit, 100f) ? hit.GameObject!.Name : null;

    /// <summary>
    /// No step may be added between the three moves and the queries after them, or the test would
    /// no longer show that queries see a move at once.
    /// </summary>
    [Fact]
    public void Moving_a_transform_by_hand_moves_its_collider_or_body_at_once()
    {
        using var engine = new EngineFixture();
        var crate = PhysicsKit.Box("crate", new Vector3(0, 0, 0), Vector3.One);
        var ball = PhysicsKit.Sphere("ball", new Vector3(10, 20, 0), 0.5f);
        var body = PhysicsKit.Body(ball);
        var parent = new GameObject("parent");
        var child = PhysicsKit.Box("child", new Vector3(20, 0, 0), Vector3.One);
        child.Transform.SetParent(parent.Transform);
        // These steps let the ball gather downward speed before it is moved, which the later
        // velocity check relies on.
        engine.Step(30);
        Assert.Equal("crate", Below(0));

        // Static geometry, a falling body, and a collider whose parent moves: queries see the new places right away.
        crate.Transform.Position = new Vector3(5, 0, 0);
        ball.Transform.Position = new Vector3(30, 20, 0);
        // Only the parent moves. The child was at (20, 0, 0) under a parent at the origin, so it
        // must now be found at x = 20, z = 7.
        parent.Transform.Position = new Vector3(0, 0, 7);
        Assert.Null(Below(0));
        Assert.Equal("crate", Below(5));
        Assert.Equal("ball", Below(30));
        // The ball's old column must be empty, so the body was moved and not left behind.
        Assert.Null(Below(10));
        Assert.Equal("child", Below(20, 7));

        // The body keeps falling from where it was put, at the speed it had.
        var speed = body.Velocity.Y;
        engine.Step(2);
        Assert.Equal(30f, ball.Transform.Position.X, 1e-4f);
        Assert.True(ball.Transform.Position.Y < 20f && body.Velocity.Y < speed, "it fell on from its new place");
        PhysicsKit.NoErrors(engine);
    }

    /// <summary>
    /// Covers four ways out of the world: a disabled component, an inactive parent, an inactive
    /// object with a body, and destruction. The first three are then undone.
    /// </summary>
    [Fact]
    public void Inactive_disabled_and_destroyed_colliders_leave_the_world()
    {
        using var engine = new EngineFixture();
        var crate = PhysicsKit.Box("crate", Vector3.Zero, Vector3.One);
        var holder = new GameObject("holder");
        var held = PhysicsKit.Box("held", new Vector3(5, 0, 0), Vector3.One);
        held.Transform.SetParent(holder.Transform);
        var doomed = PhysicsKit.Box("doomed", new Vector3(10, 0, 0), Vector3.One);
        var ball = PhysicsKit.Sphere("ball", new Vector3(15, 5, 0), 0.5f);
        var body = PhysicsKit.Body(ball);

        crate.Enabled = false;
        holder.SetActive(false);
        ball.GameObject.SetActive(false);
        GameObject.Destroy(doomed.GameObject);
        // Destroy takes effect later than the call: the box is still found here and is gone once
        // the engine has stepped.
        Assert.Equal("doomed", Below(10));
        engine.Step(30);

        Assert.Null(Below(0));
        Assert.Null(Below(5));
        Assert.Null(Below(10));
        Assert.Null(Below(15));
        // Exact equality is intended, as an inactive body must not fall at all during the 30
        // steps.
        Assert.Equal(5f, ball.Transform.Position.Y);
        Assert.False(body.IsInWorld || crate.IsInWorld || held.IsInWorld);

        crate.Enabled = true;
        holder.SetActive(true);
        ball.GameObject.SetActive(true);
        // Enabling and activating need no step before queries find the colliders again.
        Assert.Equal("crate", Below(0));
        Assert.Equal("held", Below(5));
        engine.Step(30);
        Assert.True(ball.Transform.Position.Y < 5f, "the ball falls again once active");
        PhysicsKit.NoErrors(engine);
    }

    /// <summary>
    /// The colliders exist before the body does, so this covers attachment in the less usual order:
    /// body added last, then a further collider moved under it.
    /// </summary>
    [Fact]
    public void Colliders_move_with_the_nearest_rigid_body_whatever_the_order_they_were_added_in()
    {
        using var engine = new EngineFixture();
        var crate = PhysicsKit.Box("crate", new Vector3(0, 10, 0), Vector3.One);
        // The leg spans y = 8.5 to 9.5 and so touches the underside of the crate, which spans 9.5
        // to 10.5. Their centres are 1 apart, the distance checked after the fall.
        var leg = PhysicsKit.Box("leg", new Vector3(0, 9, 0), new Vector3(0.2f, 1, 0.2f));
        leg.Transform.SetParent(crate.Transform);
        engine.Step(10);
        Assert.Null(crate.AttachedRigidbody);

        var body = crate.GameObject.AddComponent<Rigidbody>();
        Assert.Equal(body, crate.AttachedRigidbody);
        Assert.Equal(body, leg.AttachedRigidbody);
        engine.Step(30);
        Assert.True(crate.Transform.Position.Y < 9.5f && leg.Transform.Position.Y < 8.5f, "the crate fell with its leg");
        Assert.Equal(1f, crate.Transform.Position.Y - leg.Transform.Position.Y, 1e-3f);

        // Static geometry put under the body joins it.
        var lid = PhysicsKit.Box("lid", crate.Transform.Position + new Vector3(0, 1, 0), Vector3.One);
        // Touching the crate is not enough to join its body; the lid belongs to it only once it is
        // parented.
        Assert.Null(lid.AttachedRigidbody);
        lid.Transform.SetParent(crate.Transform);
        Assert.Equal(body, lid.AttachedRigidbody);

        // Without its rigid body the crate is static geometry again, where it stopped.
        GameObject.Destroy(body);
        // The body's removal needs a step to take effect, so the resting position is read after
        // it. Read earlier, it could still change and break the exact comparison.
        engine.Step(1);
        var stopped = crate.Transform.Position;
        engine.Step(30);
        Assert.Equal(stopped, crate.Transform.Position);
        Assert.Null(crate.AttachedRigidbody);
        Assert.Null(lid.AttachedRigidbody);
        Assert.True(crate.IsInWorld && leg.IsInWorld && lid.IsInWorld);
        PhysicsKit.NoErrors(engine);
    }

    /// <summary>
    /// The template is deactivated before the first step, so its height must still be exactly 5 at
    /// the end, while the copy falls 5 m to the floor.
    /// </summary>
    [Fact]
    public void A_template_stays_out_of_the_world_and_its_copies_join_it()
    {
        using var engine = new EngineFixture();
        var template = PhysicsKit.Sphere("shell", new Vector3(0, 5, 0), 0.1f);
        var templateBody = PhysicsKit.Body(template, mass: 0.05f);
        PhysicsKit.Floor();
        template.GameObject.SetActive(false);

        var copy = GameObject.Instantiate(template.GameObject, new Vector3(3, 5, 0), Quaternion.Identity);
        copy.SetActive(true);
        engine.Step(120);

        Assert.False(templateBody.IsInWorld);
        Assert.Equal(5f, template.Transform.Position.Y);
        // A sphere of radius 0.1 resting on a floor at y = 0 has its centre at 0.1.
        Assert.Equal(0.1f, copy.Transform.Position.Y, 0.02f);
        Assert.Equal(0.05f, copy.GetComponent<Rigidbody>()!.Mass);
        // The copy is found under the template's name, at the x it was given when instantiated.
        Assert.Equal("shell", Below(3));
        PhysicsKit.NoErrors(engine);
    }

    [Fact]
    public void Bad_input_is_refused_with_a_message_and_the_world_carries_on()
    {
        using var engine = new EngineFixture();
        PhysicsKit.Floor();
        var crate = PhysicsKit.Box("crate", new Vector3(0, 0.5f, 0), Vector3.One);
        var ball = PhysicsKit.Sphere("ball", new Vector3(3, 2, 0), 0.5f);
        var body = PhysicsKit.Body(ball);
        engine.Step(5);

        // From here to the scale change, bad values are set one after another with no step
        // between, so the steps that follow run with all of them having been tried.
        crate.Transform.Position = new Vector3(float.NaN, 0, 0);
        crate.Size = new Vector3(0, 1, 1);
        body.Mass = -1f;
        body.Mass = float.NaN;
        body.AddForce(new Vector3(float.PositiveInfinity, 0, 0));
        body.Velocity = new Vector3(float.NaN, 0, 0);
        Physics.Gravity = new Vector3(0, float.NaN, 0);
        var flat = PhysicsKit.Box("flat", new Vector3(6, 0.5f, 0), Vector3.One);
        // Unlike the refused values, a zero scale is accepted in a form the world can hold: the
        // flattened box is still hit by a ray, and a warning says it is too thin.
        flat.Transform.LocalScale = new Vector3(1, 0, 1);
        engine.Step(120);

        Assert.Equal(Vector3.One, crate.Size);
        Assert.Equal(1f, body.Mass);
        Assert.Equal(Physics.DefaultGravity, Physics.Gravity);
        // The ball has radius 0.5, so resting at 0.5 shows that the infinite force, the NaN
        // velocity and the NaN gravity left its fall undisturbed.
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f);
        // The collider keeps its last good place when its transform is given NaN.
        Assert.Equal("crate", Below(0));
        Assert.Equal("flat", Below(6));
        var warnings = engine.LogSink.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.Contains(warnings, m => m.Contains("crate", StringComparison.Ordinal) && m.Contains("not a finite number", StringComparison.Ordinal));
        Assert.Contains(warnings, m => m.Contains("size", StringComparison.Ordinal) && m.Contains("refused", StringComparison.Ordinal));
        Assert.Contains(warnings, m => m.Contains("mass -1 refused", StringComparison.Ordinal));
        Assert.Contains(warnings, m => m.Contains("flat", StringComparison.Ordinal) && m.Contains("thinner", StringComparison.Ordinal));

        // Put somewhere sound, the crate is found there.
        crate.Transform.Position = new Vector3(-4, 0.5f, 0);
        Assert.Equal("crate", Below(-4));
        PhysicsKit.NoErrors(engine);
    }
}
