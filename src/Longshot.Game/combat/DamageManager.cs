using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// A character with whole-number hit points, hit through the hit zones on its body parts. At 0
/// hit points it dies once: the level's count of enemies goes down, the HUD's counter is rewritten
/// and the character is taken out of play.
/// </summary>
public class DamageManager : Behaviour
{
    /// <summary>Hit points.</summary>
    public int hp = 100;

    /// <summary>Base score of a kill.</summary>
    public int Score = 10;

    /// <summary>Distance of the last hit.</summary>
    public float distancedamage;

    private bool died;

    /// <summary>The hit zones' entry: the damage is taken off and at 0 hit points or fewer the character dies.</summary>
    public void ApplyDamage(int damage, Vector3 velosity, float distance, int suffix)
    {
        _ = (velosity, suffix);
        if (died)
        {
            return;
        }

        distancedamage = distance;
        hp -= damage;
        if (hp <= 0)
        {
            died = true;
            if (GameController.CurrentLevel is { } level)
            {
                level.RemainingEnemies--;
                GameManager.UI?.GetUI<GamePlayUI>(SCREEN_NAME.GAME_PLAY)?.WriteEnemiesCounter();
            }

            GameObject.SetActive(false);
        }
    }
}
