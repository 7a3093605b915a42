using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// Plays clips through raylib's audio device. Each clip is uploaded once, as 16-bit samples; each
/// play is a voice of its own (a raylib sound alias sharing the clip's samples), so plays of one
/// clip overlap. Looping voices restart when they end. A clip's samples are unloaded once the clip
/// is no longer referenced and no voice plays it.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>The most voices that sound at once; further plays are dropped.</summary>
    public const int MaxVoices = 32;

    // Frames between sweeps for clips that are gone.
    private const int SweepInterval = 600;

    private readonly ConditionalWeakTable<AudioClip, UploadedClip> uploads = [];
    private readonly List<UploadedClip> uploaded = [];
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<int> finished = [];
    private int nextVoice = 1;
    private bool paused;
    private bool warnedFull;
    private int ticksSinceSweep;
    private bool disposed;

    private RaylibAudioDevice()
    {
    }

    /// <summary>Opens raylib's audio device; when there is none, logs that once and returns the silent device.</summary>
    public static IAudioDevice OpenOrSilent()
    {
        var device = OpenOrSilent(out var warning);
        if (warning is not null)
        {
            Log.Warning(warning);
        }

        return device;
    }

    /// <summary>As <see cref="OpenOrSilent()"/>, but hands the warning back to be logged when the caller sees fit (or not at all).</summary>
    public static IAudioDevice OpenOrSilent(out string? warning)
    {
        warning = null;
        // Without a device the libraries would say so in dozens of lines of their own; the warning below is the one line.
        SoundLibraryChatter.Silence();
        RaylibMessages.Silently(Raylib.InitAudioDevice);
        if (Raylib.IsAudioDeviceReady())
        {
            return new RaylibAudioDevice();
        }

        warning = "Audio: no audio device could be opened; the game runs silent.";
        return new SilentAudioDevice();
    }

    /// <inheritdoc />
    public int Play(AudioClip clip, float volume, float pitch, bool looping)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (disposed || clip.Samples.Count == 0)
        {
            return 0;
        }

        if (voices.Count >= MaxVoices)
        {
            if (!warnedFull)
            {
                warnedFull = true;
                Log.Warning($"Audio: {MaxVoices} voices are sounding; further sounds are dropped until some end.");
            }

            return 0;
        }

        var upload = Upload(clip);
        if (upload is null)
        {
            return 0;
        }

        var alias = Raylib.LoadSoundAlias(upload.Sound);
        Raylib.SetSoundVolume(alias, Volume(volume));
        Raylib.SetSoundPitch(alias, Pitch(pitch));
        Raylib.PlaySound(alias);
        if (paused)
        {
            Raylib.PauseSound(alias);
        }

        var id = nextVoice;
        nextVoice = nextVoice == int.MaxValue ? 1 : nextVoice + 1;
        upload.Voices++;
        voices[id] = new Voice(alias, upload, looping);
        return id;
    }

    /// <inheritdoc />
    public void StopVoice(int voice)
    {
        if (voices.Remove(voice, out var stopped))
        {
            Release(stopped);
        }
    }

    /// <inheritdoc />
    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var playing) && (paused || playing.Looping || Raylib.IsSoundPlaying(playing.Alias));

    /// <inheritdoc />
    public void Update(int voice, float volume, float pitch)
    {
        if (voices.TryGetValue(voice, out var playing))
        {
            Raylib.SetSoundVolume(playing.Alias, Volume(volume));
            Raylib.SetSoundPitch(playing.Alias, Pitch(pitch));
        }
    }

    /// <inheritdoc />
    public void SetPaused(bool paused)
    {
        if (this.paused == paused)
        {
            return;
        }

        this.paused = paused;
        foreach (var (_, voice) in voices)
        {
            if (paused)
            {
                Raylib.PauseSound(voice.Alias);
            }
            else
            {
                Raylib.ResumeSound(voice.Alias);
            }
        }
    }

    /// <inheritdoc />
    public void Tick(float unscaledSeconds)
    {
        if (disposed || paused)
        {
            return;
        }

        finished.Clear();
        foreach (var (id, voice) in voices)
        {
            if (!Raylib.IsSoundPlaying(voice.Alias))
            {
                if (voice.Looping)
                {
                    Raylib.PlaySound(voice.Alias);
                }
                else
                {
                    finished.Add(id);
                }
            }
        }

        for (var i = 0; i < finished.Count; i++)
        {
            StopVoice(finished[i]);
        }

        if (voices.Count < MaxVoices / 2)
        {
            warnedFull = false;
        }

        if (++ticksSinceSweep >= SweepInterval)
        {
            ticksSinceSweep = 0;
            SweepGoneClips();
        }
    }

    /// <summary>Stops every voice, unloads every clip and closes the audio device.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var (_, voice) in voices)
        {
            Raylib.StopSound(voice.Alias);
            Raylib.UnloadSoundAlias(voice.Alias);
        }

        voices.Clear();
        foreach (var upload in uploaded)
        {
            Raylib.UnloadSound(upload.Sound);
        }

        uploaded.Clear();
        Raylib.CloseAudioDevice();
    }

    private static float Volume(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;

    // raylib resamples by pitch; a pitch of zero or less has no meaning.
    private static float Pitch(float pitch) => float.IsFinite(pitch) ? Math.Clamp(pitch, 0.05f, 4f) : 1f;

    private UploadedClip? Upload(AudioClip clip)
    {
        if (uploads.TryGetValue(clip, out var existing))
        {
            return existing;
        }

        var samples = clip.Samples;
        var count = samples.Count;
        var data = (short*)NativeMemory.Alloc((nuint)count, sizeof(short));
        try
        {
            for (var i = 0; i < count; i++)
            {
                var sample = samples[i];
                data[i] = float.IsFinite(sample) ? (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue) : (short)0;
            }

            var wave = new Wave
            {
                SampleCount = (uint)count,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };

            // raylib copies the samples into the sound's own buffer.
            var sound = Raylib.LoadSoundFromWave(wave);
            if (!Raylib.IsSoundValid(sound))
            {
                Log.Warning($"Audio: the clip {clip.Name} could not be loaded; it stays silent.");
                return null;
            }

            var upload = new UploadedClip(sound, new WeakReference<AudioClip>(clip));
            uploads.Add(clip, upload);
            uploaded.Add(upload);
            return upload;
        }
        finally
        {
            NativeMemory.Free(data);
        }
    }

    private static void Release(Voice voice)
    {
        Raylib.StopSound(voice.Alias);
        Raylib.UnloadSoundAlias(voice.Alias);
        voice.Clip.Voices--;
    }

    private void SweepGoneClips()
    {
        for (var i = uploaded.Count - 1; i >= 0; i--)
        {
            var upload = uploaded[i];
            if (upload.Voices == 0 && !upload.Clip.TryGetTarget(out _))
            {
                Raylib.UnloadSound(upload.Sound);
                uploaded.RemoveAt(i);
            }
        }
    }

    private sealed class UploadedClip(Sound sound, WeakReference<AudioClip> clip)
    {
        public Sound Sound { get; } = sound;

        public WeakReference<AudioClip> Clip { get; } = clip;

        public int Voices { get; set; }
    }

    private readonly record struct Voice(Sound Alias, UploadedClip Clip, bool Looping);
}
