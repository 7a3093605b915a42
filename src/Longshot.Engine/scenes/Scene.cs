namespace Longshot.Engine;

/// <summary>
/// A set of root objects with a build index and a name. A scene being built is not loaded: its
/// objects stay dormant and hidden from queries until it replaces the current scene.
/// </summary>
public sealed class Scene
{
    private readonly ObjectRoster roots = new(ofRoots: true);

    internal Scene(int buildIndex, string name, bool isLoaded, bool isQueryable = true)
    {
        BuildIndex = buildIndex;
        Name = name;
        IsLoaded = isLoaded;
        IsQueryable = isQueryable;
    }

    /// <summary>The build index (-1 for the engine's own holding scenes).</summary>
    public int BuildIndex { get; }

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>Whether the scene is live: its active objects run.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>Whether object queries see this scene's objects (false for templates and scenes still being built).</summary>
    internal bool IsQueryable { get; set; }

    /// <summary>The root objects in order.</summary>
    public IReadOnlyList<GameObject> RootObjects => roots.Compacted;

    /// <summary>How many root objects the scene holds.</summary>
    internal int RootCount => roots.Count;

    /// <summary>A copy of the root objects in order.</summary>
    internal GameObject[] RootsSnapshot() => [.. roots.Compacted];

    internal void ClearRoots() => roots.Clear();

    internal void AddRoot(GameObject gameObject) => roots.Add(gameObject);

    // Constant time: a pool parents its copies in and out of the roots all the time.
    internal void RemoveRoot(GameObject gameObject) => roots.Remove(gameObject);

    internal int RootIndexOf(GameObject gameObject) => roots.IndexOf(gameObject);

    internal void MoveRoot(GameObject gameObject, int index) => roots.Move(gameObject, index);

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({BuildIndex})";
}
