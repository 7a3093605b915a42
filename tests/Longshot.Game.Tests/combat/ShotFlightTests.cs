/*
 * Checks that an enemy shot, which has no collider or body, strikes what lies ahead on its path,
 * passes its shooter and ignored layers, and is drawn moving between fixed steps. Each test takes
 * a shot from CombatPool in a bare scene and runs the game, then reads the shot's position or the
 * hits that a StruckLog kept on the target. Place derives its targets from the length of one step,
 * SpeedMax times FixedDeltaTime, so they still fit between two steps when the speed is tuned.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Tests.Effects;

namespace Longshot.Game.Tests;

public sealed class ShotFlightTests
{
    /// <summary>
    /// Public because the public theory below takes it as a parameter, and C# rejects a parameter
    /// type less accessible than its method.
    /// </summary>
    public enum Target
    {
        Figure,
        Vehicle,
        Ground,
    }

    /// <summary>Records what strikes its object.</summary>
    private sealed class StruckLog : Behaviour
    {
        /// <summary>
        /// Holds one entry per contact, so a shot that struck the same object twice would fail the
        /// tests' Assert.Single.
        /// </summary>
        public List<(GameObject Other, Collider? Collider, Vector3 Point)> Hits { get; } = [];

        protected override void OnCollisionEnter(Collision collision) => Hits.Add((collision.GameObject, collision.Collider, collision.Point));
    }

    // Something that lies wholly between two of the shot's positions one fixed step apart at full speed,
    // the first at the origin: a shot that only looked where it stands at each step would pass it.
    private static (GameObject Struck, float NearSide) Place(Target target, float step)
    {
        var thing = new GameObject(target.ToString());
        thing.SetActive(false);
        var middle = step * 0.5f;
        // The distance from the shot's start to the first surface it meets, measured along its
        // flight, whichever way that points.
        float near;
        switch (target)
        {
            case Target.Figure:
                var figure = thing.AddComponent<CharacterController>();
                (figure.Height, figure.Radius, figure.Center) = (1.8f, 0.3f, Vector3.Zero);
                thing.Transform.Position = new Vector3(0f, 0f, middle);
                // The capsule is centred on the middle of the step, so its surface begins one
                // radius of 0.3 earlier.
                near = middle - 0.3f;
                break;
            case Target.Vehicle:
                // A box 0.6 of a step long and centred at half a step reaches from 0.2 to 0.8 of
                // it, clear of both positions. Its near side is therefore 0.5 - 0.3 = 0.2 of a
                // step away.
                thing.AddComponent<BoxCollider>().Size = new Vector3(1.9f, 1.6f, step * 0.6f);
                var bar = thing.AddComponent<DamageManager1>();
                bar.healthCar = EnemyOutfit.HealthBar(thing.Transform);
                thing.Transform.Position = new Vector3(0f, 0f, middle);
                near = middle - (step * 0.3f);
                break;
            default:
                // Flat ground under the shot, which flies straight down onto it.
                thing.AddComponent<MeshCollider>().Mesh = CollisionMesh.FromHeightField(40f, 40f, 20, 20, static (_, _) => 0f);
                // The height field spans 40 by 40 from its corner, so moving it by -20 on X and Z
                // centres it under the shot.
                thing.Transform.Position = new Vector3(-20f, -middle, -20f);
                near = middle;
                break;
        }

        thing.AddComponent<StruckLog>();
        thing.SetActive(true);
        return (thing, near);
    }

    [Theory]
    [InlineData(Target.Figure)]
    [InlineData(Target.Vehicle)]
    [InlineData(Target.Ground)]
    public void A_shot_at_full_speed_strikes_what_lies_between_two_of_its_steps(Target target)
    {
        using var scene = BareScene.Start();
        var template = CombatEffects.Template(CombatEffects.EnemyShotName);
        var step = template.GetComponent<MoverBullet>()!.SpeedMax * Time.FixedDeltaTime;
        var (struck, near) = Place(target, step);
        var down = target == Target.Ground;
        // The ground is met by a shot turned straight down; the other two targets lie ahead on +Z,
        // where an unturned shot flies.
        var shot = CombatPool.Take(template, Vector3.Zero, down ? Mathx.LookRotation(-Vector3.UnitY) : Quaternion.Identity);
        var mover = shot.GetComponent<MoverBullet>()!;
        // Full speed is set by hand so that the very first step has the length Place was given.
        mover.Speed = mover.SpeedMax;

        // Nothing of the shot is in the physics world: it strikes by looking ahead along its flight.
        Assert.Null(shot.GetComponent<Collider>());
        Assert.Null(shot.GetComponent<Rigidbody>());
        Assert.Equal(mover.SpeedMax, mover.Velocity.Length(), 3);
        scene.Game.RunFor(0.1f);
        Assert.Equal(Vector3.Zero, mover.Velocity);

        var hit = Assert.Single(struck.GetComponent<StruckLog>()!.Hits);
        Assert.Same(shot, hit.Other);
        Assert.Null(hit.Collider);
        var along = down ? -hit.Point.Y : hit.Point.Z;
        // The contact may be reported up to one shot radius before the surface, with 0.05 of slack
        // on both sides.
        Assert.InRange(along, near - CombatEffects.ShotRadius - 0.05f, near + 0.05f);

        // Spent on that contact: back in the pool, and its impact hurt what it struck.
        Assert.Equal(GameObject.Untagged, shot.Tag);
        // Only the vehicle was given a health bar, so the figure and the ground skip this check.
        if (struck.GetComponent<DamageManager1>() is { } vehicle)
        {
            Assert.Equal(0.95f, vehicle.healthCar!.Value, 4);
        }

        Assert.Equal(0, scene.Game.ExceptionCount);
    }

    [Fact]
    public void A_shot_passes_its_shooter_and_the_layers_its_own_layer_ignores()
    {
        using var scene = BareScene.Start();
        // The tank is passed because of the layer rules, so they must be set up in this bare scene
        // before the shot flies.
        CombatLayers.Configure();
        var template = CombatEffects.Template(CombatEffects.EnemyShotName);
        var shooter = new GameObject("Shooter");
        // Shooter, tank and wall stand in one line on Z. The shot starts at -3 and has to cross
        // the shooter's box from -1 to 1 and the tank's from 5.5 to 6.5 before it reaches the
        // wall.
        shooter.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        var tank = new GameObject("Tank") { Layer = CombatLayers.Vehicles };
        tank.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 1f);
        tank.Transform.Position = new Vector3(0f, 0f, 6f);
        tank.AddComponent<StruckLog>();
        var wall = new GameObject("Wall");
        wall.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 1f);
        wall.Transform.Position = new Vector3(0f, 0f, 12f);
        wall.AddComponent<StruckLog>();

        var shot = CombatPool.Take(template, new Vector3(0f, 0f, -3f), Quaternion.Identity);
        // Both the damage and the mover are told the owner before the first step, since the shot
        // meets the shooter's box almost at once.
        shot.GetComponent<Damage>()!.Owner = shooter;
        shot.GetComponent<MoverBullet>()!.Owner = shooter;
        scene.Game.RunFor(0.5f);

        Assert.Empty(tank.GetComponent<StruckLog>()!.Hits);
        var hit = Assert.Single(wall.GetComponent<StruckLog>()!.Hits);
        Assert.Same(shot, hit.Other);
        // The wall is centred at 12 and 1 thick, so its front face is at 11.5.
        Assert.Equal(11.5f, hit.Point.Z, 1);
        Assert.Equal(0, scene.Game.ExceptionCount);
    }

    [Fact]
    public void A_shot_glides_between_its_steps_in_slow_motion()
    {
        using var scene = BareScene.Start();
        var template = CombatEffects.Template(CombatEffects.EnemyShotName);
        var shot = CombatPool.Take(template, Vector3.Zero, Quaternion.Identity);
        scene.Game.Step();
        Time.TimeScale = 0.1f;
        var seen = new List<float>();
        // Thirty frames span at least two fixed steps at this pace, with many frames between them
        // in which a shot moved only by steps would stand still.
        for (var frame = 0; frame < 30; frame++)
        {
            scene.Game.Step();
            seen.Add(shot.Transform.Position.Z);
        }

        // Steps come every twelve frames at this pace; the shot is drawn moving at every one of them.
        Assert.All(seen.Zip(seen.Skip(1)), pair => Assert.True(pair.Second > pair.First, $"{pair.First} then {pair.Second}"));
        Assert.Equal(0f, shot.Transform.Position.X, 4);
        Time.TimeScale = 1f;
    }
}
