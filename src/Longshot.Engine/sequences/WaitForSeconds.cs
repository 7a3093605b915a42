namespace Longshot.Engine;

/// <summary>Yielded by a sequence: resume after this many seconds of game time (frozen at time scale 0). Reusable.</summary>
public sealed class WaitForSeconds
{
    /// <summary>Waits a number of game seconds.</summary>
    public WaitForSeconds(float seconds) => Seconds = seconds;

    /// <summary>The wait in game seconds.</summary>
    public float Seconds { get; }
}
