using System.Numerics;
using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// Reads raylib's input into the engine's state once a frame: real touch points as touches when
/// there are any, else the left mouse button as touch 0; the pointer; the wheel; the keys.
/// Positions are converted from raylib's top-left origin to pixels from the bottom-left, y up.
/// </summary>
internal sealed class RaylibInput : IInputSource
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

    /// <summary>Converts a raylib window position (top-left origin) to engine pixels (bottom-left origin).</summary>
    public static Vector2 ToEngine(Vector2 windowPosition, int windowHeight) => new(windowPosition.X, windowHeight - windowPosition.Y);

    /// <inheritdoc />
    public void Poll(InputState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        state.ClearContacts();

        var focused = Raylib.IsWindowFocused();
        if (wasFocused && !focused)
        {
            // Releases are not delivered to a window without focus: let go of everything now.
            state.ReleaseAll();
            lastCount = 0;
        }

        wasFocused = focused;
        state.Focused = focused;
        var height = Math.Max(Raylib.GetScreenHeight(), 1);
        var pointer = ToEngine(Raylib.GetMousePosition(), height);
        var mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.PointerPosition = pointer;
        state.ScrollDelta = Raylib.GetMouseWheelMove();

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

            if (touches == 0 && mouseDown)
            {
                ids[count] = MouseTouchId;
                positions[count] = pointer;
                count++;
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
    }
}
