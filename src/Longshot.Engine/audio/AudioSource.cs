namespace Longshot.Engine;

/// <summary>Plays a clip: volume, pitch, loop, play, play once, stop, and whether it is playing.</summary>
public sealed class AudioSource : Behaviour
{
    [DoNotCopy]
    private int voice;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Volume, 0 to 1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Pitch; 1 is the clip's own.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Whether <see cref="Play"/> loops the clip.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether the clip starts when the source is enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Whether the source's voice is sounding.</summary>
    public bool IsPlaying => voice != 0 && Audio.Device.IsPlaying(voice);

    /// <summary>Plays the clip from the start, stopping this source's previous play.</summary>
    public void Play()
    {
        Stop();
        if (Clip is not null && IsActiveAndEnabled)
        {
            voice = Audio.Device.Play(Clip, Volume * Audio.Volume, Pitch, Loop);
        }
    }

    /// <summary>Plays a clip once, overlapping whatever this source plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is not null && IsActiveAndEnabled)
        {
            Audio.Device.Play(clip, Volume * volumeScale * Audio.Volume, Pitch, looping: false);
        }
    }

    /// <summary>Stops the clip started by <see cref="Play"/>.</summary>
    public void Stop()
    {
        if (voice != 0)
        {
            Audio.Device.StopVoice(voice);
            voice = 0;
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => Stop();
}
