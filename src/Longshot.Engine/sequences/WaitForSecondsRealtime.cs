namespace Longshot.Engine;

/// <summary>Yielded by a sequence: resume after this many seconds of real time, whatever the time scale. Reusable.</summary>
public sealed class WaitForSecondsRealtime
{
    /// <summary>Waits a number of real seconds.</summary>
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    /// <summary>The wait in real seconds.</summary>
    public float Seconds { get; }
}
