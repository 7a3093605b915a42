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
    private Vector2 pointer;
    private bool focused = true;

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

    /// <summary>Presses a key by name ("Space", "Escape", "A", ...); unknown names are refused.</summary>
    public void KeyDown(string key) => keyChanges.Add((Parse(key), true));

    /// <summary>Releases a key by name.</summary>
    public void KeyUp(string key) => keyChanges.Add((Parse(key), false));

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
        state.PointerPosition = pointer;
        state.PointerHeld = down.ContainsKey(PointerTouchId);
        state.Focused = focused;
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
