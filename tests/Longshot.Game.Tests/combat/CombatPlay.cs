using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests;

/// <summary>Reaches the enemies of the level being played.</summary>
internal static class CombatPlay
{
    public static Transform Enemies => LevelPlay.Current.Transform.Find("Enemies")!;

    public static GameObject Enemy(int index) => Enemies.GetChild(index).GameObject;

    public static IEnumerable<GameObject> AllEnemies()
    {
        var enemies = Enemies;
        for (var i = 0; i < enemies.ChildCount; i++)
        {
            yield return enemies.GetChild(i).GameObject;
        }
    }

    /// <summary>A hit zone's call: damage, a push, a distance and a zone code.</summary>
    public static void Hit(GameObject enemy, int damage, int suffix = 0, float distance = 120f) =>
        enemy.GetComponent<DamageManager>()!.ApplyDamage(damage, Vector3.UnitZ * 3000f, distance, suffix);

    /// <summary>Kills an enemy as the player's shots would: a hit zone for characters, a blast for health-bar targets.</summary>
    public static void Kill(GameObject enemy)
    {
        if (enemy.GetComponent<DamageManager>() is { } character)
        {
            character.ApplyDamage(character.hp, Vector3.Zero, 100f, 0);
        }
        else
        {
            // A vehicle goes up with its fuel tank, whose blast also ends the slow motion it brings.
            enemy.Transform.Find("FuelTank")!.GameObject.GetComponent<RPGdamage>()!.ApplyDamage(10f);
        }
    }

    public static string Counter => LevelPlay.Hud.EnemiesUI!.Text;
}

/// <summary>A score keeper that writes down what it is given.</summary>
internal sealed class ScoreLog : Behaviour, IKillScoreKeeper
{
    public List<(int Score, float Distance)> Kills { get; } = [];

    public void AddScore(int score, float distance) => Kills.Add((score, distance));

    /// <summary>Takes the place of the scene's own score keeper, which is switched off.</summary>
    public static ScoreLog Add()
    {
        GameObject.FindObjectOfType<DistanceScoreKeeper>()?.GameObject.SetActive(false);
        return new GameObject("ScoreKeeper").AddComponent<ScoreLog>();
    }
}
