namespace Longshot.Engine;

/// <summary>Which of the mix's groups a voice sounds in; each has its own volume and switch.</summary>
public enum AudioBus
{
    /// <summary>Sounds of the world: shots, hits, blasts, steps, engines, wind. Pitched down in slow motion.</summary>
    World,

    /// <summary>Sounds of the screens: clicks, ticks, the coins' count. Silenced with the effects, never pitched.</summary>
    Interface,

    /// <summary>The score: themes and stingers. Slowed with the music rate.</summary>
    Music,
}
