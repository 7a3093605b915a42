using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// The audio device, the mix's levels and switches, the global pause, and one-shot sounds at a
/// point. Once a frame, after the frame's steps, the listener's pose and the mix are handed to the
/// device and the placed looping voices follow their sources.
/// </summary>
public static class Audio
{
    private static readonly List<AudioSource> Followed = [];
    private static readonly List<Camera> Cameras = [];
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

    /// <summary>The music's volume, 0 to 1.</summary>
    public static float MusicVolume { get; set; } = 1f;

    /// <summary>The effects' volume (the world's and the screens' sounds), 0 to 1.</summary>
    public static float EffectsVolume { get; set; } = 1f;

    /// <summary>Silences the music alone.</summary>
    public static bool MusicMuted { get; set; }

    /// <summary>Silences the effects alone (the world's and the screens' sounds).</summary>
    public static bool EffectsMuted { get; set; }

    /// <summary>The pitch the world's sounds play at on top of their own; slow motion lowers it.</summary>
    public static float WorldPitch { get; set; } = 1f;

    /// <summary>The rate the music plays at: below 1 it is slower and lower.</summary>
    public static float MusicRate { get; set; } = 1f;

    /// <summary>How much the far world is hushed, 0 to 1.</summary>
    public static float FarHush { get; set; }

    /// <summary>Where the ears were at the end of the last frame (for culling sounds too far to hear).</summary>
    public static ListenerPose Listener { get; private set; } = ListenerPose.Default;

    /// <summary>The mix as it will be handed to the device.</summary>
    public static MixSettings Mix => new()
    {
        Master = Volume,
        Music = MusicVolume,
        Effects = EffectsVolume,
        MusicMuted = MusicMuted,
        EffectsMuted = EffectsMuted,
        WorldPitch = WorldPitch,
        MusicRate = MusicRate,
        FarHush = FarHush,
    };

    /// <summary>Plays a clip once at a point in the world, falling off with distance and panned by direction.</summary>
    public static void PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Device.Play(clip, new VoiceStart { Volume = volume, Spatial = true, Position = position });
    }

    /// <summary>Plays a clip once as described; the id can be stopped with <see cref="Stop"/>.</summary>
    public static int Play(AudioClip clip, in VoiceStart start)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return Device.Play(clip, start);
    }

    /// <summary>Plays a stream (the music) in a group until it ends or is stopped.</summary>
    public static int PlayStream(IStreamedSound stream, AudioBus bus = AudioBus.Music, float volume = 1f) => Device.PlayStream(stream, bus, volume);

    /// <summary>Stops a voice started through <see cref="Play"/> or <see cref="PlayStream"/>.</summary>
    public static void Stop(int voice) => Device.StopVoice(voice);

    /// <summary>Whether a voice started here still sounds.</summary>
    public static bool IsPlaying(int voice) => voice != 0 && Device.IsPlaying(voice);

    /// <summary>The pose sounds are heard from: the current listener, else the deepest live camera, else the origin.</summary>
    public static ListenerPose CurrentListener()
    {
        Transform? ears = AudioListener.Current?.Transform;
        if (ears is null)
        {
            Camera.GetLiveCameras(Cameras);
            ears = Cameras.Count > 0 ? Cameras[^1].Transform : null;
            Cameras.Clear();
        }

        return ears is null ? ListenerPose.Default : new ListenerPose(ears.Position, ears.Forward, ears.Right);
    }

    internal static void Follow(AudioSource source)
    {
        if (!Followed.Contains(source))
        {
            Followed.Add(source);
        }
    }

    internal static void Unfollow(AudioSource source) => Followed.Remove(source);

    internal static void Update()
    {
        Listener = CurrentListener();
        Device.SetListener(Listener);
        Device.SetMix(Mix);
        for (var i = Followed.Count - 1; i >= 0; i--)
        {
            if (!Followed[i].FollowVoice())
            {
                Followed.RemoveAt(i);
            }
        }

        Device.Tick(Time.UnscaledDeltaTime);
    }

    internal static void Reset()
    {
        paused = false;
        Volume = 1f;
        MusicVolume = 1f;
        EffectsVolume = 1f;
        MusicMuted = false;
        EffectsMuted = false;
        WorldPitch = 1f;
        MusicRate = 1f;
        FarHush = 0f;
        Followed.Clear();
        Listener = ListenerPose.Default;
        Device = new SilentAudioDevice();
    }
}
