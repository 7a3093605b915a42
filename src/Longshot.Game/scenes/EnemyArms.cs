using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Arms an enemy: a pivot at chest height (or on the turret) that hunts the player, turns to
/// them and fires the enemies' projectiles from a muzzle clear of the shooter, tuned by level.
/// </summary>
internal static class EnemyArms
{
    /// <summary>The tags the enemies hunt: the player's object, then the eyes on it (the later tag's object is aimed at).</summary>
    public static readonly string[] Hunted = [PlayerBuilder.PlayerTag, PlayerBuilder.BodyTag];

    /// <summary>Gives an enemy its weapon at a height above its feet, with a muzzle <paramref name="reach"/> metres ahead.</summary>
    public static WeaponLauncher Arm(GameObject body, float height, float reach, EnemyTuning tuning, int perShot)
    {
        ArgumentNullException.ThrowIfNull(body);
        var pivot = new GameObject("Aim", body.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var gun = new GameObject("Gun", pivot.Transform);
        var muzzle = new GameObject("Muzzle", gun.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, reach);

        var launcher = gun.AddComponent<WeaponLauncher>();
        launcher.Owner = body;
        launcher.TargetTag = Hunted;
        launcher.Missile = CombatEffects.Template(CombatEffects.EnemyShotName);
        launcher.Muzzle = CombatEffects.Template(CombatEffects.EnemyMuzzleName);
        launcher.MuzzleLifeTime = 0.3f;
        launcher.MissileOuter = [muzzle.Transform];
        // The difficulty tightens the aim and shortens the interval; EASY keeps the level's own tuning.
        var difficulty = Difficulty.Current;
        launcher.FireRate = tuning.FireRate * Difficulty.FireInterval(difficulty);
        launcher.Spread = tuning.Spread * Difficulty.AimSpread(difficulty);
        launcher.Ammo = launcher.AmmoMax = tuning.Rounds;
        launcher.ReloadTime = tuning.ReloadSeconds;
        launcher.NumBullet = perShot;
        launcher.SoundGun = [SoundSynth.EnemyShot(0), SoundSynth.EnemyShot(1)];
        launcher.SoundReloading = SoundSynth.Reload();
        var voice = gun.AddComponent<AudioSource>();
        voice.Volume = 0.8f;

        // Heard from where the shooter stands: a far rifle is faint and dull, a near one sharp.
        voice.Spatial = true;
        voice.MinDistance = 12f;
        launcher.audio1 = voice;

        var weapons = pivot.AddComponent<WeaponController>();
        weapons.WeaponLists = [gun];
        var look = pivot.AddComponent<AILook>();
        look.TargetTag = Hunted;

        // Nobody is shot while the fly-in has the screen and the player cannot act.
        look.HoldsFireBeforeThePlayerActs = true;
        return launcher;
    }
}
