using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// One weapon: it fires projectiles from its muzzle points in turn, at most once every twice
/// <see cref="FireRate"/> seconds, with a little spread, a muzzle flash, an ejected casing and a
/// sound; it reloads when its rounds run out, and a seeker locks the nearest target ahead.
/// </summary>
public sealed class WeaponLauncher : WeaponBase
{
    /// <summary>Muzzle points used in turn; the launcher itself when empty.</summary>
    public Transform?[] MissileOuter = [];

    /// <summary>The projectile template.</summary>
    public GameObject? Missile;

    /// <summary>Interval term of the fire rule.</summary>
    public float FireRate = 0.1f;

    /// <summary>Spread of each projectile.</summary>
    public float Spread = 1f;

    /// <summary>Launch force of thrown projectiles.</summary>
    public float ForceShoot = 8000f;

    /// <summary>Projectiles per shot.</summary>
    public int NumBullet = 1;

    /// <summary>Rounds left.</summary>
    public int Ammo = 10;

    /// <summary>Capacity.</summary>
    public int AmmoMax = 10;

    /// <summary>Never runs out.</summary>
    public bool InfinityAmmo;

    /// <summary>Seconds to reload.</summary>
    public float ReloadTime = 1f;

    /// <summary>Draw the lock-on markers (kept for the scene; the game's screens do not draw them).</summary>
    public bool ShowHUD = true;

    /// <summary>Lock-on marker: searching.</summary>
    public string? TargetLockOnTexture;

    /// <summary>Lock-on marker: locked.</summary>
    public string? TargetLockedTexture;

    /// <summary>Farthest target that can be locked.</summary>
    public float DistanceLock = 200f;

    /// <summary>Seconds before a lock after losing one.</summary>
    public float TimeToLock = 2f;

    /// <summary>Least dot product of the facing and the direction to a target for a lock.</summary>
    public float AimDirection = 0.8f;

    /// <summary>Search for a target to lock.</summary>
    public bool Seeker;

    /// <summary>Ejected casing template.</summary>
    public GameObject? Shell;

    /// <summary>Casing lifetime, seconds.</summary>
    public float ShellLifeTime = 4f;

    /// <summary>Ejection points, used with the muzzle index.</summary>
    public Transform?[] ShellOuter = [];

    /// <summary>Ejection force.</summary>
    public int ShellOutForce = 300;

    /// <summary>Muzzle flash template.</summary>
    public GameObject? Muzzle;

    /// <summary>Flash lifetime, seconds.</summary>
    public float MuzzleLifeTime = 2f;

    /// <summary>One is played per shot.</summary>
    public AudioClip?[] SoundGun = [];

    /// <summary>Played when a reload starts.</summary>
    public AudioClip? SoundReloading;

    /// <summary>Played when a reload ends.</summary>
    public AudioClip? SoundReloaded;

    /// <summary>Game time of the last lost lock.</summary>
    public float timetolockcount;

    /// <summary>Fire-rule time mark.</summary>
    public float nextFireTime;

    /// <summary>The locked target.</summary>
    public GameObject? target;

    /// <summary>Current spin of <see cref="WeaponBase.TorqueObject"/>.</summary>
    public Vector3 torqueTemp;

    /// <summary>Game time at which the reload started.</summary>
    public float reloadTimeTemp;

    /// <summary>The launcher's audio source (added when missing).</summary>
    public AudioSource? audio1;

    /// <summary>A reload is running.</summary>
    public bool Reloading;

    /// <summary>Share of the reload still to go, 1 down to 0.</summary>
    public float ReloadingProcess;

    /// <summary>Index of the next muzzle point.</summary>
    public int currentOuter;

    private readonly List<GameObject> candidates = [];

    /// <summary>The shooter defaults to the root object; the audio source is found or added.</summary>
    protected override void Start()
    {
        Owner ??= Transform.Root.GameObject;
        audio1 = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
    }

    /// <summary>Spin, target lock and reload.</summary>
    protected override void Update()
    {
        var now = Time.GameTime;
        var dt = Time.DeltaTime;
        if (TorqueObject is not null)
        {
            TorqueObject.Transform.Rotate(torqueTemp * dt);
            torqueTemp = Vector3.Lerp(torqueTemp, Vector3.Zero, Mathx.Clamp01(dt));
        }

        if (Seeker && timetolockcount + TimeToLock < now)
        {
            Lock();
        }

        if (target is not null && !target.IsDestroyed)
        {
            var toTarget = target.Transform.Position - Transform.Position;
            var distance = toTarget.Length();
            if (distance > DistanceLock || distance <= 0f || Vector3.Dot(Transform.Forward, toTarget / distance) <= AimDirection)
            {
                target = null;
                timetolockcount = now;
            }
        }

        // A launcher that never runs out never reloads: its shot leaves it at no rounds until the next
        // one tops it up, and a reload would drop its lock and sound after every shot.
        if (!Reloading && Ammo < 1 && !InfinityAmmo)
        {
            target = null;
            timetolockcount = now;
            Reloading = true;
            reloadTimeTemp = now;
            Play(SoundReloading);
        }

        if (Reloading)
        {
            ReloadingProcess = (ReloadTime + reloadTimeTemp - now) / ReloadTime;
            if (now >= reloadTimeTemp + ReloadTime)
            {
                Reloading = false;
                Play(SoundReloaded);
                Ammo = AmmoMax;
            }
        }
    }

