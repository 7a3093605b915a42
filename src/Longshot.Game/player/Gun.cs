using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// One of the player's guns, on its model: the fire rules (fire interval, chamber, magazine, spare
/// rounds), the bolt and reload cycle driven by its animations, the bullets it creates at the
/// screen centre, its muzzle flash and ejected shells, its zoom steps with the camera's field of
/// view, and the sway and kick it gives the view.
/// </summary>
#pragma warning disable CA1708 // CooldownTime (the tuning) and cooldowntime (the clock) are both the gun's design names.
public sealed class Gun : Behaviour
#pragma warning restore CA1708
{
    /// <summary>Fire-cycle state: ready to fire.</summary>
    public const int Ready = 0;

    /// <summary>Fire-cycle state: a bolt-action gun cooling down after a shot.</summary>
    public const int CoolDown = 1;

    /// <summary>Fire-cycle state: the bolt is being worked.</summary>
    public const int Bolting = 2;

    /// <summary>Fire-cycle state: the magazine is empty, waiting to reload.</summary>
    public const int Empty = 3;

    /// <summary>Fire-cycle state: reloading.</summary>
    public const int Reloading = 4;

    /// <summary>The gun is armed; only an armed gun fires, animates and draws.</summary>
    public bool Active = true;

    /// <summary>The bullet created per shot.</summary>
    public GameObject? Bullets;

    /// <summary>Seconds after which a bullet is destroyed.</summary>
    public float LifeTimeBullet = 5f;

    /// <summary>The ejected shell.</summary>
    public GameObject? Shell;

    /// <summary>Where shells appear; its right-hand direction is the ejection direction.</summary>
    public Transform? ShellSpawn;

    /// <summary>Where the muzzle flash is created.</summary>
    public Transform? MuzzlePoint;

    /// <summary>The muzzle flash.</summary>
    public GameObject? MuzzleFX;

    /// <summary>The camera whose field of view the gun drives; set by the gun holder.</summary>
    public Camera? NormalCamera;

    /// <summary>Seconds between shots.</summary>
    public float FireRate = 0.2f;

    /// <summary>Kick given to the view per shot.</summary>
    public float KickPower = 10f;

    /// <summary>Field of view of each zoom step, degrees.</summary>
    public float[] ZoomFOVLists = [];

    /// <summary>Current zoom step.</summary>
    public int IndexZoom;

    /// <summary>Aim offset added to every bullet's direction.</summary>
    public Vector2 Offset;

    /// <summary>Seconds after a shot before a bolt-action gun cycles its bolt.</summary>
    public float CooldownTime = 0.8f;

    /// <summary>Share of the bolt animation at which the shell is ejected.</summary>
    public float BoltTime = 0.35f;

    /// <summary>Crosshair picture, normal (kept for the scene).</summary>
    public string? CrosshairImg;

    /// <summary>Crosshair picture, zoomed (kept for the scene).</summary>
    public string? CrosshairZoom;

    /// <summary>Hide the gun model while zoomed.</summary>
    public bool HideGunWhileZooming = true;

    /// <summary>Played at each shot.</summary>
    public AudioClip? SoundGunFire;

    /// <summary>Played when the bolt is home.</summary>
    public AudioClip? SoundBoltEnd;

    /// <summary>Played when the bolt starts.</summary>
    public AudioClip? SoundBoltStart;

    /// <summary>Played when a reload starts.</summary>
    public AudioClip? SoundReloadStart;

    /// <summary>Played when a reload ends with a round in the magazine.</summary>
    public AudioClip? SoundReloadEnd;

    /// <summary>Look sensitivity multiplier when not zoomed.</summary>
    public float MouseSensitive = 1f;

    /// <summary>Zoom is on.</summary>
    public bool Zooming;

    /// <summary>Semi-automatic (true) or bolt action (false).</summary>
    public bool SemiAuto;

    /// <summary>Reloads do not consume spare rounds.</summary>
    public bool InfinityAmmo = true;

    /// <summary>Bullets per shot.</summary>
    public int BulletNum = 1;

    /// <summary>Spread of each bullet.</summary>
    public int Spread;

    /// <summary>Rounds in the magazine.</summary>
    public int Clip = 30;

    /// <summary>Magazine capacity.</summary>
    public int ClipSize = 30;

    /// <summary>Round in the chamber, 0 or 1.</summary>
    public int AmmoIn = 1;

    /// <summary>Spare rounds.</summary>
    public int AmmoPack = 90;

    /// <summary>Most spare rounds (kept for the scene).</summary>
    public int AmmoPackMax = 90;

    /// <summary>Look sensitivity multiplier while zoomed; recomputed from the zoom step.</summary>
    public float MouseSensitiveZoom = 0.5f;

    /// <summary>The shell of the current bolt cycle has been ejected.</summary>
    public bool boltout;

    /// <summary>Game time of the last shot.</summary>
    public float timefire;

    /// <summary>State of the fire cycle: 0 ready, 1 cool-down, 2 bolting, 3 empty, 4 reloading.</summary>
    public int gunState;

    /// <summary>The gun's own audio source, found at start.</summary>
    public AudioSource? audiosource;

    /// <summary>The camera's normal field of view.</summary>
    public float fovTemp;

    /// <summary>Game time at which the cool-down started.</summary>
    public float cooldowntime;

    /// <summary>The model's rest rotation (local).</summary>
    public Quaternion rotationTemp = Quaternion.Identity;

    /// <summary>The model's rest position (local).</summary>
    public Vector3 positionTemp;

    /// <summary>Name of the idle animation.</summary>
    public string IdlePose = "Idle";

    /// <summary>Name of the shot animation.</summary>
    public string ShootPose = "Shoot";

    /// <summary>Name of the reload animation.</summary>
    public string ReloadPose = "Reload";

    /// <summary>Name of the bolt animation.</summary>
    public string BoltPose = "Bolt";

    /// <summary>The view controller of the rig, found at start.</summary>
    public FPSController? FPSmotor;

    private static readonly Vector3 Lowered = new(0f, 1f, 0f);
    private Animation? animationComponent;

    /// <summary>Takes the rest pose and lowers the model; the sway raises it back into place.</summary>
    protected override void Awake()
    {
        rotationTemp = Transform.LocalRotation;
        positionTemp = Transform.LocalPosition;
        Transform.LocalPosition = positionTemp - Lowered;
    }

    /// <summary>Finds its animation, view controller and audio source and takes the camera's normal view.</summary>
    protected override void Start()
    {
        // The engine animates every playing clip whether or not it is on screen.
        animationComponent = GetComponent<Animation>();
        FPSmotor = Transform.Root.GetComponentInChildren<FPSController>(includeInactive: true);
        Zooming = false;
        audiosource = GetComponent<AudioSource>();
        if (NormalCamera is not null)
        {
            fovTemp = NormalCamera.FieldOfView;
        }

        if (AmmoIn >= 2)
        {
            AmmoIn = 1;
        }
    }

    /// <summary>Arms or disarms the gun: zoom off, first zoom step, model lowered and the camera's normal view.</summary>
    public void SetActive(bool on)
    {
        Active = on;
        GameObject.SetActive(on);
        Zooming = false;
        IndexZoom = 0;
        Transform.LocalPosition = positionTemp - Lowered;
        if (NormalCamera is not null)
        {
            NormalCamera.FieldOfView = fovTemp;
        }
    }

    /// <summary>Fires one shot when the gun is armed and ready.</summary>
    public void Shoot()
    {
        if (!Active)
        {
            return;
        }

        var now = Time.GameTime;
        if (!(now > timefire + FireRate) || gunState != Ready)
        {
            return;
        }

        if (AmmoIn > 0)
        {
            if (FPSmotor is not null)
            {
                FPSmotor.stunY = KickPower;
            }

            if (SoundGunFire is not null && audiosource is not null)
            {
                audiosource.PlayOneShot(SoundGunFire);
            }

            for (var i = 0; i < BulletNum; i++)
            {
                FireBullet();
            }

            boltout = false;
            if (animationComponent is not null)
            {
                animationComponent.Stop();
                animationComponent.Play(ShootPose);
            }

            timefire = now;
            cooldowntime = now;
            if (!SemiAuto)
            {
                gunState = CoolDown;
                AmmoIn--;
            }
            else
            {
                EjectShell();
                if (Clip < 1)
                {
                    // The round just fired leaves the chamber empty: nothing is left to feed it, so
                    // a rifle without spare rounds stops here instead of firing on for ever; after a
                    // reload the bolt chambers the next round.
                    AmmoIn = 0;
                    gunState = Empty;
                }
                else
                {
                    AmmoIn = 1;
                    Clip--;
                }
            }
        }

        if (Clip < 1)
        {
            gunState = Empty;
        }
    }

    /// <summary>
    /// A manual reload, only when ready, the magazine is not full and there are rounds to put in it: the
    /// reload cycle tops the magazine up, and the round in the chamber and the rounds left in the magazine
    /// are kept. Dropping them, as a reload of a full magazine once did, threw the player's rounds away.
    /// </summary>
    public void Reload()
    {
        if (gunState != Ready || Clip >= ClipSize || (AmmoPack < 1 && !InfinityAmmo))
        {
            return;
        }

        gunState = Empty;
    }

    /// <summary>Sets the zoom step; every step but the last zooms in and shows the HUD's zoom sign, the last (or one outside the list) zooms out.</summary>
    public void ZoomToggle(int i)
    {
        IndexZoom = i;
        var sign = GameManager.UI?.GetUI<GamePlayUI>(SCREEN_NAME.GAME_PLAY)?.ZoomFocusSign;
        if (i >= 0 && i < ZoomFOVLists.Length - 1)
        {
            sign?.SetActive(true);
            Zooming = true;
        }
        else
        {
            Zooming = false;
            sign?.SetActive(false);
        }
    }

    /// <summary>Adds to the aim offset.</summary>
    public void OffsetAdjust(Vector2 delta) => Offset += delta;

#pragma warning disable CA1822 // Kept for controls bound to them; they do nothing.
    /// <summary>Does nothing.</summary>
    public void Zoom()
    {
    }

    /// <summary>Does nothing.</summary>
    public void ZoomDelta()
    {
    }
#pragma warning restore CA1822

    /// <summary>Model hiding, then, when armed and animated, the fire cycle, sensitivity, field of view and sound pitch.</summary>
    protected override void Update()
    {
        if (HideGunWhileZooming && FPSmotor is not null && NormalCamera is { Enabled: true })
        {
            FPSmotor.HideGun(!Zooming);
        }

        if (animationComponent is null || !Active)
        {
            return;
        }

        FireCycle();

        if (FPSmotor is not null)
        {
            var multiplier = Zooming ? MouseSensitiveZoom : MouseSensitive;
            FPSmotor.sensitivityXMult = multiplier;
            FPSmotor.sensitivityYMult = multiplier;
            FPSmotor.Noise = Zooming;
        }

        if (NormalCamera is not null)
        {
            var fov = NormalCamera.FieldOfView;
            if (!Zooming)
            {
                NormalCamera.FieldOfView = fov + ((fovTemp - fov) / 10f);
            }
            else if (IndexZoom >= 0 && IndexZoom < ZoomFOVLists.Length)
            {
                var target = ZoomFOVLists[IndexZoom];
                MouseSensitiveZoom = MouseSensitive * 0.16f / 10f * target;
                NormalCamera.FieldOfView = fov + ((target - fov) / 10f);
            }
        }

        if (audiosource is not null)
        {
            audiosource.Pitch = MathF.Max(Time.TimeScale, 0.5f);
        }
    }

    /// <summary>The sway: the model breathes towards its rest pose and follows the view's turn.</summary>
    protected override void FixedUpdate()
    {
        if (FPSmotor is null || !Active)
        {
            return;
        }

        var speed = Math.Clamp((FPSmotor.motor?.Speed ?? 0f) * 0.5f, 0f, 10f);
        var (amplitude, frequency) = speed > 2f ? (0.2f, 1.4f) : speed >= 1f ? (0.1f, 1f) : (0.05f, 0f);
        var step = Time.DeltaTime;
        var t = Time.GameTime;
        var target = positionTemp + new Vector3(amplitude * MathF.Sin(frequency * t * 5f) * 0.2f, amplitude * MathF.Cos(frequency * t * 10f) * 0.3f, 0f);
        Transform.LocalPosition = Mathx.Lerp(Transform.LocalPosition, target, step * 4f);

        var rest = Mathx.ToEuler(rotationTemp);
        var turn = FPSmotor.rotationDif;
        var wanted = Mathx.Euler(rest.X + turn.X, rest.Y + turn.Y, rest.Z + (FPSmotor.direction.X * 7f));
        Transform.LocalRotation = Mathx.Slerp(Transform.LocalRotation, wanted, step * 3f);
    }

    private void FireCycle()
    {
        var animation = animationComponent!;
        var now = Time.GameTime;
        switch (gunState)
        {
            case Ready:
                if (AmmoIn < 1)
                {
                    if (Clip < 1)
                    {
                        gunState = Empty;
                    }
                    else
                    {
                        CrossFadeAlone(animation, BoltPose);
                        gunState = Bolting;
                        if (Zooming && FPSmotor is not null)
                        {
                            FPSmotor.localCameraRotationOffset = new Vector3(0f, 0f, 20f);
                            FPSmotor.stunY = 0.2f;
                        }

                        PlayClip(SoundBoltStart);
                        Clip--;
                    }
                }

                break;
            case CoolDown:
                if (now >= cooldowntime + CooldownTime)
                {
                    gunState = Ready;
                }

                break;
            case Bolting:
                {
                    var bolt = HasClip(animation, BoltPose) ? animation[BoltPose] : null;
                    if (bolt is not null && !bolt.Enabled)
                    {
                        animation.CrossFade(BoltPose, 0.5f);
                    }

                    var played = bolt?.NormalizedTime ?? 1f;
                    if (played > BoltTime && !boltout)
                    {
                        EjectShell();
                        boltout = true;
                        if (Zooming && FPSmotor is not null)
                        {
                            FPSmotor.localCameraRotationOffset = new Vector3(0f, 0f, -5f);
                            FPSmotor.stunY = 0.1f;
                        }
                    }

                    if (played > 0.9f)
                    {
                        AmmoIn = 1;
                        gunState = Ready;
                        animation.CrossFade(IdlePose);
                        PlayClip(SoundBoltEnd);
                    }

                    break;
                }

            case Empty:
                if (!HasClip(animation, ReloadPose) || (AmmoPack < 1 && !InfinityAmmo))
                {
                    gunState = Ready;
                }
                else
                {
                    CrossFadeAlone(animation, ReloadPose);
                    CancelZoomForReload();
                    gunState = Reloading;
                    PlayClip(SoundReloadStart);
                }

                break;
            case Reloading:
                {
                    var reload = HasClip(animation, ReloadPose) ? animation[ReloadPose] : null;
                    if (reload is null)
                    {
                        gunState = Ready;
                        break;
                    }

                    if (!animation.IsPlaying(ReloadPose))
                    {
                        animation.CrossFade(ReloadPose, 0.5f);
                    }

                    if (reload.NormalizedTime > 0.8f)
                    {
                        gunState = Ready;
                        Refill();
                        if (Clip > 0)
                        {
                            animation.CrossFade(IdlePose);
                            PlayClip(SoundReloadEnd);
                        }
                    }

                    break;
                }
        }
    }

    // Starting a reload takes the scope down. The HUD follows: the scope overlay goes, and the zoom
    // slider drops to its bottom ("1x") without running its handler, so no overlay is left over the
    // wide view, the label tells the truth, and the next slide or wheel step zooms in again. The zoom
    // step is left as it was.
    private void CancelZoomForReload()
    {
        var wasZooming = Zooming;
        Zooming = false;
        if (!wasZooming || GameManager.UI?.GetUI<GamePlayUI>(SCREEN_NAME.GAME_PLAY) is not { } hud)
        {
            return;
        }

        hud.ZoomFocusSign?.SetActive(false);
        if (hud.ZoomSlider is { } slider)
        {
            slider.SetValueWithoutNotify(FPSInputControllerMobile.UnzoomedValue);
            FPSInputControllerMobile.WriteZoomLabel(slider);
        }
    }

    // Tops the magazine up from the spare rounds: an empty one takes a whole magazine (or what is left),
    // one reloaded early only the rounds it lacks.
    private void Refill()
    {
        var left = Math.Max(0, Clip);
        if (InfinityAmmo)
        {
            Clip = ClipSize;
            return;
        }

        var taken = Math.Clamp(ClipSize - left, 0, Math.Max(0, AmmoPack));
        Clip = left + taken;
        AmmoPack -= taken;
    }

    private void FireBullet()
    {
        if (Bullets is null)
        {
            return;
        }

        var view = NormalCamera is not null ? NormalCamera.Transform : Transform;

        // The screen centre at depth 0 is the camera's own position.
        var bullet = CombatPool.Take(Bullets, view.Position, view.Rotation);
        var r1 = GameRandom.Range(-Spread, Spread);
        var r2 = GameRandom.Range(-Spread, Spread);
        var r3 = GameRandom.Range(-Spread, Spread);
        bullet.Transform.Forward = view.Forward + (new Vector3(r1 + Offset.X, r2 + Offset.Y, r3) * 0.001f);
        CombatPool.ReleaseWithin(bullet, LifeTimeBullet);

        // The flash and the shell are copies taken from the fight's pool and given back, as the enemies' are.
        if (MuzzleFX is not null && MuzzlePoint is not null)
        {
            var flash = CombatPool.Take(MuzzleFX, MuzzlePoint.Position, MuzzlePoint.Rotation);
            flash.Transform.SetParent(MuzzlePoint);
            CombatPool.Release(flash, 3f);
        }
    }

    /// <summary>Ejects a shell from the spawn point: pushed out to the right and set spinning, gone after 5 seconds.</summary>
    private void EjectShell()
    {
        if (Shell is null || ShellSpawn is null)
        {
            return;
        }

        var shell = CombatPool.Take(Shell, ShellSpawn.Position, ShellSpawn.Rotation);
        if (shell.GetComponent<Rigidbody>() is { } body)
        {
            body.AddForce(ShellSpawn.Right * 2f);
            var spin = Mathx.ToEuler(Quaternion.Normalize(new Quaternion(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f))));
            body.AddTorque(spin * 10f);
        }

        CombatPool.Release(shell, 5f);
    }

    private void PlayClip(AudioClip? clip)
    {
        if (clip is not null && audiosource is not null)
        {
            audiosource.PlayOneShot(clip);
        }
    }

    private static bool HasClip(Animation animation, string name) => animation.HasClip(name);

    // A cycle starts its clip from the beginning, even when the clip of the last cycle is still fading out.
    private static void CrossFadeAlone(Animation animation, string name)
    {
        if (animation.HasClip(name) && animation[name] is { Enabled: true } state)
        {
            state.Time = 0f;
        }

        animation.CrossFade(name, 0.5f);
    }
}
