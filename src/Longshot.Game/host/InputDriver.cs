using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The headless host's input: touches, the pointer and keys set by a test. What is set takes
/// effect at the next step; a touch that begins and ends before a step is still seen to begin.
/// </summary>
public sealed class InputDriver : IInputSource
{
    /// <summary>The touch id that the pointer drives, as the mouse does on the desktop.</summary>
    public const int PointerTouchId = 0;

    private readonly Dictionary<int, Vector2> down = [];
    private readonly List<(int Id, Vector2 Position)> lifted = [];
    private readonly List<(Key Key, bool Held)> keyChanges = [];
    private readonly List<Key> keyPresses = [];
    private readonly bool[] mouseHeld = new bool[3];
    private readonly int[] mousePresses = new int[3];
    private readonly Dictionary<GamepadButton, bool> padButtons = [];
    private readonly Dictionary<GamepadAxis, float> padAxes = [];
    private Vector2 pointer;
    private Vector2 mouseMotion;
    private float scroll;
    private bool focused = true;
    private bool gamepad;

    /// <summary>Puts a touch down at a position in pixels from the bottom-left corner.</summary>
    public void TouchBegin(int id, Vector2 pixels) => down[id] = pixels;

    /// <summary>Moves a touch that is down.</summary>
    public void TouchMove(int id, Vector2 pixels)
    {
        if (down.ContainsKey(id))
        {
            down[id] = pixels;
        }
    }

    /// <summary>Lifts a touch at a position.</summary>
    public void TouchEnd(int id, Vector2 pixels)
    {
        down.Remove(id);
        lifted.Add((id, pixels));
    }

    /// <summary>Whether the touches given are a mouse acting as a finger, as on a desktop without a touch screen (false: a touch screen's).</summary>
    public bool TouchesFromMouse { get; set; }

    /// <summary>Presses the pointer (touch 0) at a position.</summary>
    public void PointerDown(Vector2 pixels)
    {
        pointer = pixels;
        TouchBegin(PointerTouchId, pixels);
    }

    /// <summary>Releases the pointer at a position.</summary>
    public void PointerUp(Vector2 pixels)
    {
        pointer = pixels;
        TouchEnd(PointerTouchId, pixels);
    }

    /// <summary>Moves the pointer, dragging touch 0 when it is down.</summary>
    public void PointerMove(Vector2 pixels)
    {
        pointer = pixels;
        TouchMove(PointerTouchId, pixels);
    }

    /// <summary>
    /// Presses a key by name ("Space", "Escape", "A", ...); unknown names are refused. The press
    /// counts at the next step even when the key is released again before it.
    /// </summary>
    public void KeyDown(string key)
    {
        var parsed = Parse(key);
        keyChanges.Add((parsed, true));
        keyPresses.Add(parsed);
    }

    /// <summary>Releases a key by name.</summary>
    public void KeyUp(string key) => keyChanges.Add((Parse(key), false));

    /// <summary>Presses and releases a key before the next step, as a tap shorter than a frame does: only the press queue sees it.</summary>
    public void KeyTap(string key) => keyPresses.Add(Parse(key));

    /// <summary>Moves the mouse by a number of pixels (x right, y up) before the next step; moves add up until then.</summary>
    public void MouseMove(Vector2 delta) => mouseMotion += delta;

    /// <summary>Turns the mouse wheel by a number of steps before the next step (positive away from the player).</summary>
    public void Scroll(float steps) => scroll += steps;

    /// <summary>
    /// Presses a mouse button at the pointer. As on the desktop, the left button is also touch 0
    /// unless the cursor is captured for aiming (<see cref="Cursor.Locked"/> when the step reads it).
    /// </summary>
    public void MouseDown(MouseButton button)
    {
        var index = (int)button;
        mouseHeld[index] = true;
        mousePresses[index]++;
    }

    /// <summary>Releases a mouse button.</summary>
    public void MouseUp(MouseButton button) => mouseHeld[(int)button] = false;

    /// <summary>Presses and releases a mouse button before the next step, as a touchpad's tap does.</summary>
    public void MouseClick(MouseButton button) => mousePresses[(int)button]++;

    /// <summary>Plugs a gamepad in or pulls it out; pulling it out releases its buttons and centres its sticks.</summary>
    public void ConnectGamepad(bool connected)
    {
        gamepad = connected;
        if (!connected)
        {
            padButtons.Clear();
            padAxes.Clear();
        }
    }

    /// <summary>Holds or releases a gamepad button (connects a gamepad when none is).</summary>
    public void GamepadButtonSet(GamepadButton button, bool held)
    {
        gamepad = true;
        padButtons[button] = held;
    }

    /// <summary>Sets a gamepad axis: sticks −1..1 with y up, triggers 0..1 (connects a gamepad when none is).</summary>
    public void GamepadAxisSet(GamepadAxis axis, float value)
    {
        gamepad = true;
        padAxes[axis] = value;
    }

    /// <summary>Gives or takes the window's focus, as switching to another window does on the desktop.</summary>
    public void SetFocus(bool hasFocus) => focused = hasFocus;

    /// <inheritdoc />
    public void Poll(InputState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        state.ClearContacts();
        foreach (var (id, position) in lifted)
        {
            state.AddLiftedContact(id, position);
        }

        foreach (var (id, position) in down)
        {
            if (!WasLifted(id))
            {
                state.AddContact(id, position);
            }
        }

        lifted.Clear();
        foreach (var (key, held) in keyChanges)
        {
            state.SetKey(key, held);
        }

        keyChanges.Clear();
        foreach (var key in keyPresses)
        {
            state.PressKey(key);
        }

        keyPresses.Clear();
        PollMouse(state);
        state.PointerPosition = pointer;
        state.PointerHeld = down.ContainsKey(PointerTouchId) || (mouseHeld[0] && !Cursor.Locked);
        state.Focused = focused;
        state.TouchesFromMouse = TouchesFromMouse;
        state.GamepadConnected = gamepad;
        foreach (var (button, held) in padButtons)
        {
            state.SetGamepadButton(button, held);
        }

        foreach (var (axis, value) in padAxes)
        {
            state.SetGamepadAxis(axis, value);
        }
    }

    private void PollMouse(InputState state)
    {
        state.MouseDelta = mouseMotion;
        state.ScrollDelta = scroll;
        mouseMotion = Vector2.Zero;
        scroll = 0f;
        for (var i = 0; i < mouseHeld.Length; i++)
        {
            state.SetMouseButton((MouseButton)i, mouseHeld[i]);
            for (var p = 0; p < mousePresses[i]; p++)
            {
                state.AddMouseButtonPress((MouseButton)i);
            }
        }

        // The left button is the finger too while the cursor is free, as the desktop's mouse is.
        if (!Cursor.Locked && !down.ContainsKey(PointerTouchId))
        {
            if (mouseHeld[0])
            {
                state.AddContact(PointerTouchId, pointer);
            }
            else if (mousePresses[0] > 0)
            {
                state.AddLiftedContact(PointerTouchId, pointer);
            }
        }

        Array.Clear(mousePresses);
    }

    private bool WasLifted(int id)
    {
        foreach (var entry in lifted)
        {
            if (entry.Id == id)
            {
                return true;
            }
        }

        return false;
    }

    private static Key Parse(string name)
    {
        var key = Input.ParseKey(name);
        if (key == Key.None)
        {
            throw new ArgumentException($"Unknown key \"{name}\".", nameof(name));
        }

        return key;
    }
}
