/*
 * Tests joints on a hanging limb. Hang builds the fixed body and the limb, lets the caller add and
 * set up the joint, and returns the limb already moving; the tests then step the engine and
 * measure the gap at the socket and the tilt from straight down. Limits are checked with some
 * slack while the limb swings, and more tightly once it has settled.
 */
using System.Numerics;

namespace Longshot.Engine.Tests;

/// <summary>
/// A limb (a capsule 0.8 m long) hangs from a fixed body (kinematic) by its top end, and is
/// knocked sideways; the joint keeps the ends together and the limits bound how far it swings.
/// </summary>
public sealed class PhysicsJointTests
{
    /// <summary>
    /// The socket in world space. The underside of the anchor box and the top end of the limb are
    /// both placed exactly here, so the joint starts with no gap to close.
    /// </summary>
    private static readonly Vector3 Pivot = new(0f, 5f, 0f);

    private static (Rigidbody Limb, Rigidbody Anchor) Hang(Func<GameObject, Joint> join, Vector3 push)
    {
        var anchorCollider = PhysicsKit.Box("anchor", Pivot + new Vector3(0f, 0.25f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        var anchor = PhysicsKit.Body(anchorCollider, gravity: false);
        anchor.IsKinematic = true;
        var limbCollider = PhysicsKit.Capsule("limb", Pivot - new Vector3(0f, 0.4f, 0f), 0.08f, 0.8f);
        var limb = PhysicsKit.Body(limbCollider);
        // The limb is switched off while the joint is set up, so that the joint becomes active
        // only once its connected body and anchor are known.
        limb.GameObject.SetActive(false);
        var joint = join(limb.GameObject);
        joint.ConnectedBody = anchor;
        // Given in the limb's own space: 0.4 m above its centre is its top end, the same point the
        // tests follow with TransformPoint.
        joint.Anchor = new Vector3(0f, 0.4f, 0f);
        limb.GameObject.SetActive(true);
        limb.Velocity = push;
        return (limb, anchor);
    }

    /// <summary>
    /// Degrees between straight down and the limb's own down direction: 0 when hanging, 90 when
    /// level. A twist about the limb's length does not show in it.
    /// </summary>
    private static float Tilt(Rigidbody limb) =>
        Mathx.Angle(-Vector3.UnitY, Vector3.Transform(-Vector3.UnitY, limb.Transform.Rotation));

    [Theory]
    [InlineData(30f, 12f)]
    [InlineData(70f, 12f)]
    public void A_ball_joint_keeps_the_limb_on_its_socket_and_inside_its_cone(float cone, float speed)
    {
        using var engine = new EngineFixture();
        var (limb, _) = Hang(o =>
        {
            var j = o.AddComponent<BallJoint>();
            j.SwingLimit = cone;
            return j;
        }, new Vector3(speed, 0f, speed * 0.5f));

        var widest = 0f;
        for (var i = 0; i < 120; i++)
        {
            engine.Step();
            var top = limb.Transform.TransformPoint(new Vector3(0f, 0.4f, 0f));
            Assert.True(Vector3.Distance(top, Pivot) < 0.05f, $"the socket opened by {Vector3.Distance(top, Pivot)} at frame {i}");
            widest = MathF.Max(widest, Tilt(limb));
        }

        // A hard knock may carry the limb a step's turn past the cone before the limit pulls it back.
        Assert.True(widest > cone * 0.8f, $"swung {widest}");
        // For a cone of 30 degrees the widest swing must lie between 24 and 45, which shows that
        // the knock reached the limit and that the limit held.
        Assert.True(widest < cone + 15f, $"swung {widest}, far past the cone of {cone}");
        engine.Step(240);
        Assert.True(Tilt(limb) < cone + 2f, $"came to rest at {Tilt(limb)}, outside the cone of {cone}");
        PhysicsKit.NoErrors(engine);
    }

    [Fact]
    public void A_hinge_turns_only_about_its_axis_and_within_its_range()
    {
        using var engine = new EngineFixture();
        var (limb, _) = Hang(o =>
        {
            var j = o.AddComponent<HingeJoint>();
            // The hinge turns about x, so it may follow the push along z but must resist the 3 m/s
            // along x.
            j.Axis = Vector3.UnitX;
            j.MinAngle = -90f;
            j.MaxAngle = 0f;
            return j;
        }, new Vector3(3f, 0f, 10f));

        var widest = 0f;
        for (var i = 0; i < 120; i++)
        {
            engine.Step();
            var top = limb.Transform.TransformPoint(new Vector3(0f, 0.4f, 0f));
            Assert.True(Vector3.Distance(top, Pivot) < 0.05f);

            // Turning about x only: the limb's side axis stays put.
            var side = Vector3.Transform(Vector3.UnitX, limb.Transform.Rotation);
            Assert.True(side.X > 0.99f, $"the hinge twisted: {side}");
            widest = MathF.Max(widest, Tilt(limb));
        }

        Assert.True(widest is > 45f and < 96f, $"swung {widest}");
        PhysicsKit.NoErrors(engine);
    }

    [Fact]
    public void A_disabled_joint_lets_go_and_takes_hold_again_when_enabled()
    {
        using var engine = new EngineFixture();
        BallJoint? joint = null;
        var (limb, _) = Hang(o => joint = o.AddComponent<BallJoint>(), Vector3.Zero);
        engine.Step(5);
        Assert.True(joint!.IsHolding);

        joint.Enabled = false;
        Assert.False(joint.IsHolding);
        engine.Step(30);
        // The limb's centre starts at y = 4.6, so passing below 4 means a drop of more than 0.6 m
        // in half a second, which a held limb could not make.
        Assert.True(limb.Transform.Position.Y < Pivot.Y - 1f, "the limb fell");

        joint.Enabled = true;
        // Both switches take effect at once, with no step in between, and the joint takes hold
        // although the ends have moved apart.
        Assert.True(joint.IsHolding);
        PhysicsKit.NoErrors(engine);
    }

    [Fact]
    public void Bad_limits_are_refused_with_a_message()
    {
        using var engine = new EngineFixture();
        var joint = new GameObject("limb").AddComponent<BallJoint>();
        joint.SwingLimit = float.NaN;
        joint.TwistLimit = -5f;
        joint.Axis = Vector3.Zero;
        // The refused values leave the limits at what a new joint starts with. The zero axis
        // accounts for the third warning.
        Assert.Equal((60f, 45f), (joint.SwingLimit, joint.TwistLimit));
        Assert.Equal(3, engine.LogSink.Entries.Count(e => e.Level == LogLevel.Warning));
    }
}
