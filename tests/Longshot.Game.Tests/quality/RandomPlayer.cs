using System.Globalization;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests;

/// <summary>
/// A player of random inputs over the headless host, seeded so that a run repeats exactly: taps
/// and drags weighted towards the controls on screen (buttons, toggles, sliders, the look area,
/// the fire button), keys, the wheel, the mouse, a gamepad, focus lost and given back, adverts
/// that become ready or not and videos watched or closed, and now and then a hand that aims at
/// the enemies through the controls (<see cref="AimingHand"/>), so that fights, kills, the bullet
/// camera and both end screens are reached. The longer a screen has stood, the more it reaches
/// for a way out (Esc, back, the screen's buttons). Each input is written to the trail.
/// </summary>
internal sealed class RandomPlayer(int seed, InputTrail trail)
{
    private static readonly string[] Keys =
        ["Escape", "Enter", "Tab", "Up", "Down", "Left", "Right", "R", "LeftShift", "Backspace", "Space", "F3", "A", "W", "Alpha1"];

    private static readonly GamepadButton[] PadButtons =
        [GamepadButton.A, GamepadButton.B, GamepadButton.X, GamepadButton.Y, GamepadButton.LeftShoulder, GamepadButton.RightShoulder,
         GamepadButton.Back, GamepadButton.Start, GamepadButton.LeftStick, GamepadButton.DpadUp, GamepadButton.DpadDown,
         GamepadButton.DpadLeft, GamepadButton.DpadRight];

    private static readonly GamepadAxis[] PadAxes =
        [GamepadAxis.LeftX, GamepadAxis.LeftY, GamepadAxis.RightX, GamepadAxis.RightY, GamepadAxis.LeftTrigger, GamepadAxis.RightTrigger];

    private static readonly int[] Placements = [0, 1, 4];

    private readonly Random random = new(seed);
    private readonly List<Selectable> controls = [];
    private Gesture gesture;
    private int left;
    private int finger;
    private Vector2 from;
    private Vector2 step;
    private string key = string.Empty;
    private MouseButton button;
    private GamepadButton padButton;
    private GamepadAxis padAxis;
    private AimingHand? hand;
    private int videoWait = -1;
    private Level? levelSeen;
    private bool focused;

    private enum Gesture
    {
        None,
        Touch,
        KeyHeld,
        MouseHeld,
        MouseMoving,
        PadHeld,
        PadAxis,
        Unfocused,
        Aiming,
    }

    /// <summary>Shots the aiming hand has fired.</summary>
    public int AimedShots { get; private set; }

    /// <summary>Sets the input of the next step, given the frame number and how long the screen has stood.</summary>
    public void Frame(GameHost game, long frame, float unchangedSeconds)
    {
        // A video covers the game, as on a phone: nothing else can be pressed until it is watched or closed.
        if (game.Ads.IsVideoShowing)
        {
            LetGo(game.Input, frame);
            AnswerVideo(game, frame);
            return;
        }

        videoWait = -1;
        if (gesture != Gesture.None)
        {
            Continue(game, frame);
            return;
        }

        // Most frames a hand rests between gestures.
        if (random.NextDouble() < 0.55)
        {
            return;
        }

        Begin(game, frame, unchangedSeconds);
    }

    // A video on screen is watched to its end or closed early, after a while.
    private void AnswerVideo(GameHost game, long frame)
    {
        if (videoWait < 0)
        {
            videoWait = random.Next(1, 400);
        }
        else if (--videoWait == 0)
        {
            var watched = random.NextDouble() < 0.7;
            trail.Add(frame, watched ? "ads: video watched to the end" : "ads: video closed early");
            if (watched)
            {
                game.Ads.FinishVideo();
            }
            else
            {
                game.Ads.AbortVideo();
            }

            videoWait = -1;
        }
    }

