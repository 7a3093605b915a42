using Longshot.Engine;

namespace Longshot.Game.Tests;

/// <summary>Starts levels through the headless host and reaches their endings as the later combat code will.</summary>
internal static class LevelPlay
{
    /// <summary>Opens a level with the HUD running, as <c>--level</c> does; the first frame has run.</summary>
    public static GameHost Start(int level, float frameTime = 1f / 60f)
    {
        var game = GameHost.Start(new GameHostOptions { Level = level, Gun = 1, FrameTime = frameTime });
        game.Step();
        return game;
    }

    /// <summary>The enemies hold their fire, for tests of a level's other workings that run longer than a player standing in the open would live.</summary>
    public static void HoldFire()
    {
        foreach (var look in GameObject.FindObjectsOfType<AILook>(includeInactive: true))
        {
            look.Enabled = false;
        }
    }

    /// <summary>Opens the gameplay scene from the menus in free ride.</summary>
    public static GameHost StartFreeRide()
    {
        var game = GameHost.Start(new GameHostOptions { StartScene = GameScenes.Menu });
        game.Step();
        State.GameMode = GAME_MODE.FREE_RIDE;
        State.gameStatus = GAME_STATUS.GAME_PLAY;
        game.LoadScene(GameScenes.Gameplay);
        game.Step(2);
        return game;
    }

    public static GameManager State => GameManager.Instance!;

    public static Timer Countdown => GameManager.TIMER!;

    public static Level Current => GameController.CurrentLevel!;

    public static GamePlayUI Hud => GameManager.UI!.GetUI<GamePlayUI>(SCREEN_NAME.GAME_PLAY)!;

    public static SCREEN_NAME Screen => GameManager.UI!.CurrentScreen;

    /// <summary>The last enemy dies: the level's count goes to zero, as an enemy's death lowers it.</summary>
    public static void KillTheLastEnemy() => Current.RemainingEnemies = 0;

    /// <summary>The player dies, as the player's damage handling ends the level.</summary>
    public static void PlayerDies()
    {
        if (State.gameStatus == GAME_STATUS.GAME_PLAY)
        {
            State.gameStatus = GAME_STATUS.GAME_OVER;
            GameManager.UI!.Show(SCREEN_NAME.GAME_OVER);
        }
    }

    /// <summary>The touch controls of the scene's player, which the level's endings switch off.</summary>
    public static FPSInputControllerMobile AddPlayer() => GameManager.player!.GetComponent<FPSInputControllerMobile>()!;
}
