namespace Longshot;

/// <summary>The place a level is set in: the training range of level 1 and the three mission ranges.</summary>
internal enum MissionSceneryRange
{
    /// <summary>Level 1: a firing range at dusk.</summary>
    FiringRange,

    /// <summary>Levels 2 to 6: a desert town.</summary>
    DesertTown,

    /// <summary>Levels 7 to 11: a harbour with cranes and containers.</summary>
    Harbour,

    /// <summary>Levels 12 to 15: a mountain base with towers and bunkers under snowy peaks.</summary>
    MountainBase,
}
