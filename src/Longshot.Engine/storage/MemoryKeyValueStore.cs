namespace Longshot.Engine;

/// <summary>
/// A key-value store held in memory only, for tests: it keeps the same rules as the file store
/// (absent reads 0, the same value is not a change, bad keys are ignored with a warning) and counts
/// the writes so a test can see how often the game saves.
/// </summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly StoreKeyCheck keys = new("Memory key-value store");

    /// <summary>Creates an empty store.</summary>
    public MemoryKeyValueStore()
    {
    }

    /// <summary>Creates a store holding <paramref name="initialValues"/>, as if loaded from a file; it starts clean.</summary>
    /// <param name="initialValues">Keys and values to start with; entries with a bad key are skipped with a warning.</param>
    public MemoryKeyValueStore(IEnumerable<KeyValuePair<string, int>> initialValues)
    {
        ArgumentNullException.ThrowIfNull(initialValues);
        foreach (var (key, value) in initialValues)
        {
            if (keys.CanWrite(key) && keys.CanSave(key))
            {
                values[key] = value;
            }
        }
    }

    /// <summary>How many times <see cref="SetInt"/> was called since the store was created, whatever it changed.</summary>
    public int WriteCount { get; private set; }

    /// <summary>How many times <see cref="Flush"/> was called while the store was dirty.</summary>
    public int FlushCount { get; private set; }

    /// <summary>A copy of the values held now.</summary>
    public IReadOnlyDictionary<string, int> Values => new Dictionary<string, int>(values, StringComparer.Ordinal);

    /// <inheritdoc/>
    public bool IsDirty { get; private set; }

    /// <inheritdoc/>
    public int GetInt(string key) => GetInt(key, 0);

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue) =>
        keys.CanRead(key) && values.TryGetValue(key, out var value) ? value : defaultValue;

    /// <inheritdoc/>
    public bool HasKey(string key) => keys.CanRead(key) && values.ContainsKey(key);

    /// <inheritdoc/>
    public void SetInt(string key, int value)
    {
        WriteCount++;
        if (keys.TryWrite(values, key, value))
        {
            IsDirty = true;
        }
    }

    /// <inheritdoc/>
    public void Flush()
    {
        if (!IsDirty)
        {
            return;
        }

        FlushCount++;
        IsDirty = false;
    }
}
