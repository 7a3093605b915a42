using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Builds the player of the gameplay scene at the level's spawning point: the rig tagged "Player"
/// (character controller and motor, view controller, touch controls, health, registration) with
/// its "Body" carrying the gun holder, the five rifles, the first-person camera and the gun camera;
/// and the player's parts of the HUD.
/// </summary>
internal static class PlayerBuilder
{
    /// <summary>The tag of the player object.</summary>
    public const string PlayerTag = "Player";

    /// <summary>The tag of the object carrying the gun holder.</summary>
    public const string BodyTag = "Body";

    /// <summary>The eyes' height above the feet.</summary>
    public const float EyeHeight = 1.6f;

    /// <summary>How far, in metres, a vehicle's death or a rocket's blast throws the cameras at each jolt.</summary>
    public const float CameraShake = 0.15f;

    /// <summary>The field of view of the first-person camera, unzoomed.</summary>
    public const float NormalFieldOfView = 60f;

    /// <summary>Where the rifle sits in front of the eyes: low on the right.</summary>
    private static readonly Vector3 RiflePlace = new(0.17f, -0.21f, 0.4f);

    /// <summary>The five guns of the data file, or the one clear message that says what is wrong with it.</summary>
    public static (IReadOnlyList<GunDefinition>? Guns, string? Error) LoadGuns()
    {
        try
        {
            return (GunCatalog.Load(), null);
        }
        catch (GunDataException exception)
        {
            return (null, exception.Message);
        }
    }

    /// <summary>
    /// Builds the player and its HUD parts and returns the object holding the first-person and gun
    /// cameras, which is off until the HUD's intro ends (the HUD's gun camera).
    /// </summary>
    public static GameObject Build(LevelDefinition level, IReadOnlyList<GunDefinition> guns, GamePlayUI hud, GamePause pause)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(guns);
        ArgumentNullException.ThrowIfNull(hud);
        var selected = GameManager.Instance?.selectedGun ?? 0;
        var armed = selected >= 1 && selected <= guns.Count ? guns[selected - 1] : null;

        var rig = new GameObject(PlayerTag) { Tag = PlayerTag, Layer = PlayerEffects.PlayerLayer };
        rig.Transform.Position = level.PlayerSpawningPoint.Position;
        rig.Transform.EulerAngles = level.PlayerSpawningPoint.Rotation;
        var capsule = rig.AddComponent<CharacterController>();
        capsule.Height = 1.8f;
        capsule.Radius = 0.35f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        rig.AddComponent<CharacterMotor>();

        var body = new GameObject("Body", rig.Transform) { Tag = BodyTag };
        body.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        // Vehicles' deaths and rockets' blasts jolt both cameras together. The shaker is on from the
        // level's start, intro included, and nothing else moves its object.
        var shaker = new GameObject("Shaker", body.Transform).AddComponent<ShakeCam>();
        shaker.ShakeAmount = CameraShake;
        shaker.decreaseFactor = 1f;

        // The two cameras under one object, which the HUD switches on when the level's intro ends.
        var cameras = new GameObject("Cameras", shaker.Transform);
        var view = new GameObject("FPSCamera", cameras.Transform);
        var camera = view.AddComponent<Camera>();
        camera.FieldOfView = NormalFieldOfView;
        camera.NearClip = 0.1f;
        camera.FarClip = 1500f;
        camera.CullingMask = ~(1 << PlayerEffects.GunLayer);
        // The gun camera sits beside the first-person camera rather than under it, so the camera's
        // bob and tilt move the world and the rifle stays put in the hands.
        var gunView = new GameObject("GunCamera", view.Transform.Parent);
        var gunCamera = gunView.AddComponent<Camera>();
        gunCamera.FieldOfView = 50f;
        gunCamera.NearClip = 0.03f;
        gunCamera.FarClip = 30f;
        gunCamera.Depth = 1f;
        gunCamera.ClearFlags = CameraClear.Depth;
        gunCamera.CullingMask = 1 << PlayerEffects.GunLayer;

