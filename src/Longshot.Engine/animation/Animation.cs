namespace Longshot.Engine;

/// <summary>
/// Plays named clips of transform key frames on its object and the objects below it, in game
/// time (so a time scale of 0 freezes it). <see cref="Play(string)"/> starts a clip alone;
/// <see cref="CrossFade"/> blends to it over some seconds while the others fade out;
/// <see cref="CrossFadeQueued"/> and <see cref="PlayQueued"/> wait until nothing else plays.
/// Each clip's progress is its state: <c>animation["Walk"].NormalizedTime</c>. Poses are applied
/// in <see cref="LateUpdate"/>, after the frame's scripts have moved things. Allocates nothing
/// per frame once each clip has played once.
/// </summary>
public sealed class Animation : Behaviour
{
    private readonly List<AnimationState> states = [];
    private readonly List<TransformBinding> bindings = [];
    private readonly Queue<(AnimationState State, float Fade)> queued = new();

    /// <summary>The clip played by <see cref="Play()"/> and at start when <see cref="PlayAutomatically"/> is set.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Whether the default clip starts by itself when the behaviour starts.</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>Whether any clip plays.</summary>
    public bool IsPlayingAny
    {
        get
        {
            foreach (var state in states)
            {
                if (state.Enabled)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The number of clips added.</summary>
    public int ClipCount => states.Count;

    /// <summary>The state of the clip added under a name, or null (with a warning) when there is none.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            var state = Find(name);
            if (state is null)
            {
                Log.Warning($"{GameObject.Name}: the animation has no clip named {name}.");
            }

            return state;
        }
    }

    /// <summary>Adds a clip under its own name, or under another; a clip of that name is replaced. The first clip becomes the default one.</summary>
    public AnimationState AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var key = name ?? clip.Name;
        var old = Find(key);
        if (old is not null)
        {
            states.Remove(old);
        }

        var state = new AnimationState(key, clip);
        states.Add(state);
        Clip ??= clip;
        return state;
    }

    /// <summary>Plays the default clip from its start; false when there is none.</summary>
    public bool Play() => Clip is not null && Play(Clip.Name);

    /// <summary>Plays a clip from its start at full weight and stops every other; false (with a warning) when there is no such clip.</summary>
    public bool Play(string name)
    {
        var state = this[name];
        if (state is null)
        {
            return false;
        }

        foreach (var other in states)
        {
            if (other != state)
            {
                StopState(other);
            }
        }

        queued.Clear();
        StartState(state, 1f, 0f);
        return true;
    }

    /// <summary>
    /// Fades a clip in over some seconds while every other clip fades out (and stops once faded);
    /// a clip not playing starts from its beginning, one playing goes on from where it is.
    /// </summary>
    public bool CrossFade(string name, float seconds = 0.3f)
    {
        var state = this[name];
        if (state is null)
        {
            return false;
        }

        if (!float.IsFinite(seconds) || seconds <= 0f)
        {
            return Play(name);
        }

        queued.Clear();
        Fade(state, seconds);
        return true;
    }

    /// <summary>Cross-fades to a clip once nothing else plays (after the clips playing now have ended, queued ones in turn).</summary>
    public bool CrossFadeQueued(string name, float seconds = 0.3f) => Enqueue(name, float.IsFinite(seconds) && seconds > 0f ? seconds : 0f);

    /// <summary>Plays a clip once nothing else plays.</summary>
    public bool PlayQueued(string name) => Enqueue(name, 0f);

    /// <summary>Stops every clip and forgets the queue; poses stay where they are.</summary>
    public void Stop()
    {
        foreach (var state in states)
        {
            StopState(state);
        }

        queued.Clear();
    }

    /// <summary>Stops one clip.</summary>
    public void Stop(string name)
    {
        if (this[name] is { } state)
        {
            StopState(state);
        }
    }

    /// <summary>Whether a clip was added under that name (asking does not warn, unlike the indexer).</summary>
    public bool HasClip(string name) => Find(name) is not null;

    /// <summary>Whether the clip of that name plays.</summary>
    public bool IsPlaying(string name) => Find(name) is { Enabled: true };

    /// <summary>Applies the pose of the playing clips at their current times, without advancing them.</summary>
    public void Sample() => ApplyPose();

    /// <summary>Starts the default clip when told to play automatically. Runs once, before the first <see cref="LateUpdate"/>.</summary>
    protected override void Start()
    {
        if (PlayAutomatically && Clip is not null && !IsPlayingAny)
        {
            Play(Clip.Name);
        }
    }

    /// <summary>Advances fades and times by the frame's game time and applies the pose. Runs once a frame, after the scripts' steps.</summary>
    protected override void LateUpdate() => Advance(Time.DeltaTime);

