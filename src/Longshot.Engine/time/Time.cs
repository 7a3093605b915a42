namespace Longshot.Engine;

/// <summary>
/// The engine's one clock, read once per frame. Game logic never reads the wall clock; the desktop
/// program feeds real frame times and the headless host a virtual clock.
/// </summary>
public static class Time
{
    private static float timeScale = 1f;

    /// <summary>How fast game time runs against real time; 0 freezes game time. Negative or NaN values are refused.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set
        {
            if (!ValueCheck.Accepts("Time", null, ValueCheck.NotNegative(value), "time scale", value, timeScale, "it must be 0 or more"))
            {
                return;
            }

            timeScale = value;
        }
    }

    /// <summary>Scaled seconds of this frame (capped by <see cref="MaximumDeltaTime"/>); inside a fixed step, the fixed step.</summary>
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, wherever it is read.</summary>
    internal static float FrameDeltaTime { get; private set; }

    /// <summary>Unscaled seconds of this frame.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled game time since start, in seconds (advanced once per frame).</summary>
    public static float GameTime => (float)GameTimeExact;

    /// <summary>Unscaled time since start, in seconds.</summary>
    public static float RealTime => (float)RealTimeExact;

    /// <summary>Scaled game time since start in double precision, for timers that must stay exact over long runs.</summary>
    public static double GameTimeExact { get; private set; }

    /// <summary>Unscaled time since start in double precision, for timers that must stay exact over long runs.</summary>
    public static double RealTimeExact { get; private set; }

    /// <summary>The fixed step in scaled seconds (0.02 by default); the game may change it, for slow motion.</summary>
    public static float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The cap on one frame's scaled time, so one slow frame runs a bounded number of fixed steps.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Frames begun since start.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>The frame rate the desktop program aims at; 0 or less means as fast as vsync allows.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>True while fixed-step behaviours and physics run.</summary>
    public static bool InFixedStep { get; internal set; }

    /// <summary>
    /// The share of a fixed step, 0 to 1, that has passed since the last one ran, as of this frame's
    /// per-frame steps: what moves once per fixed step is drawn that far between its last two places.
    /// </summary>
    public static float FixedStepFraction { get; internal set; }

    internal static void Reset()
    {
        timeScale = 1f;
        FrameDeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        GameTimeExact = 0;
        RealTimeExact = 0;
        FixedDeltaTime = 0.02f;
        MaximumDeltaTime = 1f / 3f;
        FrameCount = 0;
        TargetFrameRate = 60;
        InFixedStep = false;
        FixedStepFraction = 0f;
    }

    /// <summary>Begins a frame that lasted <paramref name="unscaledSeconds"/> of real time.</summary>
    internal static void BeginFrame(float unscaledSeconds)
    {
        if (!(unscaledSeconds >= 0f) || float.IsInfinity(unscaledSeconds))
        {
            unscaledSeconds = 0f;
        }

        UnscaledDeltaTime = unscaledSeconds;
        FrameDeltaTime = MathF.Min(unscaledSeconds, MaximumDeltaTime) * timeScale;
        RealTimeExact += unscaledSeconds;
        GameTimeExact += FrameDeltaTime;
        FrameCount++;
    }
}
