namespace Longshot;

/// <summary>The keys of the stored progress; numbered keys append the number's digits to a prefix.</summary>
public static class AppConstants
{
    /// <summary>The first-run initialisation has been done (boolean).</summary>
    public const string IS_FIRST_TIME = "IS_FIRST_TIME";

    /// <summary>The upgrade pass has been done (boolean).</summary>
    public const string IS_UPDATED_1_4 = "IS_UPDATED_1_4";

    /// <summary>Written as 0 by both start-up passes; nothing reads it.</summary>
    public const string INTERSTITIAL_AD = "INTERSTITIAL_AD";

    /// <summary>The highest unlocked level.</summary>
    public const string LEVEL = "LEVEL";

    /// <summary>Prefix of the per-gun ownership keys (1 means owned).</summary>
    public const string IS_LOCKED_GUN = "IS_LOCKED_GUN";

    /// <summary>Gun 1 is owned.</summary>
    public const string IS_LOCKED_GUN1 = "IS_LOCKED_GUN1";

    /// <summary>Gun 2 is owned.</summary>
    public const string IS_LOCKED_GUN2 = "IS_LOCKED_GUN2";

    /// <summary>Gun 3 is owned.</summary>
    public const string IS_LOCKED_GUN3 = "IS_LOCKED_GUN3";

    /// <summary>Gun 4 is owned.</summary>
    public const string IS_LOCKED_GUN4 = "IS_LOCKED_GUN4";

    /// <summary>Gun 5 is owned.</summary>
    public const string IS_LOCKED_GUN5 = "IS_LOCKED_GUN5";

    /// <summary>Prefix of a level's best rating (0 to 8).</summary>
    public const string LEVEL_STARS = "LEVEL_STARS";

    /// <summary>Prefix of a level's most whole seconds left when won.</summary>
    public const string LEVEL_REMAINING_TIME = "LEVEL_REMAINING_TIME";

    /// <summary>The coin balance.</summary>
    public const string TOTAL_STARS = "TOTAL_STARS";

    /// <summary>The total score.</summary>
    public const string SCORES = "SCORES";

    /// <summary>A numbered key: the prefix followed by the number's decimal digits.</summary>
    public static string Key(string prefix, int number) =>
        string.Concat(prefix, number.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
