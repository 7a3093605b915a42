using Longshot.Engine;

namespace Longshot.Desktop;

/// <summary>Starts the game on an engine loop, as the headless host does: adverts, scenes, the first scene.</summary>
internal static class GameStart
{
    /// <summary>Creates the loop with its backends and boots the splash, or the level asked for with <c>--level</c>.</summary>
    public static EngineLoop Boot(EngineOptions engineOptions, DesktopOptions options)
    {
        var loop = new EngineLoop(engineOptions);
        try
        {
            var painting = System.Diagnostics.Stopwatch.StartNew();
            SpriteLibrary.RegisterAll();
            Log.Info($"{SpriteImage.RegisteredCount} sprites painted in {painting.ElapsedMilliseconds} ms.");
            // No presenter yet: adverts are skipped and rewarded videos never complete.
            AdMediation.Install(new AdMediation());
            GameScenes.Register();
            SceneManager.SceneLoaded += static scene => Log.Info($"Scene {scene} loaded.");
            // --level skips the menus: the game state is set up as they would have left it.
            loop.Boot(options.Level is { } level ? LevelShortcut.Prepare(level, options.Gun ?? 1)
                : options.WidgetDemo ? GameScenes.WidgetDemo
                : GameScenes.Splash);
            return loop;
        }
        catch
        {
            loop.Dispose();
            throw;
        }
    }

    /// <summary>The seed of the run: fixed for reproducible runs (<c>--fixed-fps</c>), else different each start.</summary>
    public static int Seed(DesktopOptions options) => options.FixedFps is null ? Environment.TickCount : 1;
}
