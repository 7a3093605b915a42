namespace Longshot.Engine.Tests;

/// <summary>A running engine with a memory log, stepped by hand at 60 frames per second.</summary>
internal sealed class EngineFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public EngineFixture(EngineOptions? options = null)
    {
        Log.Reset();
        Log.AddSink(LogSink);
        Loop = new EngineLoop(options);
    }

    public EngineLoop Loop { get; }

    public MemoryLogSink LogSink { get; } = new();

    public void Step(int frames = 1, float seconds = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            Loop.Frame(seconds);
        }
    }

    public void Dispose()
    {
        Loop.Dispose();
        Log.Reset();
    }
}
