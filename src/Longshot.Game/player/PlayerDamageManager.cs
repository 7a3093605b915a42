using System.Collections;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The player's health. Every enemy projectile (tagged "Bullet", capital B) that strikes the player
/// flashes the danger overlay, plays a hit sound and takes a step off the health bar that depends on
/// the level; the player's own bullets ("bullet") never hurt. When the bar is empty the player
/// dies and the level is lost at once.
/// </summary>
public sealed class PlayerDamageManager : Behaviour
{
    /// <summary>The tag of enemy projectiles.</summary>
    public const string EnemyBulletTag = "Bullet";

    /// <summary>Seconds the danger overlay shows after a hit.</summary>
    public const float DangerSeconds = 0.8f;

    private static readonly WaitForSeconds DangerWait = new(DangerSeconds);

    /// <summary>The player's health bar on the HUD; its minimum must be 0.</summary>
    public Slider? healthCar;

    /// <summary>Hit sounds; one is picked at random per hit.</summary>
    public AudioClip?[] HitSound = [];

    /// <summary>Spawned at the player's position when the player dies; optional.</summary>
    public GameObject? Effect;

    /// <summary>The danger overlay on the HUD.</summary>
    public GameObject? dangerSheet;

    /// <summary>The step one hit takes off the bar in a level: 0.6 in levels 1 to 5, 0.3 in 6 to 11, 0.1 in 12 to 15, and none elsewhere.</summary>
    public static float DamageStep(int level) => level switch
    {
        >= 1 and <= 5 => 0.6f,
        >= 6 and <= 11 => 0.3f,
        >= 12 and <= 15 => 0.1f,
        _ => 0f,
    };

    /// <summary>An enemy projectile's hit; a hit that empties the bar kills in the same contact.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (!collision.GameObject.CompareTag(EnemyBulletTag))
        {
            return;
        }

        if (Health > 0f)
        {
            // Every hit shows the overlay for its own while: a later hit does not prolong an earlier
            // one, whose end hides the overlay even while the later one runs.
            StartCoroutine(ShowDangerSheet());

            ApplyDamage();
        }

        if (Health <= 0f)
        {
            Dead();
        }
    }

    private float Health => healthCar?.Value ?? 0f;

    /// <summary>One hit: a random hit sound at the player, then the level's step off the bar (which stops at 0).</summary>
    public void ApplyDamage()
    {
        MusicDirector.ReportThreat(MusicDirector.ThreatPerHit);
        if (HitSound.Length > 0 && HitSound[GameRandom.Range(0, HitSound.Length)] is { } clip)
        {
            Audio.PlayClipAtPoint(clip, Transform.Position);
        }

        if (healthCar is not null)
        {
            // The difficulty scales what a hit costs; EASY costs the level's own step.
            healthCar.Value -= DamageStep(GameManager.Instance?.currentLevel ?? 0) * Difficulty.HitDamage(Difficulty.Current);
        }
    }

    /// <summary>The player's death: the effect, the controls off, and in play the level lost at once.</summary>
    public void Dead()
    {
        if (Effect is not null)
        {
            GameObject.Instantiate(Effect, Transform.Position, Transform.Rotation);
        }

        PlayerTouchControl.SwitchOff();
        var manager = GameManager.Instance;
        if (manager is not null && manager.gameStatus == GAME_STATUS.GAME_PLAY)
        {
            manager.gameStatus = GAME_STATUS.GAME_OVER;
            GameManager.UI?.Show(SCREEN_NAME.GAME_OVER);
        }
    }

    /// <summary>In play, shows the danger overlay for 0.8 seconds of game time; a later hit does not prolong it.</summary>
    public IEnumerator ShowDangerSheet()
    {
        if (GameManager.Instance?.gameStatus != GAME_STATUS.GAME_PLAY)
        {
            yield break;
        }

        dangerSheet?.SetActive(true);
        yield return DangerWait;
        dangerSheet?.SetActive(false);
    }
}
