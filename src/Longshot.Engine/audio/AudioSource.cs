namespace Longshot.Engine;

/// <summary>
/// Plays a clip: volume, pitch, loop, play, play once, stop, and whether it is playing. A placed
/// source (<see cref="Spatial"/>) is heard from where its object stands; its looping voice follows
/// the object and takes up changes of volume and pitch while it plays.
/// </summary>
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

    /// <summary>The group the source sounds in.</summary>
    public AudioBus Bus { get; set; } = AudioBus.World;

    /// <summary>Whether the source is placed in the world (falls off with distance, panned by direction) rather than heard flat.</summary>
    public bool Spatial { get; set; }

    /// <summary>The distance within which a placed source sounds at full volume.</summary>
    public float MinDistance { get; set; } = 6f;

    /// <summary>The distance beyond which a placed source is silent.</summary>
    public float MaxDistance { get; set; } = 600f;

    /// <summary>Whether <see cref="Pitch"/> is kept in step with the time scale by its owner, so the mix does not lower it a second time.</summary>
    public bool PitchFollowsTime { get; set; }

    /// <summary>Whether a placed source is heard late by its distance (far blasts).</summary>
    public bool DelayWithDistance { get; set; }

    /// <summary>Whether the source's voice is sounding.</summary>
    public bool IsPlaying => voice != 0 && Audio.Device.IsPlaying(voice);

    /// <summary>Plays the clip from the start, stopping this source's previous play.</summary>
    public void Play()
    {
        Stop();
        if (Clip is not null && IsActiveAndEnabled)
        {
            voice = Audio.Device.Play(Clip, Start(Volume, Loop));
            if (voice != 0 && Loop)
            {
                Audio.Follow(this);
            }
        }
    }

    /// <summary>Plays a clip once, overlapping whatever this source plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is not null && IsActiveAndEnabled)
        {
            Audio.Device.Play(clip, Start(Volume * volumeScale, looping: false));
        }
    }

    /// <summary>Stops the clip started by <see cref="Play"/>.</summary>
    public void Stop()
    {
        if (voice != 0)
        {
            Audio.Device.StopVoice(voice);
            voice = 0;
            Audio.Unfollow(this);
        }
    }

    // Once a frame for a looping voice: false once it no longer sounds.
    internal bool FollowVoice()
    {
        if (voice == 0 || IsDestroyed || !Audio.Device.IsPlaying(voice))
        {
            return false;
        }

        if (Spatial)
        {
            Audio.Device.MoveVoice(voice, Transform.Position);
        }

        Audio.Device.Update(voice, Volume, Pitch);
        return true;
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

    private VoiceStart Start(float volume, bool looping) => new()
    {
        Volume = volume,
        Pitch = Pitch,
        Looping = looping,
        Bus = Bus,
        Spatial = Spatial,
        Position = Spatial && HasObject ? Transform.Position : default,
        MinDistance = MinDistance,
        MaxDistance = MaxDistance,
        DelayWithDistance = DelayWithDistance,
        PitchFollowsTime = PitchFollowsTime,
    };
}
