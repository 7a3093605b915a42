using System.Globalization;
using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// A short, fixed sequence of a player's inputs, read from text, which <see cref="ScriptedInput"/>
/// plays frame by frame: the desktop program's <c>--input-script</c>, with which the documented
/// screenshots reach every screen from the game itself. Steps are separated by ';' or new lines
/// ('#' after a space starts a comment); points are fractions of the screen from its top-left corner, so a script
/// fits every window size:
/// <code>
/// wait N                  N frames with nothing new pressed
/// click HANDLER [N]       press and release the topmost button bound to HANDLER, waiting up to N frames (1200) for it;
///                         HANDLER#K is the K-th such button in drawing order (the level buttons, the rifles' tabs)
/// tap X Y                 press and release the pointer at a point
/// drag X1 Y1 X2 Y2 [N]    drag the pointer between two points over N frames (20)
/// key NAME [N]            hold a key for N frames (6): Escape, Tab, Enter, R, F3, ...
/// mouse DX DY             move the mouse by pixels (x right, y down), as a captured cursor turns the view
/// button left|right|middle [N]   hold a mouse button for N frames (6)
/// scroll STEPS            turn the wheel (positive away from the player)
/// aim [N]                 aim at the enemies and fire until none is left, the level ends, or N frames (36000) pass
/// shoot [N]               aim at the nearest enemy and fire once (done as the fire button is let go), within N frames (3600)
/// look [N]                turn the view onto the farthest living enemy, without firing, within N frames (3600)
/// quit                    the frame this is reached on is the run's last
/// </code>
/// </summary>
public sealed class InputScript
{
    /// <summary>How long a click waits for its button when the script does not say.</summary>
    public const int DefaultClickWait = 1200;

    /// <summary>How long a key or mouse button is held when the script does not say: about a tenth of a second.</summary>
    public const int DefaultHold = 6;

    /// <summary>How long a drag takes when the script does not say.</summary>
    public const int DefaultDrag = 20;

    /// <summary>How long the aiming hand plays when the script does not say: ten minutes of frames, as the bullet camera's slow motion takes many.</summary>
    public const int DefaultAim = 36000;

    /// <summary>How long a single shot may take to aim when the script does not say: a minute.</summary>
    public const int DefaultShoot = 3600;

    // A bound on every frame count, so that a mistyped number cannot hold a run for ever.
    private const int MaxFrames = 1_000_000;

    private InputScript(IReadOnlyList<InputScriptStep> steps) => Steps = steps;

    /// <summary>The steps in the order they are played.</summary>
    public IReadOnlyList<InputScriptStep> Steps { get; }

