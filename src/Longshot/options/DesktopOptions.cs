namespace Longshot.Desktop;

/// <summary>What the desktop program was asked to do on its command line.</summary>
internal sealed record DesktopOptions
{
    /// <summary>The window size when none is asked for.</summary>
    public const int DefaultWidth = 1280;

    /// <summary>The window height when none is asked for.</summary>
    public const int DefaultHeight = 720;

    /// <summary>Whether only the usage text was asked for.</summary>
    public bool ShowHelp { get; init; }

    /// <summary>Whether only the version was asked for.</summary>
    public bool ShowVersion { get; init; }

    /// <summary>Where to save the game's icon as a PNG (and do nothing else), or null to play.</summary>
    public string? IconPath { get; init; }

    /// <summary>The data folder (store and log), or null for the user's default one.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Whether the window starts full-screen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Whether the command line gave the window's size (it then wins over the remembered one).</summary>
    public bool SizeAsked { get; init; }

    /// <summary>Whether the command line asked for a window or full-screen (it then wins over the remembered state).</summary>
    public bool WindowModeAsked { get; init; }

    /// <summary>The window's width in pixels.</summary>
    public int Width { get; init; } = DefaultWidth;

    /// <summary>The window's height in pixels.</summary>
    public int Height { get; init; } = DefaultHeight;

    /// <summary>Quit after this many frames; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to save a PNG of the last frame, or null.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>When set, every frame advances exactly 1 / this many seconds.</summary>
    public float? FixedFps { get; init; }

    /// <summary>Whether to run the simulation alone, with no window.</summary>
    public bool Headless { get; init; }

    /// <summary>The level to start at (1 to 15), or null for the menus.</summary>
    public int? Level { get; init; }

    /// <summary>A level data file to play instead of the shipped one (a level designer's work), or null.</summary>
    public string? LevelsFile { get; init; }

    /// <summary>The control scheme to start with, or null for the panel's own start (ARCADE).</summary>
    public ControlSchemeKind? Controls { get; init; }

    /// <summary>The gun to start with (1 to 5), or null.</summary>
    public int? Gun { get; init; }

    /// <summary>Whether to start in the widget stack's demonstration scene instead of the game.</summary>
    public bool WidgetDemo { get; init; }

    /// <summary>Whether to start in the test world (lit props, fog, a gun camera) instead of the game.</summary>
    public bool TestWorld { get; init; }

    /// <summary>The test world's arrangement: the showcase, or a fixture of the window tests.</summary>
    public TestWorldFixture TestWorldFixture { get; init; }

    /// <summary>Extra mesh renderers the test world is filled with, for measuring the renderer.</summary>
    public int TestWorldCount { get; init; }

    /// <summary>An advert to show over the game at start ("interstitial" or "video"), for looking at the overlay; null for none.</summary>
    public string? ShowAd { get; init; }

    /// <summary>Whether the run starts with the music off (<c>--no-music</c>).</summary>
    public bool NoMusic { get; init; }

    /// <summary>The input script that plays the run in place of the mouse, keyboard and gamepad (<c>--input-script</c>), or null.</summary>
    public InputScript? InputScript { get; init; }

    /// <summary>Whether a run started at a level has the sound (the effects) off (<c>--no-sound</c>).</summary>
    public bool NoSound { get; init; }

    /// <summary>The moment of the fight put in front of a camera with <c>--combat-stage</c> (with <c>--level</c>).</summary>
    public CombatStage CombatStage { get; init; }
}
