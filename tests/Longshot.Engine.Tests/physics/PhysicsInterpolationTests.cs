/*
 * Checks where a body is drawn between fixed physics steps. Slowing Time.TimeScale puts many
 * frames between two steps, so the drawn Transform.Position can be told apart from the simulated
 * Rigidbody.Position. One test wants smooth motion between steps, the other wants no blending once
 * a body sleeps or has been moved by hand.
 */
using System.Numerics;

namespace Longshot.Engine.Tests;

public sealed class PhysicsInterpolationTests
{
    [Fact]
    public void A_body_falling_in_slow_motion_is_drawn_at_a_new_place_in_every_frame()
    {
        using var engine = new EngineFixture();
        Time.TimeScale = 0.05f;
        var ball = PhysicsKit.Sphere("ball", new Vector3(0, 50, 0), 0.5f);
        var body = PhysicsKit.Body(ball, velocity: new Vector3(1, 0, 0));

        // At a twentieth of the speed a fixed step of 0.02 s comes once in 24 frames of 1/60 s.
        engine.Step(30);
        var drawn = new List<Vector3>();
        // Collects distinct simulated heights, so its count shows how seldom the simulation moved:
        // 48 frames hold two steps, giving at most three heights.
        var simulated = new HashSet<float>();
        for (var frame = 0; frame < 48; frame++)
        {
            engine.Step();
            drawn.Add(ball.Transform.Position);
            simulated.Add(body.Position.Y);
        }

        Assert.True(simulated.Count <= 3, $"the simulation moved in {simulated.Count} of 48 frames");
        for (var i = 1; i < drawn.Count; i++)
        {
            Assert.True(drawn[i].Y < drawn[i - 1].Y && drawn[i].X > drawn[i - 1].X, $"frame {i}: drawn at {drawn[i]} after {drawn[i - 1]}");
        }

        // Drawn between the last two steps: never ahead of the simulation, never more than a step behind.
        Assert.InRange(drawn[^1].Y, body.Position.Y, body.Position.Y + 0.5f);
        PhysicsKit.NoErrors(engine);
    }

    [Fact]
    public void A_body_that_comes_to_rest_or_is_moved_by_hand_is_drawn_exactly_where_it_is()
    {
        using var engine = new EngineFixture();
        PhysicsKit.Floor();
        var box = PhysicsKit.Box("box", new Vector3(0, 3, 0), Vector3.One);
        var body = PhysicsKit.Body(box);

        engine.Step(240);
        Assert.True(body.IsSleeping);
        PhysicsKit.Close(body.Position, box.Transform.Position, 1e-4f);

        Time.TimeScale = 0.05f;
        body.WakeUp();
        box.Transform.Position = new Vector3(4, 6, 0);
        // Three slowed frames are only 0.0025 s, too short to fall noticeably. Blending from the
        // old resting place would show as an x below 4.
        engine.Step(3);
        Assert.True(box.Transform.Position.Y <= 6f && box.Transform.Position.Y > 5.9f, $"drawn at {box.Transform.Position}");
        Assert.Equal(4f, box.Transform.Position.X, 1e-3f);
        PhysicsKit.NoErrors(engine);
    }
}
