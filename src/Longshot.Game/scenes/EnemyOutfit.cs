using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Gives the enemies and objects that the level builder places their fighting parts: the
/// characters their capsule, body-part colliders, hit points and ragdolls; the vehicles their
/// health bar.
/// </summary>
internal static class EnemyOutfit
{
    /// <summary>A standing character's capsule: height and radius in metres.</summary>
    public const float CharacterHeight = 1.8f;

    /// <summary>See <see cref="CharacterHeight"/>.</summary>
    public const float CharacterRadius = 0.35f;

    /// <summary>Equips one enemy of a level; its figure (the child "Model") is already built.</summary>
    public static void Equip(GameObject body, EnemyKind kind)
    {
        ArgumentNullException.ThrowIfNull(body);
        var model = body.Transform.Find("Model")?.GameObject;
        var data = body.GetComponent<EnemySpawnData>();
        switch (kind)
        {
            case EnemyKind.jeep or EnemyKind.truck or EnemyKind.tank:
                EquipVehicle(body, model, kind);
                if (data is { Route.Length: >= 2 })
                {
                    Follow(body, data.Route);
                }
                else if (data is { State: EnemyState.patrol, PatrolTarget: { } road })
                {
                    Drive(body, road);
                }

                if (kind == EnemyKind.tank)
                {
                    var launcher = EnemyArms.Arm(body, 2.1f, 4.2f, EnemyTuning.Heavy(Level), perShot: 2);
                    if (model is not null && launcher.Transform.Parent is { } aim)
                    {
                        // The turret turns with the aim; the hull keeps its heading.
                        var follow = body.AddComponent<TurretFollow>();
                        follow.aim = aim;
                        follow.turret = ContentKit.SplitTurret(model);
                    }
                }

                break;
            case EnemyKind.turret:
                // The launcher is the gunner's: the player kills the gunner, crouched behind it.
                if (model is not null)
                {
                    model.Name = "Launcher";
                }

                var gunner = ContentKit.CreateSoldier(body.Transform, armed: false, "Model");
                gunner.Transform.LocalPosition = new Vector3(0f, 0f, -0.9f);
                FigureClips.AddTo(gunner, armed: false).PlayAutomatically = true;
                EquipCharacter(body, gunner, RagdollTemplates.Soldier());
                EnemyArms.Arm(body, 1.1f, 1.4f, EnemyTuning.Heavy(Level), perShot: 2);
                break;
            default:
                EquipCharacter(body, model, RagdollTemplates.Soldier());
                var walker = Walk(body, model, data, armed: true);
                if (kind == EnemyKind.rifleman)
                {
                    // Riflemen who stand hold their rifles up at the player.
                    if (walker.state == 1)
                    {
                        walker.IdlePose = FigureClips.Aim;
                    }

                    EnemyArms.Arm(body, 1.4f, 0.9f, EnemyTuning.Rifleman(Level), perShot: 1);
                }

                break;
        }
    }

    /// <summary>Equips one object of a level that is not an enemy: civilians, rockets and parked vehicles get their look and their part in the fight.</summary>
    public static void EquipObject(GameObject item, LevelObjectKind kind)
    {
        ArgumentNullException.ThrowIfNull(item);
        switch (kind)
        {
            case LevelObjectKind.civilian:
                LevelObjects.Civilian(item);
                break;
            case LevelObjectKind.rocket:
                LevelObjects.Rockets(item);
                break;
            default:
                LevelObjects.ParkedVehicle(item, kind switch
                {
                    LevelObjectKind.jeep => VehicleKind.Jeep,
                    LevelObjectKind.tank => VehicleKind.Tank,
                    _ => VehicleKind.Truck,
                });
                break;
        }
    }

    // The level the scene is built for: the enemies' weapons are tuned by it.
    private static int Level => GameManager.Instance?.currentLevel ?? 1;

