using Longshot.Engine;

namespace Longshot;

/// <summary>
/// One level of the gameplay scene, on the level's root object. It is switched on by the level
/// controller, counts its enemies (the children of its child "Enemies", inactive ones included)
/// and starts the completion sequence when none are left.
/// </summary>
public sealed class Level : Behaviour
{
    /// <summary>The countdown's starting value for this level, in whole seconds (scene data).</summary>
    public float LevelTime;

    private int _remainingEnemies;

    /// <summary>The level's child "PlayerSpawningPoint", found when the level is switched on.</summary>
    public Transform? playerSpawningPoint { get; set; }

    /// <summary>
    /// Enemies of this level still to kill. Setting it to 0 or less starts another completion
    /// sequence; only the first one that finds the game in play has an effect.
    /// </summary>
    public int RemainingEnemies
    {
        get => _remainingEnemies;
        set
        {
            _remainingEnemies = value;
            if (value <= 0 && GameManager.CONTROLLER is { } controller)
            {
                StartCoroutine(controller.CompleteLevel());
            }
        }
    }

    /// <summary>Enemies the level started with.</summary>
    public int TotalEnemies { get; set; }

    /// <summary>Runs when the controller switches the level on: finds the spawn point and counts the enemies.</summary>
    protected override void Awake()
    {
        playerSpawningPoint = Transform.Find("PlayerSpawningPoint");
        var count = Transform.Find("Enemies")?.ChildCount ?? 0;
        TotalEnemies = count;

        // Through the property, so a level without enemies completes at once.
        RemainingEnemies = count;
    }
}
