namespace Longshot;

/// <summary>What a non-enemy object of a level is, as the level data names it.</summary>
public enum LevelObjectKind
{
    /// <summary>A civilian; striking one loses the level.</summary>
    civilian,

    /// <summary>A rocket or launcher that blows up when shot.</summary>
    rocket,

    /// <summary>A truck that is not counted as an enemy.</summary>
    truck,

    /// <summary>A jeep that is not counted as an enemy.</summary>
    jeep,

    /// <summary>A tank that is not counted as an enemy.</summary>
    tank,
}
