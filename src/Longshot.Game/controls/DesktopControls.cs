using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Puts the desktop's controls into the game at boot: the scheme to start with, ARCADE again at
/// each load of the menu scene, and the desktop play component (<see cref="DesktopPlay"/>) in each
/// gameplay scene, on top of the phone's controls, which it leaves as they are, and the HUD's
/// colour-safe cues (<see cref="ColourSafeCues"/>).
/// </summary>
public static class DesktopControls
{
    /// <summary>The name of the object that carries the desktop play component in the gameplay scene.</summary>
    public const string ObjectName = "DesktopPlay";

    /// <summary>Called once per boot, after the scenes are registered and before the first one loads.</summary>
    public static void Install(ControlSchemeKind? startWith)
    {
        ControlScheme.Current = startWith ?? ControlSchemeKind.Arcade;
        SceneManager.SceneLoaded += static scene =>
        {
            if (scene.BuildIndex == GameScenes.Menu)
            {
                ControlScheme.Current = ControlSchemeKind.Arcade;
                Cursor.Locked = false;
            }
            else if (scene.BuildIndex == GameScenes.Gameplay)
            {
                new GameObject(ObjectName).AddComponent<DesktopPlay>();
                ColourSafeCues.AddTo(GameManager.UI?.GetUI<GamePlayUI>(SCREEN_NAME.GAME_PLAY));
            }
        };
    }
}
