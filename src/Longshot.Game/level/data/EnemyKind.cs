namespace Longshot;

/// <summary>What an enemy of a level is, as the level data names it.</summary>
public enum EnemyKind
{
    /// <summary>A soldier on foot without a gun.</summary>
    soldier,

    /// <summary>A soldier with a rifle that fires at the player.</summary>
    rifleman,

    /// <summary>A fixed gun emplacement that fires at the player.</summary>
    turret,

    /// <summary>A military truck with a health bar.</summary>
    truck,

    /// <summary>A military jeep with a health bar.</summary>
    jeep,

    /// <summary>A tank with a health bar.</summary>
    tank,
}
