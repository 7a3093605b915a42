using System.Numerics;

namespace Longshot.Engine.Tests;

/// <summary>
/// Colliders without a rigid body that move every frame (the parts of a walking figure) and walking
/// characters: queries find them where they are after every small move and after a jump, and a body
/// made dynamic meets what it already lies on.
/// </summary>
public sealed class PhysicsMovingColliderTests
{
    private static string? Across(Vector3 at) =>
        Physics.Raycast(at - new Vector3(0f, 0f, 10f), Vector3.UnitZ, out var hit, 20f) ? hit.GameObject!.Name : null;

    [Fact]
    public void A_collider_on_a_swinging_limb_is_hit_where_it_is_after_every_small_move_and_after_a_jump()
    {
        using var engine = new EngineFixture();
        var figure = new GameObject("figure");
        var limb = PhysicsKit.Capsule("limb", new Vector3(0f, 1f, 0f), 0.08f, 0.8f);
        limb.Transform.SetParent(figure.Transform);
        engine.Step(1);

        // Three centimetres a step for three metres, the limb swinging to and fro as it goes: far more
        // than any room the physics leaves around a shape, so it changes its place many times over.
        for (var i = 1; i <= 100; i++)
        {
            figure.Transform.Position = new Vector3(0.03f * i, 0f, 0f);
            limb.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f * MathF.Sin(i * 0.3f));
            var foot = limb.Transform.TransformPoint(new Vector3(0f, -0.35f, 0f));
            Assert.Equal("limb", Across(foot));
            Assert.Null(Across(foot + new Vector3(0.3f, 0f, 0f)));
            if (i % 7 == 0)
            {
                engine.Step(1);
            }
        }

        figure.Transform.Position = new Vector3(40f, 0f, 0f);
        Assert.Equal("limb", Across(limb.Transform.Position));
        Assert.Null(Across(new Vector3(3f, 1f, 0f)));
        PhysicsKit.NoErrors(engine);
    }

    [Fact]
    public void A_walking_character_is_hit_where_it_is_after_every_step()
    {
        using var engine = new EngineFixture();
        PhysicsKit.Floor();
        var walker = PhysicsKit.Character("walker", new Vector3(0f, 0.01f, 0f));
        engine.Step(2);

        for (var i = 0; i < 120; i++)
        {
            walker.Move(new Vector3(0.04f, -0.01f, 0f));
            var middle = walker.Transform.Position + new Vector3(0f, 1f, 0f);
            Assert.Equal("walker", Across(middle));
            Assert.Null(Across(middle + new Vector3(0.6f, 0f, 0f)));
            engine.Step(1);
        }

        Assert.True(walker.Transform.Position.X > 4.5f, $"it walked on, to {walker.Transform.Position}");
        PhysicsKit.NoErrors(engine);
    }

    [Fact]
    public void A_kinematic_body_lying_on_the_floor_rests_on_it_once_made_dynamic()
    {
        using var engine = new EngineFixture();
        PhysicsKit.Floor();
        var box = PhysicsKit.Box("box", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var body = PhysicsKit.Body(box);
        body.IsKinematic = true;
        engine.Step(120);

        body.IsKinematic = false;
        engine.Step(120);

        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
        PhysicsKit.NoErrors(engine);
    }
}