        var holder = body.AddComponent<GunHanddle>();
        holder.FPScamera = camera;
        for (var i = 0; i < guns.Count; i++)
        {
            BuildGun(body.Transform, guns[i], camera);
        }

        var controller = rig.AddComponent<FPSController>();
        controller.FPSCamera = camera;
        controller.GunView = gunCamera;
        if (armed is not null)
        {
            controller.noiseX = armed.Sway;
            controller.noiseY = armed.Sway;
        }

        var controls = rig.AddComponent<FPSInputControllerMobile>();
        rig.AddComponent<Player>();
        var health = rig.AddComponent<PlayerDamageManager>();
        health.HitSound = [SoundSynth.BodyHit()];

        PlayerHud.Build(hud, pause, controls, health, holder, armed);

        // Until the intro ends the level's intro camera shows the scene.
        cameras.SetActive(false);
        return cameras;
    }

    private static void BuildGun(Transform body, GunDefinition data, Camera camera)
    {
        var item = new GameObject($"Gun{data.Number}", body) { Layer = PlayerEffects.GunLayer };
        item.Transform.LocalPosition = RiflePlace;

        // Turned in a little, so the barrel runs towards the middle of the view.
        item.Transform.LocalEulerAngles = new Vector3(0f, -4f, 0f);
        var model = ContentKit.CreateRifle(data.Number, item.Transform, "Model");
        var design = RifleDesign.All[data.Number - 1];
        var muzzle = new GameObject("MuzzlePoint", model.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.035f, 0.28f + design.BarrelLength);
        var ejection = new GameObject("ShellSpawn", model.Transform);
        ejection.Transform.LocalPosition = new Vector3(0.05f, 0.04f, 0.1f);
        ejection.Transform.LocalEulerAngles = new Vector3(0f, -20f, -30f);
        PlayerEffects.SetLayer(item, PlayerEffects.GunLayer);

        var animation = item.AddComponent<Animation>();
        RifleAnimations.AddTo(animation, (data.KickPower - 6f) / 10f);
        var source = item.AddComponent<AudioSource>();
        source.PitchFollowsTime = true;
        source.Volume = data.ShotVolume;

        var gun = item.AddComponent<Gun>();
        gun.NormalCamera = camera;
        gun.Bullets = BulletFor(data);
        gun.Shell = PlayerEffects.Template(PlayerEffects.ShellName);
        gun.ShellSpawn = ejection.Transform;
        gun.MuzzleFX = PlayerEffects.Template(PlayerEffects.MuzzleFlashName);
        gun.MuzzlePoint = muzzle.Transform;
        gun.FireRate = data.FireRate;
        gun.CooldownTime = data.CooldownTime;
        gun.BoltTime = data.BoltTime;
        gun.KickPower = data.KickPower;
        gun.ZoomFOVLists = [.. data.ZoomFieldsOfView];
        gun.MouseSensitive = data.MouseSensitive;
        gun.SemiAuto = data.SemiAuto;
        gun.InfinityAmmo = data.InfinityAmmo;
        gun.ClipSize = data.ClipSize;
        gun.Clip = data.ClipSize;
        gun.AmmoPack = data.AmmoPack;
        gun.AmmoPackMax = data.AmmoPack;
        gun.SoundGunFire = SoundSynth.Gunshot(data.Number);
        gun.SoundBoltStart = SoundSynth.Bolt(data.Number);
        gun.SoundReloadStart = SoundSynth.Reload();
    }

    // Each rifle's bullets carry its damage and speed: a template per rifle, made once.
    private static GameObject BulletFor(GunDefinition data)
    {
        var name = $"{PlayerEffects.BulletName}{data.Number}";
        var template = Resources.Load<GameObject>(name);
        if (template?.GetComponent<AS_Bullet>() is not { } bullet || bullet.Damage != data.Damage || bullet.MuzzleVelocity != data.MuzzleVelocity)
        {
            template = Resources.AddTemplate(name, () => PlayerEffects.Bullet(name, data.Damage, data.MuzzleVelocity));
        }

        return template;
    }
}
