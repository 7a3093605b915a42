/*
 * Copies one gamepad's buttons, sticks and triggers into the engine's input state, as one step of
 * RaylibInput.Poll. It keeps nothing between calls: each call writes every mapped button and all
 * six axes afresh, so the result depends only on raylib's present state and the focus passed in.
 */
using Longshot.Engine;
using Raylib_cs;
using PadAxis = Raylib_cs.GamepadAxis;
using PadButton = Raylib_cs.GamepadButton;

namespace Longshot.Desktop;

/// <summary>Reads the first gamepad raylib knows of into the engine's state: buttons by their place, sticks with y up, triggers 0 to 1.</summary>
internal static class GamepadReader
{
    /// <summary>
    /// Raylib numbers gamepads from 0; a pad in any other slot is ignored.
    /// </summary>
    private const int Pad = 0;

    /// <summary>
    /// Raylib names face buttons by position, so A is the bottom one. Its Trigger1 buttons are the
    /// shoulders; the analogue triggers are read as axes.
    /// </summary>
    private static readonly (Engine.GamepadButton Engine, PadButton Raylib)[] Buttons =
    [
        (Engine.GamepadButton.A, PadButton.RightFaceDown),
        (Engine.GamepadButton.B, PadButton.RightFaceRight),
        (Engine.GamepadButton.X, PadButton.RightFaceLeft),
        (Engine.GamepadButton.Y, PadButton.RightFaceUp),
        (Engine.GamepadButton.LeftShoulder, PadButton.LeftTrigger1),
        (Engine.GamepadButton.RightShoulder, PadButton.RightTrigger1),
        (Engine.GamepadButton.Back, PadButton.MiddleLeft),
        (Engine.GamepadButton.Start, PadButton.MiddleRight),
        (Engine.GamepadButton.LeftStick, PadButton.LeftThumb),
        (Engine.GamepadButton.RightStick, PadButton.RightThumb),
        (Engine.GamepadButton.DpadUp, PadButton.LeftFaceUp),
        (Engine.GamepadButton.DpadDown, PadButton.LeftFaceDown),
        (Engine.GamepadButton.DpadLeft, PadButton.LeftFaceLeft),
        (Engine.GamepadButton.DpadRight, PadButton.LeftFaceRight),
    ];

    /// <summary>Fills the gamepad part of the state; everything reads released without a gamepad or without focus.</summary>
    public static void Read(InputState state, bool focused)
    {
        var connected = focused && Raylib.IsGamepadAvailable(Pad);
        state.GamepadConnected = connected;
        // Runs without a pad too, so a button held when it disconnects is released.
        foreach (var (engine, raylib) in Buttons)
        {
            state.SetGamepadButton(engine, connected && Raylib.IsGamepadButtonDown(Pad, raylib));
        }

        state.SetGamepadAxis(Engine.GamepadAxis.LeftX, connected ? Raylib.GetGamepadAxisMovement(Pad, PadAxis.LeftX) : 0f);
        // Raylib's stick y grows downwards: pushed fully up it reads -1, stored as 1.
        state.SetGamepadAxis(Engine.GamepadAxis.LeftY, connected ? -Raylib.GetGamepadAxisMovement(Pad, PadAxis.LeftY) : 0f);
        state.SetGamepadAxis(Engine.GamepadAxis.RightX, connected ? Raylib.GetGamepadAxisMovement(Pad, PadAxis.RightX) : 0f);
        state.SetGamepadAxis(Engine.GamepadAxis.RightY, connected ? -Raylib.GetGamepadAxisMovement(Pad, PadAxis.RightY) : 0f);

        // The window library reports a trigger from −1 (released) to 1 (pulled).
        state.SetGamepadAxis(Engine.GamepadAxis.LeftTrigger, connected ? (Raylib.GetGamepadAxisMovement(Pad, PadAxis.LeftTrigger) + 1f) * 0.5f : 0f);
        // Halfway, 0 becomes 0.5, so the disconnected 0 must bypass this formula.
        state.SetGamepadAxis(Engine.GamepadAxis.RightTrigger, connected ? (Raylib.GetGamepadAxisMovement(Pad, PadAxis.RightTrigger) + 1f) * 0.5f : 0f);
    }
}
