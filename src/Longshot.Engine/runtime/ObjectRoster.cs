namespace Longshot.Engine;

/// <summary>
/// An ordered list of objects (the objects of one tag, the roots of one scene) from which any
/// object is removed in constant time: each object remembers its slot, a removal leaves a hole,
/// and the holes are closed, keeping the order, once they make up half the list or when the list is
/// read as a whole. A pool that changes the tags of thousands of copies, or parents them in and out
/// of the scene's roots, frame after frame, would otherwise search the whole list at each change.
/// </summary>
internal sealed class ObjectRoster
{
    // Below this many holes the list is not worth closing up early.
    private const int SmallHoles = 16;

    private readonly List<GameObject> items = [];
    private readonly bool ofRoots;
    private int holes;

    /// <summary>A roster that keeps its slots in the objects' root slot (true) or their tag slot (false).</summary>
    public ObjectRoster(bool ofRoots) => this.ofRoots = ofRoots;

    /// <summary>Slots, holes included: an entry may be null; <see cref="Compacted"/> has none.</summary>
    public int SlotCount => items.Count;

    /// <summary>How many objects the roster holds.</summary>
    public int Count => items.Count - holes;

    /// <summary>The object in a slot, or null for a hole.</summary>
    public GameObject? this[int slot] => items[slot];

    /// <summary>The objects in order, without holes.</summary>
    public List<GameObject> Compacted
    {
        get
        {
            Compact();
            return items;
        }
    }

    private ref int SlotOf(GameObject gameObject) => ref ofRoots ? ref gameObject.rootSlot : ref gameObject.tagSlot;

    public void Add(GameObject gameObject)
    {
        SlotOf(gameObject) = items.Count;
        items.Add(gameObject);
    }

    /// <summary>Removes an object; false when it is not in the roster.</summary>
    public bool Remove(GameObject gameObject)
    {
        ref var slot = ref SlotOf(gameObject);
        var at = slot;
        if (at < 0 || at >= items.Count || !ReferenceEquals(items[at], gameObject))
        {
            return false;
        }

        slot = -1;
        if (at == items.Count - 1)
        {
            items.RemoveAt(at);
            return true;
        }

        items[at] = null!;
        holes++;
        if (holes > SmallHoles && holes * 2 > items.Count)
        {
            Compact();
        }

        return true;
    }

    /// <summary>The position of an object among the others, or -1.</summary>
    public int IndexOf(GameObject gameObject)
    {
        Compact();
        var at = SlotOf(gameObject);
        return at >= 0 && at < items.Count && ReferenceEquals(items[at], gameObject) ? at : -1;
    }

    /// <summary>Moves an object to a position among the others.</summary>
    public void Move(GameObject gameObject, int index)
    {
        var at = IndexOf(gameObject);
        if (at < 0)
        {
            return;
        }

        items.RemoveAt(at);
        items.Insert(Math.Clamp(index, 0, items.Count), gameObject);
        Renumber(Math.Min(at, Math.Clamp(index, 0, items.Count - 1)));
    }

    public void Clear()
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is { } gameObject)
            {
                SlotOf(gameObject) = -1;
            }
        }

        items.Clear();
        holes = 0;
    }

    private void Compact()
    {
        if (holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < items.Count; read++)
        {
            if (items[read] is { } gameObject)
            {
                SlotOf(gameObject) = write;
                items[write++] = gameObject;
            }
        }

        items.RemoveRange(write, items.Count - write);
        holes = 0;
    }

    private void Renumber(int from)
    {
        for (var i = from; i < items.Count; i++)
        {
            SlotOf(items[i]) = i;
        }
    }
}
