/*
 * Drives a character controller through small scenes and checks where its feet end up. In most
 * tests a Walker moves the character while the engine is stepped at 60 frames a second, and keeps
 * frame-by-frame lists of whether it was grounded and how far it dropped; the assertions read
 * those lists along with the final position, flags and velocity. The last test calls Move
 * directly, with no stepping. The engine fixture comes first in each test, before any object is
 * made.
 */
using System.Numerics;

namespace Longshot.Engine.Tests;

/// <summary>A character controller (2 m tall, radius 0.4, feet at its transform) moved as the game moves enemies: Move each frame, with gravity.</summary>
public sealed class PhysicsCharacterTests
{
    /// <summary>Builds something ahead of the character, starting at z = 0, and says how high its top is at a z.</summary>
    private static Func<float, float> Obstacle(string kind)
    {
        if (kind.StartsWith("ramp", StringComparison.Ordinal))
        {
            var degrees = kind == "ramp 20" ? 20f : 60f;
            var angle = degrees * MathF.PI / 180f;
            // The box is 20 m long, so putting its centre 10 m up the slope leaves its lower end
            // at z = 0 on the floor.
            var ramp = PhysicsKit.Box("ramp", new Vector3(0, 10f * MathF.Sin(angle), 10f * MathF.Cos(angle)), new Vector3(4, 0.2f, 20));
            ramp.Transform.LocalEulerAngles = new Vector3(-degrees, 0, 0);
            // Half the box's thickness, 0.1 m, is measured square to the slope, so straight up it
            // is 0.1 / cos. For 20 degrees at z = 5 the top is 1.82 + 0.11 = 1.93 m.
            return z => (z * MathF.Tan(angle)) + (0.1f / MathF.Cos(angle));
        }

        // A step's near face is at z = 0 and its underside on the floor, so its top is at its
        // height wherever the character stands on it.
        var height = kind == "step 0.2" ? 0.2f : 0.5f;
        PhysicsKit.Box("step", new Vector3(0, height / 2f, 5), new Vector3(4, height, 10));
        return _ => height;
    }

    [Theory]
    [InlineData("ramp 20", true)]
    [InlineData("ramp 60", false)]
    [InlineData("step 0.2", true)]
    [InlineData("step 0.5", false)]
    public void It_walks_up_gentle_slopes_and_low_steps_and_is_stopped_by_steep_ones(string kind, bool climbs)
    {
        using var engine = new EngineFixture();
        PhysicsKit.Floor();
        var top = Obstacle(kind);
        var character = PhysicsKit.Character("walker", new Vector3(0, 0, -2));
        var walker = character.GameObject.AddComponent<Walker>();
        walker.Falls = true;
        walker.Speed = new Vector3(0, 0, 3);

        // Three seconds at 3 m/s would take it from z = -2 to 7 on the flat. Asking for z > 4
        // leaves room for time lost in climbing.
        engine.Step(180);

        var feet = character.Transform.Position;
        if (climbs)
        {
            Assert.True(feet.Z > 4f, $"it went on to z {feet.Z}");
            Assert.Equal(top(feet.Z), feet.Y, 0.15f);
            Assert.True(character.IsGrounded);
        }
        else
        {
            Assert.True(feet.Z < 0.1f, $"it stopped before the obstacle, at z {feet.Z}");
            Assert.True(feet.Y < 0.3f, $"it stayed on the floor, at y {feet.Y}");
            Assert.True((character.CollisionFlags & CollisionFlags.Sides) != 0);
        }

        // The first ten frames are left out, as the character may still be settling on the floor.
        Assert.True(walker.Grounded.Skip(10).All(g => g), "it stood on the ground all the way");
        PhysicsKit.NoErrors(engine);
    }

