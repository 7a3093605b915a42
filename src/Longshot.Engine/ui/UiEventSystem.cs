using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Routes this frame's touches to the interface, at the start of each frame, after input is read.
/// A touch that begins is hit-tested against the topmost raycast target (see <see cref="UiTree"/>);
/// from the object hit, the first object upwards with an enabled behaviour that handles pointer
/// events receives <see cref="Behaviour.OnPointerDown"/>, and keeps the touch: its moves call
/// <see cref="Behaviour.OnDrag"/> and its end <see cref="Behaviour.OnPointerUp"/> on that object,
/// wherever the touch goes. Touch 0 is also the mouse on the desktop.
/// </summary>
public static class UiEventSystem
{
    private enum PointerCall
    {
        Down,
        Drag,
        Up,
    }

    private static readonly Dictionary<int, UiPointer> Pointers = [];
    private static readonly Stack<UiPointer> Pool = new();
    private static readonly List<UiPointer> Ended = [];
    private static readonly List<Behaviour> Handlers = [];

    /// <summary>The selectable under the pointer position (for hover looks), or null; updated each frame.</summary>
    public static Selectable? HoveredSelectable { get; private set; }

    /// <summary>The topmost graphic that catches pointers at a point in window pixels, or null.</summary>
    public static Graphic? Raycast(Vector2 pixels) => UiTree.Raycast(pixels);

    /// <summary>
    /// Whether the touch with this id began over the interface (over any raycast target): true from
    /// the frame it begins through the frame it ends, wherever it moves meanwhile. The world behind
    /// the interface (the look area) ignores such touches. False for a touch that is not down.
    /// </summary>
    public static bool IsPointerOverUi(int touchId) => Pointers.TryGetValue(touchId, out var pointer) && pointer.StartedOverUi;

    /// <summary>The object that the touch with this id pressed, or null.</summary>
    public static GameObject? GetPressedObject(int touchId) => Pointers.TryGetValue(touchId, out var pointer) ? pointer.Pressed : null;

    internal static void Process()
    {
        // Touches that ended last frame were kept so that their end could be queried; they go now.
        for (var i = 0; i < Ended.Count; i++)
        {
            Release(Ended[i]);
        }

        Ended.Clear();
        UiTree.RefreshLayouts();

        // An index loop: a foreach over the touch list's interface would allocate an enumerator each frame.
        for (var i = 0; i < Input.TouchCount; i++)
        {
            Route(Input.GetTouch(i));
        }

        HoveredSelectable = FindSelectable(UiTree.Raycast(Input.PointerPosition));
    }

    internal static void Reset()
    {
        Pointers.Clear();
        Pool.Clear();
        Ended.Clear();
        Handlers.Clear();
        HoveredSelectable = null;
        UiTree.Reset();
    }

    private static void Route(Touch touch)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Begin(touch);
                break;
            case TouchPhase.Moved:
                if (Pointers.TryGetValue(touch.FingerId, out var moving) && !Ended.Contains(moving))
                {
                    Track(moving, touch);
                    Call(moving.Pressed, PointerCall.Drag, moving.Data);
                }

                break;
            case TouchPhase.Stationary:
                if (Pointers.TryGetValue(touch.FingerId, out var resting))
                {
                    resting.Data.Position = touch.Position;
                    resting.Data.Delta = Vector2.Zero;
                }

                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                if (Pointers.TryGetValue(touch.FingerId, out var ending) && !Ended.Contains(ending))
                {
                    End(ending, touch, canceled: touch.Phase == TouchPhase.Canceled);
                }