    private void Begin(GameHost game, long frame, float unchangedSeconds)
    {
        var input = game.Input;
        var playing = game.CurrentScene == GameScenes.Gameplay && GameManager.Instance?.gameStatus == GAME_STATUS.GAME_PLAY;

        // Some levels the player means to win: it aims nearly all the time, and only now and then does anything else.
        if (GameController.CurrentLevel is { } level && !ReferenceEquals(level, levelSeen))
        {
            levelSeen = level;
            focused = random.NextDouble() < 0.35;
            trail.Add(frame, focused ? "this level is played to be won" : "this level is played loosely");
        }

        // The longer nothing changes, the more the hand presses what leads elsewhere.
        var restless = Math.Clamp((unchangedSeconds - 15f) / 30f, 0f, 0.8f);
        var roll = random.NextDouble();
        if (roll < restless)
        {
            if (random.NextDouble() < 0.3)
            {
                PressKey(frame, input, random.NextDouble() < 0.7 ? "Escape" : "Enter", 2);
            }
            else
            {
                TapControl(frame, input, buttonsOnly: true);
            }

            return;
        }

        // In a level the hand often settles to aim for a while (under 40 s, so that its patience can
        // still act), so that levels are fought to their end as well as left.
        roll = random.NextDouble();
        if (playing && LivingEnemies() && roll < (focused ? 0.9 : 0.2))
        {
            hand = new AimingHand();
            (gesture, left) = (Gesture.Aiming, random.Next(600, 2400));
            trail.Add(frame, string.Create(CultureInfo.InvariantCulture, $"aim at the enemies for {left} frames"));
            return;
        }

        roll = random.NextDouble() * 100.0;
        switch (roll)
        {
            case < 34:
                TapControl(frame, input, buttonsOnly: false);
                break;
            case < 42:
                Touch(frame, input, Pixel(random.NextSingle(), random.NextSingle()), Vector2.Zero, random.Next(1, 12), "tap");
                break;
            case < 54:
                // A drag in the look area, the left part of the screen.
                var at = Pixel(random.NextSingle() * 0.6f, random.NextSingle());
                var velocity = new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * random.Next(2, 40);
                Touch(frame, input, at, velocity, random.Next(2, 60), "drag");
                break;
            case < 60:
                if (GameObject.FindObjectOfType<fire>() is { Transform: RectTransform fireRect })
                {
                    Touch(frame, input, fireRect.WorldRect.Center, Vector2.Zero, random.Next(1, 120), "hold the fire button");
                }

                break;
            case < 72:
                PressKey(frame, input, Keys[random.Next(Keys.Length)], random.Next(0, 30));
                break;
            case < 76:
                var steps = random.Next(-3, 4);
                input.Scroll(steps);
                trail.Add(frame, string.Create(CultureInfo.InvariantCulture, $"wheel {steps}"));
                break;
            case < 80:
                step = new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * random.Next(1, 60);
                (gesture, left) = (Gesture.MouseMoving, random.Next(1, 40));
                trail.Add(frame, string.Create(CultureInfo.InvariantCulture, $"mouse moves by {step.X:0.#},{step.Y:0.#} for {left} frames"));
                break;
            case < 84:
                button = (MouseButton)random.Next(0, 3);
                input.PointerMove(Pixel(random.NextSingle(), random.NextSingle()));
                if (random.NextDouble() < 0.3)
                {
                    input.MouseClick(button);
                    trail.Add(frame, $"mouse {button} clicked between frames");
                }
                else
                {
                    input.MouseDown(button);
                    (gesture, left) = (Gesture.MouseHeld, random.Next(1, 40));
                    trail.Add(frame, string.Create(CultureInfo.InvariantCulture, $"mouse {button} held {left} frames"));
                }

                break;
            case < 90:
                padButton = PadButtons[random.Next(PadButtons.Length)];
                input.GamepadButtonSet(padButton, true);
                (gesture, left) = (Gesture.PadHeld, random.Next(1, 30));
                trail.Add(frame, string.Create(CultureInfo.InvariantCulture, $"gamepad {padButton} held {left} frames"));
                break;
            case < 94:
                padAxis = PadAxes[random.Next(PadAxes.Length)];
                var value = padAxis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? random.NextSingle() : (random.NextSingle() * 2f) - 1f;
                input.GamepadAxisSet(padAxis, value);
                (gesture, left) = (Gesture.PadAxis, random.Next(1, 60));
                trail.Add(frame, string.Create(CultureInfo.InvariantCulture, $"gamepad {padAxis} at {value:0.##} for {left} frames"));
                break;
            case < 95:
                var connected = random.NextDouble() < 0.5;
                input.ConnectGamepad(connected);
                trail.Add(frame, connected ? "gamepad plugged in" : "gamepad pulled out");
                break;
            case < 96.5:
                input.SetFocus(false);
                (gesture, left) = (Gesture.Unfocused, random.Next(1, 120));
                trail.Add(frame, string.Create(CultureInfo.InvariantCulture, $"focus lost for {left} frames"));
                break;
            default:
                var placement = Placements[random.Next(Placements.Length)];
                var ready = random.NextDouble() < 0.6;
                game.Ads.SetReady(placement, ready);
                trail.Add(frame, string.Create(CultureInfo.InvariantCulture, $"ads: placement {placement} {(ready ? "ready" : "not ready")}"));
                break;
        }
    }

