namespace Longshot.Engine;

/// <summary>The mix's levels and switches, set by the game each frame.</summary>
public struct MixSettings
{
    /// <summary>Everything at full volume, nothing silenced, nothing slowed.</summary>
    public MixSettings()
    {
    }

    /// <summary>The master volume, 0 to 1.</summary>
    public float Master { get; set; } = 1f;

    /// <summary>The music's volume, 0 to 1.</summary>
    public float Music { get; set; } = 1f;

    /// <summary>The effects' volume (world and interface), 0 to 1.</summary>
    public float Effects { get; set; } = 1f;

    /// <summary>Silences the music alone.</summary>
    public bool MusicMuted { get; set; }

    /// <summary>Silences the effects (world and interface) alone.</summary>
    public bool EffectsMuted { get; set; }

    /// <summary>The pitch the world's voices are played at on top of their own (slow motion lowers it).</summary>
    public float WorldPitch { get; set; } = 1f;

    /// <summary>The rate the music plays at: below 1 it is slower and lower, as a tape slowed.</summary>
    public float MusicRate { get; set; } = 1f;

    /// <summary>How much the far world is hushed, 0 to 1 (the scope's view).</summary>
    public float FarHush { get; set; }
}
