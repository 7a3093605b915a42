using System.Globalization;
using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// Runs the game in a window. Each frame: the keys the desktop answers itself, the window's size to
/// the engine, drawing begun, the engine's frame (input, simulation, rendering), the overlay and
/// screenshots, drawing ended (which shows the frame and reads the next input). Stops when the
/// window is closed, the game quits, a signal arrives or the frame count is reached.
/// </summary>
internal sealed class WindowedRunner
{
    // While the window cannot be drawn nothing waits for the display: sleep instead of spinning.
    private static readonly TimeSpan HiddenFrameSleep = TimeSpan.FromMilliseconds(15);

    private readonly DesktopOptions options;
    private readonly string dataFolder;
    private readonly StopSignal stop;
    private readonly FrameTimeOverlay overlay = new();
    private readonly QualityProbe qualityProbe = new();
    private readonly DesktopNotice notice = new();
    private readonly DesktopAdPresenter ads = new();
    private int raylibScreenshots;
    private readonly KeyPresses keys = new();
    private readonly ScriptedInput? script;
    private WindowMemory? memory;
    private RaylibInput? raylibInput;
    private int refusal;

    private WindowedRunner(DesktopOptions options, string dataFolder, StopSignal stop)
    {
        this.options = options;
        this.dataFolder = dataFolder;
        this.stop = stop;
        script = options.InputScript is { } steps ? new ScriptedInput(steps) : null;
    }