    /// <summary>Advances everything by some seconds and applies the pose.</summary>
    internal void Advance(float seconds)
    {
        var ended = false;
        foreach (var state in states)
        {
            if (!state.Enabled)
            {
                continue;
            }

            if (state.FadeRate > 0f)
            {
                state.Weight = state.Weight < state.TargetWeight
                    ? MathF.Min(state.TargetWeight, state.Weight + (state.FadeRate * seconds))
                    : MathF.Max(state.TargetWeight, state.Weight - (state.FadeRate * seconds));
            }

            state.Time += seconds * state.Speed;
        }

        ApplyPose();

        foreach (var state in states)
        {
            if (!state.Enabled)
            {
                continue;
            }

            // A once clip stops after its last pose has been shown; a faded-out one when its weight is gone.
            if ((state.WrapMode == AnimationWrapMode.Once && state.Time >= state.Length) || (state.TargetWeight <= 0f && state.Weight <= 0f))
            {
                StopState(state);
                ended = true;
            }
        }

        if ((ended || queued.Count > 0) && !IsPlayingAny && queued.TryDequeue(out var next))
        {
            if (next.Fade > 0f)
            {
                Fade(next.State, next.Fade);
            }
            else
            {
                StartState(next.State, 1f, 0f);
            }
        }
    }

    private bool Enqueue(string name, float fade)
    {
        var state = this[name];
        if (state is null)
        {
            return false;
        }

        if (!IsPlayingAny && queued.Count == 0)
        {
            if (fade > 0f)
            {
                Fade(state, fade);
            }
            else
            {
                StartState(state, 1f, 0f);
            }

            return true;
        }

        queued.Enqueue((state, fade));
        return true;
    }

    private void Fade(AnimationState state, float seconds)
    {
        var rate = 1f / seconds;
        var alone = true;
        foreach (var other in states)
        {
            if (other != state && other.Enabled)
            {
                alone = false;
                other.TargetWeight = 0f;
                other.FadeRate = rate;
            }
        }

        if (!state.Enabled)
        {
            // Nothing to blend from: the clip comes in at full weight at once.
            StartState(state, alone ? 1f : 0f, rate);
        }

        state.TargetWeight = 1f;
        state.FadeRate = rate;
    }

    private void StartState(AnimationState state, float weight, float fadeRate)
    {
        state.Enabled = true;
        state.Time = 0f;
        state.Weight = weight;
        state.TargetWeight = 1f;
        state.FadeRate = fadeRate;
        if (state.Bindings is null || state.BoundVersion != state.Clip.Version)
        {
            state.Bindings = Bind(state.Clip);
            state.BoundVersion = state.Clip.Version;
        }
    }

    private static void StopState(AnimationState state)
    {
        state.Enabled = false;
        state.Weight = 0f;
        state.FadeRate = 0f;
        state.Time = 0f;
    }

    private AnimationState? Find(string name)
    {
        foreach (var state in states)
        {
            if (string.Equals(state.Name, name, StringComparison.Ordinal))
            {
                return state;
            }
        }

        return null;
    }

    private TransformBinding?[] Bind(AnimationClip clip)
    {
        var result = new TransformBinding?[clip.Tracks.Count];
        for (var i = 0; i < result.Length; i++)
        {
            var track = clip.Tracks[i];
            var target = Resolve(track.Path);
            if (target is null)
            {
                Log.Warning($"{GameObject.Name}: clip {clip.Name} animates {track.Path}, which is not below it; that track is skipped.");
                continue;
            }

            TransformBinding? binding = null;
            foreach (var existing in bindings)
            {
                if (existing.Target == target && existing.Property == track.Property)
                {
                    binding = existing;
                    break;
                }
            }

            if (binding is null)
            {
                binding = new TransformBinding(target, track.Property);
                bindings.Add(binding);
            }

            result[i] = binding;
        }

        return result;
    }

    private Transform? Resolve(string path)
    {
        var current = Transform;
        if (path.Length == 0)
        {
            return current;
        }

        foreach (var part in path.Split('/'))
        {
            current = current.Find(part);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    private void ApplyPose()
    {
        foreach (var binding in bindings)
        {
            binding.Clear();
        }

        foreach (var state in states)
        {
            if (!state.Enabled || state.Weight <= 0f || state.Bindings is not { } stateBindings)
            {
                continue;
            }

            var time = state.SampleTime();
            var tracks = state.Clip.Tracks;
            for (var i = 0; i < stateBindings.Length; i++)
            {
                if (stateBindings[i] is not { } binding)
                {
                    continue;
                }

                var track = tracks[i];
                if (track.Property == TrackProperty.Rotation)
                {
                    binding.AddRotation(track.RotationAt(time), state.Weight);
                }
                else
                {
                    binding.AddVector(track.VectorAt(time), state.Weight);
                }
            }
        }

        foreach (var binding in bindings)
        {
            binding.Apply();
        }
    }
}
