using Longshot.Engine;

namespace Longshot.Desktop;

/// <summary>Starts the game on an engine loop, as the headless host does: adverts, scenes, the first scene.</summary>
internal static class GameStart
{
    /// <summary>Creates the loop with its backends and boots the splash, or the level asked for with <c>--level</c>.</summary>
    /// <remarks>With a presenter, adverts show through it; without one (headless), adverts are skipped and rewarded videos never complete.</remarks>
    public static EngineLoop Boot(EngineOptions engineOptions, DesktopOptions options, IAdPresenter? adPresenter = null)
    {
        var loop = new EngineLoop(engineOptions);
        try
        {
            // The sounds are synthesised beside the first frames; a sound asked for sooner waits for its own.
            _ = Task.Run(SoundSynth.PrepareAll);
            var painting = System.Diagnostics.Stopwatch.StartNew();
            SpriteLibrary.RegisterAll();
            Log.Info($"{SpriteImage.RegisteredCount} sprites painted in {painting.ElapsedMilliseconds} ms.");
            AdMediation.Install(new AdMediation { Presenter = adPresenter });
            GameScenes.Register();
            SceneManager.SceneLoaded += static scene => Log.Info($"Scene {scene} loaded.");
            // --level skips the menus: the game state is set up as they would have left it.
            loop.Boot(options.Level is { } level ? LevelShortcut.Prepare(level, options.Gun ?? 1)
                : options.WidgetDemo ? GameScenes.WidgetDemo
                : options.TestWorld ? TestWorld(options)
                : GameScenes.Splash);
            return loop;
        }
        catch
        {
            loop.Dispose();
            throw;
        }
    }

    private static int TestWorld(DesktopOptions options)
    {
        TestWorldSceneBuilder.Options = new TestWorldOptions { Fixture = options.TestWorldFixture, Fill = options.TestWorldCount };
        return GameScenes.TestWorld;
    }

    /// <summary>The seed of the run: fixed for reproducible runs (<c>--fixed-fps</c>), else different each start.</summary>
    public static int Seed(DesktopOptions options) => options.FixedFps is null ? Environment.TickCount : 1;
}
