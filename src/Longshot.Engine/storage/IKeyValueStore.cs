namespace Longshot.Engine;

/// <summary>
/// Integers saved by key: the player's progress, coins and settings. An absent key reads 0 (or the
/// default given). Writes are kept in memory; <see cref="Flush"/> makes them durable. The engine calls
/// <see cref="Flush"/> at the end of every frame in which <see cref="IsDirty"/> is true, and on quit.
/// A store never throws into the game: a null or empty key is an ignored write or an absent read (with
/// a warning logged once), and a failed flush is logged and tried again later (the file store waits a
/// pause that grows with each failure, so a full disk is not written at every frame).
/// </summary>
public interface IKeyValueStore
{
    /// <summary>Reads a key; 0 when it is absent.</summary>
    /// <param name="key">The key.</param>
    /// <returns>The value stored, or 0.</returns>
    int GetInt(string key);

    /// <summary>Reads a key; <paramref name="defaultValue"/> when it is absent.</summary>
    /// <param name="key">The key.</param>
    /// <param name="defaultValue">What an absent key reads as.</param>
    /// <returns>The value stored, or <paramref name="defaultValue"/>.</returns>
    int GetInt(string key, int defaultValue);

    /// <summary>Sets a key in memory; it becomes durable at the next <see cref="Flush"/>.</summary>
    /// <param name="key">The key.</param>
    /// <param name="value">The value.</param>
    void SetInt(string key, int value);

    /// <summary>Whether the key has a value.</summary>
    /// <param name="key">The key.</param>
    /// <returns>True when the key was set or loaded.</returns>
    bool HasKey(string key);

    /// <summary>Whether a key changed since the last successful <see cref="Flush"/>.</summary>
    bool IsDirty { get; }

    /// <summary>Makes the values set so far durable; does nothing when <see cref="IsDirty"/> is false.</summary>
    void Flush();
}
