using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// The input of this frame, one snapshot read at its start: touches with phases, keys with their
/// presses and releases, virtual buttons by name ("Jump" is Space), the pointer.
/// </summary>
public static class Input
{
    private static readonly List<Touch> TouchList = [];
    private static readonly Dictionary<int, Vector2> Down = [];
    private static readonly List<int> Seen = [];
    private static readonly List<int> PendingEnd = [];
    private static readonly List<(int Id, Vector2 Position)> CarriedEnds = [];
    private static bool[] held = new bool[Enum.GetValues<Key>().Length + 1];
    private static bool[] previous = new bool[Enum.GetValues<Key>().Length + 1];
    private static bool[] mouseHeld = new bool[InputState.MouseButtonCount];
    private static bool[] mousePrevious = new bool[InputState.MouseButtonCount];
    private static readonly int[] MousePressCounts = new int[InputState.MouseButtonCount];
    private static readonly bool[] KeyTapped = new bool[Enum.GetValues<Key>().Length + 1];
    private static bool[] padHeld = new bool[InputState.GamepadButtonCount];
    private static bool[] padPrevious = new bool[InputState.GamepadButtonCount];
    private static readonly float[] PadAxes = new float[InputState.GamepadAxisCount];
    private static readonly Dictionary<string, Key> Buttons = new(StringComparer.Ordinal) { ["Jump"] = Key.Space, ["Fire1"] = Key.LeftControl };

    /// <summary>The touches of this frame.</summary>
    public static int TouchCount => TouchList.Count;

    /// <summary>The touches of this frame, in order of their ids' first appearance.</summary>
    public static IReadOnlyList<Touch> Touches => TouchList;

    /// <summary>The pointer position in pixels from the bottom-left corner.</summary>
    public static Vector2 PointerPosition { get; private set; }

    /// <summary>The mouse wheel movement this frame.</summary>
    public static float ScrollDelta { get; private set; }

    /// <summary>The mouse's motion this frame in pixels, x to the right and y upwards.</summary>
    public static Vector2 MouseDelta { get; private set; }

    /// <summary>Whether a gamepad is connected.</summary>
    public static bool GamepadConnected { get; private set; }

    /// <summary>Whether the window has the focus.</summary>
    public static bool Focused { get; private set; } = true;

    /// <summary>Whether this frame's touches are the mouse acting as a finger rather than a touch screen's.</summary>
    public static bool TouchesFromMouse { get; private set; }

    /// <summary>True in the one frame in which the window lost the focus.</summary>
    public static bool FocusLost { get; private set; }

    /// <summary>Whether any touch is down (or the pointer button held).</summary>
    public static bool IsPointerDown => TouchList.Count > 0;

    /// <summary>A touch of this frame by index.</summary>
    public static Touch GetTouch(int index) => TouchList[index];

    /// <summary>Whether a key is held.</summary>
    public static bool GetKey(Key key) => Index(key) is var i && i > 0 && held[i];

    /// <summary>Whether a key went down this frame.</summary>
    public static bool GetKeyDown(Key key) => Index(key) is var i && i > 0 && held[i] && !previous[i];

    /// <summary>Whether a key was released this frame.</summary>
    public static bool GetKeyUp(Key key) => Index(key) is var i && i > 0 && !held[i] && previous[i];

    /// <summary>Whether a key went down this frame from its press alone: pressed and released again before the frame read it.</summary>
    public static bool GetKeyTapped(Key key) => Index(key) is var i && i > 0 && KeyTapped[i];

    /// <summary>Whether a mouse button is held this frame (a press released before the frame counts as held for it).</summary>
    public static bool GetMouseButton(MouseButton button) => (uint)button < mouseHeld.Length && mouseHeld[(int)button];

    /// <summary>Whether a mouse button went down this frame.</summary>
    public static bool GetMouseButtonDown(MouseButton button) => GetMouseButtonPresses(button) > 0;

    /// <summary>Whether a mouse button was released this frame.</summary>
    public static bool GetMouseButtonUp(MouseButton button) => (uint)button < mouseHeld.Length && !mouseHeld[(int)button] && mousePrevious[(int)button];

    /// <summary>How many times a mouse button went down since the last frame (0, 1, or more for a quick double press).</summary>
    public static int GetMouseButtonPresses(MouseButton button) => (uint)button < MousePressCounts.Length ? MousePressCounts[(int)button] : 0;

    /// <summary>Whether a gamepad button is held.</summary>
    public static bool GetGamepadButton(GamepadButton button) => button > GamepadButton.None && (int)button < padHeld.Length && padHeld[(int)button];

    /// <summary>Whether a gamepad button went down this frame.</summary>
    public static bool GetGamepadButtonDown(GamepadButton button) => GetGamepadButton(button) && !padPrevious[(int)button];

    /// <summary>Whether a gamepad button was released this frame.</summary>
    public static bool GetGamepadButtonUp(GamepadButton button) => button > GamepadButton.None && (int)button < padHeld.Length && !padHeld[(int)button] && padPrevious[(int)button];

    /// <summary>A gamepad axis: sticks −1..1 (y up), triggers 0..1; 0 without a gamepad.</summary>
    public static float GetGamepadAxis(GamepadAxis axis) => (uint)axis < PadAxes.Length ? PadAxes[(int)axis] : 0f;

    /// <summary>Whether a virtual button is held; unknown names read false.</summary>
    public static bool GetButton(string name) => Buttons.TryGetValue(name, out var key) && GetKey(key);