    private void Continue(GameHost game, long frame)
    {
        var input = game.Input;
        left--;
        switch (gesture)
        {
            case Gesture.Touch:
                from += step;
                if (left > 0)
                {
                    input.TouchMove(finger, from);
                    return;
                }

                input.TouchEnd(finger, from);
                break;
            case Gesture.KeyHeld:
                if (left > 0)
                {
                    return;
                }

                input.KeyUp(key);
                break;
            case Gesture.MouseHeld:
                if (left > 0)
                {
                    return;
                }

                input.MouseUp(button);
                break;
            case Gesture.MouseMoving:
                input.MouseMove(step);
                if (left > 0)
                {
                    return;
                }

                break;
            case Gesture.PadHeld:
                if (left > 0)
                {
                    return;
                }

                input.GamepadButtonSet(padButton, false);
                break;
            case Gesture.PadAxis:
                if (left > 0)
                {
                    return;
                }

                input.GamepadAxisSet(padAxis, 0f);
                break;
            case Gesture.Unfocused:
                if (left > 0)
                {
                    return;
                }

                input.SetFocus(true);
                trail.Add(frame, "focus back");
                break;
            case Gesture.Aiming:
                var before = hand!.Shots;
                var done = hand.Frame(input);
                if (hand.Shots > before)
                {
                    AimedShots++;
                    trail.Add(frame, "aiming hand fires");
                }

                // Now and then the hand skips the bullet camera, early or late in a follow.
                if (random.NextDouble() < 0.002)
                {
                    input.KeyTap("Backspace");
                    trail.Add(frame, "Backspace tapped while aiming");
                }

                // A hand stops aiming when play stops (a pause, the level's end), and leaves its patience to act.
                var stillPlaying = GameManager.Instance?.gameStatus == GAME_STATUS.GAME_PLAY;
                if (!done && left > 0 && stillPlaying)
                {
                    return;
                }

                LiftAimingFingers(input);
                trail.Add(frame, "aiming ends");
                hand = null;
                break;
        }

        gesture = Gesture.None;
    }

    // Whatever the hand holds is let go, as when a video comes up over the game.
    private void LetGo(InputDriver input, long frame)
    {
        switch (gesture)
        {
            case Gesture.None:
                return;
            case Gesture.Touch:
                input.TouchEnd(finger, from);
                break;
            case Gesture.KeyHeld:
                input.KeyUp(key);
                break;
            case Gesture.MouseHeld:
                input.MouseUp(button);
                break;
            case Gesture.PadHeld:
                input.GamepadButtonSet(padButton, false);
                break;
            case Gesture.PadAxis:
                input.GamepadAxisSet(padAxis, 0f);
                break;
            case Gesture.Unfocused:
                input.SetFocus(true);
                break;
            case Gesture.Aiming:
                LiftAimingFingers(input);
                hand = null;
                break;
        }

        gesture = Gesture.None;
        trail.Add(frame, "a video comes up: the hand lets go");
    }

