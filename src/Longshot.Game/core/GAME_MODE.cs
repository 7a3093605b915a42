namespace Longshot;

/// <summary>How the gameplay scene is played.</summary>
public enum GAME_MODE
{
    /// <summary>Play without a level: no level object, no countdown.</summary>
    FREE_RIDE = 0,

    /// <summary>Timed levels.</summary>
    LEVELS = 1,
}
