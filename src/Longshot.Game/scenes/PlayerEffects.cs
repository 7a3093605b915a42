using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The templates the player's shots copy: the bullet, the muzzle flash, the ejected shell, and the
/// impact effects (dust on the ground, sparks on metal, a red spurt on a figure). They are made once
/// per run and shared by every gameplay scene.
/// </summary>
internal static class PlayerEffects
{
    /// <summary>The layer the gun camera draws: the rifles, their flashes and their shells.</summary>
    public const int GunLayer = 8;

    /// <summary>The player's own layer; shells do not collide with the player's body.</summary>
    public const int PlayerLayer = 12;

    /// <summary>The tag of the player's bullets.</summary>
    public const string BulletTag = "bullet";

    public const string BulletName = "PlayerBullet";
    public const string MuzzleFlashName = "MuzzleFlash";
    public const string ShellName = "Shell";
    public const string DustName = "ImpactDust";
    public const string SparksName = "ImpactSparks";
    public const string SpurtName = "ImpactSpurt";

    private static readonly Lazy<Material> Brass = new(() => new Material("Brass") { Color = UiColor.FromRgb(0xC9A24A) });

    private static Material BrassMaterial => Brass.Value;

    /// <summary>The template of a name, made on first use.</summary>
    public static GameObject Template(string name)
    {
        if (Resources.Load<GameObject>(name) is { } existing)
        {
            return existing;
        }

        Physics.IgnoreLayerCollision(GunLayer, PlayerLayer);
        return name switch
        {
            BulletName => Resources.AddTemplate(name, () => Bullet(name, 10, 790f)),
            MuzzleFlashName => Resources.AddTemplate(name, MuzzleFlash),
            ShellName => Resources.AddTemplate(name, Shell),
            SparksName => Resources.AddTemplate(name, () => Burst(name, new Vector4(1f, 0.9f, 0.55f, 1f), new Vector4(1f, 0.5f, 0.1f, 0f), 24, 9f, 0.32f, 0.45f, 0.6f)),
            SpurtName => Resources.AddTemplate(name, () => Burst(name, new Vector4(0.7f, 0.06f, 0.05f, 1f), new Vector4(0.4f, 0.02f, 0.02f, 0f), 16, 2.5f, 0.35f, 0.5f, 0.8f)),
            _ => Resources.AddTemplate(DustName, () => Burst(DustName, new Vector4(0.62f, 0.55f, 0.42f, 0.95f), new Vector4(0.55f, 0.5f, 0.4f, 0f), 22, 2.4f, 0.9f, 1.2f, -0.05f)),
        };
    }

    // A bullet: a body without a collider (its rays find what it hits), drawn as a thin brass streak.
    public static GameObject Bullet(string name, int damage, float muzzleVelocity)
    {
        var bullet = new GameObject(name) { Tag = BulletTag };
        var body = bullet.AddComponent<Rigidbody>();
        body.UseGravity = true;
        body.Mass = 1f;
        var look = new GameObject("Streak", bullet.Transform);
        look.Transform.LocalScale = new Vector3(0.012f, 0.012f, 0.5f);
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Cube;
        renderer.SharedMaterial = BrassMaterial;
        var shot = bullet.AddComponent<AS_Bullet>();
        shot.ParticleHit = Template(DustName);
        shot.Damage = damage;
        shot.MuzzleVelocity = muzzleVelocity;
        return bullet;
    }

    // A short bright star at the muzzle, drawn by the gun camera.
    private static GameObject MuzzleFlash()
    {
        var flash = Burst(MuzzleFlashName, new Vector4(1f, 0.95f, 0.7f, 1f), new Vector4(1f, 0.55f, 0.15f, 0f), 16, 2f, 0.16f, 0.08f, 0f);
        var system = flash.GetComponent<ParticleSystem>()!;
        system.SpreadAngle = 25f;
        system.SimulationSpace = ParticleSimulationSpace.Local;
        SetLayer(flash, GunLayer);
        return flash;
    }

    // A brass case: a small body that falls and bounces, on the gun's layer so it shows by the rifle.
    private static GameObject Shell()
    {
        var shell = new GameObject(ShellName) { Layer = GunLayer };
        shell.Transform.LocalScale = new Vector3(0.012f, 0.012f, 0.05f);
        var renderer = shell.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Cube;
        renderer.SharedMaterial = BrassMaterial;
        shell.AddComponent<BoxCollider>();
        var body = shell.AddComponent<Rigidbody>();
        body.Mass = 0.02f;
        return shell;
    }

    // Impacts and the muzzle flash: a narrower cone than a blast's.
    private static readonly BurstShape Shape = new(0.3f, 0.4f, 0.3f, 2.5f, 0.6f, 55f);

    private static GameObject Burst(string name, Vector4 start, Vector4 end, int count, float speed, float size, float lifetime, float gravity)
    {
        var effect = new GameObject(name);
        var system = effect.AddComponent<ParticleSystem>();

        // Room for the one burst only: every copy allocates its particles, so no more than it uses.
        system.MaxParticles = count;
        Shape.Configure(system, start, end, count, speed, size, lifetime, gravity);
        return effect;
    }

    /// <summary>Puts an object and everything below it on a layer.</summary>
    public static void SetLayer(GameObject target, int layer)
    {
        target.Layer = layer;
        for (var i = 0; i < target.Transform.ChildCount; i++)
        {
            SetLayer(target.Transform.GetChild(i).GameObject, layer);
        }
    }
}
