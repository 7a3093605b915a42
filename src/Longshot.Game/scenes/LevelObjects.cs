using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The fighting parts of a level's objects: civilians who lose the level when struck, rocket
/// stacks that blow up when shot, parked vehicles, and the fuel tank and wreck of an enemy vehicle.
/// </summary>
internal static class LevelObjects
{
    /// <summary>Radius of a rocket stack's blast, in metres.</summary>
    public const float RocketBlastRadius = 14f;

    /// <summary>Radius of a fuel tank's blast, in metres.</summary>
    public const float FuelBlastRadius = 7f;

    /// <summary>A civilian standing idle: a kinematic body that falls once the level is lost through it.</summary>
    public static CiviliansScript Civilian(GameObject item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var figure = ContentKit.CreateCivilian(item.Transform.GetSiblingIndex() % ContentKit.CivilianLooks, item.Transform, "Model");
        FigureClips.AddTo(figure, armed: false).PlayAutomatically = true;
        var capsule = item.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        capsule.Height = 1.8f;
        capsule.Radius = 0.3f;
        var body = item.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = 70f;
        item.AddComponent<Footsteps>().Loudness = 0.4f;
        return item.AddComponent<CiviliansScript>();
    }

    /// <summary>A launcher with its rockets that blows up when a bullet strikes it, killing and throwing what is near.</summary>
    public static RPGdamage Rockets(GameObject item)
    {
        ArgumentNullException.ThrowIfNull(item);
        ContentKit.CreateLauncher(item.Transform);
        for (var i = 0; i < 3; i++)
        {
            var rocket = ContentKit.CreateRocket(item.Transform);
            rocket.Transform.LocalPosition = new Vector3(0.8f + (i * 0.22f), 0.12f, -0.5f);
        }

        var trigger = item.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1.8f, 1.4f, 1.8f);
        trigger.Center = new Vector3(0.2f, 0.7f, 0f);
        return Explosive(item, RocketBlastRadius, 3000f);
    }

    /// <summary>A vehicle parked as scenery: solid, but no part of the count.</summary>
    public static void ParkedVehicle(GameObject item, VehicleKind kind)
    {
        ArgumentNullException.ThrowIfNull(item);
        ContentKit.CreateVehicle(kind, item.Transform);
        var size = EnemyOutfit.VehicleSize(kind switch { VehicleKind.Jeep => EnemyKind.jeep, VehicleKind.Tank => EnemyKind.tank, _ => EnemyKind.truck });
        var box = item.AddComponent<BoxCollider>();
        box.Size = size * 0.92f;
        box.Center = new Vector3(0f, size.Y * 0.46f, 0f);
    }

    /// <summary>The darkened wreck that an enemy vehicle leaves, shown once its health bar is empty.</summary>
    public static void Wreck(GameObject body, VehicleKind kind, Slider bar)
    {
        ArgumentNullException.ThrowIfNull(body);
        var wreck = ContentKit.CreateVehicle(kind, body.Transform);
        wreck.Name = "Wreck";
        wreck.Transform.LocalEulerAngles = new Vector3(0f, 4f, 3f);
        wreck.AddComponent<blackmaterial>().ss = bar;
        var reveal = wreck.AddComponent<WreckReveal>();
        reveal.bar = bar;
        reveal.smoke = WreckSmoke(wreck.Transform, EnemyOutfit.VehicleSize(kind switch { VehicleKind.Jeep => EnemyKind.jeep, VehicleKind.Tank => EnemyKind.tank, _ => EnemyKind.truck }));
    }

    // A column of dark smoke that rises from a burnt-out wreck for as long as it stands: a few
    // soft puffs a second, slow, widening as they climb and thinning to nothing.
    private static GameObject WreckSmoke(Transform wreck, Vector3 size)
    {
        var smoke = new GameObject("Smoke", wreck);
        smoke.Transform.LocalPosition = new Vector3(0f, size.Y * 0.8f, size.Z * 0.1f);
        var system = smoke.AddComponent<ParticleSystem>();
        system.Looping = true;
        system.Duration = 4f;
        system.EmissionRate = 5f;
        system.BurstCount = 0;
        system.MaxParticles = 48;
        system.StartLifetime = 5f;
        system.LifetimeJitter = 0.3f;
        system.StartSpeed = 1.3f;
        system.SpeedJitter = 0.3f;
        system.StartSize = 1.1f;
        system.SizeJitter = 0.3f;
        system.EndSizeScale = 3.2f;
        system.StartColor = new Vector4(0.16f, 0.15f, 0.14f, 0.7f);
        system.EndColor = new Vector4(0.42f, 0.41f, 0.4f, 0f);
        system.SpreadAngle = 14f;
        system.GravityModifier = -0.04f;
        system.EmitRadius = MathF.Min(size.X, size.Z) * 0.25f;
        system.Direction = Vector3.UnitY;
        system.PlayOnAwake = true;
        smoke.SetActive(false);
        return smoke;
    }

    /// <summary>A red fuel tank on one flank of a vehicle (side 1 right, −1 left): a bullet sets it off and the blast takes the whole bar.</summary>
    public static RPGdamage FuelTank(GameObject body, Vector3 vehicleSize, float side)
    {
        ArgumentNullException.ThrowIfNull(body);
        var tank = new GameObject(side > 0f ? "FuelTank" : "FuelTankLeft", body.Transform);
        tank.Transform.LocalPosition = new Vector3(side * ((vehicleSize.X * 0.5f) + 0.05f), 0.75f, -vehicleSize.Z * 0.18f);
        var drum = ContentKit.CreateFuelDrum(tank.Transform);
        drum.Name = "Drum";
        drum.Transform.LocalPosition = new Vector3(0f, 0f, -0.45f);
        DrumGlint.AddTo(tank, new Vector3(side * 0.24f, 0.2f, 0f));
        var trigger = tank.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(0.7f, 0.7f, 1.1f);
        var blast = Explosive(tank, FuelBlastRadius, 2000f);
        blast.Owner = body;
        return blast;
    }

    private static RPGdamage Explosive(GameObject item, float radius, float force)
    {
        var sound = item.AddComponent<AudioSource>();
        sound.Clip = SoundSynth.Explosion();
        sound.Enabled = false;
        CombatEffects.Blast(sound);
        var blast = item.AddComponent<RPGdamage>();
        blast.Effect = CombatEffects.Template(CombatEffects.ExplosionName);
        blast.ExplosionRadius = radius;
        blast.ExplosionForce = force;
        blast.Damage = 10;
        return blast;
    }
}
