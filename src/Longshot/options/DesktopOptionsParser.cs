/*
 * Turns a list of arguments into one immutable-style options value, or a refusal with a one-line
 * message. TryParse scans for help, then for version, and only then walks the arguments in order,
 * splitting each into a name and a possible inline value. Switches are applied in that walk, while
 * options with a value go through TryApply, which checks the text and stores the converted result.
 * Check runs last, once everything is known, to refuse combinations that contradict each other.
 * The names are listed in several switches that must agree: the walk in TryParse, TryApply, and
 * Example for the missing-value message.
 */
using System.Globalization;

namespace Longshot.Desktop;

/// <summary>
/// Reads the command line into <see cref="DesktopOptions"/>. Options take their value as the next
/// argument or after an equals sign (<c>--size 800x600</c>, <c>--size=800x600</c>); when an option
/// is given twice the last one counts. Anything it cannot use is refused with one line saying why.
/// </summary>
internal static class DesktopOptionsParser
{
    /// <summary>The largest window side accepted, as the engine's screen allows.</summary>
    public const int MaxSide = 16384;

    /// <summary>The highest levels and guns the game has.</summary>
    public const int MaxLevel = 15;

    /// <summary>The number of guns in the game.</summary>
    public const int MaxGun = 5;

    /// <summary>The usage text printed by <c>--help</c>.</summary>
    public const string Usage = """
        Usage: Longshot [options]

          --data-dir DIR     keep the saved game and the log in DIR
                             (default: $XDG_DATA_HOME/longshot or ~/.local/share/longshot)
          --windowed         start in a window (the default)
          --fullscreen       start full-screen (Alt+Enter or F11 toggles)
          --size WxH         window size in pixels (default 1280x720)
          --frames N         quit after N frames
          --screenshot PATH  save a PNG of the last frame to PATH
          --fixed-fps F      every frame advances exactly 1/F seconds, for reproducible runs
          --headless         no window: run the simulation alone on a virtual clock
                             (paced to real time unless --frames is given)
          --level N          skip the menus and start level N (1-15)
          --gun G            with gun G (1-5, default 1)
          --controls NAME    start with the control scheme arcade, single or multiple
                             (the settings panel chooses it; the menus start at arcade)
          --levels-file PATH play the level data in PATH instead of the shipped levels
          --combat-stage NAME
                             with --level: once the intro is over, show a moment of the
                             fight from a camera of its own: patrol, ragdoll, vehicle,
                             rocket or firing
          --no-music         start with the music off, as the settings' Music switch
                             leaves it (the effects play on)
          --no-sound         with --level: start with the sound (the effects) off, as the
                             settings' Sound switch leaves it (the music plays on)
          --widget-demo      start in the widget stack's demonstration scene
          --test-world       start in the test world: lit props, fog and a gun camera
          --test-world-count N
                             the render benchmark's test world: the ground, the rifle
                             and N mesh renderers (1-20000; 0 builds the showcase)
          --test-world-fixture NAME
                             build the test world as showcase, lighting or gun-camera
          --show-ad KIND     show an advert over the game at start: interstitial or video
          --write-icon PATH  save the game's icon (the window's and the desktop entry's)
                             as a PNG to PATH and quit
          --version          print the version
          --input-script TEXT
                             play the run with these inputs in place of the mouse,
                             keys and gamepad, e.g. "click OnPlayButton; wait 60;
                             key Escape; quit" (steps: wait, click, tap, drag, key,
                             mouse, button, scroll, aim, shoot, quit); with
                             --fixed-fps the same script gives the same run
          --help             print this text

        Tab, the arrow keys and Enter (or a gamepad's d-pad, A and B) move through every screen.
        Keys: Esc back or pause, F3 frame time, F11 or Alt+Enter full-screen, F12 screenshot.
        """;

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says, in one line, what is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        ArgumentNullException.ThrowIfNull(args);
        // Both out values are set before anything can return. On a refusal, options still holds
        // whatever was applied before the bad argument, so a caller should go by the returned
        // bool.
        options = new DesktopOptions();
        error = string.Empty;
        // Help is looked for in a pass of its own, so it wins over every other argument, including
        // ones that would be refused: "--size abc --help" succeeds with only ShowHelp set. The
        // match is on the whole argument, so "--help=1" is not caught here and ends up as an
        // unknown option.
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] is "--help" or "-h")
            {
                options = new DesktopOptions { ShowHelp = true };
                return true;
            }
        }

        // This pass runs after the one for help, so "--version --help" gives help. Like help, it
        // starts from fresh options and skips Check, so other arguments neither count nor cause a
        // refusal.
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] is "--version")
            {
                options = new DesktopOptions { ShowVersion = true };
                return true;
            }
        }

        // Kept beside the options because both window switches set WindowModeAsked, which alone
        // cannot tell that "--windowed" was given. Check needs that to refuse the pair.
        var windowed = false;
        for (var i = 0; i < args.Count; i++)
        {
            var argument = args[i];
            string name;
            string? inlineValue = null;
            // Only the first equals sign splits, so a value may contain more of them:
            // "--data-dir=a=b" gives the name "--data-dir" and the value "a=b".
            var equals = argument.IndexOf('=', StringComparison.Ordinal);
            // An equals sign at index 2 would leave a name of just two dashes, so "--=x" is kept
            // whole and refused as unknown. Arguments that do not begin with two dashes are never
            // split.
            if (argument.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = argument[..equals];
                inlineValue = argument[(equals + 1)..];
            }
            else
            {
                name = argument;
            }

            switch (name)
            {
                case "--windowed":
                case "--fullscreen":
                case "--headless":
                case "--widget-demo":
                case "--test-world":
                case "--no-music":
                case "--no-sound":
                    // A switch can only be turned on: "--headless=false" is refused here rather
                    // than read as on. An empty inline value, as in "--headless=", is not null and
                    // is refused too.
                    if (inlineValue is not null)
                    {
                        error = $"{name} takes no value";
                        return false;
                    }

                    // Once set it stays set, so the two window modes conflict in either order; the
                    // last one does not win here as it does for options with a value.
                    windowed |= name == "--windowed";
                    // A switch added to the case labels above needs an arm here as well, otherwise
                    // it falls to the last arm and is accepted without any effect.
                    options = name switch
                    {
                        "--fullscreen" => options with { Fullscreen = true, WindowModeAsked = true },
                        "--windowed" => options with { WindowModeAsked = true },
                        "--headless" => options with { Headless = true },
                        "--widget-demo" => options with { WidgetDemo = true },
                        "--test-world" => options with { TestWorld = true },
                        "--no-music" => options with { NoMusic = true },
                        "--no-sound" => options with { NoSound = true },
                        _ => options,
                    };
                    break;

                case "--data-dir":
                case "--size":
                case "--frames":
                case "--screenshot":
                case "--fixed-fps":
                case "--level":
                case "--gun":
                case "--levels-file":
                case "--test-world-count":
                case "--test-world-fixture":
                case "--show-ad":
                case "--controls":
                case "--combat-stage":
                case "--write-icon":
                case "--input-script":
                    var value = inlineValue;
                    // Null means no equals sign was given. An empty value, as in "--size=", is not
                    // null, so it goes on to TryApply instead of taking the next argument.
                    if (value is null)
                    {
                        // A following argument with two dashes counts as the next option, so
                        // "--frames --headless" reports a missing value. A value that really
                        // begins with two dashes has to be given after an equals sign. A single
                        // dash is let through: "--frames -5" reaches TryApply and is refused there
                        // with the message about numbers.
                        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        {
                            error = $"{name} needs a value ({Example(name)})";
                            return false;
                        }

                        // Moving the index on consumes the value, so the loop does not meet it
                        // again as an argument of its own.
                        value = args[++i];
                    }

                    if (!TryApply(name, value, ref options, out error))
                    {
                        return false;
                    }

                    break;

                default:
                    // The whole argument is quoted, inline value included. A leading dash
                    // separates a mistyped option ("-x") from a stray word ("level3").
                    error = argument.StartsWith('-')
                        ? $"unknown option '{argument}' (see --help)"
                        : $"unexpected argument '{argument}' (see --help)";
                    return false;
            }
        }

        return Check(options, windowed, out error);
    }

    /// <summary>
    /// Converts one value and stores it in a new copy of the options. The options are replaced only
    /// after the value has passed, so a refusal leaves them as they were. The name must be one that
    /// TryParse lists as taking a value.
    /// </summary>
    private static bool TryApply(string name, string value, ref DesktopOptions options, out string error)
    {
        error = string.Empty;
        switch (name)
        {
            case "--data-dir":
                options = options with { DataDirectory = value };
                return true;

            case "--controls":
                if (!ControlScheme.TryParse(value, out var scheme))
                {
                    error = $"--controls must be arcade, single or multiple, not '{value}'";
                    return false;
                }

                options = options with { Controls = scheme };
                return true;

            case "--size":
                if (!TryParseSize(value, out var width, out var height))
                {
                    error = $"--size must be WIDTHxHEIGHT with each side from 1 to {MaxSide}, not '{value}'";
                    return false;
                }

                // SizeAsked records that a size was given, so asking for the default size can
                // still be told apart from not asking.
                options = options with { Width = width, Height = height, SizeAsked = true };
                return true;

            case "--frames":
                // Zero is refused, and so is a number beyond the range of int, such as 2147483648,
                // because the parse itself fails.
                if (!TryParseWhole(value, 1, int.MaxValue, out var frames))
                {
                    error = $"--frames needs a whole number of at least 1, not '{value}'";
                    return false;
                }

                options = options with { Frames = frames };
                return true;

            case "--write-icon":
                if (value.Length == 0 || !value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                {
                    error = $"--write-icon needs a path ending in .png, not '{value}'";
                    return false;
                }

                options = options with { IconPath = value };
                return true;

            case "--screenshot":
                // Only the ending is checked, in any letter case, so "shot.PNG" passes; nothing is
                // opened or created here.
                if (value.Length == 0 || !value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                {
                    error = $"--screenshot needs a path ending in .png, not '{value}'";
                    return false;
                }

                options = options with { ScreenshotPath = value };
                return true;

            case "--fixed-fps":
                // The invariant culture makes the decimal sign a point whatever the system's
                // language: "59.94" is read the same everywhere. Signs, spaces and exponents are
                // not allowed. The range test is written as a negated "inside", because NaN fails
                // both comparisons and is refused that way; "below 1 or above 1000" would let it
                // through.
                if (!float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var fps)
                    || !(fps >= 1f && fps <= 1000f))
                {
                    error = $"--fixed-fps needs a number of frames per second from 1 to 1000, not '{value}'";
                    return false;
                }

                options = options with { FixedFps = fps };
                return true;

            case "--show-ad":
                if (value is not ("interstitial" or "video"))
                {
                    error = $"--show-ad needs interstitial or video, not '{value}'";
                    return false;
                }

                options = options with { ShowAd = value };
                return true;

            case "--test-world-count":
                if (!TryParseWhole(value, 0, TestWorldOptions.MaxFill, out var count))
                {
                    error = $"--test-world-count needs a whole number from 0 to {TestWorldOptions.MaxFill}, not '{value}'";
                    return false;
                }

                // The count turns the test world on by itself, so "--test-world" need not be given
                // too, and Check's rules for the test world apply. Zero is a valid count.
                options = options with { TestWorld = true, TestWorldCount = count };
                return true;

            case "--test-world-fixture":
                // Null stands for an unknown name, which keeps it apart from every real fixture.
                // The names are matched exactly, so "Showcase" is refused.
                TestWorldFixture? fixture = value switch
                {
                    "showcase" => TestWorldFixture.Showcase,
                    "lighting" => TestWorldFixture.Lighting,
                    "gun-camera" => TestWorldFixture.GunCamera,
                    _ => null,
                };
                if (fixture is null)
                {
                    error = $"--test-world-fixture needs showcase, lighting or gun-camera, not '{value}'";
                    return false;
                }

                // Naming a fixture also turns the test world on, and keeps a count given earlier,
                // since only these two properties change.
                options = options with { TestWorld = true, TestWorldFixture = fixture.Value };
                return true;

            case "--combat-stage":
                CombatStage? stage = value switch
                {
                    "patrol" => CombatStage.Patrol,
                    "ragdoll" => CombatStage.Ragdoll,
                    "vehicle" => CombatStage.Vehicle,
                    "rocket" => CombatStage.Rocket,
                    "firing" => CombatStage.Firing,
                    _ => null,
                };
                if (stage is null)
                {
                    error = $"--combat-stage needs patrol, ragdoll, vehicle, rocket or firing, not '{value}'";
                    return false;
                }

                options = options with { CombatStage = stage.Value };
                return true;

            case "--input-script":
                // The script is parsed while the command line is read, so a mistake in it stops
                // the start with the parser's own explanation behind the option's name.
                if (!InputScript.TryParse(value, out var script, out var problem))
                {
                    error = $"--input-script: {problem}";
                    return false;
                }

                options = options with { InputScript = script };
                return true;

            case "--levels-file":
                // Read and checked by the gameplay scene, which shows what is wrong with it.
                options = options with { LevelsFile = value };
                return true;

            case "--level":
                if (!TryParseWhole(value, 1, MaxLevel, out var level))
                {
                    error = $"--level needs a level from 1 to {MaxLevel}, not '{value}'";
                    return false;
                }

                options = options with { Level = level };
                return true;

            // This arm is "--gun", the one name left over. An option added to TryParse's list
            // without a case here would be read as a gun number and overwrite Gun.
            default:
                if (!TryParseWhole(value, 1, MaxGun, out var gun))
                {
                    error = $"--gun needs a gun from 1 to {MaxGun}, not '{value}'";
                    return false;
                }

                options = options with { Gun = gun };
                return true;
        }
    }

    /// <summary>
    /// Judges the finished options, so the order of the arguments does not matter: "--gun 2 --level
    /// 3" and the reverse both pass.
    /// </summary>
    private static bool Check(DesktopOptions options, bool windowed, out string error)
    {
        // The first rule that matches gives the message, so only one conflict is reported even
        // when several exist. Gun and Level are null unless given, which is how "--gun 1" without
        // a level is refused although 1 is the default gun.
        error = windowed && options.Fullscreen ? "--windowed and --fullscreen cannot be used together"
            : options.Headless && options.Fullscreen ? "--fullscreen needs a window; it cannot be used with --headless"
            : options.Headless && options.ScreenshotPath is not null ? "--screenshot needs a window; it cannot be used with --headless"
            : options.Gun is not null && options.Level is null ? "--gun is used with --level"
            : options.WidgetDemo && options.Level is not null ? "--widget-demo and --level cannot be used together"
            : options.TestWorld && (options.Level is not null || options.WidgetDemo) ? "the test world cannot be used with --level or --widget-demo"
            : string.Empty;
        // An empty message means success, so each rule above must have a text that is not empty.
        return error.Length == 0;
    }

    /// <summary>
    /// Splits at the first x of either case: "800x600" has it at index 3 and gives 800 and 600.
    /// "x600" and "800" fail on the separator, "800x" on its empty second half, and "1x2x3" because
    /// "2x3" is not a number.
    /// </summary>
    private static bool TryParseSize(string value, out int width, out int height)
    {
        // The out values need a value up front, since the chain below stops at its first failure
        // and may never reach the second parse.
        width = height = 0;
        var separator = value.IndexOfAny(['x', 'X']);
        return separator > 0
            && TryParseWhole(value[..separator], 1, MaxSide, out width)
            && TryParseWhole(value[(separator + 1)..], 1, MaxSide, out height);
    }

    /// <summary>
    /// Accepts plain digits only, with both bounds included: "+5", " 5" and "1,000" are refused,
    /// while "007" gives 7. On a number out of range, result still holds the parsed number, so only
    /// the returned bool tells whether to use it.
    /// </summary>
    private static bool TryParseWhole(string value, int min, int max, out int result) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out result) && result >= min && result <= max;

    /// <summary>
    /// Supplies the hint in brackets when a value is missing, as in "--level needs a value (1 to
    /// 15)". The last arm serves "--gun", so a new option without an arm here would show the range
    /// of guns.
    /// </summary>
    private static string Example(string name) => name switch
    {
        "--data-dir" => "a folder",
        "--size" => "as in --size 1280x720",
        "--frames" => "a number of frames",
        "--screenshot" or "--write-icon" => "a path ending in .png",
        "--fixed-fps" => "as in --fixed-fps 60",
        "--level" => $"1 to {MaxLevel}",
        "--levels-file" => "a level data file",
        "--test-world-count" => $"0 to {TestWorldOptions.MaxFill}",
        "--test-world-fixture" => "showcase, lighting or gun-camera",
        "--show-ad" => "interstitial or video",
        "--controls" => "arcade, single or multiple",
        "--combat-stage" => "patrol, ragdoll, vehicle, rocket or firing",
        "--input-script" => "steps such as \"click OnPlayButton; wait 60; quit\"",
        _ => $"1 to {MaxGun}",
    };
}