    [Fact]
    public void It_stops_at_a_wall_and_slides_along_it()
    {
        using var engine = new EngineFixture();
        PhysicsKit.Floor();
        // The wall is 1 m thick about x = 2.5, so the face the character meets is at x = 2.
        PhysicsKit.Box("wall", new Vector3(2.5f, 1, 0), new Vector3(1, 2, 40));
        var character = PhysicsKit.Character("walker", Vector3.Zero);
        var walker = character.GameObject.AddComponent<Walker>();
        walker.Falls = true;
        walker.Speed = new Vector3(3, 0, 3);

        engine.Step(120);

        // Two seconds into the wall at 45 degrees: stopped a radius and a skin short of it, and on along it at full speed.
        var feet = character.Transform.Position;
        Assert.Equal(2f - 0.4f - character.SkinWidth, feet.X, 0.02f);
        Assert.Equal(6f, feet.Z, 0.15f);
        Assert.Equal(0f, feet.Y, 0.05f);
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, character.CollisionFlags);
        // Velocity tells what the character really did, not what was asked: the 3 m/s along x is
        // lost to the wall while the 3 m/s along z is kept.
        Assert.Equal(3f, character.Velocity.Z, 0.1f);
        Assert.Equal(0f, character.Velocity.X, 0.1f);
        PhysicsKit.NoErrors(engine);
    }

    [Fact]
    public void It_stays_grounded_walking_over_terrain()
    {
        using var engine = new EngineFixture();
        static float Height(float x, float z) => 0.8f * MathF.Sin(x * 0.25f) * MathF.Cos(z * 0.2f);
        var terrain = new GameObject("terrain").AddComponent<MeshCollider>();
        terrain.Transform.Position = new Vector3(-30, 0, -30);
        // The field's own coordinates run from 0 to 60 and the transform moves them by -30, so 30
        // is taken off to make Height work in world coordinates. The same function then gives the
        // expected height of the feet.
        terrain.Mesh = CollisionMesh.FromHeightField(60, 60, 60, 60, (x, z) => Height(x - 30, z - 30));
        var character = PhysicsKit.Character("walker", new Vector3(-10, Height(-10, -10) + 0.05f, -10));
        var walker = character.GameObject.AddComponent<Walker>();
        walker.Falls = true;
        walker.Speed = new Vector3(3, 0, 2.5f);

        // Five seconds at 3 m/s is 15 m, from x = -10 to about 5 on the flat; the check for x > 2
        // allows for the hills.
        engine.Step(300);

        Assert.True(walker.Grounded.Skip(3).All(g => g), "grounded in every frame");
        var feet = character.Transform.Position;
        Assert.True(feet.X > 2f, $"it crossed the hills, to x {feet.X}");
        Assert.Equal(Height(feet.X, feet.Z), feet.Y, 0.12f);
        PhysicsKit.NoErrors(engine);
    }

    [Fact]
    public void It_falls_off_a_ledge_faster_and_faster_and_lands()
    {
        using var engine = new EngineFixture();
        PhysicsKit.Floor();
        // The platform's top is at y = 5 and its edge at z = 0. Starting 1 m back at 2 m/s, the
        // centre passes the edge after about 30 frames.
        PhysicsKit.Box("platform", new Vector3(0, 2.5f, -5), new Vector3(4, 5, 10));
        var character = PhysicsKit.Character("walker", new Vector3(0, 5, -1));
        var walker = character.GameObject.AddComponent<Walker>();
        walker.Falls = true;
        walker.Speed = new Vector3(0, 0, 2);

        engine.Step(150);

        // The search starts at frame 1, so a first frame not yet grounded is not taken for the
        // fall.
        var firstFall = walker.Grounded.IndexOf(false, 1);
        var landed = walker.Grounded.FindIndex(firstFall, g => g);
        Assert.True(firstFall > 10 && landed > firstFall + 10, $"it walked off at frame {firstFall} and landed at {landed}: {string.Join(",", walker.Grounded.Select(g => g ? 1 : 0))}");
        // The ends of the fall are cut off, because there the floor or the ledge may shorten a
        // frame's drop. With the fall at frame 40 and the landing at 100, frames 41 to 98 are
        // compared.
        var drops = walker.Drops.Skip(firstFall + 1).Take(landed - firstFall - 2).ToList();
        Assert.True(drops.Zip(drops.Skip(1)).All(p => p.Second > p.First), "every frame of the fall went further than the one before");
        Assert.Equal(0f, character.Transform.Position.Y, 0.05f);
        Assert.True(character.IsGrounded);
        PhysicsKit.NoErrors(engine);
    }

    [Theory]
    [InlineData("a shelf it passes through")]
    [InlineData("a collider of its own")]
    public void It_slides_down_a_slope_too_steep_to_stand_on_over_a_flat_collider_it_does_not_collide_with(string shelf)
    {
        const int passedThrough = 8;
        using var engine = new EngineFixture();
        PhysicsKit.Floor();
        Obstacle("ramp 60");

        // Dropped onto the 60 degree ramp so that it first touches it 1.47 m up; a flat shelf sticks out
        // of the ramp at 1.5 m there, just where a capsule on an edge looks for the face beyond it.
        var feet = new Vector3(0f, 3f, 0.387f);
        var character = PhysicsKit.Character("walker", feet);
        // The shelf is 2 cm thick, from y 1.48 to 1.50, and reaches from z 0.25 to 1.25 through
        // the ramp's face.
        var box = PhysicsKit.Box("shelf", new Vector3(0f, 1.49f, 0.75f), new Vector3(4f, 0.02f, 1f),
            layer: shelf == "a collider of its own" ? 0 : passedThrough);
        if (shelf == "a collider of its own")
        {
            // Fixed to the figure where it will land, as a hit zone is.
            box.Transform.Position += new Vector3(0f, feet.Y - 1.29f, 0f);
            // The shelf was raised by 3 - 1.29 = 1.71 m to y 3.2 before being attached, so it
            // rides down with the figure and is back at 1.49 when the feet are at 1.29.
            box.Transform.SetParent(character.Transform);
        }
        else
        {
            Physics.IgnoreLayerCollision(0, passedThrough);
        }

        // No speed is given, so gravity alone has to bring it down the slope.
        var walker = character.GameObject.AddComponent<Walker>();
        walker.Falls = true;

        engine.Step(120);

        var at = character.Transform.Position;
        // The ramp begins at z = 0, so a negative z means the figure has left its lower end.
        Assert.True(at.Y < 0.5f && at.Z < 0f, $"it slid down to the floor, not stood on the slope: it is at {at}");
        PhysicsKit.NoErrors(engine);
    }

    [Fact]
    public void A_character_out_of_the_world_does_not_move_and_one_inside_a_wall_is_pushed_out()
    {
        using var engine = new EngineFixture();
        PhysicsKit.Floor();
        var character = PhysicsKit.Character("walker", Vector3.Zero);
        character.Enabled = false;
        Assert.Equal(CollisionFlags.None, character.Move(Vector3.UnitX));
        Assert.Equal(Vector3.Zero, character.Transform.Position);

        character.Enabled = true;
        // The wall's near face is at x = 0.2, so a character of radius 0.4 standing at x = 0 is
        // 0.2 m inside it.
        PhysicsKit.Box("wall", new Vector3(0.7f, 1, 0), new Vector3(1, 2, 4));
        // The move has no sideways part, so any change in x comes from the push out of the wall.
        character.Move(new Vector3(0, -0.01f, 0));
        Assert.True(character.Transform.Position.X < 0.2f - 0.4f + 0.01f, $"pushed clear of the wall, to x {character.Transform.Position.X}");
        // The probe is 1 cm slimmer than the character, so merely touching the wall does not count
        // as overlapping it.
        Assert.DoesNotContain(Physics.OverlapSphere(character.Transform.Position + new Vector3(0, 1, 0), 0.39f), c => c.GameObject.Name == "wall");
        PhysicsKit.NoErrors(engine);
    }
}
