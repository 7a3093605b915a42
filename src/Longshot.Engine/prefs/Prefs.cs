namespace Longshot.Engine;

/// <summary>The running game's key-value store: integers by key, absent keys reading 0.</summary>
public static class Prefs
{
    /// <summary>The store of the running loop.</summary>
    public static IKeyValueStore Store { get; internal set; } = new MemoryKeyValueStore();

    /// <summary>The integer under a key, or 0 when absent.</summary>
    public static int GetInt(string key) => Store.GetInt(key);

    /// <summary>The integer under a key, or the default when absent.</summary>
    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    /// <summary>Writes an integer; it reaches the disk at the end of the frame.</summary>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>Whether a key holds a value.</summary>
    public static bool HasKey(string key) => Store.HasKey(key);
}