    /// <summary>The patrol (or the idle stand) of a walking figure, with its run and idle clips.</summary>
    public static Enemy Walk(GameObject body, GameObject? model, EnemySpawnData? data, bool armed)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (model is not null)
        {
            FigureClips.AddTo(model, armed);
        }

        body.AddComponent<Footsteps>();
        var walker = body.AddComponent<Enemy>();
        walker.Myself = model?.Transform;
        walker.RunPose = FigureClips.Run;
        walker.IdlePose = FigureClips.Idle;
        walker.targetTransform = data?.PatrolTarget;
        walker.state = data is { State: EnemyState.patrol, PatrolTarget: not null } ? 0 : 1;
        return walker;
    }

    /// <summary>A vehicle drives back and forth between where it stands and its road's far end.</summary>
    public static PathMover Drive(GameObject body, Transform farEnd)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(farEnd);
        var road = new GameObject($"{body.Name}Road", farEnd.Parent);
        var start = new GameObject("Start", road.Transform);
        start.Transform.Position = body.Transform.Position;
        farEnd.SetParent(road.Transform);
        var path = road.AddComponent<WaypointPath>();
        path.waypoints = [start.Transform, farEnd];
        var mover = body.AddComponent<PathMover>();
        mover.pathContainer = path;
        mover.loopType = PathLoop.pingPong;
        Engine(body);
        return mover;
    }

    /// <summary>A vehicle that drives round its closed route at a steady pace, steering for each gate in turn.</summary>
    public static AiS Follow(GameObject body, Transform[] route)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(route);

        // Moved by its follower, not by forces: the gates see its hull come through.
        var rigid = body.AddComponent<Rigidbody>();
        rigid.IsKinematic = true;
        rigid.UseGravity = false;
        // Its drums are triggers that move with it: they must not tell the follower of the ground they brush.
        foreach (var drum in body.GetComponentsInChildren<RPGdamage>(includeInactive: true))
        {
            drum.GameObject.Layer = CombatLayers.CarriedTriggers;
        }

        var follower = body.AddComponent<AiS>();
        follower.waypoints = route;
        follower.speedLimit = RouteSpeed;
        follower.accel = 0.3f;
        Engine(body);
        return follower;
    }

    /// <summary>The speed of a vehicle on its route, metres per second: a patrol's, not a chase's.</summary>
    public const float RouteSpeed = 6f;

    /// <summary>A driven vehicle's engine, placed on it, idling or pulling by its speed.</summary>
    public static EngineNoise Engine(GameObject body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var kind = body.GetComponent<EnemySpawnData>()?.Kind switch
        {
            EnemyKind.tank => SoundSynth.EngineKind.Tank,
            EnemyKind.truck => SoundSynth.EngineKind.Truck,
            _ => SoundSynth.EngineKind.Jeep,
        };
        var source = new GameObject("Engine", body.Transform).AddComponent<AudioSource>();
        source.Clip = SoundSynth.Engine(kind);
        source.Loop = true;
        source.Spatial = true;
        source.MinDistance = 8f;
        source.MaxDistance = 300f;
        var engine = body.AddComponent<EngineNoise>();
        engine.Source = source;
        return engine;
    }

    /// <summary>A walking character: its capsule, the colliders of its body parts and its hit points.</summary>
    public static DamageManager EquipCharacter(GameObject body, GameObject? model, GameObject ragdoll)
    {
        ArgumentNullException.ThrowIfNull(body);
        body.Layer = CombatLayers.IgnoreShots;
        var controller = body.AddComponent<CharacterController>();
        controller.Height = CharacterHeight;
        controller.Radius = CharacterRadius;
        controller.Center = new Vector3(0f, CharacterHeight * 0.5f, 0f);
        if (model is not null)
        {
            AddPartColliders(model.Transform);
        }

        // The zone codes pick the ragdoll: 0 for the body and limbs, 2 for the head, whose ragdoll loses its helmet.
        var damage = body.AddComponent<DamageManager>();
        damage.deadbody = [ragdoll, ragdoll, RagdollTemplates.SoldierHeadShot()];
        var sound = body.AddComponent<AudioSource>();
        sound.Clip = SoundSynth.BodyHit();
        sound.Spatial = true;
        damage.deathSound = sound;
        return damage;
    }

    /// <summary>The colliders of a figure's body parts, on the layer the capsule ignores.</summary>
    public static void AddPartColliders(Transform figure)
    {
        ArgumentNullException.ThrowIfNull(figure);
        if (figure.Find("Torso") is { } torso)
        {
            Box(torso, new Vector3(0f, 0.3f, 0f), new Vector3(0.42f, 0.62f, 0.28f));
            if (torso.Find("Head") is { } head)
            {
                var sphere = Part(head).AddComponent<SphereCollider>();
                sphere.Center = new Vector3(0f, 0.17f, 0f);
                sphere.Radius = 0.13f;
            }

            Limb(torso.Find("LeftArm"), 0.33f, 0.7f, 0.065f);
            Limb(torso.Find("RightArm"), 0.33f, 0.7f, 0.065f);
        }

        Limb(figure.Find("LeftLeg"), 0.45f, 0.92f, 0.085f);
        Limb(figure.Find("RightLeg"), 0.45f, 0.92f, 0.085f);
    }

    private static void EquipVehicle(GameObject body, GameObject? model, EnemyKind kind)
    {
        var size = VehicleSize(kind);
        body.Layer = CombatLayers.Vehicles;
        var box = body.AddComponent<BoxCollider>();
        box.Size = size * 0.92f;
        box.Center = new Vector3(0f, size.Y * 0.46f, 0f);
        var target = body.AddComponent<DamageManager1>();
        target.healthCar = HealthBar(body.Transform);
        target.Tank = model;
        target.Effect = CombatEffects.Template(CombatEffects.ExplosionName);
        target.Score = 20;
        var sound = body.AddComponent<AudioSource>();
        sound.Clip = SoundSynth.Explosion();
        CombatEffects.Blast(sound);
        target.HitSound = sound;
        var armour = body.AddComponent<ArmourPlate>();
        armour.Sparks = PlayerEffects.Template(PlayerEffects.SparksName);
        armour.Ping = SoundSynth.MetalHit();
        LevelObjects.Wreck(body, kind switch { EnemyKind.jeep => VehicleKind.Jeep, EnemyKind.tank => VehicleKind.Tank, _ => VehicleKind.Truck }, target.healthCar);
        LevelObjects.FuelTank(body, size, side: 1f);
        LevelObjects.FuelTank(body, size, side: -1f);
    }

    /// <summary>A vehicle's outer size in metres: width, height, length.</summary>
    public static Vector3 VehicleSize(EnemyKind kind) => kind switch
    {
        EnemyKind.jeep => new Vector3(1.9f, 1.6f, 3.8f),
        EnemyKind.tank => new Vector3(3.4f, 2.4f, 6.6f),
        _ => new Vector3(2.4f, 3f, 6.5f),
    };

    /// <summary>A health bar from 0 to 1, full.</summary>
    public static Slider HealthBar(Transform parent)
    {
        var bar = GameObject.CreateUi("HealthBar", parent).AddComponent<Slider>();
        bar.MinValue = 0f;
        bar.MaxValue = 1f;
        bar.Value = 1f;
        return bar;
    }

    private static void Limb(Transform? limb, float centreDown, float length, float radius)
    {
        if (limb is null)
        {
            return;
        }

        var capsule = Part(limb).AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, -centreDown, 0f);
        capsule.Height = length;
        capsule.Radius = radius;
    }

    private static void Box(Transform part, Vector3 centre, Vector3 size)
    {
        var box = Part(part).AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
    }

    private static GameObject Part(Transform part)
    {
        part.GameObject.Layer = CombatLayers.BodyParts;
        return part.GameObject;
    }
}
