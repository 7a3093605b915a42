using System.Numerics;

namespace Longshot.Engine.Tests;

/// <summary>
/// Colliders without a rigid body that move every frame (the parts of a walking figure) and walking
/// characters: queries find them where they are after every small move and after a jump, and a body
/// made dynamic meets what it already lies on. Colliders on a layer that collides with nothing are
/// found by the queries that look for that layer where they are, however late they were moved.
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

    [Fact]
    public void A_collider_on_a_layer_that_collides_with_nothing_is_found_where_it_is_and_collides_again_once_its_layer_does()
    {
        const int hitZones = 9;
        using var engine = new EngineFixture();
        for (var layer = 0; layer < 32; layer++)
        {
            Physics.IgnoreLayerCollision(hitZones, layer);
        }

        PhysicsKit.Floor();
        var figure = new GameObject("figure");
        var limb = PhysicsKit.Capsule("limb", new Vector3(0f, 1f, 0f), 0.08f, 0.8f, layer: hitZones);
        limb.Transform.SetParent(figure.Transform);
        engine.Step(1);

        // Moved every step with nothing looking for it, then looked for: by a ray over its layer, over
        // every layer, and not by one over the others.
        for (var i = 1; i <= 60; i++)
        {
            figure.Transform.Position = new Vector3(0.05f * i, 0f, 0f);
            engine.Step(1);
        }

        var at = limb.Transform.Position;
        Assert.True(Physics.Raycast(at - new Vector3(0f, 0f, 10f), Vector3.UnitZ, out var own, 20f, 1 << hitZones));
        Assert.Equal("limb", own.GameObject!.Name);
        Assert.Equal("limb", Across(at));
        Assert.False(Physics.Raycast(at - new Vector3(0f, 0f, 10f), Vector3.UnitZ, 20f, ~(1 << hitZones)));
        Assert.Null(Across(new Vector3(0f, 1f, 0f)));

        // A ball falls through it: it touches nothing.
        var ball = PhysicsKit.Sphere("ball", at + new Vector3(0f, 1f, 0f), 0.1f);
        var log = PhysicsKit.Contacts(ball);
        PhysicsKit.Body(ball);
        engine.Step(40);
        Assert.True(ball.Transform.Position.Y < 0.2f, $"the ball fell through, to {ball.Transform.Position}");
        Assert.DoesNotContain(log.Collisions, contact => contact.Other == "limb");

        // Moved again with nothing looking, then made to collide: a ball dropped on it lands where it now is,
        // once by the layers' settings and once by its object's layer.
        var shelf = PhysicsKit.Box("shelf", new Vector3(0f, 1f, 0f), new Vector3(1f, 0.2f, 1f), layer: hitZones);
        engine.Step(1);
        for (var change = 0; change < 2; change++)
        {
            Physics.IgnoreLayerCollision(hitZones, 0);
            var x = 5f + (5f * change);
            shelf.Transform.Position = new Vector3(x, 1f, 0f);
            engine.Step(1);
            if (change == 0)
            {
                Physics.IgnoreLayerCollision(hitZones, 0, ignore: false);
            }
            else
            {
                shelf.GameObject.Layer = 0;
            }

            var drop = PhysicsKit.Sphere($"drop{change}", new Vector3(x, 1.6f, 0f), 0.1f);
            PhysicsKit.Body(drop);
            engine.Step(60);
            Assert.Equal(1.2f, drop.Transform.Position.Y, 0.05f);
            drop.GameObject.SetActive(false);
        }

        // Switched off and destroyed after moves nobody looked for, the figure leaves none of them behind.
        figure.Transform.Position = new Vector3(-5f, 0f, 0f);
        engine.Step(1);
        Assert.Equal(1, PhysicsWorld.Current!.PutOffMoves);
        figure.SetActive(false);
        engine.Step(1);
        Assert.Equal(0, PhysicsWorld.Current!.PutOffMoves);
        figure.SetActive(true);
        figure.Transform.Position = new Vector3(-6f, 0f, 0f);
        engine.Step(1);
        GameObject.Destroy(figure);
        engine.Step(2);
        Assert.Equal(0, PhysicsWorld.Current!.PutOffMoves);

        PhysicsKit.NoErrors(engine);
    }
}
