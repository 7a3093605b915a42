using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Runs the whole game without a window, deterministically: a virtual clock of fixed frames,
/// input and adverts driven by the caller, a memory log. Only one host runs at a time.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly EngineLoop loop;
    private readonly MemoryLogSink log = new();
    private readonly float frameTime;
    private bool disposed;

    private GameHost(GameHostOptions options)
    {
        if (!(options.FrameTime > 0f) || float.IsInfinity(options.FrameTime))
        {
            throw new ArgumentOutOfRangeException(nameof(options), options.FrameTime, "The frame time must be a positive number of seconds.");
        }

        // Refused before anything is touched: the log and the statics belong to the run still going.
        if (EngineLoop.Current is not null)
        {
            throw new InvalidOperationException("A game host is already running in this process: dispose it before starting another.");
        }

        frameTime = options.FrameTime;
        Engine.Log.Reset();
        Engine.Log.AddSink(log);
        Input = new InputDriver();
        Store = options.Store ?? new MemoryKeyValueStore();
        loop = new EngineLoop(new EngineOptions
        {
            Store = Store,
            Input = Input,
            Seed = options.Seed,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
        });
        try
        {
            var mediation = new AdMediation(options.Ads ?? AdMediationSettings.TestNetwork);
            Ads = new AdsDriver(mediation);
            StorePages.Opener = AddressOpener;
            GameBoot.Start(loop, new GameBootOptions
            {
                Ads = mediation,
                StartScene = options.StartScene,
                Level = options.Level,
                Gun = options.Gun,
                Controls = options.Controls,
                LevelsFile = options.LevelsFile,
                ContentMadeLater = options.ContentMadeLater,
            });
        }
        catch
        {
            // A start that fails (a level or gun out of range, a level file that cannot be read)
            // leaves no engine behind, so the next host starts as if this one had never been.
            loop.Dispose();
            Engine.Log.Reset();
            throw;
        }
    }

    /// <summary>Starts a run with fresh engine and game state and loads the start scene.</summary>
    public static GameHost Start(GameHostOptions? options = null) => new(options ?? new GameHostOptions());

    /// <summary>The touches, pointer and keys of the next steps.</summary>
    public InputDriver Input { get; }

    /// <summary>The adverts: readiness, what was asked and shown, finishing or aborting the video.</summary>
    public AdsDriver Ads { get; }

    /// <summary>The store pages the game asked to open; a headless run never starts a browser.</summary>
    public RecordingAddressOpener AddressOpener { get; } = new();

    /// <summary>The store the game reads and writes.</summary>
    public IKeyValueStore Store { get; }

    /// <summary>Everything logged since the start, in order.</summary>
    public IReadOnlyList<string> Log => log.Messages;

#pragma warning disable CA1822 // Members of the host by its contract, though they read the engine's statics.
    /// <summary>Exceptions caught at component calls since the start.</summary>
    public int ExceptionCount => Engine.Log.ExceptionCount;

    /// <summary>The build index of the scene shown.</summary>
    public int CurrentScene => SceneManager.CurrentBuildIndex;

    /// <summary>Loads a scene as the engine's own load does: it takes over at the end of the next step.</summary>
    public void LoadScene(int buildIndex) => SceneManager.LoadScene(buildIndex);
#pragma warning restore CA1822

    /// <summary>Runs frames of the frame time each.</summary>
    public void Step(int frames = 1)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        for (var i = 0; i < frames; i++)
        {
            loop.Frame(frameTime);
        }
    }

    /// <summary>Runs frames until that much unscaled time has passed.</summary>
    public void RunFor(float seconds)
    {
        var frames = (int)Math.Ceiling((seconds / frameTime) - 1e-4);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until the condition holds (true) or the time runs out (false). The condition is checked before each step.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var frames = (int)Math.Ceiling((maxSeconds / frameTime) - 1e-4);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>
    /// Presses and releases the pointer at the centre of the topmost active, interactable button
    /// whose click listener is that method, one frame each, so the click has happened on return;
    /// false (and no frame run) when there is no such button.
    /// </summary>
    public bool ClickButtonBoundTo(string handlerName)
    {
        var button = UiQuery.TopmostButtonBoundTo(handlerName);
        if (button is null)
        {
            return false;
        }

        var centre = UiQuery.CentreInPixels(button);
        Input.PointerDown(centre);
        Step();
        Input.PointerUp(centre);
        Step();
        return true;
    }

    /// <summary>Presses and releases the pointer at a point, one frame each.</summary>
    public void Tap(Vector2 pixels)
    {
        Input.PointerDown(pixels);
        Step();
        Input.PointerUp(pixels);
        Step();
    }

    /// <summary>Ends the run; the statics of engine and game are reset for the next host.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        loop.Dispose();
        Engine.Log.Reset();
    }
}
