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

    /// <summary>The pointer (mouse) position in pixels from the bottom-left corner.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Whether the primary pointer button (the left mouse button) is held.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>The mouse wheel movement this frame.</summary>
    public float ScrollDelta { get; set; }

    /// <summary>Whether the window has the keyboard and pointer focus (always true headless).</summary>
    public bool Focused { get; set; } = true;

    /// <summary>Forgets the contacts of the last frame; keys stay as they were until changed.</summary>
    public void ClearContacts() => Contacts.Clear();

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
    /// Releases every key and cancels every contact, as when the window loses focus: the touches
    /// that were down end as cancelled, so no button under them is clicked.
    /// </summary>
    public void ReleaseAll()
    {
        Array.Clear(Keys);
        Contacts.Clear();
        PointerHeld = false;
        CancelVanished = true;
    }

    /// <summary>Set by <see cref="ReleaseAll"/>: contacts missing from the next frame are cancelled rather than ended.</summary>
    internal bool CancelVanished { get; set; }
}
