using Longshot.Engine;

namespace Longshot;

/// <summary>The game's scenes by build index, each built in code.</summary>
public static class GameScenes
{
    /// <summary>Build index of the start-up splash.</summary>
    public const int Splash = 0;

    /// <summary>Build index of the menu scene.</summary>
    public const int Menu = 1;

    /// <summary>Build index of the gameplay scene.</summary>
    public const int Gameplay = 2;

    /// <summary>The gameplay scene's name, which the loading screen loads.</summary>
    public const string GameplayName = "Gameplay";

    /// <summary>Build index of the widget stack's demonstration, reached from the command line; no scene of the game loads it.</summary>
    public const int WidgetDemo = 3;

    /// <summary>The name of the widget stack's demonstration scene.</summary>
    public const string WidgetDemoName = "WidgetDemo";

    /// <summary>Build index of the test world, for looking at the renderer's work and measuring it; reached from the command line, no scene of the game loads it.</summary>
    public const int TestWorld = 4;

    /// <summary>The name of the test world's scene.</summary>
    public const string TestWorldName = "TestWorld";

    /// <summary>Registers the game's three scenes, and the widget demonstration and the test world outside their order, with the engine.</summary>
    /// <remarks>
    /// Every scene after the splash shows sprites the splash does not, which may still be being
    /// painted when the boot left them for later (see <see cref="GameBootOptions.ContentMadeLater"/>):
    /// each registers them all before it is built, waiting for the painting if need be.
    /// </remarks>
    public static void Register()
    {
        SceneManager.Register(Splash, "Splash", static () => new SplashSceneBuilder());
        SceneManager.Register(Menu, "Menu", static () => WithAllSprites(new MenuSceneBuilder()));
        SceneManager.Register(Gameplay, GameplayName, static () => WithAllSprites(new GameplaySceneBuilder()));
        SceneManager.Register(WidgetDemo, WidgetDemoName, static () => WithAllSprites(new WidgetDemoSceneBuilder()));
        SceneManager.Register(TestWorld, TestWorldName, static () => WithAllSprites(new TestWorldSceneBuilder()));
    }

    private static ISceneBuilder WithAllSprites(ISceneBuilder builder)
    {
        SpriteLibrary.RegisterAll();
        return builder;
    }
}
