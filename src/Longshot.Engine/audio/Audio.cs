namespace Longshot.Engine;

/// <summary>The audio device, the global pause, and one-shot sounds at a point.</summary>
public static class Audio
{
    private static bool paused;

    /// <summary>The device sounds go to.</summary>
    internal static IAudioDevice Device { get; set; } = new SilentAudioDevice();

    /// <summary>Pauses or resumes every sound at once.</summary>
    public static bool Paused
    {
        get => paused;
        set
        {
            paused = value;
            Device.SetPaused(value);
        }
    }

    /// <summary>The master volume, 0 to 1.</summary>
    public static float Volume { get; set; } = 1f;

    /// <summary>Plays a clip once at a point in the world.</summary>
    public static void PlayClipAtPoint(AudioClip clip, System.Numerics.Vector3 position, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _ = position;
        Device.Play(clip, volume * Volume, 1f, looping: false);
    }

    internal static void Update() => Device.Tick(Time.UnscaledDeltaTime);

    internal static void Reset()
    {
        paused = false;
        Volume = 1f;
        Device = new SilentAudioDevice();
    }
}
