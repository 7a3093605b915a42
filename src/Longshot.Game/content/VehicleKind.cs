namespace Longshot;

/// <summary>The vehicles the content kit builds.</summary>
public enum VehicleKind
{
    /// <summary>A military truck with a covered bed.</summary>
    Truck,

    /// <summary>An open jeep.</summary>
    Jeep,

    /// <summary>A tank with a turret.</summary>
    Tank,
}
