using System.Globalization;

namespace Longshot;

/// <summary>
/// The widget catalogue, a data resource loaded under <see cref="ResourceName"/>: one
/// <see cref="WidgetData"/> per widget.
/// </summary>
public sealed class WidgetDatabase
{
    /// <summary>The name the catalogue is loaded by.</summary>
    public const string ResourceName = "WidgetDatabase";

    /// <summary>The entries.</summary>
    public List<WidgetData>? database = [];

    /// <summary>The number of entries.</summary>
    public int COUNT => GetDatabase().Count;

    /// <summary>Run when the catalogue is loaded: a missing list becomes an empty one.</summary>
    public void OnEnable() => database ??= [];

    /// <summary>Appends an entry.</summary>
    public void Add(WidgetData npc)
    {
        ArgumentNullException.ThrowIfNull(npc);
        GetDatabase().Add(npc);
    }

    /// <summary>Removes the first entry equal to the one given; an absent one is ignored.</summary>
    public void Remove(WidgetData npc) => GetDatabase().Remove(npc);

    /// <summary>Removes the entry at an index.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is below 0 or past the end.</exception>
    public void RemoveAt(int index) => GetDatabase().RemoveAt(index);

    /// <summary>The entry at an index.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is below 0 or past the end.</exception>
    public WidgetData GameUI(int index)
    {
        var list = GetDatabase();
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, list.Count);
        return list[index];
    }

    /// <summary>Sorts the entries by the names of their widgets, A to Z, comparing as the current culture does.</summary>
    public void SortAlphabeticallyAtoZ() =>
        GetDatabase().Sort(static (a, b) => string.Compare(a.Id.ToString(), b.Id.ToString(), CultureInfo.CurrentCulture, CompareOptions.None));

    /// <summary>The list of entries itself.</summary>
    public List<WidgetData> GetDatabase() => database ??= [];
}
