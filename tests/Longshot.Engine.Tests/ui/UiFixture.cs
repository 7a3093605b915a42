using System.Numerics;

namespace Longshot.Engine.Tests.Ui;

/// <summary>
/// A running engine with one canvas and a memory log, stepped one frame per input change, as
/// the desktop backend reports the mouse: touch 0 also moves the pointer. A logged exception fails
/// the test at the frame it happened, unless the test expects it.
/// </summary>
internal sealed class UiFixture : IDisposable
{
    private readonly Dictionary<int, Vector2> held = [];

    public UiFixture(int width = 1280, int height = 720)
    {
        Log.Reset();
        Log.AddSink(LogSink);
        Loop = new EngineLoop(new EngineOptions { ScreenWidth = width, ScreenHeight = height });
        Canvas = UiFactory.CreateCanvas();
    }

    public EngineLoop Loop { get; }

    public MemoryLogSink LogSink { get; } = new();

    public Canvas Canvas { get; }

    public Transform Root => Canvas.Transform;

    public bool AllowExceptions { get; set; }

    public IReadOnlyList<string> Warnings
    {
        get
        {
            var warnings = new List<string>();
            foreach (var (level, message) in LogSink.Entries)
            {
                if (level == LogLevel.Warning)
                {
                    warnings.Add(message);
                }
            }

            return warnings;
        }
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Loop.Frame(1f / 60f);
            if (!AllowExceptions && Log.ExceptionCount > 0)
            {
                Assert.Fail("An exception was logged: " + string.Join("\n", LogSink.Messages));
            }
        }
    }

    /// <summary>Puts a finger down (one frame).</summary>
    public void Down(Vector2 at, int id = 0)
    {
        held[id] = at;
        Send(null);
    }

    /// <summary>Moves a finger that is down (one frame).</summary>
    public void Move(Vector2 to, int id = 0)
    {
        held[id] = to;
        Send(null);
    }

    /// <summary>Lifts a finger, where it is or after moving to a point (one frame).</summary>
    public void Up(Vector2? at = null, int id = 0)
    {
        var last = at ?? held[id];
        held.Remove(id);
        Send((id, last));
    }

    /// <summary>Presses and releases at a point (two frames).</summary>
    public void Tap(Vector2 at, int id = 0)
    {
        Down(at, id);
        Up(null, id);
    }

    /// <summary>Moves the mouse without a button held (one frame).</summary>
    public void Hover(Vector2 at)
    {
        Loop.InputState.PointerPosition = at;
        Send(null);
    }

    public void Dispose()
    {
        Loop.Dispose();
        Log.Reset();
    }

    private void Send((int Id, Vector2 At)? lifted)
    {
        var input = Loop.InputState;
        input.ClearContacts();
        foreach (var (id, at) in held)
        {
            input.AddContact(id, at);
        }

        if (lifted is { } up)
        {
            input.AddLiftedContact(up.Id, up.At);
        }

        if (held.TryGetValue(0, out var pointer))
        {
            input.PointerPosition = pointer;
        }
        else if (lifted is { Id: 0 } mouseUp)
        {
            input.PointerPosition = mouseUp.At;
        }

        Step();
    }
}