    /// <summary>Opens the window, runs the game and returns the exit code.</summary>
    /// <remarks>
    /// What needs no window is done while the window opens: the fonts are rasterised, the mouse hook's
    /// functions are looked up in raylib's library, and the store, the sound device, the renderer
    /// (which touches the graphics context only when it first draws) and the game's boot (sounds,
    /// sprites, the first scene) are made on another thread. The window's thread waits for them
    /// before the first frame, so the engine is only ever run by one thread at a time.
    /// </remarks>
    public static int Run(DesktopOptions options, string dataFolder, StopSignal stop)
    {
        if (!DisplayProbe.IsAvailable(out var problem, out var probeConnection))
        {
            Log.Error($"No window can be opened: {problem}. --headless runs the game without one.");
            return 1;
        }

        // Let go of once the window stands (or could not be opened).
        using var display = probeConnection;

        // The window needs only its remembered size and mode, read from the saved file as it stands;
        // the store itself is opened beside the window, with the boot.
        options = WindowMemory.Recall(options, FileKeyValueStore.Peek(dataFolder));
        var runner = new WindowedRunner(options, dataFolder, stop);
        // A thread of its own: the thread pool's start would otherwise be paid here, before the window.
        var booting = Task.Factory.StartNew(runner.BootWithoutWindow, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        var opened = GameWindow.Open(options, dataFolder);
        display?.Dispose();
        if (!opened)
        {
            Log.Error("No window could be opened; --headless runs the game without one.");
            ShutDownBoot(booting);
            return 1;
        }

        return runner.RunOpen(booting);
    }

    // Null when the store refused the folder (its line printed, the exit code kept in refusal).
    private Booted? BootWithoutWindow()
    {
        UiFonts.StartPreparing();
        MouseButtonHook.LocateAhead();
        if (SavedGame.TryOpen(dataFolder, out refusal) is not { } store)
        {
            return null;
        }

        IAudioDevice? audio = null;
        RaylibRenderer? renderer = null;
        try
        {
            // Its warning waits for the window: a program that cannot open one says only that.
            audio = RaylibAudioDevice.OpenOrSilent(out var audioWarning);
            renderer = new RaylibRenderer();
            var loop = GameStart.Boot(new EngineOptions
            {
                Store = store,
                Input = script ?? (IInputSource)(raylibInput = new RaylibInput(keys)),
                Renderer = renderer,
                Audio = audio,
                Seed = GameStart.Seed(options),
                ScreenWidth = Math.Max(options.Width, 1),
                ScreenHeight = Math.Max(options.Height, 1),
            }, options, ads, contentMadeLater: true);
            return new Booted(store, audio, renderer, loop, audioWarning);
        }
        catch
        {
            renderer?.Dispose();
            (audio as IDisposable)?.Dispose();
            store.Dispose();
            throw;
        }
    }

    // The window did not open: what the boot made is let go of.
#pragma warning disable CA1031 // The program is ending with its own message; a failure here only adds to the log.
    private static void ShutDownBoot(Task<Booted?> booting)
    {
        try
        {
            if (booting.GetAwaiter().GetResult() is { } booted)
            {
                booted.Loop.Dispose();
                (booted.Audio as IDisposable)?.Dispose();
                booted.Store.Dispose();
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "the boot");
        }
    }
#pragma warning restore CA1031

    private int RunOpen(Task<Booted?> booting)
    {
        FileKeyValueStore? store = null;
        IAudioDevice? audio = null;
        RaylibRenderer? renderer = null;
        EngineLoop? loop = null;
        AdOverlayPainter? adPainter = null;
        DesktopType? desktopType = null;
        var exitCode = 0;
        try
        {
            if (booting.GetAwaiter().GetResult() is not { } booted)
            {
                return refusal;
            }

            (store, audio, renderer, loop) = (booted.Store, booted.Audio, booted.Renderer, booted.Loop);
            memory = new WindowMemory(store);
            if (booted.AudioWarning is { } warning)
            {
                Log.Warning(warning);
            }

            adPainter = new AdOverlayPainter();
            desktopType = new DesktopType();
            ShowAskedAdvert();

            for (long frame = 1; ; frame++)
            {
                if (!RunFrame(loop, renderer, adPainter, desktopType, frame, ref exitCode))
                {
                    break;
                }
            }
        }
#pragma warning disable CA1031 // Whatever escapes the loop is logged and the store flushed before the program ends.
        catch (Exception exception)
        {
            Log.Exception(exception, "the window loop");
            exitCode = 1;
        }
        finally
        {
            // The loop goes first: disposing it flushes the store, so nothing below can lose progress.
            exitCode = ShutDown(loop, "the engine", exitCode);
            exitCode = ShutDown(renderer, "the renderer", exitCode);
            exitCode = ShutDown(adPainter, "the advert overlay", exitCode);
            exitCode = ShutDown(desktopType, "the desktop's type", exitCode);
            exitCode = ShutDown(audio as IDisposable, "the audio device", exitCode);
            GameWindow.Close();

            // Last: a save that failed a moment ago is tried once more, and the folder is let go.
            exitCode = ShutDown(store, "the store", exitCode);
        }
#pragma warning restore CA1031

        return exitCode;
    }

    private sealed record Booted(FileKeyValueStore Store, IAudioDevice Audio, RaylibRenderer Renderer, EngineLoop Loop, string? AudioWarning);

    /// <summary>Runs one frame; false when it was the last.</summary>
    private bool RunFrame(EngineLoop loop, RaylibRenderer renderer, AdOverlayPainter adPainter, DesktopType desktopType, long frame, ref int exitCode)
    {
        keys.Drain();
        var screenshotRequested = HandleDesktopKeys();

        // raylib saved its own copy of an F12 screenshot while ending the frame before, when its
        // once-a-frame key state saw the press; with (left) Ctrl held it starts or stops recording
        // a GIF into the data folder instead.
        var raylibCopied = Raylib.IsKeyPressed(KeyboardKey.F12) && !Raylib.IsKeyDown(KeyboardKey.LeftControl);

        var (width, height) = GameWindow.Size;
        var drawable = GameWindow.IsDrawable;
        Screen.SetSize(Math.Max(width, 1), Math.Max(height, 1));
        renderer.Visible = drawable;

        var measured = Raylib.GetFrameTime();
        overlay.Add(measured);
        notice.Advance(measured);
        renderer.Quality = qualityProbe.Track(measured, renderer.World.CamerasDrawn > 0, options.FixedFps is not null);
        memory?.Track(measured);
        ApplyVolume();
        var seconds = FrameClock.Seconds(options.FixedFps, measured);
        var advert = ads.State;
        if (advert.IsShowing)
        {
            // A captured cursor (the game was aiming as the advert came up) could not reach the close button.
            raylibInput?.FreeCursor();
            advert.Advance(seconds);
            HandleAdvertInput(advert, width, height);

            // A scripted run's player closes an interstitial as soon as its close button shows and
            // watches a video to its end, so that the script goes on where the player would.
            if (script is not null && (advert.Kind == AdOverlayKind.Interstitial ? advert.CanClose : advert.VideoComplete))
            {
                advert.Close();
            }

            // The game does not run under the advert: presses made meanwhile are not its to answer later.
            keys.Clear();
        }

        Raylib.BeginDrawing();
        if (advert.IsShowing)
        {
            // The game stands still under an advert, as under a phone's: its last frame is drawn again, no time passes in it.
            renderer.Render();
        }
        else
        {
            // The advert's outcome reaches the game as its play resumes, at the start of this frame.
            advert.TakeReport()?.Invoke();
            loop.Frame(seconds);

            // The desktop's own keys, when a script presses them.
            if (script is not null && Input.GetKeyDown(Key.F3))
            {
                overlay.Shown = !overlay.Shown;
            }
        }

        if (script is { Failed: true })
        {
            exitCode = 1;
        }

        var last = frame == options.Frames || loop.QuitRequested || stop.Requested || Raylib.WindowShouldClose();
        if (drawable)
        {
            overlay.Draw(desktopType);
            adPainter.Draw(advert, Math.Max(width, 1), Math.Max(height, 1));
            if (screenshotRequested)
            {
                var shot = ScreenshotPath();
                notice.Show(GameWindow.SaveScreenshot(shot) ? $"Screenshot saved: {Path.GetFileName(shot)}" : "The screenshot could not be saved.");
            }
            else if (PlayerNotice.Take() is { } line)
            {
                notice.Show(line);
            }

            // After the screenshot, so that the picture does not carry its own notice.
            notice.Draw(desktopType, Math.Max(width, 1), Math.Max(height, 1));

            if (last && options.ScreenshotPath is { } path && !GameWindow.SaveScreenshot(path))
            {
                exitCode = 1;
            }
        }
        else if (last && options.ScreenshotPath is not null)
        {
            Log.Error("The window could not be drawn on the last frame (it is minimised or has no area); no screenshot was taken.");
            exitCode = 1;
        }

        Raylib.EndDrawing();
        if (frame == 1)
        {
            FirstFrameReport.Shown();

            // Made now rather than while the window opened, which the work slowed.
            GameBoot.StartMakingContent();
        }

        if (raylibCopied)
        {
            GameWindow.RemoveRaylibScreenshot(raylibScreenshots++);
        }

        if (!last && !drawable)
        {
            Thread.Sleep(HiddenFrameSleep);
        }

        return !last;
    }

    // The volumes the player chose, as the mix's levels, so sounds already playing follow them too.
    private static void ApplyVolume()
    {
        Audio.Volume = DesktopPrefs.Volume / 100f;
        Audio.MusicVolume = DesktopPrefs.MusicVolume / 100f;
        Audio.EffectsVolume = DesktopPrefs.EffectsVolume / 100f;
    }

    // Esc or a click released on the close button closes the advert once it may be closed.
    private void HandleAdvertInput(AdOverlayState advert, int width, int height)
    {
        // A quick click's release falls between two frames with its press: its press counts as the click.
        var presses = MouseButtonHook.Installed ? MouseButtonHook.TakePresses(Engine.MouseButton.Left) : 0;
        var clicked = (presses > 0 || Raylib.IsMouseButtonReleased(Raylib_cs.MouseButton.Left))
            && Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), AdOverlayPainter.CloseButton(Math.Max(width, 1), Math.Max(height, 1)));
        if (clicked || keys.Contains(KeyboardKey.Escape))
        {
            advert.Close();
        }
    }

    // --show-ad puts an advert up over the first frames, for looking at the overlay.
    private void ShowAskedAdvert()
    {
        switch (options.ShowAd)
        {
            case "interstitial":
                ads.ShowInterstitial(0, static () => Log.Info("The interstitial was closed."));
                break;
            case "video":
                ads.ShowRewardedVideo(0, static watched => Log.Info(watched ? "The rewarded video was watched to the end." : "The rewarded video was closed early."));
                break;
        }
    }

    /// <summary>Handles the keys the desktop answers itself; true when F12 asked for a screenshot.</summary>
    private bool HandleDesktopKeys()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (keys.Contains(KeyboardKey.F11) || (alt && keys.Contains(KeyboardKey.Enter)))
        {
            GameWindow.ToggleFullscreen();
        }

        if (keys.Contains(KeyboardKey.F3))
        {
            overlay.Shown = !overlay.Shown;
        }

        return keys.Contains(KeyboardKey.F12);
    }

    private string ScreenshotPath()
    {
        var stem = Path.Combine(dataFolder, "screenshot-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        var path = stem + ".png";
        for (var n = 2; File.Exists(path); n++)
        {
            path = string.Create(CultureInfo.InvariantCulture, $"{stem}-{n}.png");
        }

        return path;
    }

#pragma warning disable CA1031 // A failure while shutting down is logged; the rest still shuts down.
    private static int ShutDown(IDisposable? part, string name, int exitCode)
    {
        try
        {
            part?.Dispose();
            return exitCode;
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"shutting down {name}");
            return 1;
        }
    }
#pragma warning restore CA1031
}
