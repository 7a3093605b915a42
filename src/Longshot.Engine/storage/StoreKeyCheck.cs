namespace Longshot.Engine;

/// <summary>
/// Decides which keys a store accepts and warns once per kind of bad key, so a game bug that passes a
/// null key every frame does not flood the log.
/// </summary>
internal sealed class StoreKeyCheck(string owner)
{
    private bool warnedNullRead;
    private bool warnedEmptyRead;
    private bool warnedNullWrite;
    private bool warnedEmptyWrite;
    private bool warnedUnencodableWrite;

    /// <summary>True when the key can be looked up; a null or empty key reads as absent.</summary>
    public bool CanRead(string? key)
    {
        if (key is null)
        {
            WarnOnce(ref warnedNullRead, "a key-value read with a null key reads as absent");
            return false;
        }

        if (key.Length == 0)
        {
            WarnOnce(ref warnedEmptyRead, "a key-value read with an empty key reads as absent");
            return false;
        }

        return true;
    }

    /// <summary>True when the key can be written; a null or empty key makes the write a no-op.</summary>
    public bool CanWrite(string? key)
    {
        if (key is null)
        {
            WarnOnce(ref warnedNullWrite, "a key-value write with a null key is ignored");
            return false;
        }

        if (key.Length == 0)
        {
            WarnOnce(ref warnedEmptyWrite, "a key-value write with an empty key is ignored");
            return false;
        }

        return true;
    }

    /// <summary>
    /// True when a new key can be saved as text. A key holding half of a surrogate pair cannot be
    /// written as JSON, and accepting it would make every later flush fail, so it is refused up front.
    /// </summary>
    /// <summary>
    /// Writes a value into a store's dictionary when the key may be written and saved; true when
    /// the stored value changed (a new key, or a different value), which makes the store dirty.
    /// </summary>
    public bool TryWrite(Dictionary<string, int> values, string? key, int value)
    {
        if (!CanWrite(key))
        {
            return false;
        }

        if (values.TryGetValue(key!, out var old))
        {
            if (old == value)
            {
                return false;
            }
        }
        else if (!CanSave(key!))
        {
            return false;
        }

        values[key!] = value;
        return true;
    }

    public bool CanSave(string key)
    {
        if (IsWellFormed(key))
        {
            return true;
        }

        WarnOnce(ref warnedUnencodableWrite, "a key-value write with a key that is not well-formed Unicode text is ignored");
        return false;
    }

    /// <summary>Whether a key has no unpaired surrogate.</summary>
    public static bool IsWellFormed(string key)
    {
        for (var i = 0; i < key.Length; i++)
        {
            if (char.IsHighSurrogate(key[i]) && i + 1 < key.Length && char.IsLowSurrogate(key[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(key[i]))
            {
                return false;
            }
        }

        return true;
    }

    private void WarnOnce(ref bool warned, string what)
    {
        if (warned)
        {
            return;
        }

        warned = true;
        Log.Warning($"{owner}: {what} (reported once).");
    }
}
