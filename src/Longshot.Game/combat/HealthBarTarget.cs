using Longshot.Engine;

namespace Longshot;

/// <summary>
/// A target with a health bar, such as a vehicle: each hit takes a fixed step off the bar and
/// the target dies when the bar reads exactly 0, spawning its effect, hiding its intact model and
/// counting against the level. The two kinds differ in their steps, in what the death does to the
/// camera and the time scale, and in how long the wreck stays.
/// </summary>
public abstract class HealthBarTarget : Behaviour
{
    /// <summary>The health bar; its value runs from full down to its minimum 0.</summary>
    public Slider? healthCar;

    /// <summary>Base score; a death that scores adds five times this.</summary>
    public int Score = 10;

    /// <summary>Passed on with the score; these targets never change it.</summary>
    public float distancedamage;

    /// <summary>Played at death.</summary>
    public AudioSource? HitSound;

    /// <summary>Spawned at death (an explosion); optional.</summary>
    public GameObject? Effect;

    /// <summary>Reduced by each hit's damage value; the death does not depend on it.</summary>
    public int HP = 100;

    /// <summary>The intact model, hidden at death.</summary>
    public GameObject? Tank;

    /// <summary>Armed from the start until the death has run, so that the death runs once.</summary>
    public bool check;

    /// <summary>The bar step of <c>ApplyDamage</c>.</summary>
    protected abstract float DamageStep { get; }

    /// <summary>The bar step of <c>ApplyDamage1</c>.</summary>
    protected abstract float Damage1Step { get; }

    /// <summary>Seconds from the death to the removal of the wreck.</summary>
    protected abstract float WreckSeconds { get; }

    /// <summary>Whether the death shakes the camera and slows time, besides spawning its effect.</summary>
    protected abstract bool DramaticDeath { get; }

    /// <summary>Arms the target.</summary>
    protected override void Start() => check = true;

    /// <summary>A hit with this kind's first step.</summary>
    public void ApplyDamage(int damage) => Hit(damage, DamageStep);

    /// <summary>
    /// A player's rifle round on the hull: the bullets send their damage as a fraction. Armour turns
    /// the round away: it counts against <see cref="HP"/>, which decides nothing, and takes no step
    /// off the bar, which only blasts and enemy projectiles lower; the hull's <see cref="ArmourPlate"/>
    /// throws the sparks and rings, so the player sees what the round did.
    /// </summary>
    public void ApplyDamage(float damage)
    {
        if (float.IsFinite(damage))
        {
            HP -= (int)Math.Clamp(damage, int.MinValue / 2f, int.MaxValue / 2f);
        }
    }

    /// <summary>A hit with this kind's second step.</summary>
    public void ApplyDamage1(int damage) => Hit(damage, Damage1Step);

    /// <summary>
    /// The death: the effect (with a camera shake and slow motion for the dramatic kind, never set
    /// back here), then a count against the level, or the score once the level has none left, then
    /// the sound, the intact model hidden and the wreck removed after its time.
    /// </summary>
    public void Dead()
    {
        if (Effect is not null)
        {
            GameObject.Instantiate(Effect, Transform.Position, Transform.Rotation);
            if (DramaticDeath)
            {
                CombatCamera.Shake();
                Time.TimeScale = 0.2f;
            }
        }

        var level = LevelProgress.Current;
        if (level is null || level.RemainingEnemies <= 0)
        {
            AfterDead();
        }
        else
        {
            LevelProgress.CountDeath();
        }

        HitSound?.Play();
        Tank?.SetActive(false);
        Destroy(GameObject, WreckSeconds);
    }

    /// <summary>Adds five times the score to the score keeper.</summary>
    public void AfterDead() => KillScore.Add(5 * Score, distancedamage);

    private void Hit(int damage, float step)
    {
        HP -= damage;
        if (healthCar is null)
        {
            return;
        }

        // 32-bit steps: repeated subtraction may leave a small rest above 0, and only an exact 0 kills.
        healthCar.Value -= step;
        if (healthCar.Value == 0f && check)
        {
            Dead();
            check = false;
        }
    }
}