    /// <summary>The shot: see the class for the fire rule.</summary>
    public void Shoot()
    {
        if (InfinityAmmo)
        {
            Ammo = 1;
        }
        else if (Ammo < 1)
        {
            return;
        }

        var now = Time.GameTime;
        if (!(nextFireTime + FireRate < now))
        {
            return;
        }

        nextFireTime = now;
        torqueTemp = TorqueSpeedAxis;
        Ammo -= 1;

        var outer = Transform;
        if (MissileOuter.Length > 0)
        {
            outer = MissileOuter[Math.Clamp(currentOuter, 0, MissileOuter.Length - 1)] ?? Transform;
            currentOuter++;
            if (currentOuter >= MissileOuter.Length)
            {
                currentOuter = 0;
            }
        }

        var point = outer.Position;
        var rotation = outer.Rotation;
        if (Muzzle is not null)
        {
            // Made where the shot leaves, then carried by the muzzle point that fires next.
            var flash = CombatPool.Take(Muzzle, point, rotation);
            flash.Transform.SetParent(MissileOuter.Length > 0 ? MissileOuter[Math.Clamp(currentOuter, 0, MissileOuter.Length - 1)] ?? Transform : Transform);
            CombatPool.Release(flash, MuzzleLifeTime);
        }

        for (var i = 0; i < NumBullet && Missile is not null; i++)
        {
            Launch(point, rotation);
        }

        if (Shell is not null)
        {
            Eject();
        }

        if (SoundGun.Length > 0 && audio1 is not null)
        {
            audio1.PlayOneShot(SoundGun[GameRandom.Range(0, SoundGun.Length)]);
        }

        // The enemies' fire is what raises the music's tension.
        MusicDirector.ReportThreat(MusicDirector.ThreatPerShot);

        // With the test above, at most one shot every twice the fire rate.
        nextFireTime += FireRate;
    }

    private void Launch(Vector3 point, Quaternion rotation)
    {
        var spread = new Vector3(GameRandom.Range(-Spread, Spread), GameRandom.Range(-Spread, Spread), GameRandom.Range(-Spread, Spread)) / 100f;
        var projectile = CombatPool.Take(Missile!, point, rotation);
        if (projectile.GetComponent<DamageBase>() is { } damage)
        {
            damage.Owner = Owner;
        }

        if (projectile.GetComponent<WeaponBase>() is { } driven)
        {
            driven.Owner = Owner;
            driven.Target = target;
        }

        var forward = Mathx.NormalizeOrZero(Transform.Forward + spread);
        if (forward != Vector3.Zero)
        {
            projectile.Transform.Rotation = Mathx.LookRotation(forward);
        }

        if (RigidbodyProjectile && projectile.GetComponent<Rigidbody>() is { } body)
        {
            if (Owner?.GetComponent<Rigidbody>() is { } owners)
            {
                body.Velocity = owners.Velocity;
            }

            body.AddForce(projectile.Transform.Forward * ForceShoot);
        }
    }

    private void Eject()
    {
        var index = ShellOuter.Length > 0 ? Math.Clamp(currentOuter, 0, ShellOuter.Length - 1) : -1;
        var point = index >= 0 ? ShellOuter[index] ?? Transform : Transform;
        var casing = GameObject.Instantiate(Shell!, point.Position, Mathx.Euler(GameRandom.Range(0f, 360f), GameRandom.Range(0f, 360f), GameRandom.Range(0f, 360f)));
        Destroy(casing, ShellLifeTime);
        casing.GetComponent<Rigidbody>()?.AddForce(point.Forward * ShellOutForce);
    }

    // The nearest target of each tag that lies ahead and within reach; a later tag's replaces an earlier's.
    private void Lock()
    {
        var own = Transform;
        for (var t = 0; t < TargetTag.Length; t++)
        {
            candidates.Clear();
            GameObject.FindGameObjectsWithTag(TargetTag[t], candidates);
            var nearest = float.PositiveInfinity;
            for (var i = 0; i < candidates.Count; i++)
            {
                var toTarget = candidates[i].Transform.Position - own.Position;
                var distance = toTarget.Length();
                if (distance > 0f && distance < DistanceLock && distance < nearest && Vector3.Dot(own.Forward, toTarget / distance) >= AimDirection)
                {
                    nearest = distance;
                    target = candidates[i];
                }
            }
        }

        candidates.Clear();
    }

    private void Play(AudioClip? clip)
    {
        if (clip is not null)
        {
            audio1?.PlayOneShot(clip);
        }
    }
}
