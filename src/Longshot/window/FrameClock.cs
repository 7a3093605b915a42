namespace Longshot.Desktop;

/// <summary>How much real time a window frame hands the engine.</summary>
internal static class FrameClock
{
    /// <summary>
    /// The real seconds a frame advances: exactly 1/F with a fixed rate, else the measured time in
    /// full, a stall (a window drag, a slow disk) included, so real-time waits and advert pacing
    /// stay true; the engine alone caps how far such a frame moves the game. A reading that is no
    /// time at all (not finite, not positive) counts as none.
    /// </summary>
    public static float Seconds(float? fixedFps, float measured) =>
        fixedFps is { } fps ? 1f / fps
        : float.IsFinite(measured) && measured > 0f ? measured
        : 0f;
}
