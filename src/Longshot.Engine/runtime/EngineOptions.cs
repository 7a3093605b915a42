namespace Longshot.Engine;

/// <summary>What an engine loop runs with: its store, backends, screen and seed.</summary>
public sealed class EngineOptions
{
    /// <summary>The key-value store (a memory store when not given).</summary>
    public IKeyValueStore? Store { get; init; }

    /// <summary>The input backend (none: no input).</summary>
    public IInputSource? Input { get; init; }

    /// <summary>The renderer (the headless one when not given).</summary>
    public IRenderer? Renderer { get; init; }

    /// <summary>The audio device (the silent one when not given).</summary>
    public IAudioDevice? Audio { get; init; }

    /// <summary>The seed of <see cref="GameRandom"/>.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The screen width in pixels.</summary>
    public int ScreenWidth { get; init; } = 1280;

    /// <summary>The screen height in pixels.</summary>
    public int ScreenHeight { get; init; } = 720;
}
