using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// Sends the game's own mix to raylib's audio device: one float stereo stream whose callback,
/// on raylib's audio thread, asks the <see cref="Mixer"/> for the next frames. The mix, the
/// placing of sounds, the music and the limiter are all the mixer's, so what the player hears is
/// what a test renders offline; raylib only carries the frames to the sound card. The simulation
/// thread only queues the mixer's commands.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    // Frames per device buffer: about 23 ms, short enough for a shot to feel instant.
    private const int BufferFrames = 1024;

    // The stream's callback is a plain function; it reaches the mixer that is playing through this.
    private static Mixer? playing;

    private readonly Mixer mixer = new();
    private AudioStream stream;
    private bool disposed;

    private RaylibAudioDevice()
    {
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream(Mixer.SampleRate, 32, 2);
        Volatile.Write(ref playing, mixer);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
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
            var device = new RaylibAudioDevice();
            if (Raylib.IsAudioStreamValid(device.stream))
            {
                return device;
            }

            device.Dispose();
        }

        warning = "Audio: no audio device could be opened; the game runs silent.";
        return new SilentAudioDevice();
    }

    /// <inheritdoc />
    public int Play(AudioClip clip, in VoiceStart start) => disposed ? 0 : mixer.Play(clip, start);

    /// <inheritdoc />
    public int PlayStream(IStreamedSound sound, AudioBus bus, float volume) => disposed ? 0 : mixer.PlayStream(sound, bus, volume);

    /// <inheritdoc />
    public void StopVoice(int voice) => mixer.StopVoice(voice);

    /// <inheritdoc />
    public bool IsPlaying(int voice) => mixer.IsPlaying(voice);

    /// <inheritdoc />
    public void Update(int voice, float volume, float pitch) => mixer.Update(voice, volume, pitch);

    /// <inheritdoc />
    public void MoveVoice(int voice, Vector3 position) => mixer.MoveVoice(voice, position);

    /// <inheritdoc />
    public void SetListener(in ListenerPose pose) => mixer.SetListener(pose);

    /// <inheritdoc />
    public void SetMix(in MixSettings mix) => mixer.SetMix(mix);

    /// <inheritdoc />
    public void SetPaused(bool paused) => mixer.SetPaused(paused);

    /// <inheritdoc />
    public void Tick(float unscaledSeconds) => mixer.Tick(unscaledSeconds);

    /// <summary>Stops the stream and closes the audio device.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Raylib.StopAudioStream(stream);
        Volatile.Write(ref playing, null);
        Raylib.UnloadAudioStream(stream);
        stream = default;
        Raylib.CloseAudioDevice();
    }

    // raylib's audio thread: the next frames of float stereo.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        var mixer = Volatile.Read(ref playing);
        if (mixer is null)
        {
            output.Clear();
            return;
        }

        try
        {
            mixer.Render(output);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // An exception must not cross into native code; the block is silence instead.
            output.Clear();
        }
    }
}
