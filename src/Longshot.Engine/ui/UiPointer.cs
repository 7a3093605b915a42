namespace Longshot.Engine;

/// <summary>The interface's record of one pointer that is down: its event data and what it pressed.</summary>
internal sealed class UiPointer
{
    public readonly PointerEventData Data = new();

    /// <summary>The object that received the pointer-down, or null when the press landed on no handler.</summary>
    public GameObject? Pressed;

    /// <summary>Whether the press began over a raycast target, so the world behind should ignore it.</summary>
    public bool StartedOverUi;

    public void Clear()
    {
        Data.Clear();
        Pressed = null;
        StartedOverUi = false;
    }
}
