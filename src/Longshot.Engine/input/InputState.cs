using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// What an input backend reports for one frame: the contacts that are down (and those lifted
/// since the last frame), the keys held, the pointer. The engine derives touch phases and key
/// presses from successive states.
/// </summary>
public sealed class InputState
{
    internal readonly List<(int Id, Vector2 Position, bool Lifted)> Contacts = [];
    internal readonly bool[] Keys = new bool[Enum.GetValues<Key>().Length + 1];
    internal readonly bool[] KeyPresses = new bool[Enum.GetValues<Key>().Length + 1];
    internal readonly bool[] MouseButtons = new bool[MouseButtonCount];
    internal readonly int[] MousePresses = new int[MouseButtonCount];
    internal readonly bool[] PadButtons = new bool[GamepadButtonCount];
    internal readonly float[] PadAxes = new float[GamepadAxisCount];

    internal const int MouseButtonCount = 3;
    internal const int GamepadButtonCount = (int)GamepadButton.DpadRight + 1;
    internal const int GamepadAxisCount = (int)GamepadAxis.RightTrigger + 1;

    /// <summary>The pointer (mouse) position in pixels from the bottom-left corner.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Whether the primary pointer button (the left mouse button) is held.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>The mouse wheel movement this frame.</summary>
    public float ScrollDelta { get; set; }

    /// <summary>The mouse's motion since the last frame in pixels, x to the right and y upwards (raw motion while the cursor is locked).</summary>
    public System.Numerics.Vector2 MouseDelta { get; set; }

    /// <summary>Whether a gamepad is connected.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>
    /// Whether the touches are the mouse acting as a finger (no touch screen in use): a mouse reports
    /// exact positions, without a finger's jitter.
    /// </summary>
    public bool TouchesFromMouse { get; set; }

    /// <summary>Whether the window has the keyboard and pointer focus (always true headless).</summary>
    public bool Focused { get; set; } = true;

    /// <summary>Forgets the contacts of the last frame; keys stay as they were until changed.</summary>
    public void ClearContacts() => Contacts.Clear();

    /// <summary>Forgets the presses taken by the frame that read them; called by the engine after each read.</summary>
    internal void ClearPresses()
    {
        Array.Clear(KeyPresses);
        Array.Clear(MousePresses);
    }

    /// <summary>Reports a contact that is down at a position (pixels from the bottom-left corner).</summary>
    public void AddContact(int id, Vector2 position) => Contacts.Add((id, position, false));

    /// <summary>Reports a contact lifted since the last frame, at its last position.</summary>
    public void AddLiftedContact(int id, Vector2 position) => Contacts.Add((id, position, true));

    /// <summary>Sets whether a key is held.</summary>
    public void SetKey(Key key, bool held)
    {
        var index = (int)key;
        if (index > 0 && index < Keys.Length)
        {
            Keys[index] = held;
        }
    }

    /// <summary>
    /// Reports a press of a key since the last frame, from the window's queue of presses: a key
    /// pressed and released between two frames is not held when the frame reads the keys, yet its
    /// press counts (the key is held for this one frame and released at the next).
    /// </summary>
    public void PressKey(Key key)
    {
        var index = (int)key;
        if (index > 0 && index < KeyPresses.Length)
        {
            KeyPresses[index] = true;
        }
    }

    /// <summary>Sets whether a mouse button is held.</summary>
    public void SetMouseButton(MouseButton button, bool held)
    {
        if ((uint)button < MouseButtonCount)
        {
            MouseButtons[(int)button] = held;
        }
    }

    /// <summary>Reports one press of a mouse button since the last frame (each press event counts, also one already released).</summary>
    public void AddMouseButtonPress(MouseButton button)
    {
        if ((uint)button < MouseButtonCount)
        {
            MousePresses[(int)button]++;
        }
    }

    /// <summary>Sets whether a gamepad button is held.</summary>
    public void SetGamepadButton(GamepadButton button, bool held)
    {
        if (button > GamepadButton.None && (int)button < GamepadButtonCount)
        {
            PadButtons[(int)button] = held;
        }
    }

    /// <summary>Sets a gamepad axis; sticks are kept within −1..1 and triggers within 0..1, and a value that is not a number reads 0.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        if ((uint)axis >= GamepadAxisCount)
        {
            return;
        }

        var low = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? 0f : -1f;
        PadAxes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, low, 1f) : 0f;
    }

    /// <summary>
    /// Releases every key and cancels every contact, as when the window loses focus: the touches
    /// that were down end as cancelled, so no button under them is clicked.
    /// </summary>
    public void ReleaseAll()
    {
        Array.Clear(Keys);
        Array.Clear(KeyPresses);
        Array.Clear(MouseButtons);
        Array.Clear(MousePresses);
        Array.Clear(PadButtons);
        Array.Clear(PadAxes);
        MouseDelta = default;
        Contacts.Clear();
        PointerHeld = false;
        CancelVanished = true;
    }

    /// <summary>Set by <see cref="ReleaseAll"/>: contacts missing from the next frame are cancelled rather than ended.</summary>
    internal bool CancelVanished { get; set; }
}
