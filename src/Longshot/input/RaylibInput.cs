using System.Numerics;
using Longshot.Engine;
using Raylib_cs;
using RaylibMouse = Raylib_cs.MouseButton;

namespace Longshot.Desktop;

/// <summary>
/// Reads raylib's input into the engine's state once a frame: real touch points as touches when
/// there are any, else the left mouse button as touch 0 (not while the cursor is captured for
/// aiming); the pointer, its motion and the wheel; the mouse buttons with every press counted; the
/// keys, with the presses of raylib's queue so that a tap between two frames is not lost; the
/// gamepad. It also applies the game's wish for the cursor (<see cref="Cursor"/>): captured while
/// aiming, always given back while the window has no focus.
/// Positions are converted from raylib's top-left origin to pixels from the bottom-left, y up.
/// </summary>
internal sealed class RaylibInput(KeyPresses keys) : IInputSource
{
    /// <summary>The touch id the mouse drives.</summary>
    public const int MouseTouchId = 0;

    // raylib tracks at most 8 touch points; one more for the mouse.
    private const int MaxContacts = 9;

    private readonly int[] lastIds = new int[MaxContacts];
    private readonly Vector2[] lastPositions = new Vector2[MaxContacts];
    private readonly int[] ids = new int[MaxContacts];
    private readonly Vector2[] positions = new Vector2[MaxContacts];
    private int lastCount;
    private bool polledOnce;
    private bool wasFocused = true;
    private bool captured;
    private bool cursorHidden;
    private bool skipDelta = true;
    private bool hooked;

    /// <summary>Converts a raylib window position (top-left origin) to engine pixels (bottom-left origin).</summary>
    public static Vector2 ToEngine(Vector2 windowPosition, int windowHeight) => new(windowPosition.X, windowHeight - windowPosition.Y);

    /// <inheritdoc />
    public void Poll(InputState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        state.ClearContacts();
        if (!polledOnce)
        {
            hooked = MouseButtonHook.TryInstall();
        }

        var focused = Raylib.IsWindowFocused();
        if (wasFocused && !focused)
        {
            // Releases are not delivered to a window without focus: let go of everything now.
            state.ReleaseAll();
            MouseButtonHook.Clear();
            lastCount = 0;
        }

        wasFocused = focused;
        state.Focused = focused;
        ApplyCursor(focused);
        var height = Math.Max(Raylib.GetScreenHeight(), 1);
        var pointer = ToEngine(Raylib.GetMousePosition(), height);
        var leftPresses = ReadMouseButtons(state, focused);
        var mouseDown = !captured && Raylib.IsMouseButtonDown(RaylibMouse.Left);
        state.PointerPosition = pointer;
        state.ScrollDelta = focused ? Raylib.GetMouseWheelMove() : 0f;
        var delta = Raylib.GetMouseDelta();

        // The first motion after the cursor is captured is the jump to the window's centre, not a hand's.
        state.MouseDelta = focused && !skipDelta ? new Vector2(delta.X, -delta.Y) : Vector2.Zero;
        skipDelta = false;
        GamepadReader.Read(state, focused);

        var count = 0;

        // Until the first cursor event the mouse position is not known; presses begin from the second frame.
        if (polledOnce)
        {
            var touches = Math.Min(Raylib.GetTouchPointCount(), MaxContacts);
            for (var i = 0; i < touches; i++)
            {
                ids[count] = Raylib.GetTouchPointId(i);
                positions[count] = ToEngine(Raylib.GetTouchPosition(i), height);
                count++;
            }

            state.TouchesFromMouse = touches == 0;
            if (touches == 0 && mouseDown)
            {
                ids[count] = MouseTouchId;
                positions[count] = pointer;
                count++;
            }
            else if (touches == 0 && !captured && leftPresses > 0 && Array.IndexOf(lastIds, MouseTouchId, 0, lastCount) < 0)
            {
                // Pressed and released since the last frame: the touch begins now and ends at the next frame.
                state.AddLiftedContact(MouseTouchId, pointer);
            }
        }

        polledOnce = true;
        state.PointerHeld = mouseDown && count > 0;
        for (var i = 0; i < count; i++)
        {
            state.AddContact(ids[i], positions[i]);
        }

        // A contact that was down last frame and is gone now was lifted; the mouse is released where it is now.
        for (var i = 0; i < lastCount; i++)
        {
            if (Array.IndexOf(ids, lastIds[i], 0, count) < 0)
            {
                state.AddLiftedContact(lastIds[i], lastIds[i] == MouseTouchId ? pointer : lastPositions[i]);
            }
        }

        Array.Copy(ids, lastIds, count);
        Array.Copy(positions, lastPositions, count);
        lastCount = count;

        var map = KeyMap.ByKey;
        for (var i = 1; i < map.Length; i++)
        {
            if (map[i] != KeyboardKey.Null)
            {
                state.SetKey((Key)i, focused && Raylib.IsKeyDown(map[i]));
            }
        }

        // Every press since the last frame, in order, also of keys already released again.
        for (var i = 0; focused && i < keys.Count; i++)
        {
            state.PressKey(KeyMap.FromRaylib(keys[i]));
        }
    }

    // Sets the buttons and their presses; returns the presses of the left button.
    private int ReadMouseButtons(InputState state, bool focused)
    {
        var left = 0;
        for (var button = Engine.MouseButton.Left; button <= Engine.MouseButton.Middle; button++)
        {
            var raylib = (RaylibMouse)(int)button;
            var down = focused && Raylib.IsMouseButtonDown(raylib);
            var presses = hooked ? MouseButtonHook.TakePresses(button) : Raylib.IsMouseButtonPressed(raylib) ? 1 : 0;
            state.SetMouseButton(button, down);
            for (var i = 0; focused && i < presses; i++)
            {
                state.AddMouseButtonPress(button);
            }

            if (button == Engine.MouseButton.Left)
            {
                left = focused ? presses : 0;
            }
        }

        return left;
    }

    /// <summary>
    /// Lets go of the cursor at once, between the game's frames: an advert covers the game, which does
    /// not run to do it, and its close button must be reachable with the pointer.
    /// </summary>
    public void FreeCursor()
    {
        Cursor.Locked = false;
        Cursor.Visible = true;
        ApplyCursor(Raylib.IsWindowFocused());
    }

    // Captures the cursor while the game aims with it and the window has the focus; shows or hides it otherwise.
    private void ApplyCursor(bool focused)
    {
        var capture = focused && Cursor.Locked;
        if (capture != captured)
        {
            captured = capture;
            cursorHidden = capture;
            if (capture)
            {
                Raylib.DisableCursor();
                skipDelta = true;
            }
            else
            {
                Raylib.EnableCursor();
            }
        }

        if (!captured)
        {
            var hide = !Cursor.Visible && focused;
            if (hide != cursorHidden)
            {
                cursorHidden = hide;
                if (hide)
                {
                    Raylib.HideCursor();
                }
                else
                {
                    Raylib.ShowCursor();
                }
            }
        }
    }
}
