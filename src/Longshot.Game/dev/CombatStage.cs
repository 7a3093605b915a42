namespace Longshot;

/// <summary>A moment of the fight that the combat stage puts in front of a camera, for pictures and for looking at.</summary>
public enum CombatStage
{
    /// <summary>No stage: the level plays as it is.</summary>
    None,

    /// <summary>A patrolling enemy seen side-on, mid-stride.</summary>
    Patrol,

    /// <summary>An enemy shot dead, its ragdoll on the ground.</summary>
    Ragdoll,

    /// <summary>An enemy vehicle blown up through its fuel tank.</summary>
    Vehicle,

    /// <summary>A rocket stack set off, its blast in slow motion.</summary>
    Rocket,

    /// <summary>A rifleman firing at the player, the projectiles' trails in view.</summary>
    Firing,
}
