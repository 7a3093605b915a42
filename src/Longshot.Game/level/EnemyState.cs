namespace Longshot;

/// <summary>How an enemy starts a level: the values of the enemy's <c>state</c>.</summary>
public enum EnemyState
{
    /// <summary>Walks back and forth between its place and its patrol target.</summary>
    patrol = 0,

    /// <summary>Stands where it is.</summary>
    idle = 1,
}