    /// <summary>Reads a script; on failure <paramref name="error"/> names the step and what is wrong with it.</summary>
    public static bool TryParse(string text, out InputScript? script, out string error)
    {
        ArgumentNullException.ThrowIfNull(text);
        script = null;
        error = string.Empty;
        var steps = new List<InputScriptStep>();
        foreach (var line in text.Split('\n'))
        {
            foreach (var part in WithoutComment(line).Split(';'))
            {
                var words = part.Split([' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries);
                if (words.Length == 0)
                {
                    continue;
                }

                if (!TryParseStep(words, out var step, out var problem))
                {
                    error = $"input script step {steps.Count + 1} '{string.Join(' ', words)}': {problem}";
                    return false;
                }

                steps.Add(step);
            }
        }

        if (steps.Count == 0)
        {
            error = "the input script has no steps";
            return false;
        }

        script = new InputScript(steps);
        return true;
    }

    private static bool TryParseStep(string[] words, out InputScriptStep step, out string problem)
    {
        step = default;
        problem = string.Empty;
        var kind = words[0].ToLowerInvariant();
        var arguments = words.AsSpan(1);
        switch (kind)
        {
            case "wait":
                return Expect(arguments, 1, 1, out problem) && TryFrames(arguments[0], out var frames, out problem)
                    && Made(new InputScriptStep(InputScriptStepKind.Wait, frames), out step);

            case "click":
                if (!Expect(arguments, 1, 2, out problem))
                {
                    return false;
                }

                var hash = arguments[0].IndexOf('#', StringComparison.Ordinal);
                if (hash == 0 || (hash > 0 && !TryFrames(arguments[0][(hash + 1)..], out _, out _)))
                {
                    problem = "a button is HANDLER or HANDLER#K with K from 1";
                    return false;
                }

                var wait = DefaultClickWait;
                return (arguments.Length < 2 || TryFrames(arguments[1], out wait, out problem))
                    && Made(new InputScriptStep(InputScriptStepKind.Click, wait, Name: arguments[0]), out step);

            case "tap":
                return Expect(arguments, 2, 2, out problem) && TryPoint(arguments[0], arguments[1], out var at, out problem)
                    && Made(new InputScriptStep(InputScriptStepKind.Tap, 2, From: at), out step);

            case "drag":
                if (!Expect(arguments, 4, 5, out problem)
                    || !TryPoint(arguments[0], arguments[1], out var from, out problem)
                    || !TryPoint(arguments[2], arguments[3], out var to, out problem))
                {
                    return false;
                }

                var length = DefaultDrag;
                return (arguments.Length < 5 || TryFrames(arguments[4], out length, out problem))
                    && Made(new InputScriptStep(InputScriptStepKind.Drag, length, From: from, To: to), out step);

            case "key":
                if (!Expect(arguments, 1, 2, out problem))
                {
                    return false;
                }

                var key = Input.ParseKey(arguments[0]);
                if (key == Key.None)
                {
                    problem = $"'{arguments[0]}' is not a key";
                    return false;
                }

                var held = DefaultHold;
                return (arguments.Length < 2 || TryFrames(arguments[1], out held, out problem))
                    && Made(new InputScriptStep(InputScriptStepKind.Key, held, Key: key), out step);

            case "mouse":
                return Expect(arguments, 2, 2, out problem) && TryNumber(arguments[0], out var dx, out problem)
                    && TryNumber(arguments[1], out var dy, out problem)
                    && Made(new InputScriptStep(InputScriptStepKind.Mouse, 1, To: new Vector2(dx, dy)), out step);

            case "button":
                if (!Expect(arguments, 1, 2, out problem))
                {
                    return false;
                }

                MouseButton? button = arguments[0].ToLowerInvariant() switch
                {
                    "left" => MouseButton.Left,
                    "right" => MouseButton.Right,
                    "middle" => MouseButton.Middle,
                    _ => null,
                };
                if (button is null)
                {
                    problem = "the button is left, right or middle";
                    return false;
                }

                var pressed = DefaultHold;
                return (arguments.Length < 2 || TryFrames(arguments[1], out pressed, out problem))
                    && Made(new InputScriptStep(InputScriptStepKind.Button, pressed, Button: button.Value), out step);

            case "scroll":
                return Expect(arguments, 1, 1, out problem) && TryNumber(arguments[0], out var steps, out problem)
                    && Made(new InputScriptStep(InputScriptStepKind.Scroll, 1, To: new Vector2(steps, 0f)), out step);

            case "aim":
                if (!Expect(arguments, 0, 1, out problem))
                {
                    return false;
                }

                var limit = DefaultAim;
                return (arguments.Length < 1 || TryFrames(arguments[0], out limit, out problem))
                    && Made(new InputScriptStep(InputScriptStepKind.Aim, limit), out step);

            case "shoot":
                if (!Expect(arguments, 0, 1, out problem))
                {
                    return false;
                }

                var within = DefaultShoot;
                return (arguments.Length < 1 || TryFrames(arguments[0], out within, out problem))
                    && Made(new InputScriptStep(InputScriptStepKind.Shoot, within), out step);

            case "look":
                if (!Expect(arguments, 0, 1, out problem))
                {
                    return false;
                }

                var lookWithin = DefaultShoot;
                return (arguments.Length < 1 || TryFrames(arguments[0], out lookWithin, out problem))
                    && Made(new InputScriptStep(InputScriptStepKind.Look, lookWithin), out step);

            case "quit":
                return Expect(arguments, 0, 0, out problem) && Made(new InputScriptStep(InputScriptStepKind.Quit, 1), out step);

            default:
                problem = "not a step (wait, click, tap, drag, key, mouse, button, scroll, aim, shoot, look or quit)";
                return false;
        }
    }

    // A comment starts at a '#' that begins the line or follows a space ("click OnGunButton#2" is none).
    private static string WithoutComment(string line)
    {
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1])))
            {
                return line[..i];
            }
        }

        return line;
    }

    private static bool Made(InputScriptStep made, out InputScriptStep step)
    {
        step = made;
        return true;
    }

    private static bool Expect(ReadOnlySpan<string> arguments, int min, int max, out string problem)
    {
        problem = arguments.Length < min || arguments.Length > max
            ? (min == max ? $"takes {min} value{(min == 1 ? string.Empty : "s")}" : $"takes {min} to {max} values") + $", not {arguments.Length}"
            : string.Empty;
        return problem.Length == 0;
    }

    private static bool TryFrames(string text, out int frames, out string problem)
    {
        var ok = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames >= 1 && frames <= MaxFrames;
        problem = ok ? string.Empty : $"'{text}' is not a number of frames from 1 to {MaxFrames}";
        return ok;
    }

    private static bool TryNumber(string text, out float value, out string problem)
    {
        var ok = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value) && MathF.Abs(value) <= 100_000f;
        problem = ok ? string.Empty : $"'{text}' is not a number";
        return ok;
    }

    private static bool TryPoint(string x, string y, out Vector2 point, out string problem)
    {
        point = default;
        if (!TryNumber(x, out var fx, out problem) || !TryNumber(y, out var fy, out problem))
        {
            return false;
        }

        if (fx is < 0f or > 1f || fy is < 0f or > 1f)
        {
            problem = "a point is two fractions of the screen from 0 to 1 (from the top-left corner)";
            return false;
        }

        point = new Vector2(fx, fy);
        return true;
    }
}
