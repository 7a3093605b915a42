namespace Longshot.Engine;

/// <summary>
/// Runs the engine one frame at a time. Only one loop runs in a process at a time; disposing it
/// flushes the store and resets every static of the engine for the next one.
/// <para>One frame, in this order: (1) read input and route pointer events to the interface;
/// (2) start steps; (3) fixed steps while the accumulator of scaled time holds one: fixed-step
/// behaviours, sequences waiting for a fixed step, physics, contact callbacks; (4) per-frame steps
/// in creation order; (5) due sequences and scheduled calls; (6) tweens; (7) late steps;
/// (8) deferred destroys, scene changes and the store's flush; (9) rendering and the drawing pass.</para>
/// </summary>
public sealed class EngineLoop : IDisposable
{
    /// <summary>At most this many fixed steps run in one frame; the rest of a slow frame's time is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private static readonly List<Action> ResetActions = [];
    private readonly InputState inputState = new();
    private readonly IInputSource? input;
    private readonly IRenderer renderer;
    private readonly Action drawGui;
    private double accumulator;
    private bool disposed;

    /// <summary>Starts the engine with fresh state.</summary>
    public EngineLoop(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        if (World.IsRunning)
        {
            throw new InvalidOperationException("An engine loop is already running in this process.");
        }

        ResetStatics();
        PhysicsStep = Physics.RunFixedStep;
        World.IsRunning = true;
        Current = this;
        Store = options.Store ?? new MemoryKeyValueStore();
        Prefs.Store = Store;
        input = options.Input;
        renderer = options.Renderer ?? new HeadlessRenderer();
        Audio.Device = options.Audio ?? new SilentAudioDevice();
        GameRandom.Seed(options.Seed);
        Screen.SetSize(options.ScreenWidth, options.ScreenHeight);
        drawGui = RunGuiPass;
    }

    /// <summary>The loop that is running, or null.</summary>
    public static EngineLoop? Current { get; private set; }

    /// <summary>The store the game reads and writes.</summary>
    public IKeyValueStore Store { get; }

    /// <summary>The input state handed to the backend each frame (the headless host writes it directly).</summary>
    public InputState InputState => inputState;

    /// <summary>Raised at the end of each frame, after the store's flush and before rendering.</summary>
    public event Action? FrameEnded;

    /// <summary>Whether something asked the program to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Registers a reset to run when a loop ends, for statics of the layers above the engine.</summary>
    public static void OnReset(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        if (!ResetActions.Contains(reset))
        {
            ResetActions.Add(reset);
        }
    }

    /// <summary>Asks the program to quit at the end of the frame.</summary>
    public static void Quit()
    {
        if (Current is not null)
        {
            Current.QuitRequested = true;
        }
    }

    /// <summary>
    /// Loads the first scene before the first frame: it is built and replaces the empty start
    /// scene at once, and its behaviours start at game time 0, so that the first frame already
    /// runs them.
    /// </summary>
    public void Boot(int buildIndex)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        SceneManager.LoadNow(buildIndex);
        World.MergePending();
        Lifecycle.RunStarts();

        // What the starts switched on joins the physics world now, while loading, not in the first frame.
        PhysicsWorld.Current?.Prepare();
    }

    /// <summary>Runs one frame that lasted <paramref name="unscaledSeconds"/> of real time.</summary>
    public void Frame(float unscaledSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Time.BeginFrame(unscaledSeconds);

        // (1) Input and pointer routing.
        input?.Poll(inputState);
        Input.Update(inputState);
        UiEventSystem.Process();
        UiNavigation.Process();

        // (2) Start steps of behaviours enabled since the last pass.
        World.MergePending();
        Lifecycle.RunStarts();

        // (3) Fixed steps.
        RunFixedSteps();

        // (4) Per-frame steps, in creation order.
        RunStep(World.Updaters, Lifecycle.Step.Update);

        // (5) Sequences and scheduled calls that are due.
        Sequencer.RunDue();
        Scheduler.RunDue();

        // (6) Tweens.
        Tweener.Update();

        // (7) Late steps.
        RunStep(World.LateUpdaters, Lifecycle.Step.LateUpdate);

        // (8) Deferred destroys, scene changes, the store.
        Lifecycle.RunDestroys();
        SceneManager.EndOfFrame();
        World.Compact();
        Audio.Update();
        if (Store.IsDirty)
        {
            Store.Flush();
        }

        FrameEnded?.Invoke();

        // (9) Rendering and the drawing pass.
        renderer.Render();
        renderer.RenderGui(drawGui);
    }

    private void RunFixedSteps()
    {
        var step = (double)Time.FixedDeltaTime;
        if (step <= 0)
        {
            return;
        }

        accumulator = Math.Min(accumulator + Time.FrameDeltaTime, step * MaxFixedStepsPerFrame);
        // Compare with a tolerance so that a frame of exactly one fixed step runs it despite rounding.
        while (accumulator + (step * 1e-4) >= step)
        {
            accumulator -= step;
            Time.InFixedStep = true;
            try
            {
                RunStep(World.FixedUpdaters, Lifecycle.Step.FixedUpdate);
                Sequencer.RunFixedStep();
                PhysicsStep?.Invoke((float)step);
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }

        accumulator = Math.Max(accumulator, 0);

        // Moving bodies are drawn the share of a step that has passed since the last one along their way.
        Time.FixedStepFraction = Math.Clamp((float)(accumulator / step), 0f, 1f);
        PhysicsWorld.Current?.Interpolate(Time.FixedStepFraction);
    }

    /// <summary>The physics step, run in each fixed step after the fixed-step behaviours, with the step's length.</summary>
    internal static Action<float>? PhysicsStep { get; set; }

    private static void RunStep(FrameList list, Lifecycle.Step step)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = list[i];
            if (behaviour is not null && behaviour.started && !behaviour.IsDestroyed && behaviour.EnabledFlag
                && behaviour.GameObject.hierarchyActive)
            {
                Lifecycle.Call(behaviour, step);
            }
        }
    }

    private static void RunGuiPass() => RunStep(World.GuiDrawers, Lifecycle.Step.OnGui);

    /// <summary>Flushes the store and resets the engine's statics.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        try
        {
            Store.Flush();
        }
        finally
        {
            foreach (var reset in ResetActions)
            {
                reset();
            }

            ResetStatics();
            Current = null;
        }
    }

    private static void ResetStatics()
    {
        World.Reset();
        Sequencer.Reset();
        Scheduler.Reset();
        SceneManager.Reset();
        Resources.Reset();
        Input.Reset();
        Time.Reset();
        Screen.Reset();
        Tweener.Reset();
        UiEventSystem.Reset();
        UiNavigation.Reset();
        Audio.Reset();
        Physics.Reset();
        PhysicsStep = null;
        World.IsRunning = false;
    }
}