                break;
        }
    }

    private static void Begin(Touch touch)
    {
        if (Pointers.TryGetValue(touch.FingerId, out var stale))
        {
            // A new press of an id still held (its end was never reported): end the old one without a click.
            if (!Ended.Contains(stale))
            {
                End(stale, touch, canceled: true);
            }

            Ended.Remove(stale);
            Release(stale);
        }

        var pointer = Pool.Count > 0 ? Pool.Pop() : new UiPointer();
        Pointers[touch.FingerId] = pointer;
        var hit = UiTree.Raycast(touch.Position);
        var handler = FindHandler(hit);
        var data = pointer.Data;
        data.PointerId = touch.FingerId;
        data.Position = touch.Position;
        data.PressPosition = touch.Position;
        data.Delta = Vector2.Zero;
        data.PointerCurrentRaycast = hit?.GameObject;
        data.PointerPress = handler;
        data.IsOverPressedObject = handler is not null;
        pointer.Pressed = handler;
        pointer.StartedOverUi = hit is not null;
        Call(handler, PointerCall.Down, data);
    }

    private static void Track(UiPointer pointer, Touch touch)
    {
        var data = pointer.Data;
        data.Delta = touch.Position - data.Position;
        data.Position = touch.Position;
        var hit = UiTree.Raycast(touch.Position);
        data.PointerCurrentRaycast = hit?.GameObject;
        data.IsOverPressedObject = pointer.Pressed is not null && FindHandler(hit) == pointer.Pressed;
    }

    private static void End(UiPointer pointer, Touch touch, bool canceled)
    {
        Track(pointer, touch);
        if (canceled)
        {
            pointer.Data.IsOverPressedObject = false;
        }

        Ended.Add(pointer);
        Call(pointer.Pressed, PointerCall.Up, pointer.Data);
    }

    private static void Release(UiPointer pointer)
    {
        if (Pointers.TryGetValue(pointer.Data.PointerId, out var current) && current == pointer)
        {
            Pointers.Remove(pointer.Data.PointerId);
        }

        pointer.Clear();
        Pool.Push(pointer);
    }

    /// <summary>The object at or above the hit that has an enabled behaviour handling pointer events.</summary>
    private static GameObject? FindHandler(Graphic? hit)
    {
        for (var current = hit?.Transform; current is not null; current = current.Parent)
        {
            var components = current.GameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour { EnabledFlag: true, IsDestroyed: false } behaviour && behaviour.typeInfo.HandlesPointer)
                {
                    return current.GameObject;
                }
            }
        }

        return null;
    }

    /// <summary>The selectable that a pointer at this point would reach (for hover and the keyboard focus), or null.</summary>
    internal static Selectable? FindSelectableAt(Vector2 pixels) => FindSelectable(UiTree.Raycast(pixels));

    private static Selectable? FindSelectable(Graphic? hit)
    {
        for (var current = hit?.Transform; current is not null; current = current.Parent)
        {
            var components = current.GameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Selectable { EnabledFlag: true, IsDestroyed: false } selectable)
                {
                    return selectable;
                }
            }
        }

        return null;
    }

    /// <summary>Calls one pointer step on every enabled handling behaviour of the object, guarded like every lifecycle step.</summary>
    private static void Call(GameObject? target, PointerCall call, PointerEventData data)
    {
        if (target is null || target.IsDestroyed || !target.hierarchyActive)
        {
            return;
        }

        // Snapshot first: a handler may add or remove components of its object.
        Handlers.Clear();
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour && behaviour.typeInfo.HandlesPointer)
            {
                Handlers.Add(behaviour);
            }
        }

        for (var i = 0; i < Handlers.Count; i++)
        {
            var behaviour = Handlers[i];

            // An earlier handler may have disabled, deactivated or destroyed this one.
            if (!behaviour.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (call)
                {
                    case PointerCall.Down:
                        behaviour.DispatchPointerDown(data);
                        break;
                    case PointerCall.Drag:
                        behaviour.DispatchDrag(data);
                        break;
                    case PointerCall.Up:
                        behaviour.DispatchPointerUp(data);
                        break;
                }
            }
#pragma warning disable CA1031 // A component's fault must not stop the frame: it is logged and the routing goes on.
            catch (Exception exception)
#pragma warning restore CA1031
            {
                Lifecycle.ReportException(behaviour, NameOf(call), exception);
            }
        }

        Handlers.Clear();
    }

    private static string NameOf(PointerCall call) => call switch
    {
        PointerCall.Down => "OnPointerDown",
        PointerCall.Drag => "OnDrag",
        _ => "OnPointerUp",
    };
}
