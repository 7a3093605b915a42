namespace Longshot;

/// <summary>The game's coarse state machine.</summary>
public enum GAME_STATUS
{
    /// <summary>Initial value; also set when the player leaves play for the menus.</summary>
    BEGIN = 0,

    /// <summary>The level is lost.</summary>
    GAME_OVER = 1,

    /// <summary>The level is won.</summary>
    SUCCESS = 2,

    /// <summary>Play is paused.</summary>
    PAUSE = 3,

    /// <summary>A level (or free ride) is being played, or is being loaded.</summary>
    GAME_PLAY = 4,

    /// <summary>The weapon shop is open, or the player returns from a won level to the menus.</summary>
    SELECTION = 5,
}