    // The hand lets go of whatever it held when it stops aiming.
    private static void LiftAimingFingers(InputDriver input)
    {
        input.TouchEnd(AimingHand.LookFinger, Vector2.Zero);
        input.TouchEnd(AimingHand.FireFinger, Vector2.Zero);
    }

    private void PressKey(long frame, InputDriver input, string name, int frames)
    {
        if (frames == 0)
        {
            input.KeyTap(name);
            trail.Add(frame, $"key {name} tapped between frames");
            return;
        }

        input.KeyDown(name);
        (gesture, left, key) = (Gesture.KeyHeld, frames, name);
        trail.Add(frame, string.Create(CultureInfo.InvariantCulture, $"key {name} held {frames} frames"));
    }

    // A tap on one of the controls on screen, chosen at random; a slider is dragged along instead.
    private void TapControl(long frame, InputDriver input, bool buttonsOnly)
    {
        GameObject.FindObjectsOfType(controls);
        controls.RemoveAll(c => !c.IsInteractable || c.Transform is not RectTransform rect || !OnScreen(rect.WorldRect.Center)
            || (buttonsOnly && c is not Button));
        if (controls.Count == 0)
        {
            Touch(frame, input, Pixel(random.NextSingle(), random.NextSingle()), Vector2.Zero, random.Next(1, 6), "tap (no control on screen)");
            return;
        }

        var chosen = controls[random.Next(controls.Count)];
        var area = ((RectTransform)chosen.Transform).WorldRect;
        var at = new Vector2(area.X + (area.Width * (0.2f + (0.6f * random.NextSingle()))), area.Y + (area.Height * (0.2f + (0.6f * random.NextSingle()))));
        if (chosen is Slider)
        {
            var along = area.Width >= area.Height ? new Vector2(area.Width, 0f) : new Vector2(0f, area.Height);
            var frames = random.Next(4, 30);
            Touch(frame, input, at, along * ((random.NextSingle() * 2f) - 1f) / frames, frames, $"slide {chosen.GameObject.Name}");
            return;
        }

        Touch(frame, input, at, Vector2.Zero, random.Next(1, 8), $"tap {chosen.GameObject.Name}");
    }

    private void Touch(long frame, InputDriver input, Vector2 at, Vector2 velocity, int frames, string what)
    {
        // Touch 0 is the pointer (the mouse as a finger); the others are further fingers.
        finger = random.NextDouble() < 0.6 ? InputDriver.PointerTouchId : random.Next(1, 6);
        from = at;
        step = velocity;
        if (finger == InputDriver.PointerTouchId)
        {
            input.PointerDown(at);
        }
        else
        {
            input.TouchBegin(finger, at);
        }

        (gesture, left) = (Gesture.Touch, frames);
        trail.Add(frame, string.Create(CultureInfo.InvariantCulture, $"{what}: finger {finger} at {at.X:0},{at.Y:0} moving {velocity.X:0.#},{velocity.Y:0.#} for {frames} frames"));
    }

    private static bool LivingEnemies()
    {
        if (GameController.CurrentLevel?.Transform.Find("Enemies") is not { } enemies)
        {
            return false;
        }

        for (var i = 0; i < enemies.ChildCount; i++)
        {
            if (enemies.GetChild(i).GameObject.ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }

    private static bool OnScreen(Vector2 point) => point.X >= 0f && point.Y >= 0f && point.X <= Screen.Width && point.Y <= Screen.Height;

    private static Vector2 Pixel(float x, float y) => new(x * Screen.Width, y * Screen.Height);
}
