using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// The game's own mix: clips and streams as voices, placed in the world (falloff, pan, air, delay),
/// summed by group under the mix's volumes and switches, and held under full scale by a limiter on
/// the master bus. It produces stereo frames when asked (<see cref="Render"/>): a backend asks from
/// its audio thread, a test asks offline, with no device at all.
/// <para>
/// The simulation thread and the audio thread never wait on each other for voices: the calls of
/// <see cref="IAudioDevice"/> queue small commands in a ring that the renderer drains before each
/// block, and the renderer reports voices that end through one number per slot. The listener and
/// the mix settings are copied under a lock held for a few fields. Nothing allocates once built.
/// </para>
/// </summary>
public sealed class Mixer : IAudioDevice
{
    /// <summary>Frames per second of the output.</summary>
    public const int SampleRate = 44100;

    /// <summary>The most voices that sound at once; a further start takes the slot of the oldest effect.</summary>
    public const int MaxVoices = 64;

    /// <summary>The level the limiter holds the output under (about -1 dBFS).</summary>
    public const float Ceiling = 0.89f;

    // Frames rendered in one pass; longer requests are cut into passes of this size.
    private const int Block = 512;

    private const int CommandCapacity = 4096;

    private const float Sqrt2 = 1.41421356f;

    // Metres per second: far blasts are heard this much later.
    private const float SpeedOfSound = 343f;

    // The limiter lets go over about a sixth of a second.
    private static readonly float LimiterRelease = MathF.Exp(-1f / (0.15f * SampleRate));

    // Gains and filters move towards their targets within a block, so a change never clicks.
    private static readonly float ParameterGlide = 1f - MathF.Exp(-1f / (0.08f * SampleRate / Block));

    private readonly Command[] commands = new Command[CommandCapacity];
    private readonly Voice[] voices = new Voice[MaxVoices];
    private readonly int[] generation = new int[MaxVoices];
    private readonly int[] ended = new int[MaxVoices];
    private readonly bool[] stoppedHere = new bool[MaxVoices];
    private readonly long[] startedAt = new long[MaxVoices];
    private readonly bool[] isStream = new bool[MaxVoices];
    private readonly float[] mixLeft = new float[Block];
    private readonly float[] mixRight = new float[Block];
    private readonly Lock settingsGate = new();
    private int commandWrite;
    private int commandRead;
    private long starts;
    private bool warnedFull;
    private bool warnedQueue;
    private MixSettings pendingMix = new();
    private ListenerPose pendingListener = ListenerPose.Default;
    private bool pendingPaused;
    private MixSettings mix = new();
    private ListenerPose listener = ListenerPose.Default;
    private bool paused;
    private float worldPitch = 1f;
    private float musicRate = 1f;
    private float farHush;
    private float limiterEnvelope;

    /// <summary>Creates a mixer with every slot free.</summary>
    public Mixer()
    {
        for (var i = 0; i < MaxVoices; i++)
        {
            voices[i] = new Voice();
        }
    }

    /// <summary>The loudest gain the limiter applied in the last block (1: it did not act).</summary>
    public float LastLimiterGain { get; private set; } = 1f;

