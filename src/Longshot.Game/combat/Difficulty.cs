namespace Longshot;

/// <summary>
/// What the difficulty chosen on the settings panel (<c>mode</c> of the game state: 1 EASY, 2 NORMAL,
/// 3 HARD) does to a level's fight. EASY is the game as it was designed to play; NORMAL and HARD
/// make the enemies aim truer and fire sooner and their hits cost the player more. The level
/// time and every other rule stay the same. The knobs are read when a level's enemies are armed
/// and when a hit lands, so a difficulty chosen in the menus holds for the next level.
/// </summary>
public static class Difficulty
{
    /// <summary>The settings panel's one line on what the difficulty changes.</summary>
    public const string Note = "NORMAL and HARD: enemies aim truer, fire sooner and hit harder.";

    /// <summary>The difficulty in force: the game state's <c>mode</c>, EASY (1) when out of range or without a game state.</summary>
    public static int Current => GameManager.Instance?.mode is int mode and >= 1 and <= 3 ? mode : 1;

    /// <summary>The share of their spread the enemies' shots keep: a smaller spread is a truer aim.</summary>
    public static float AimSpread(int mode) => mode switch
    {
        2 => 0.75f,
        3 => 0.55f,
        _ => 1f,
    };

    /// <summary>The share of their fire interval the enemies' weapons keep: they fire that much sooner.</summary>
    public static float FireInterval(int mode) => mode switch
    {
        2 => 0.85f,
        3 => 0.7f,
        _ => 1f,
    };

    /// <summary>How many times the health a hit takes off the player's bar.</summary>
    public static float HitDamage(int mode) => mode switch
    {
        2 => 1.25f,
        3 => 1.5f,
        _ => 1f,
    };
}
