namespace Longshot.Engine;

/// <summary>
/// The date and time of day, for stamps that leave the game: log lines and the names of files set
/// aside. Never for game time, which is <see cref="Time"/>'s; this is the one read of the wall clock
/// that the banned-symbols list lets through.
/// </summary>
internal static class WallClock
{
#pragma warning disable RS0030 // The sanctioned read of the wall clock.
    /// <summary>The present moment in universal time.</summary>
    public static DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
