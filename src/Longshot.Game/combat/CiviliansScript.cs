using Longshot.Engine;

namespace Longshot;

/// <summary>
/// A civilian. An enemy running into it, or one of the player's bullets striking it before any
/// rewarded video has been watched in this run, loses the level at once, whatever the status:
/// the civilian falls under physics and the game-over screen comes up.
/// </summary>
public sealed class CiviliansScript : Behaviour
{
    /// <summary>A physical contact: see the class.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        Struck(collision.GameObject);
    }

    /// <summary>
    /// A player bullet's strike told by its ray to the struck object and its parents (the bullets
    /// find what they hit by rays rather than by touching it): the same as a bullet's contact.
    /// </summary>
    public void ApplyDamage(float damage)
    {
        _ = damage;
        if (GameManager.Instance is { VideoWatched: 1 })
        {
            Lose();
        }
    }

    /// <summary>Whether an object striking the civilian loses the level, and if so the loss.</summary>
    public void Struck(GameObject other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var manager = GameManager.Instance;
        var fatal = other.CompareTag(LevelBuilder.EnemyTag)
            || (other.CompareTag(customDamage.PlayerBulletTag) && manager is { VideoWatched: 1 });
        if (fatal)
        {
            Lose();
        }
    }

    // At once and whatever the status: the civilian falls and the level is lost.
    private void Lose()
    {
        var manager = GameManager.Instance;
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = false;
        }

        if (manager is not null)
        {
            manager.gameStatus = GAME_STATUS.GAME_OVER;
        }

        GameManager.UI?.Show(SCREEN_NAME.GAME_OVER);
    }
}
