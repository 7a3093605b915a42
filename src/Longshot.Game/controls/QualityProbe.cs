using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Picks the drawing quality on the first start, before the player has chosen one: once the world
/// is drawn (the menu's drifting camera), it draws a while on the highest quality and steps down
/// while the middle frame time of a sample stays above the budget, then stores what held. A run
/// with a fixed frame time (a reproducible screenshot) measures nothing and draws the default.
/// Allocates nothing per frame.
/// </summary>
public sealed class QualityProbe
{
    /// <summary>The slowest middle frame time a quality may keep: a little under 50 frames a second.</summary>
    public const float BudgetSeconds = 1f / 50f;

    // Frames left alone after a quality is switched on (its textures made, the first frames' stalls).
    private const int SettleFrames = 30;
    private const int SampleFrames = 90;

    private readonly float[] samples = new float[SampleFrames];
    private RenderQuality trying = RenderQuality.High;
    private int settle = SettleFrames;
    private int count;
    private bool done;

    /// <summary>Whether the probe is over (or never had to run).</summary>
    public bool Done => done;

    /// <summary>
    /// Takes the last frame's time in seconds and whether it drew the world; returns the quality
    /// to draw the next frame with while the probe runs, or null to draw the stored one. Stores
    /// the choice when it is made.
    /// </summary>
    public RenderQuality? Track(float frameSeconds, bool worldDrawn, bool fixedFrameTime)
    {
        if (done)
        {
            return null;
        }

        if (DesktopPrefs.Quality is not null || fixedFrameTime)
        {
            done = true;
            return null;
        }

        if (!worldDrawn || !float.IsFinite(frameSeconds) || frameSeconds <= 0f)
        {
            return trying;
        }

        if (settle > 0)
        {
            settle--;
            return trying;
        }

        samples[count++] = frameSeconds;
        if (count < SampleFrames)
        {
            return trying;
        }

        Array.Sort(samples);
        var middle = samples[SampleFrames / 2];
        if (middle <= BudgetSeconds || trying == RenderQuality.Low)
        {
            DesktopPrefs.SetQuality(trying);
            Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"Drawing quality {trying} chosen: the middle frame took {middle * 1000f:0.0} ms."));
            done = true;
            return null;
        }

        trying--;
        (settle, count) = (SettleFrames, 0);
        return trying;
    }
}
