namespace Longshot.Engine;

/// <summary>
/// The behaviours of one per-frame step, in creation order. Additions wait until
/// <see cref="MergePending"/>; removals are dropped when the list is compacted at the end of the frame.
/// </summary>
internal sealed class FrameList
{
    private readonly List<Behaviour?> items = [];
    private readonly List<Behaviour> pending = [];
    private readonly HashSet<Behaviour> members = new(ReferenceEqualityComparer.Instance);
    private int holes;

    public int Count => items.Count;

    public Behaviour? this[int index] => items[index];

    public void Add(Behaviour behaviour)
    {
        if (members.Add(behaviour))
        {
            pending.Add(behaviour);
        }
    }

    /// <summary>Removes a destroyed behaviour; its slot is skipped by callers (it is destroyed) and dropped at compaction.</summary>
    public void Remove(Behaviour behaviour)
    {
        if (!members.Remove(behaviour))
        {
            return;
        }

        var pendingIndex = pending.IndexOf(behaviour);
        if (pendingIndex >= 0)
        {
            pending.RemoveAt(pendingIndex);
            return;
        }

        holes++;
    }

    public void MergePending()
    {
        if (pending.Count == 0)
        {
            return;
        }

        items.AddRange(pending);
        pending.Clear();
    }

    public void Compact()
    {
        if (holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < items.Count; read++)
        {
            var item = items[read];
            if (item is not null && members.Contains(item))
            {
                items[write++] = item;
            }
        }

        items.RemoveRange(write, items.Count - write);
        holes = 0;
    }

    public void Clear()
    {
        items.Clear();
        pending.Clear();
        members.Clear();
        holes = 0;
    }
}