    /// <summary>Whether a virtual button went down this frame.</summary>
    public static bool GetButtonDown(string name) => Buttons.TryGetValue(name, out var key) && GetKeyDown(key);

    /// <summary>Whether a virtual button was released this frame.</summary>
    public static bool GetButtonUp(string name) => Buttons.TryGetValue(name, out var key) && GetKeyUp(key);

    /// <summary>Parses a key name such as "Space", "Escape", "A" or "1"; None when unknown.</summary>
    public static Key ParseKey(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return Key.None;
        }

        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
        {
            return Key.Alpha0 + (name[0] - '0');
        }

        if (Enum.TryParse<Key>(name, ignoreCase: true, out var key))
        {
            return key;
        }

        return name.ToUpperInvariant() switch
        {
            "RETURN" => Key.Enter,
            "ESC" => Key.Escape,
            _ => Key.None,
        };
    }

    private static int Index(Key key) => (int)key < held.Length ? (int)key : 0;

    /// <summary>Takes the backend's state for the frame that begins.</summary>
    internal static void Update(InputState state)
    {
        (previous, held) = (held, previous);
        Array.Copy(state.Keys, held, Math.Min(held.Length, state.Keys.Length));
        for (var i = 0; i < held.Length && i < state.KeyPresses.Length; i++)
        {
            // A press that came and went between two frames holds the key for this frame; it is released at the next.
            var pressed = state.KeyPresses[i];
            KeyTapped[i] = pressed && !held[i];
            held[i] |= pressed;
            if (pressed && previous[i])
            {
                // Released and pressed again between two frames: a new press, so it goes down again.
                previous[i] = false;
            }
        }

        (mousePrevious, mouseHeld) = (mouseHeld, mousePrevious);
        for (var i = 0; i < mouseHeld.Length; i++)
        {
            var presses = state.MousePresses[i];
            var down = state.MouseButtons[i];

            // A held button whose press was not seen (it began before the window had focus) counts as a press once.
            MousePressCounts[i] = presses > 0 ? presses : down && !mousePrevious[i] ? 1 : 0;
            mouseHeld[i] = down || presses > 0;
        }

        (padPrevious, padHeld) = (padHeld, padPrevious);
        GamepadConnected = state.GamepadConnected;
        for (var i = 0; i < padHeld.Length; i++)
        {
            padHeld[i] = state.GamepadConnected && state.PadButtons[i];
        }

        for (var i = 0; i < PadAxes.Length; i++)
        {
            PadAxes[i] = state.GamepadConnected ? state.PadAxes[i] : 0f;
        }

        state.ClearPresses();
        MouseDelta = state.MouseDelta;
        PointerPosition = state.PointerPosition;
        ScrollDelta = state.ScrollDelta;
        TouchesFromMouse = state.TouchesFromMouse;
        FocusLost = Focused && !state.Focused;
        Focused = state.Focused;
        if (FocusLost)
        {
            // A captured cursor is given back to the system when the player switches away.
            Cursor.Locked = false;
        }

        TouchList.Clear();
        Seen.Clear();
        foreach (var (id, position) in CarriedEnds)
        {
            TouchList.Add(new Touch(id, TouchPhase.Ended, position, Vector2.Zero));
            Seen.Add(id);
        }

        CarriedEnds.Clear();
        foreach (var (id, position, lifted) in state.Contacts)
        {
            if (Seen.Contains(id))
            {
                continue;
            }

            Seen.Add(id);
            if (Down.TryGetValue(id, out var last))
            {
                var delta = position - last;
                if (lifted)
                {
                    Down.Remove(id);
                    TouchList.Add(new Touch(id, TouchPhase.Ended, position, delta));
                }
                else
                {
                    Down[id] = position;
                    TouchList.Add(new Touch(id, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, position, delta));
                }
            }
            else
            {
                TouchList.Add(new Touch(id, TouchPhase.Began, position, Vector2.Zero));
                if (lifted)
                {
                    // Down and up between two frames: it begins now and ends next frame, so both phases are seen.
                    CarriedEnds.Add((id, position));
                }
                else
                {
                    Down[id] = position;
                }
            }
        }

        // Contacts that vanished without being reported as lifted end where they were last seen
        // (or are cancelled, when the backend let go of everything at once).
        PendingEnd.Clear();
        foreach (var id in Down.Keys)
        {
            if (!Seen.Contains(id))
            {
                PendingEnd.Add(id);
            }
        }

        var vanishedPhase = state.CancelVanished ? TouchPhase.Canceled : TouchPhase.Ended;
        state.CancelVanished = false;
        foreach (var id in PendingEnd)
        {
            TouchList.Add(new Touch(id, vanishedPhase, Down[id], Vector2.Zero));
            Down.Remove(id);
        }
    }

    internal static void Reset()
    {
        TouchList.Clear();
        Down.Clear();
        Seen.Clear();
        PendingEnd.Clear();
        CarriedEnds.Clear();
        Array.Clear(held);
        Array.Clear(previous);
        Array.Clear(KeyTapped);
        Array.Clear(mouseHeld);
        Array.Clear(mousePrevious);
        Array.Clear(MousePressCounts);
        Array.Clear(padHeld);
        Array.Clear(padPrevious);
        Array.Clear(PadAxes);
        MouseDelta = Vector2.Zero;
        GamepadConnected = false;
        Cursor.Reset();
        PointerPosition = Vector2.Zero;
        ScrollDelta = 0f;
        Focused = true;
        TouchesFromMouse = false;
        FocusLost = false;
    }
}
