namespace Longshot.Engine;

/// <summary>Plays nothing but keeps each voice's time, so that "is playing" behaves as with sound.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, (float Remaining, bool Loop)> voices = [];
    private readonly List<int> finished = [];
    private readonly List<int> running = [];
    private int nextVoice = 1;
    private bool paused;

    /// <summary>Every clip started, in order, for tests that listen for sounds.</summary>
    public List<string> Played { get; } = [];

    /// <inheritdoc />
    public int Play(AudioClip clip, in VoiceStart start)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = nextVoice++;
        voices[voice] = (clip.Length / MathF.Max(start.Pitch, 0.01f), start.Looping);
        Played.Add(clip.Name);
        return voice;
    }

    /// <inheritdoc />
    public int PlayStream(IStreamedSound stream, AudioBus bus, float volume)
    {
        ArgumentNullException.ThrowIfNull(stream);
        var voice = nextVoice++;
        voices[voice] = (float.PositiveInfinity, true);
        return voice;
    }

    /// <inheritdoc />
    public void StopVoice(int voice) => voices.Remove(voice);

    /// <inheritdoc />
    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    /// <inheritdoc />
    public void Update(int voice, float volume, float pitch)
    {
    }

    /// <inheritdoc />
    public void MoveVoice(int voice, System.Numerics.Vector3 position)
    {
    }

    /// <inheritdoc />
    public void SetListener(in ListenerPose pose)
    {
    }

    /// <inheritdoc />
    public void SetMix(in MixSettings mix)
    {
    }

    /// <inheritdoc />
    public void SetPaused(bool paused) => this.paused = paused;

    /// <inheritdoc />
    public void Tick(float unscaledSeconds)
    {
        if (paused)
        {
            return;
        }

        // Reused lists rather than a copy of the keys: a frame with sounds playing allocates nothing.
        finished.Clear();
        running.Clear();
        foreach (var (voice, state) in voices)
        {
            (!state.Loop && state.Remaining - unscaledSeconds <= 0f ? finished : running).Add(voice);
        }

        foreach (var voice in finished)
        {
            voices.Remove(voice);
        }

        foreach (var voice in running)
        {
            var state = voices[voice];
            voices[voice] = (state.Remaining - unscaledSeconds, state.Loop);
        }
    }
}
