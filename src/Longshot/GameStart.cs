using Longshot.Engine;

namespace Longshot.Desktop;

/// <summary>Starts the game on an engine loop through the game's own boot, which the headless host shares.</summary>
internal static class GameStart
{
    /// <summary>Creates the loop with its backends and boots the splash, or the level asked for with <c>--level</c>.</summary>
    /// <remarks>With a presenter, adverts show through it; without one (headless), adverts are skipped and rewarded videos never complete.</remarks>
    /// <param name="engineOptions">The loop's backends and settings.</param>
    /// <param name="options">The program's options.</param>
    /// <param name="adPresenter">Shows the adverts; null runs without them.</param>
    /// <param name="contentMadeLater">When set, the caller starts making what the first screen does not show (<see cref="GameBoot.StartMakingContent"/>).</param>
    public static EngineLoop Boot(EngineOptions engineOptions, DesktopOptions options, IAdPresenter? adPresenter = null, bool contentMadeLater = false)
    {
        var loop = new EngineLoop(engineOptions);
        try
        {
            var booting = System.Diagnostics.Stopwatch.StartNew();
            GameBoot.Start(loop, new GameBootOptions
            {
                Ads = new AdMediation { Presenter = adPresenter },
                StartScene = options.WidgetDemo ? GameScenes.WidgetDemo : options.TestWorld ? GameScenes.TestWorld : GameScenes.Splash,
                Level = options.Level,
                Gun = options.Gun,
                Controls = options.Controls,
                LevelsFile = options.LevelsFile,
                TestWorld = new TestWorldOptions { Fixture = options.TestWorldFixture, Fill = options.TestWorldCount },
                CombatStage = options.CombatStage,
                ContentMadeLater = contentMadeLater,
                Version = ProgramVersion.Number,
            });
            Audio.MusicMuted = options.NoMusic;
            if (options.NoSound && GameManager.Instance is { } manager)
            {
                manager.isSound = false;
            }

            Log.Info($"Game booted in {booting.ElapsedMilliseconds} ms with {SpriteImage.RegisteredCount} sprites.");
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
