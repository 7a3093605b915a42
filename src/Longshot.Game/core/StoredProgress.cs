using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The stored progress as the screens read it: each number held to the range the game can produce, so
/// a save edited by hand or damaged on the way (a "LEVEL" of 2147483647, a negative balance) cannot
/// stall a loop over the levels, overflow a sum or show nonsense. Only the reading is held in range;
/// what is stored stays as it is until the game next writes that key.
/// </summary>
internal static class StoredProgress
{
    /// <summary>The most a "LEVEL" can be: one past the last level, once every level is won.</summary>
    public const int MaxUnlockedLevel = LevelFileReader.LastLevel + 1;

    /// <summary>The best rating a level can have.</summary>
    public const int MaxStars = 8;

    /// <summary>
    /// The most seconds a level's remaining time can hold: far more than any level's countdown (a few
    /// minutes, plus half a minute after a continue), and small enough that the score sum never overflows.
    /// </summary>
    public const int MaxRemainingTime = 36_000;

    /// <summary>The largest coin balance kept: additions stop there instead of wrapping round to a negative balance.</summary>
    public const int MaxCoins = 999_999_999;

    /// <summary>The largest total score: every level at the best rating and the most remaining time.</summary>
    public const int MaxScore = LevelFileReader.LastLevel * MaxStars * MaxRemainingTime;

    /// <summary>The highest unlocked level, 1 to <see cref="MaxUnlockedLevel"/>.</summary>
    public static int UnlockedLevel => Math.Clamp(Prefs.GetInt(AppConstants.LEVEL), 1, MaxUnlockedLevel);

    /// <summary>The coin balance, 0 to <see cref="MaxCoins"/>.</summary>
    public static int Coins => Math.Clamp(Prefs.GetInt(AppConstants.TOTAL_STARS), 0, MaxCoins);

    /// <summary>The total score, 0 to <see cref="MaxScore"/>.</summary>
    public static int Score => Math.Clamp(Prefs.GetInt(AppConstants.SCORES), 0, MaxScore);

    /// <summary>Level <paramref name="level"/>'s best rating, 0 to <see cref="MaxStars"/>.</summary>
    public static int Stars(int level) =>
        Math.Clamp(Prefs.GetInt(AppConstants.Key(AppConstants.LEVEL_STARS, level)), 0, MaxStars);

    /// <summary>Level <paramref name="level"/>'s most seconds left when won, 0 to <see cref="MaxRemainingTime"/>.</summary>
    public static int RemainingTime(int level) =>
        Math.Clamp(Prefs.GetInt(AppConstants.Key(AppConstants.LEVEL_REMAINING_TIME, level)), 0, MaxRemainingTime);

    /// <summary>A balance after adding or taking <paramref name="change"/> coins, held to 0 to <see cref="MaxCoins"/>.</summary>
    public static int CoinsAfter(int change) => (int)Math.Clamp((long)Coins + change, 0L, MaxCoins);
}
