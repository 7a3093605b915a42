using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The input of a run played by an <see cref="InputScript"/>: each frame the script's current step
/// sets what is pressed on the headless host's <see cref="InputDriver"/>, which the engine then
/// reads. Nothing else is read, so the same script on a fixed frame time plays the same run.
/// A step that cannot be done (a button that never shows) logs an error and ends the run.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly InputScript script;
    private readonly InputDriver driver = new();
    private AimingHand? hand;
    private int index;
    private int frame;
    private Vector2 pressedAt;

    /// <summary>Plays a script from its first step.</summary>
    public ScriptedInput(InputScript script)
    {
        ArgumentNullException.ThrowIfNull(script);
        this.script = script;
    }

    /// <summary>Whether every step has been played.</summary>
    public bool Finished => index >= script.Steps.Count;

    /// <summary>Whether a step could not be done (its error is in the log).</summary>
    public bool Failed { get; private set; }

    /// <inheritdoc />
    public void Poll(InputState state)
    {
        if (!Finished && !Failed && Play(script.Steps[index], frame))
        {
            index++;
            frame = 0;
        }
        else if (!Finished && !Failed)
        {
            frame++;
        }

        driver.Poll(state);
    }

    // Sets this frame's part of a step; true when the step is done with this frame.
    private bool Play(InputScriptStep step, int n)
    {
        switch (step.Kind)
        {
            case InputScriptStepKind.Wait:
                return n + 1 >= step.Frames;

            case InputScriptStepKind.Click:
                if (n > 0 && pressedAt != default)
                {
                    driver.PointerUp(pressedAt);
                    pressedAt = default;
                    return true;
                }

                if (Find(step.Name) is { } button)
                {
                    pressedAt = UiQuery.CentreInPixels(button);
                    driver.PointerDown(pressedAt);
                    return false;
                }

                if (n >= step.Frames)
                {
                    Fail(step, $"no button bound to {step.Name} showed in {step.Frames} frames");
                }

                return false;

            case InputScriptStepKind.Tap:
                var at = Pixels(step.From);
                if (n == 0)
                {
                    driver.PointerDown(at);
                    return false;
                }

                driver.PointerUp(at);
                return true;

            case InputScriptStepKind.Drag:
                var t = Math.Min(n / (float)step.Frames, 1f);
                var along = Vector2.Lerp(Pixels(step.From), Pixels(step.To), t);
                if (n == 0)
                {
                    driver.PointerDown(along);
                    return false;
                }

                if (n < step.Frames)
                {
                    driver.PointerMove(along);
                    return false;
                }

                driver.PointerUp(along);
                return true;

            case InputScriptStepKind.Key:
                if (n == 0)
                {
                    driver.KeyDown(step.Key.ToString());
                    return false;
                }

                if (n < step.Frames)
                {
                    return false;
                }

                driver.KeyUp(step.Key.ToString());
                return true;

            case InputScriptStepKind.Mouse:
                driver.MouseMove(new Vector2(step.To.X, -step.To.Y));
                return true;

            case InputScriptStepKind.Button:
                if (n == 0)
                {
                    driver.MouseDown(step.Button);
                    return false;
                }

                if (n < step.Frames)
                {
                    return false;
                }

                driver.MouseUp(step.Button);
                return true;

            case InputScriptStepKind.Scroll:
                driver.Scroll(step.To.X);
                return true;

            case InputScriptStepKind.Aim:
            case InputScriptStepKind.Shoot:
            case InputScriptStepKind.Look:
                hand ??= new AimingHand(oneShot: step.Kind == InputScriptStepKind.Shoot, lookAtFarthest: step.Kind == InputScriptStepKind.Look);
                if (hand.Frame(driver) || n + 1 >= step.Frames)
                {
                    hand = null;
                    return true;
                }

                return false;

            default:
                EngineLoop.Quit();
                return true;
        }
    }

    // "Handler" is the topmost button bound to it; "Handler#N" the n-th in drawing order.
    private static Button? Find(string name)
    {
        var hash = name.IndexOf('#', StringComparison.Ordinal);
        return hash < 0 ? UiQuery.TopmostButtonBoundTo(name)
            : UiQuery.NthButtonBoundTo(name[..hash], int.Parse(name.AsSpan(hash + 1), System.Globalization.CultureInfo.InvariantCulture));
    }

    private void Fail(InputScriptStep step, string problem)
    {
        Failed = true;
        Log.Error($"The input script stopped at step {index + 1} ({step.Kind.ToString().ToLowerInvariant()}): {problem}.");
        EngineLoop.Quit();
    }

    // A fraction of the screen from its top-left corner, in pixels from its bottom-left one.
    private static Vector2 Pixels(Vector2 fraction) => new(fraction.X * Screen.Width, (1f - fraction.Y) * Screen.Height);
}
