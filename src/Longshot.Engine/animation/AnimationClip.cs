using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// A named motion: tracks of transform key frames for objects below the animated one, a length
/// (the time of its last key unless set longer) and a wrap mode. Built by code, shared by every
/// <see cref="Animation"/> that plays it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<TransformTrack> tracks = [];
    private float length;

    /// <summary>Creates an empty clip.</summary>
    public AnimationClip(string name, AnimationWrapMode wrapMode = AnimationWrapMode.Once)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        WrapMode = wrapMode;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>What the clip does past its end.</summary>
    public AnimationWrapMode WrapMode { get; set; }

    /// <summary>Counts changes to the tracks, so players know to look their objects up again.</summary>
    public int Version { get; private set; }

    /// <summary>The tracks.</summary>
    public IReadOnlyList<TransformTrack> Tracks => tracks;

    /// <summary>The length in seconds: the latest key's time, or longer when set so; never below it.</summary>
    public float Length
    {
        get => length;
        set
        {
            if (!ValueCheck.Accepts("Animation clip", Name, ValueCheck.NotNegative(value), "length", value, length, "seconds, 0 or more"))
            {
                return;
            }

            length = MathF.Max(value, LatestKey());
        }
    }

    /// <summary>Adds a track of local positions, keys as (seconds, value).</summary>
    public AnimationClip SetPosition(string path, params (float Time, Vector3 Value)[] keys) => AddVectors(path, TrackProperty.Position, keys);

    /// <summary>Adds a track of local scales, keys as (seconds, value).</summary>
    public AnimationClip SetScale(string path, params (float Time, Vector3 Value)[] keys) => AddVectors(path, TrackProperty.Scale, keys);

    /// <summary>Adds a track of local rotations given as Euler angles in degrees (z, then x, then y), keys as (seconds, angles).</summary>
    public AnimationClip SetRotation(string path, params (float Time, Vector3 Euler)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var rotations = new (float, Quaternion)[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            rotations[i] = (keys[i].Time, Mathx.Euler(keys[i].Euler));
        }

        return SetRotation(path, rotations);
    }

    /// <summary>Adds a track of local rotations, keys as (seconds, rotation).</summary>
    public AnimationClip SetRotation(string path, params (float Time, Quaternion Value)[] keys)
    {
        var times = CheckedTimes(path, keys is null ? null : Array.ConvertAll(keys, k => k.Time));
        var values = new Quaternion[keys!.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            values[i] = Quaternion.Normalize(keys[i].Value);
        }

        return Add(new TransformTrack(path, TrackProperty.Rotation, times, [], values));
    }

    private AnimationClip AddVectors(string path, TrackProperty property, (float Time, Vector3 Value)[] keys)
    {
        var times = CheckedTimes(path, keys is null ? null : Array.ConvertAll(keys, k => k.Time));
        var values = Array.ConvertAll(keys!, k => k.Value);
        foreach (var value in values)
        {
            if (!Mathx.IsFinite(value))
            {
                throw new ArgumentException($"Animation clip {Name}: track {path} has a value that is not a number.", nameof(keys));
            }
        }

        return Add(new TransformTrack(path, property, times, values, []));
    }

    private AnimationClip Add(TransformTrack track)
    {
        // A second track for the same value replaces the first.
        tracks.RemoveAll(t => t.Path == track.Path && t.Property == track.Property);
        tracks.Add(track);
        Version++;
        length = MathF.Max(length, track.EndTime);
        return this;
    }

    private float[] CheckedTimes(string path, float[]? times)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (times is null || times.Length == 0)
        {
            throw new ArgumentException($"Animation clip {Name}: track {path} needs at least one key.", nameof(times));
        }

        for (var i = 0; i < times.Length; i++)
        {
            if (!float.IsFinite(times[i]) || times[i] < 0f || (i > 0 && times[i] <= times[i - 1]))
            {
                throw new ArgumentException($"Animation clip {Name}: the key times of track {path} must be numbers from 0 up, each later than the one before.", nameof(times));
            }
        }

        return times;
    }

    private float LatestKey()
    {
        var latest = 0f;
        foreach (var track in tracks)
        {
            latest = MathF.Max(latest, track.EndTime);
        }

        return latest;
    }
}
