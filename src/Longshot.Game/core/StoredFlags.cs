using Longshot.Engine;

namespace Longshot;

/// <summary>Booleans in the store: true is written as 1 and false as 0; only a stored 1 reads true.</summary>
public static class StoredFlags
{
    /// <summary>Whether the key holds exactly 1.</summary>
    public static bool GetBool(string key) => Prefs.GetInt(key) == 1;

    /// <summary>Writes 1 for true and 0 for false.</summary>
    public static void SetBool(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);
}
