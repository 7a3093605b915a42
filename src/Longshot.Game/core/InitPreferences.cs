using Longshot.Engine;

namespace Longshot;

/// <summary>
/// Writes the stored defaults on the first run of an installation and normalises the stored
/// values once after an upgrade; later starts write nothing. Runs before any screen reads progress.
/// </summary>
public sealed class InitPreferences : Behaviour
{
    /// <summary>Levels whose rating and time keys get defaults; later levels' keys read 0 until won.</summary>
    private const int InitialisedLevels = 10;

    /// <summary>Runs the first-run pass and the upgrade pass, each only when it has not run before.</summary>
    protected override void Start()
    {
        if (!StoredFlags.GetBool(AppConstants.IS_FIRST_TIME))
        {
            StoredFlags.SetBool(AppConstants.IS_FIRST_TIME, true);
            StoredFlags.SetBool(AppConstants.IS_LOCKED_GUN1, true);
            StoredFlags.SetBool(AppConstants.IS_LOCKED_GUN2, false);
            StoredFlags.SetBool(AppConstants.IS_LOCKED_GUN3, false);
            StoredFlags.SetBool(AppConstants.IS_LOCKED_GUN4, false);
            StoredFlags.SetBool(AppConstants.IS_LOCKED_GUN5, false);
            Prefs.SetInt(AppConstants.INTERSTITIAL_AD, 0);
            Prefs.SetInt(AppConstants.LEVEL, 1);
            Prefs.SetInt(AppConstants.SCORES, 0);
            Prefs.SetInt(AppConstants.TOTAL_STARS, 0);
            for (var n = 1; n <= InitialisedLevels; n++)
            {
                Prefs.SetInt(AppConstants.Key(AppConstants.LEVEL_STARS, n), 0);
                Prefs.SetInt(AppConstants.Key(AppConstants.LEVEL_REMAINING_TIME, n), 0);
            }

            Log.Info("Init Prefs");
        }

        if (StoredFlags.GetBool(AppConstants.IS_UPDATED_1_4))
        {
            return;
        }

        StoredFlags.SetBool(AppConstants.IS_UPDATED_1_4, true);
        for (var n = 1; n <= 5; n++)
        {
            var key = AppConstants.Key(AppConstants.IS_LOCKED_GUN, n);
            StoredFlags.SetBool(key, StoredFlags.GetBool(key));
        }

        Prefs.SetInt(AppConstants.INTERSTITIAL_AD, 0);
        Rewrite(AppConstants.LEVEL);
        Rewrite(AppConstants.SCORES);
        Rewrite(AppConstants.TOTAL_STARS);
        for (var n = 1; n <= InitialisedLevels; n++)
        {
            Rewrite(AppConstants.Key(AppConstants.LEVEL_STARS, n));
            Rewrite(AppConstants.Key(AppConstants.LEVEL_REMAINING_TIME, n));
        }

        Log.Info("Update Prefs");
    }

    /// <summary>Reads a key and writes it back unchanged, so that an absent key becomes a stored 0.</summary>
    private static void Rewrite(string key) => Prefs.SetInt(key, Prefs.GetInt(key));
}
