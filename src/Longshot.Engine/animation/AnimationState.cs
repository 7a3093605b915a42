namespace Longshot.Engine;

/// <summary>
/// One clip as an <see cref="Animation"/> plays it: its time, speed, weight in the blend and
/// whether it plays. Reached by the clip's name: <c>animation["Walk"].NormalizedTime</c>.
/// </summary>
public sealed class AnimationState
{
    internal AnimationState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    /// <summary>The name the clip was added under.</summary>
    public string Name { get; }

    /// <summary>The clip.</summary>
    public AnimationClip Clip { get; }

    /// <summary>The clip's length in seconds.</summary>
    public float Length => Clip.Length;

    /// <summary>What this state does past the clip's end (the clip's wrap mode unless changed).</summary>
    public AnimationWrapMode WrapMode { get; set; }

    /// <summary>Whether the state plays (its time advances and it takes part in the pose).</summary>
    public bool Enabled { get; internal set; }

    /// <summary>
    /// Seconds played since the state started, counting every loop (so it grows past the length
    /// for a looping clip); the pose is taken at this time wrapped by <see cref="WrapMode"/>.
    /// </summary>
    public float Time
    {
        get => time;
        set
        {
            if (ValueCheck.Accepts("Animation state", Name, float.IsFinite(value), "time", value, time))
            {
                time = MathF.Max(value, 0f);
            }
        }
    }

    /// <summary>The time as a share of the length: 0 at the start, 1 at the end of the first play, 2 after two loops.</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? time / Length : (Enabled ? 0f : 1f);
        set => Time = value * Length;
    }

    /// <summary>How fast the time advances (1 by default; 0 pauses; negative is refused).</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (ValueCheck.Accepts("Animation state", Name, ValueCheck.NotNegative(value), "speed", value, speed, "0 or more"))
            {
                speed = value;
            }
        }
    }

    /// <summary>The state's share of the pose, 0 to 1; cross-fades move it.</summary>
    public float Weight { get; internal set; }

    private float time;
    private float speed = 1f;

    // Where a cross-fade takes the weight, and how fast (weight per second); a state fading to 0 stops there.
    internal float TargetWeight;
    internal float FadeRate;
    internal TransformBinding?[]? Bindings;
    internal int BoundVersion;

    /// <summary>The clip time of the pose now, after the wrap mode.</summary>
    internal float SampleTime()
    {
        var length = Length;
        if (length <= 0f)
        {
            return 0f;
        }

        return WrapMode switch
        {
            AnimationWrapMode.Loop => time % length,
            AnimationWrapMode.PingPong => PingPong(time, length),
            _ => MathF.Min(time, length),
        };
    }

    private static float PingPong(float t, float length)
    {
        var cycle = t % (2f * length);
        return cycle <= length ? cycle : (2f * length) - cycle;
    }
}
