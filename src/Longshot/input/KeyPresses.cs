using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// The keys pressed since the last frame, from raylib's queue of presses, taken once at the start
/// of each frame for everyone who reads keys: the game's input and the desktop's own keys (F11,
/// F12, the advert's Esc). The queue also holds a key pressed and released between two frames,
/// which raylib's per-frame key state never shows.
/// </summary>
internal sealed class KeyPresses
{
    // raylib's queue holds at most 16 presses a frame.
    private readonly List<int> codes = new(16);

    /// <summary>How many presses were taken this frame.</summary>
    public int Count => codes.Count;

    /// <summary>The raylib key code of a press of this frame, in the order pressed.</summary>
    public int this[int index] => codes[index];

    /// <summary>Takes the presses of the frame that begins; call once a frame, before anything reads them.</summary>
    public void Drain()
    {
        codes.Clear();
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            codes.Add(code);
        }
    }

    /// <summary>Whether the key was pressed this frame (held or already released again).</summary>
    public bool Contains(KeyboardKey key) => codes.Contains((int)key);

    /// <summary>Forgets this frame's presses, once they have been answered by something that keeps them from the game.</summary>
    public void Clear() => codes.Clear();
}
