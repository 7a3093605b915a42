namespace Longshot;

/// <summary>What the game starts with, the same for the window and the headless host.</summary>
public sealed class GameBootOptions
{
    /// <summary>The advert mediation the game uses (installed by the boot); a new one with the default settings when not given.</summary>
    public AdMediation? Ads { get; init; }

    /// <summary>The build index of the first scene when no <see cref="Level"/> is asked for.</summary>
    public int StartScene { get; init; }

    /// <summary>When set, the run skips the menus and opens this level (1 to 15) with the HUD running.</summary>
    public int? Level { get; init; }

    /// <summary>The gun that <see cref="Level"/> opens with (1 to 5; 1 when not given).</summary>
    public int? Gun { get; init; }

    /// <summary>The control scheme the run starts with (ARCADE when not given); the menus set it again.</summary>
    public ControlSchemeKind? Controls { get; init; }

    /// <summary>A level data file to read in place of the shipped one.</summary>
    public string? LevelsFile { get; init; }

    /// <summary>What the test world makes when it is built (its showcase when not given).</summary>
    public TestWorldOptions? TestWorld { get; init; }

    /// <summary>
    /// When set, the boot makes only what the first screen shows, and the caller starts making the
    /// rest (<see cref="GameBoot.StartMakingContent"/>) once that screen is up: the window does so
    /// after its first frame, so the work does not slow the window's opening. Only a boot into the
    /// splash leaves sprites for later; sounds always wait.
    /// </summary>
    public bool ContentMadeLater { get; init; }

    /// <summary>The program's version number, shown in small type on the settings and credits panels; none when not given.</summary>
    public string? Version { get; init; }

    /// <summary>A moment of the fight to put in front of a camera once the level asked for is under way.</summary>
    public CombatStage CombatStage { get; init; }
}
