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

    /// <summary>Registers the three scenes with the engine.</summary>
    public static void Register()
    {
        SceneManager.Register(Splash, "Splash", static () => new SplashSceneBuilder());
        SceneManager.Register(Menu, "Menu", static () => new MenuSceneBuilder());
        SceneManager.Register(Gameplay, GameplayName, static () => new GameplaySceneBuilder());
    }
}
