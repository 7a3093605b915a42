using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The fight's effect templates, built once per run: the explosion (a fireball, smoke, debris, a
/// flash of light on the ground and its sound), the enemies' muzzle flash, their projectile with
/// its trail, and the head-shot badge.
/// </summary>
internal static class CombatEffects
{
    /// <summary>The explosion's resource name.</summary>
    public const string ExplosionName = "Explosion";

    /// <summary>The enemies' muzzle flash's resource name.</summary>
    public const string EnemyMuzzleName = "EnemyMuzzle";

    /// <summary>The enemies' projectile's resource name.</summary>
    public const string EnemyShotName = "EnemyShot";

    /// <summary>The head-shot badge's resource name.</summary>
    public const string HeadShotName = "HeadShotBadge";

    /// <summary>The tag of the enemies' projectiles, which hurt the player.</summary>
    public const string EnemyShotTag = "Bullet";

    /// <summary>The radius of what an enemy shot strikes with, in metres.</summary>
    public const float ShotRadius = 0.12f;

    /// <summary>Seconds an explosion lasts before it is removed.</summary>
    public const float ExplosionSeconds = 4f;

    private static readonly Material FlashMaterial = new("blast_flash") { Color = new Vector4(1f, 0.78f, 0.35f, 1f) };
    private static readonly Material TrailMaterial = new("shot_trail") { Color = new Vector4(1f, 0.85f, 0.45f, 1f) };

    /// <summary>The template of that name, built on first use.</summary>
    public static GameObject Template(string name)
    {
        if (Resources.Load<GameObject>(name) is { IsDestroyed: false } built)
        {
            return built;
        }

        return name switch
        {
            ExplosionName => Resources.AddTemplate(name, Explosion),
            EnemyMuzzleName => Resources.AddTemplate(name, Muzzle),
            HeadShotName => Resources.AddTemplate(name, HeadShot),
            _ => Resources.AddTemplate(EnemyShotName, Shot),
        };
    }

    private static GameObject Explosion()
    {
        var blast = new GameObject(ExplosionName);
        Burst(blast.Transform, "Fireball", new Vector4(1f, 0.72f, 0.25f, 1f), new Vector4(0.9f, 0.25f, 0.05f, 0f), 40, 9f, 1.6f, 0.9f, -0.15f, 3.2f);
        Burst(blast.Transform, "Smoke", new Vector4(0.25f, 0.22f, 0.2f, 0.85f), new Vector4(0.35f, 0.33f, 0.31f, 0f), 30, 4f, 2.2f, 2.8f, -0.25f, 2.6f);
        Burst(blast.Transform, "Debris", new Vector4(0.18f, 0.15f, 0.12f, 1f), new Vector4(0.12f, 0.1f, 0.08f, 1f), 24, 16f, 0.22f, 1.6f, 1f, 1f);

        // The flash on the ground: a bright disc that grows and fades.
        var flash = new GameObject("GroundFlash", blast.Transform);
        flash.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        flash.Transform.LocalScale = new Vector3(6f, 0.02f, 6f);
        var renderer = flash.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Sphere;
        renderer.SharedMaterial = FlashMaterial;
        var fade = flash.AddComponent<FlashFade>();
        fade.Seconds = 0.7f;
        fade.Growth = 2.5f;

        // The ground stays burnt where it went off.
        blast.AddComponent<ScorchMark>();

        var sound = blast.AddComponent<AudioSource>();
        sound.Clip = SoundSynth.Explosion();
        sound.PlayOnAwake = true;
        Blast(sound);
        blast.AddComponent<SelfDestruct>().Seconds = ExplosionSeconds;
        return blast;
    }

    /// <summary>A blast's sound: placed where it goes off, carried far, and heard late by its distance.</summary>
    public static void Blast(AudioSource sound)
    {
        ArgumentNullException.ThrowIfNull(sound);
        sound.Spatial = true;
        sound.MinDistance = 25f;
        sound.MaxDistance = 1200f;
        sound.DelayWithDistance = true;
    }

    private static GameObject Muzzle()
    {
        var flash = new GameObject(EnemyMuzzleName);
        Burst(flash.Transform, "Flash", new Vector4(1f, 0.92f, 0.55f, 1f), new Vector4(1f, 0.5f, 0.1f, 0f), 12, 3f, 0.35f, 0.12f, 0f, 0.5f);
        return flash;
    }

    // A glowing slug with a streak behind it; it flies by itself and strikes what it meets. It has no
    // body: its flight looks ahead with a sphere cast each step, so hundreds of shots in the air cost
    // the physics nothing but their casts.
    private static GameObject Shot()
    {
        var shot = new GameObject(EnemyShotName) { Tag = EnemyShotTag, Layer = CombatLayers.Projectiles };
        var slug = new GameObject("Slug", shot.Transform);
        slug.Transform.LocalScale = new Vector3(0.08f, 0.08f, 0.4f);
        var look = slug.AddComponent<MeshRenderer>();
        look.Mesh = PrimitiveMeshes.Sphere;
        look.SharedMaterial = TrailMaterial;
        var trail = shot.AddComponent<LineRenderer>();
        trail.UseWorldSpace = false;
        trail.Width = 0.09f;
        trail.Color = new Vector4(1f, 0.8f, 0.4f, 0.7f);
        trail.SetPositions([new Vector3(0f, 0f, -9f), Vector3.Zero]);
        trail.SharedMaterial = TrailMaterial;
        var mover = shot.AddComponent<MoverBullet>();
        mover.Lifetime = 4;
        mover.Speed = 80f;
        mover.SpeedMax = 160f;
        mover.SpeedMult = 60f;
        mover.HitRadius = ShotRadius;
        var impact = shot.AddComponent<Damage>();
        impact.Damage = 10;
        impact.TargetTag = [PlayerBuilder.PlayerTag];
        impact.Effect = Template(EnemyMuzzleName);
        return shot;
    }

    // "HEADSHOT!" over the middle of the HUD, fading as it rises.
    private static GameObject HeadShot()
    {
        var badge = GameObject.CreateUi(HeadShotName);
        var rect = (RectTransform)badge.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.68f);
        rect.SizeDelta = new Vector2(420f, 80f);
        var label = badge.AddComponent<Label>();
        label.Text = "HEADSHOT!";
        label.FontSize = 54f;
        label.Color = new Vector4(1f, 0.82f, 0.2f, 1f);
        label.Alignment = TextAlignment.MiddleCenter;
        label.Bold = true;
        badge.AddComponent<SelfDestruct>().Seconds = 1.5f;
        return badge;
    }

    // Blasts throw wide and smoke swells as it rises.
    private static readonly BurstShape Shape = new(0.35f, 0.5f, 0.4f, 2.2f, 0.7f, 80f);

    private static void Burst(Transform parent, string name, Vector4 start, Vector4 end, int count, float speed, float size, float lifetime, float gravity, float radius)
    {
        var effect = new GameObject(name, parent);
        var system = effect.AddComponent<ParticleSystem>();
        Shape.Configure(system, start, end, count, speed, size, lifetime, gravity);
        system.Direction = Vector3.UnitY;
        system.EmitRadius = radius * 0.3f;
    }
}
