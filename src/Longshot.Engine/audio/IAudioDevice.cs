using System.Numerics;

namespace Longshot.Engine;

/// <summary>An audio backend: plays clips and streams as voices. The silent twin keeps time without sound.</summary>
public interface IAudioDevice
{
    /// <summary>Starts a voice of a clip; the id identifies it for the other calls (0: not started).</summary>
    int Play(AudioClip clip, in VoiceStart start);

    /// <summary>Starts a plain voice of a clip in the world's group, not placed.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool looping) =>
        Play(clip, new VoiceStart { Volume = volume, Pitch = pitch, Looping = looping });

    /// <summary>Starts a voice that plays a stream (not placed) in a group; the id works with the voice calls.</summary>
    int PlayStream(IStreamedSound stream, AudioBus bus, float volume);

    /// <summary>Stops a voice.</summary>
    void StopVoice(int voice);

    /// <summary>Whether a voice is still sounding.</summary>
    bool IsPlaying(int voice);

    /// <summary>Changes a voice's volume and pitch while it plays.</summary>
    void Update(int voice, float volume, float pitch);

    /// <summary>Moves a placed voice while it plays.</summary>
    void MoveVoice(int voice, Vector3 position);

    /// <summary>Where the ears are, for placed voices.</summary>
    void SetListener(in ListenerPose pose);

    /// <summary>The mix's levels and switches.</summary>
    void SetMix(in MixSettings mix);

    /// <summary>Pauses or resumes every voice.</summary>
    void SetPaused(bool paused);

    /// <summary>Advances the device by one frame of real time.</summary>
    void Tick(float unscaledSeconds);
}
