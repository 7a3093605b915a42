namespace Longshot.Engine;

/// <summary>An audio backend: plays clips as voices. The silent twin keeps time without sound.</summary>
public interface IAudioDevice
{
    /// <summary>Starts a voice of a clip; the id identifies it for the other calls.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool looping);

    /// <summary>Stops a voice.</summary>
    void StopVoice(int voice);

    /// <summary>Whether a voice is still sounding.</summary>
    bool IsPlaying(int voice);

    /// <summary>Changes a voice's volume and pitch while it plays.</summary>
    void Update(int voice, float volume, float pitch);

    /// <summary>Pauses or resumes every voice.</summary>
    void SetPaused(bool paused);

    /// <summary>Advances the device by one frame of real time.</summary>
    void Tick(float unscaledSeconds);
}
