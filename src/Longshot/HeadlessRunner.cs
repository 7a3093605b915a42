using System.Diagnostics;
using Longshot.Engine;

namespace Longshot.Desktop;

/// <summary>
/// Runs the game without a window: the headless renderer, silent audio, no input (or an input
/// script's), a virtual clock of equal frames. With a frame count it runs that many frames as fast
/// as it can; without one it keeps pace with real time until the game quits or a signal stops it.
/// </summary>
internal static class HeadlessRunner
{
    /// <summary>The frame length when no rate is given.</summary>
    public const float DefaultFrameSeconds = 1f / 60f;

    /// <summary>Runs the game and returns the exit code.</summary>
    public static int Run(DesktopOptions options, IKeyValueStore store, StopSignal stop)
    {
        var frameSeconds = options.FixedFps is { } fps ? 1f / fps : DefaultFrameSeconds;
        var paced = options.Frames is null;
        EngineLoop? loop = null;
        ScriptedInput? script = null;
        var exitCode = 0;
#pragma warning disable CA1031 // Whatever escapes the loop is logged and the store flushed before the program ends.
        try
        {
            loop = GameStart.Boot(new EngineOptions
            {
                Store = store,
                Input = options.InputScript is { } steps ? script = new ScriptedInput(steps) : null,
                Seed = GameStart.Seed(options),
                ScreenWidth = options.Width,
                ScreenHeight = options.Height,
            }, options);

            var clock = Stopwatch.StartNew();
            for (long frame = 1; !stop.Requested && !loop.QuitRequested; frame++)
            {
                loop.Frame(frameSeconds);
                if (frame == options.Frames)
                {
                    break;
                }

                if (paced)
                {
                    var ahead = (frame * (double)frameSeconds) - clock.Elapsed.TotalSeconds;
                    if (ahead > 0.001)
                    {
                        Thread.Sleep(TimeSpan.FromSeconds(ahead));
                    }
                }
            }

            if (script is { Failed: true })
            {
                exitCode = 1;
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "the headless loop");
            exitCode = 1;
        }
        finally
        {
            // Disposing flushes the store.
            try
            {
                loop?.Dispose();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "shutting down the engine");
                exitCode = 1;
            }
        }
#pragma warning restore CA1031

        return exitCode;
    }
}