    /// <inheritdoc />
    public int Play(AudioClip clip, in VoiceStart start)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.Data.Length == 0)
        {
            return 0;
        }

        var slot = TakeSlot(stream: false);
        var id = Id(slot);
        Enqueue(new Command { Kind = CommandKind.Start, Slot = slot, Generation = generation[slot], Clip = clip, Start = start });
        return id;
    }

    /// <inheritdoc />
    public int PlayStream(IStreamedSound stream, AudioBus bus, float volume)
    {
        ArgumentNullException.ThrowIfNull(stream);
        var slot = TakeSlot(stream: true);
        var id = Id(slot);
        Enqueue(new Command
        {
            Kind = CommandKind.Stream,
            Slot = slot,
            Generation = generation[slot],
            Stream = stream,
            Start = new VoiceStart { Volume = volume, Bus = bus, Looping = true },
        });
        return id;
    }

    /// <inheritdoc />
    public void StopVoice(int voice)
    {
        if (Slot(voice) is var slot and >= 0)
        {
            stoppedHere[slot] = true;
            Enqueue(new Command { Kind = CommandKind.Stop, Slot = slot, Generation = generation[slot] });
        }
    }

    /// <inheritdoc />
    public bool IsPlaying(int voice) => Slot(voice) is var slot and >= 0 && !stoppedHere[slot] && Volatile.Read(ref ended[slot]) != generation[slot];

    /// <inheritdoc />
    public void Update(int voice, float volume, float pitch)
    {
        if (Slot(voice) is var slot and >= 0)
        {
            Enqueue(new Command { Kind = CommandKind.Update, Slot = slot, Generation = generation[slot], Start = new VoiceStart { Volume = volume, Pitch = pitch } });
        }
    }

    /// <inheritdoc />
    public void MoveVoice(int voice, Vector3 position)
    {
        if (Slot(voice) is var slot and >= 0)
        {
            Enqueue(new Command { Kind = CommandKind.Move, Slot = slot, Generation = generation[slot], Start = new VoiceStart { Position = position } });
        }
    }

    /// <inheritdoc />
    public void SetListener(in ListenerPose pose)
    {
        lock (settingsGate)
        {
            pendingListener = pose;
        }
    }

    /// <inheritdoc />
    public void SetMix(in MixSettings mix)
    {
        lock (settingsGate)
        {
            pendingMix = mix;
        }
    }

    /// <inheritdoc />
    public void SetPaused(bool paused)
    {
        lock (settingsGate)
        {
            pendingPaused = paused;
        }
    }

    /// <inheritdoc />
    public void Tick(float unscaledSeconds)
    {
        // The renderer keeps its own time: voices advance as their frames are rendered.
    }

    /// <summary>
    /// Renders the next frames of the mix, interleaved left and right (the span's length is twice the
    /// frame count), after applying every call made since the last render. Never above <see cref="Ceiling"/>.
    /// </summary>
    public void Render(Span<float> stereo)
    {
        var frames = stereo.Length / 2;
        var done = 0;
        while (done < frames)
        {
            var count = Math.Min(Block, frames - done);
            RenderBlock(stereo.Slice(done * 2, count * 2), count);
            done += count;
        }
    }

    /// <summary>The gains of each ear for a placed sound, before the mix's volumes: distance falloff, then the pan by direction.</summary>
    public static (float Left, float Right) PlacedGains(in ListenerPose pose, Vector3 position, float minDistance, float maxDistance)
    {
        var offset = position - pose.Position;
        var distance = offset.Length();
        var falloff = Falloff(distance, minDistance, maxDistance);
        if (distance < 0.01f)
        {
            return (falloff, falloff);
        }

        // A sound straight to one side is still heard a little by the far ear.
        var pan = Math.Clamp(Vector3.Dot(offset / distance, pose.Right), -1f, 1f) * 0.85f;
        var angle = (pan + 1f) * MathF.PI / 4f;
        var left = MathF.Min(1f, MathF.Cos(angle) * Sqrt2);
        var right = MathF.Min(1f, MathF.Sin(angle) * Sqrt2);
        return (left * falloff, right * falloff);
    }

    /// <summary>The loudness of a placed sound at a distance: whole within the near distance, then an inverse fall, silent at the far one.</summary>
    public static float Falloff(float distance, float minDistance, float maxDistance)
    {
        var near = MathF.Max(minDistance, 0.1f);
        var gain = 1f / (1f + (MathF.Max(distance - near, 0f) / near * 0.5f));
        var far = MathF.Max(maxDistance, near + 1f);
        return gain * Math.Clamp((far - distance) / (0.2f * far), 0f, 1f);
    }

    // An id carries its slot and the slot's generation, so the id of a voice that made way means nothing any more.
    private int Id(int slot) => ((generation[slot] & 0xFFFFFF) << 7) | (slot + 1);

    private int Slot(int voice)
    {
        var slot = (voice & 0x7F) - 1;
        return (uint)slot < MaxVoices && (voice >> 7) == (generation[slot] & 0xFFFFFF) ? slot : -1;
    }

    // Simulation thread: a free slot, or the oldest effect's (music is never taken for an effect).
    private int TakeSlot(bool stream)
    {
        var chosen = -1;
        var oldest = long.MaxValue;
        for (var i = 0; i < MaxVoices; i++)
        {
            if (stoppedHere[i] || Volatile.Read(ref ended[i]) == generation[i])
            {
                chosen = i;
                break;
            }

            if (!isStream[i] && startedAt[i] < oldest)
            {
                oldest = startedAt[i];
                chosen = i;
            }
        }

        if (chosen >= 0 && !stoppedHere[chosen] && Volatile.Read(ref ended[chosen]) != generation[chosen] && !warnedFull)
        {
            warnedFull = true;
            Log.Warning($"Audio: {MaxVoices} voices are sounding; the oldest sounds make way for new ones.");
        }

        chosen = Math.Max(chosen, 0);
        generation[chosen]++;
        stoppedHere[chosen] = false;
        isStream[chosen] = stream;
        startedAt[chosen] = ++starts;
        return chosen;
    }

    private void Enqueue(in Command command)
    {
        var write = commandWrite;
        var next = (write + 1) % CommandCapacity;
        if (next == Volatile.Read(ref commandRead))
        {
            if (!warnedQueue)
            {
                warnedQueue = true;
                Log.Warning("Audio: the mixer is not being rendered; sounds are dropped.");
            }

            return;
        }

        commands[write] = command;
        Volatile.Write(ref commandWrite, next);
    }

    // Audio thread from here on.
    private void Drain()
    {
        lock (settingsGate)
        {
            mix = pendingMix;
            listener = pendingListener;
            paused = pendingPaused;
        }

        var read = commandRead;
        var write = Volatile.Read(ref commandWrite);
        while (read != write)
        {
            ref var command = ref commands[read];
            Apply(in command);
            command = default;
            read = (read + 1) % CommandCapacity;
        }

        Volatile.Write(ref commandRead, read);
    }

    private void Apply(in Command command)
    {
        var voice = voices[command.Slot];
        switch (command.Kind)
        {
            case CommandKind.Start:
            case CommandKind.Stream:
                voice.Begin(command.Generation, command.Clip, command.Stream, command.Start);
                voice.WorldPitchAtStart = command.Start.PitchFollowsTime ? Positive(mix.WorldPitch, 1f) : 1f;
                if (voice.Spatial && command.Start.DelayWithDistance)
                {
                    var distance = Vector3.Distance(command.Start.Position, listener.Position);
                    voice.DelayFrames = (int)(distance / SpeedOfSound * SampleRate);
                }

                // The first block starts at the voice's gains rather than gliding up from silence.
                Targets(voice, out voice.GainLeft, out voice.GainRight, out voice.Air);
                break;
            case CommandKind.Stop when voice.Generation == command.Generation:
                End(command.Slot);
                break;
            case CommandKind.Update when voice.Generation == command.Generation:
                voice.Volume = command.Start.Volume;
                voice.Pitch = command.Start.Pitch;
                break;
            case CommandKind.Move when voice.Generation == command.Generation:
                voice.Position = command.Start.Position;
                break;
        }
    }

    private void End(int slot)
    {
        var voice = voices[slot];
        voice.Active = false;
        voice.Clip = null;
        voice.Stream = null;
        Volatile.Write(ref ended[slot], voice.Generation);
    }

    private void RenderBlock(Span<float> output, int frames)
    {
        Drain();
        if (paused)
        {
            output.Clear();
            return;
        }

        worldPitch += (Positive(mix.WorldPitch, 1f) - worldPitch) * ParameterGlide;
        musicRate += (Positive(mix.MusicRate, 1f) - musicRate) * ParameterGlide;
        farHush += (Math.Clamp(Finite(mix.FarHush), 0f, 1f) - farHush) * ParameterGlide;
        var left = mixLeft.AsSpan(0, frames);
        var right = mixRight.AsSpan(0, frames);
        left.Clear();
        right.Clear();
        for (var slot = 0; slot < MaxVoices; slot++)
        {
            var voice = voices[slot];
            if (!voice.Active)
            {
                continue;
            }

            Targets(voice, out var targetLeft, out var targetRight, out var targetAir);
            var finished = voice.Stream is not null
                ? MixStream(voice, left, right, targetLeft, targetRight)
                : MixClip(voice, left, right, targetLeft, targetRight, targetAir);
            if (finished)
            {
                End(slot);
            }
        }

        Limit(left, right, output);
    }

    private void Targets(Voice voice, out float gainLeft, out float gainRight, out float air)
    {
        var bus = voice.Bus == AudioBus.Music
            ? (mix.MusicMuted ? 0f : Level(mix.Music))
            : (mix.EffectsMuted ? 0f : Level(mix.Effects));
        var gain = Level(mix.Master) * bus * Level(voice.Volume);
        air = 1f;
        if (!voice.Spatial)
        {
            gainLeft = gain;
            gainRight = gain;
            return;
        }

        var (placedLeft, placedRight) = PlacedGains(listener, voice.Position, voice.MinDistance, voice.MaxDistance);
        var distance = Vector3.Distance(voice.Position, listener.Position);

        // The scope's view: sounds beyond some thirty metres step back a little, and dull.
        var far = Math.Clamp((distance - 30f) / 70f, 0f, 1f) * farHush;
        gain *= 1f - (0.4f * far);

        // Air takes the highs of far sounds: a one-pole low-pass whose corner falls with distance.
        var corner = 18000f / (1f + (distance / 90f)) * (1f - (0.45f * far));
        air = 1f - MathF.Exp(-2f * MathF.PI * corner / SampleRate);
        gainLeft = gain * placedLeft;
        gainRight = gain * placedRight;
    }

    private bool MixClip(Voice voice, Span<float> left, Span<float> right, float targetLeft, float targetRight, float targetAir)
    {
        var data = voice.Clip!.Data;
        var pitch = Positive(voice.Pitch, 1f) * (voice.Bus == AudioBus.World ? worldPitch / voice.WorldPitchAtStart : 1f);
        var step = (double)voice.SourceRate / SampleRate * Math.Clamp(pitch, 0.05f, 4f);
        var gainLeft = voice.GainLeft;
        var gainRight = voice.GainRight;
        var stepLeft = (targetLeft - gainLeft) / left.Length;
        var stepRight = (targetRight - gainRight) / left.Length;
        var air = voice.Air + ((targetAir - voice.Air) * 0.5f);
        var filtered = voice.Filtered;
        var position = voice.Cursor;
        var length = data.Length;
        var start = 0;
        if (voice.DelayFrames > 0)
        {
            start = Math.Min(voice.DelayFrames, left.Length);
            voice.DelayFrames -= start;
        }

        var finished = false;
        for (var i = start; i < left.Length; i++)
        {
            var index = (int)position;
            if (index >= length)
            {
                if (!voice.Looping)
                {
                    finished = true;
                    break;
                }

                position -= length;
                index = (int)position;
            }

            var next = index + 1 < length ? data[index + 1] : (voice.Looping ? data[0] : 0f);
            var fraction = (float)(position - index);
            var sample = data[index] + ((next - data[index]) * fraction);
            if (!float.IsFinite(sample))
            {
                sample = 0f;
            }

            filtered += (sample - filtered) * air;
            gainLeft += stepLeft;
            gainRight += stepRight;
            left[i] += filtered * gainLeft;
            right[i] += filtered * gainRight;
            position += step;
        }

        voice.GainLeft = targetLeft;
        voice.GainRight = targetRight;
        voice.Air = air;
        voice.Filtered = filtered;
        voice.Cursor = position;
        return finished;
    }

    // A stream is read at the music rate: below 1 its frames are stretched (slower and lower).
    private bool MixStream(Voice voice, Span<float> left, Span<float> right, float targetLeft, float targetRight)
    {
        var stream = voice.Stream!;
        var rate = voice.Bus == AudioBus.Music ? Math.Clamp(musicRate, 0.25f, 2f) : 1f;
        var gainLeft = voice.GainLeft;
        var gainRight = voice.GainRight;
        var stepLeft = (targetLeft - gainLeft) / left.Length;
        var stepRight = (targetRight - gainRight) / left.Length;
        var buffer = voice.StreamBuffer;
        for (var i = 0; i < left.Length; i++)
        {
            // buffer holds frames [0, BufferedFrames); Phase is a fractional index into it.
            while (voice.Phase + 1 >= voice.BufferedFrames)
            {
                if (stream.Finished && voice.BufferedFrames > 0)
                {
                    voice.GainLeft = targetLeft;
                    voice.GainRight = targetRight;
                    return true;
                }

                // The last frame is kept as the first of the next fill, so interpolation spans the join.
                var keep = voice.BufferedFrames > 0 ? 1 : 0;
                if (keep == 1)
                {
                    buffer[0] = buffer[(voice.BufferedFrames - 1) * 2];
                    buffer[1] = buffer[((voice.BufferedFrames - 1) * 2) + 1];
                    voice.Phase -= voice.BufferedFrames - 1;
                }

                var fresh = (buffer.Length / 2) - keep;
                stream.Render(buffer.AsSpan(keep * 2, fresh * 2));
                voice.BufferedFrames = fresh + keep;
            }

            var index = (int)voice.Phase;
            var fraction = (float)(voice.Phase - index);
            var l = buffer[index * 2] + ((buffer[(index + 1) * 2] - buffer[index * 2]) * fraction);
            var r = buffer[(index * 2) + 1] + ((buffer[((index + 1) * 2) + 1] - buffer[(index * 2) + 1]) * fraction);
            gainLeft += stepLeft;
            gainRight += stepRight;
            left[i] += (float.IsFinite(l) ? l : 0f) * gainLeft;
            right[i] += (float.IsFinite(r) ? r : 0f) * gainRight;
            voice.Phase += rate;
        }

        voice.GainLeft = targetLeft;
        voice.GainRight = targetRight;
        return false;
    }

    // Instant attack, slow release: the gain is taken from an envelope never below the current peak, so no sample passes the ceiling.
    private void Limit(Span<float> left, Span<float> right, Span<float> output)
    {
        var envelope = limiterEnvelope;
        var least = 1f;
        for (var i = 0; i < left.Length; i++)
        {
            var peak = MathF.Max(MathF.Abs(left[i]), MathF.Abs(right[i]));
            envelope = peak > envelope ? peak : (envelope * LimiterRelease) + (peak * (1f - LimiterRelease));
            envelope = MathF.Max(envelope, peak);
            var gain = envelope > Ceiling ? Ceiling / envelope : 1f;
            least = MathF.Min(least, gain);
            output[i * 2] = left[i] * gain;
            output[(i * 2) + 1] = right[i] * gain;
        }

        limiterEnvelope = envelope;
        LastLimiterGain = least;
    }

    private static float Level(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;

    private static float Finite(float value) => float.IsFinite(value) ? value : 0f;

    private static float Positive(float value, float fallback) => float.IsFinite(value) && value > 0f ? value : fallback;

    private enum CommandKind
    {
        None,
        Start,
        Stream,
        Stop,
        Update,
        Move,
    }

    private struct Command
    {
        public CommandKind Kind;
        public int Slot;
        public int Generation;
        public AudioClip? Clip;
        public IStreamedSound? Stream;
        public VoiceStart Start;
    }

    // One slot's state, owned by the audio thread.
    private sealed class Voice
    {
        public readonly float[] StreamBuffer = new float[1024 * 2];
        public bool Active;
        public int Generation;
        public AudioClip? Clip;
        public IStreamedSound? Stream;
        public int SourceRate;
        public double Cursor;
        public double Phase;
        public int BufferedFrames;
        public float Volume;
        public float Pitch;
        public bool Looping;
        public AudioBus Bus;
        public bool Spatial;
        public Vector3 Position;
        public float MinDistance;
        public float MaxDistance;
        public int DelayFrames;
        public float GainLeft;
        public float GainRight;
        public float Air;
        public float Filtered;
        public float WorldPitchAtStart = 1f;

        public void Begin(int generation, AudioClip? clip, IStreamedSound? stream, in VoiceStart start)
        {
            Active = true;
            Generation = generation;
            Clip = clip;
            Stream = stream;
            SourceRate = clip?.SampleRate ?? SampleRate;
            Cursor = 0;
            Phase = 0;
            BufferedFrames = 0;
            Volume = start.Volume;
            Pitch = start.Pitch;
            Looping = start.Looping;
            Bus = start.Bus;
            Spatial = start.Spatial && stream is null;
            Position = start.Position;
            MinDistance = start.MinDistance;
            MaxDistance = start.MaxDistance;
            DelayFrames = 0;
            Filtered = 0f;
        }
    }
}
