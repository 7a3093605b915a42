using Longshot.Engine;

namespace Longshot;

/// <summary>What a headless run starts with.</summary>
public sealed class GameHostOptions
{
    /// <summary>The store the game reads and writes (a new memory store when not given).</summary>
    public IKeyValueStore Store { get; init; } = new MemoryKeyValueStore();

    /// <summary>The seed of the engine's randomness.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The unscaled seconds of each frame.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    /// <summary>The build index of the first scene.</summary>
    public int StartScene { get; init; }

    /// <summary>The virtual screen's width in pixels.</summary>
    public int ScreenWidth { get; init; } = 1280;

    /// <summary>The virtual screen's height in pixels.</summary>
    public int ScreenHeight { get; init; } = 720;

    /// <summary>
    /// When set, the run skips the menus and opens this level (1 to 15) with the HUD running, as
    /// the desktop program's <c>--level</c> does; <see cref="StartScene"/> is then not used.
    /// </summary>
    public int? Level { get; init; }

    /// <summary>The gun that <see cref="Level"/> opens with (1 to 5; 1 when not given).</summary>
    public int? Gun { get; init; }

    /// <summary>The control scheme the run starts with (ARCADE when not given), as the settings panel would have left it.</summary>
    public ControlSchemeKind? Controls { get; init; }

    /// <summary>A level data file to read in place of the shipped one.</summary>
    public string? LevelsFile { get; init; }

    /// <summary>
    /// When set, the game boots as the window boots it: only what the first screen shows is made
    /// at the start (see <see cref="GameBootOptions.ContentMadeLater"/>); nothing starts the rest,
    /// which the scenes after the splash then make for themselves.
    /// </summary>
    public bool ContentMadeLater { get; init; }

    /// <summary>
    /// The advert mediation's configuration; when not given, <see cref="AdMediationSettings.TestNetwork"/>
    /// (interstitials ready from the start, 90 s apart). <c>new AdMediationSettings()</c> paces them as a
    /// player in the window meets them.
    /// </summary>
    public AdMediationSettings? Ads { get; init; }
}
