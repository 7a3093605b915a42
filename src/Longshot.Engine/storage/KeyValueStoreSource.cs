namespace Longshot.Engine;

/// <summary>Where a <see cref="FileKeyValueStore"/> found its values when it was opened.</summary>
public enum KeyValueStoreSource
{
    /// <summary>No readable file: the store started empty, so every key reads as its default.</summary>
    Defaults,

    /// <summary>The store's file, <c>prefs.json</c>.</summary>
    MainFile,

    /// <summary>
    /// The backup, <c>prefs.json.bak</c>: the main file was missing (the game stopped between the two
    /// renames of a flush) or could not be read and was set aside.
    /// </summary>
    Backup,
}
