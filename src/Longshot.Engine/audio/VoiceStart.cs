using System.Numerics;

namespace Longshot.Engine;

/// <summary>How a voice starts: its loudness, pitch, group and, for a sound in the world, where it sounds.</summary>
public struct VoiceStart
{
    /// <summary>A plain voice: full volume, own pitch, the world's group, not placed.</summary>
    public VoiceStart()
    {
    }

    /// <summary>Volume, 0 to 1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Pitch; 1 is the clip's own.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Whether the clip starts again when it ends.</summary>
    public bool Looping { get; set; }

    /// <summary>The group the voice sounds in.</summary>
    public AudioBus Bus { get; set; } = AudioBus.World;

    /// <summary>Whether the voice is placed at <see cref="Position"/>: it then falls off with distance and pans by direction.</summary>
    public bool Spatial { get; set; }

    /// <summary>Where a placed voice sounds, in world units (metres).</summary>
    public Vector3 Position { get; set; }

    /// <summary>The distance within which a placed voice sounds at full volume.</summary>
    public float MinDistance { get; set; } = 6f;

    /// <summary>The distance beyond which a placed voice is silent.</summary>
    public float MaxDistance { get; set; } = 600f;

    /// <summary>
    /// Whether <see cref="Pitch"/> already follows the time scale (a source that sets it so): the
    /// world's pitch then moves it only by what changes after the start, never twice.
    /// </summary>
    public bool PitchFollowsTime { get; set; }

    /// <summary>Whether a placed voice is heard late by its distance, as far blasts are.</summary>
    public bool DelayWithDistance { get; set; }
}
