namespace Longshot;

/// <summary>The screens by name; each scene's screen manager shows one at a time.</summary>
public enum SCREEN_NAME
{
    /// <summary>The main menu (menu scene).</summary>
    MAIN_MENU = 0,

    /// <summary>The weapon shop (menu scene).</summary>
    SELECTION_MENU = 1,

    /// <summary>The HUD (gameplay scene).</summary>
    GAME_PLAY = 2,

    /// <summary>The pause screen (gameplay scene).</summary>
    PAUSE = 3,

    /// <summary>The game-over screen (gameplay scene).</summary>
    GAME_OVER = 4,

    /// <summary>The level-complete screen (gameplay scene).</summary>
    LEVEL_COMPLETE = 5,

    /// <summary>The level selection (menu scene).</summary>
    LEVEL_SELECTION = 6,

    /// <summary>The settings panel, opened by the main menu directly, never through the screen manager.</summary>
    SETTINGS = 7,

    /// <summary>The loading screen (menu scene).</summary>
    LOADING = 8,

    /// <summary>The mode screen (menu scene).</summary>
    MODE_SELECTION = 9,

    /// <summary>Unused.</summary>
    CAR_SELECTION = 10,
}
