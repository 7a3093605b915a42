using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The game's one start-up, shared by the desktop program and <see cref="GameHost"/> so a
/// headless run plays the game the window shows: the sounds are made, the sprites painted, the
/// advert mediation installed, the scenes registered, the level file chosen, and the first scene
/// (or the level asked for) booted on the loop.
/// </summary>
public static class GameBoot
{
    /// <summary>Boots the game on a fresh loop and returns the advert mediation it installed.</summary>
    public static AdMediation Start(EngineLoop loop, GameBootOptions options)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(options);

        if (!options.ContentMadeLater)
        {
            StartMakingContent();
        }

        // Only the splash can do without the other screens' pictures: any other first scene has them all.
        var firstScene = options.Level is null ? options.StartScene : GameScenes.Gameplay;
        if (options.ContentMadeLater && firstScene == GameScenes.Splash)
        {
            SpriteLibrary.RegisterFirstScreen();
        }
        else
        {
            SpriteLibrary.RegisterAll();
        }

        var mediation = options.Ads ?? new AdMediation();
        AdMediation.Install(mediation);
        GameScenes.Register();
        LevelCatalog.PathOverride = options.LevelsFile;
        TestWorldSceneBuilder.Options = options.TestWorld ?? new TestWorldOptions();
        CombatStageDirector.Requested = options.CombatStage;
        GameVersion.Number = options.Version ?? string.Empty;
        SceneManager.SceneLoaded += static scene => Log.Info($"Scene {scene} loaded.");
        SceneManager.SceneLoaded += static scene => AdMediation.Instance.NoteSceneLoaded(scene.BuildIndex);
        DesktopControls.Install(options.Controls);

        // A level asked for skips the menus: the game state is set up as they would have left it.
        loop.Boot(options.Level is { } level ? LevelShortcut.Prepare(level, options.Gun ?? 1) : options.StartScene);
        return mediation;
    }

    /// <summary>
    /// Starts making, on other threads, what the first screen does not show: every sound is
    /// synthesised and every sprite painted (and the surfaces' detail), beside the first frames. A sound asked for sooner is
    /// made for the one who asks; the scenes after the splash register the sprites, waiting for any
    /// still being painted.
    /// </summary>
    public static void StartMakingContent()
    {
        _ = Task.Run(SoundSynth.PrepareAll);
        SpriteLibrary.StartPainting();
        SurfaceDetail.StartPainting();
    }
}
