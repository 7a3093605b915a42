namespace Longshot.Engine;

/// <summary>
/// A scene object: a name, a tag, a layer, an active flag, one transform and an ordered list of
/// components. Objects belong to the scene that was being built or shown when they were created.
/// </summary>
public sealed class GameObject
{
    /// <summary>The tag of objects that were given none.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> components = [];
    private string tag = Untagged;
    private int layer;
    internal bool selfActive = true;
    internal bool hierarchyActive;
    internal int registryIndex = -1;
    internal int tagSlot = -1;
    internal int rootSlot = -1;
    internal Scene owningScene;
    internal bool destroyQueued;

    /// <summary>Creates an active object with a plain transform at the root of the current scene, or under a parent.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(name, parent, rect: false)
    {
    }

    private GameObject(string name, Transform? parent, bool rect)
    {
        World.EnsureRunning();
        Name = name;
        CreationId = World.nextCreationId++;
        Transform = rect ? new RectTransform() : new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        owningScene = parent?.GameObject.owningScene ?? SceneManager.CreationScene;
        World.Register(this);
        World.AddTag(this, tag);
        if (parent is not null)
        {
            Transform.SetParentInternal(parent, worldPositionStays: false);
        }
        else
        {
            owningScene.AddRoot(this);
        }

        Lifecycle.RefreshActivation(this);
    }

    /// <summary>Creates an interface object, whose transform is a <see cref="RectTransform"/>.</summary>
    public static GameObject CreateUi(string name, Transform? parent = null) => new(name, parent, rect: true);

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag; tags are indexed, so finding by tag costs the number of matches.</summary>
    public string Tag
    {
        get => tag;
        set
        {
            value = string.IsNullOrEmpty(value) ? Untagged : value;
            if (value == tag)
            {
                return;
            }

            if (registryIndex >= 0)
            {
                World.RemoveTag(this, tag);
                World.AddTag(this, value);
            }

            tag = value;
        }
    }

    /// <summary>The object's layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
            {
                Log.Warning($"Layer {value} of {Path} is outside 0..31; it stays {layer}.");
                return;
            }

            if (layer != value)
            {
                layer = value;

                // Only an object the physics follows has colliders whose rules the change can alter.
                if (Transform.listener is not null)
                {
                    Physics.LayersChanged();
                }
            }
        }
    }

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => selfActive;

    /// <summary>Active itself, every ancestor active, and its scene loaded.</summary>
    public bool ActiveInHierarchy => hierarchyActive;

    /// <summary>True once the object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The scene the object belongs to.</summary>
    public Scene Scene => owningScene;

    /// <summary>A number that orders objects by creation.</summary>
    public long CreationId { get; }

    /// <summary>The components in order, the transform first.</summary>
    public IReadOnlyList<Component> Components => components;

    internal List<Component> ComponentList => components;

    /// <summary>The names from the root to this object, joined by '/'.</summary>
    public string Path
    {
        get
        {
            var parent = Transform.Parent;
            return parent is null ? $"{owningScene.Name}/{Name}" : $"{parent.GameObject.Path}/{Name}";
        }
    }

    /// <summary>
    /// Activates or deactivates the object. Activation runs the creation and enable steps of its
    /// components and of active descendants; deactivation runs their disable steps and ends
    /// their timed sequences.
    /// </summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || selfActive == value)
        {
            return;
        }

        selfActive = value;
        Lifecycle.RefreshActivation(this);
    }

    /// <summary>Whether the object carries the tag.</summary>
    public bool CompareTag(string other) => string.Equals(tag, other, StringComparison.Ordinal);

    /// <summary>
    /// Adds a component. On an object active in the hierarchy its creation and enable steps run at
    /// once; its start step runs at the next frame.
    /// </summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    internal Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object {Name}.");
        }

        component.Attach(this);
        components.Add(component);
        if (component is Behaviour behaviour && hierarchyActive && owningScene.IsLoaded)
        {
            Lifecycle.Activate(behaviour);
        }

        return component;
    }

    /// <summary>The first component of type T, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The first component assignable to a type, or null.</summary>
    public Component? GetComponent(Type type)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (type.IsInstanceOfType(components[i]) && !components[i].IsDestroyed)
            {
                return components[i];
            }
        }

        return null;
    }

    /// <summary>Fills results with every component of type T on this object.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>Every component of type T on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>The first component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !hierarchyActive)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var found = transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Fills results with the components of type T on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!includeInactive && !hierarchyActive)
        {
            return;
        }

        GetComponents(results);
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The components of type T on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>The first component of type T on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var current = Transform; current is not null; current = current.Parent)
        {
            var found = current.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Calls the named method on every behaviour of this object that has one taking no argument
    /// or one argument of a matching type. With <paramref name="requireReceiver"/> a missing
    /// receiver is logged as an error; otherwise it is silently ignored.
    /// </summary>
    public void SendMessage(string methodName, object? argument = null, bool requireReceiver = false)
    {
        if (!Messages.Send(this, methodName, argument) && requireReceiver)
        {
            Log.Error($"SendMessage {methodName} has no receiver on {Path}.");
        }
    }

    /// <summary>Sends the message to this object and then to each ancestor in turn.</summary>
    public void SendMessageUpwards(string methodName, object? argument = null, bool requireReceiver = false)
    {
        var received = false;
        for (var current = Transform; current is not null; current = current.Parent)
        {
            received |= Messages.Send(current.GameObject, methodName, argument);
        }

        if (!received && requireReceiver)
        {
            Log.Error($"SendMessageUpwards {methodName} has no receiver on {Path}.");
        }
    }

    /// <summary>Sends the message to this object and every descendant.</summary>
    public void BroadcastMessage(string methodName, object? argument = null, bool requireReceiver = false)
    {
        if (!Broadcast(this, methodName, argument) && requireReceiver)
        {
            Log.Error($"BroadcastMessage {methodName} has no receiver on {Path}.");
        }
    }

    private static bool Broadcast(GameObject target, string methodName, object? argument)
    {
        var received = Messages.Send(target, methodName, argument);
        var transform = target.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            received |= Broadcast(transform.GetChild(i).GameObject, methodName, argument);
        }

        return received;
    }

    /// <summary>
    /// Destroys an object and its descendants at the end of this frame, or after a delay in game
    /// seconds. Its components' disable and destroy steps run then.
    /// </summary>
    public static void Destroy(GameObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        Lifecycle.QueueDestroy(target, delay);
    }

    /// <summary>Destroys one component at the end of this frame, or after a delay in game seconds.</summary>
    public static void Destroy(Component? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        if (target is Transform)
        {
            Log.Warning($"A transform cannot be destroyed on its own; destroy {target.GameObject.Path} instead.");
            return;
        }

        Lifecycle.QueueDestroy(target, delay);
    }

    /// <summary>Marks an object (moved to the root) to survive scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        SceneManager.MoveToPersistent(target);
    }

    /// <summary>
    /// Copies an object and its hierarchy. References inside the copied hierarchy are remapped to
    /// the copies; references outside it are kept. The copy belongs to the active scene (or to the
    /// parent's) and runs its creation steps at once when active.
    /// </summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        return ObjectCopier.Copy(original, parent);
    }

    /// <summary>Copies an object and places the copy at a position and rotation in world space.</summary>
    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation,
        Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        return ObjectCopier.Copy(original, parent, position, rotation);
    }

    /// <summary>Copies the object of a component and gives the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        ArgumentNullException.ThrowIfNull(original);
        var source = original.GameObject;
        var index = source.components.IndexOf(original);
        var copy = ObjectCopier.Copy(source, parent);
        return (T)copy.components[index];
    }

    /// <summary>The first active object with this name (or path of names separated by '/'), or null.</summary>
    public static GameObject? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Contains('/', StringComparison.Ordinal))
        {
            return FindPath(name);
        }

        var objects = World.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var candidate = objects[i];
            if (candidate is not null && candidate.hierarchyActive && candidate.Name == name && candidate.owningScene.IsQueryable)
            {
                return candidate;
            }
        }

        return null;
    }

    private static GameObject? FindPath(string path)
    {
        var parts = path.Trim('/').Split('/');
        var objects = World.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var root = objects[i];
            if (root is null || root.Transform.Parent is not null || root.Name != parts[0] || !root.owningScene.IsQueryable)
            {
                continue;
            }

            var current = root.Transform;
            for (var p = 1; p < parts.Length && current is not null; p++)
            {
                current = current.Find(parts[p]);
            }

            if (current is not null && current.GameObject.hierarchyActive)
            {
                return current.GameObject;
            }
        }

        return null;
    }

    /// <summary>The first active object with this tag, or null. Costs the number of objects carrying the tag.</summary>
    public static GameObject? FindWithTag(string tag)
    {
        if (World.Tags.TryGetValue(tag, out var list))
        {
            for (var i = 0; i < list.SlotCount; i++)
            {
                if (list[i] is { hierarchyActive: true, owningScene.IsQueryable: true } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>Fills results with every active object with this tag.</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (World.Tags.TryGetValue(tag, out var list))
        {
            for (var i = 0; i < list.SlotCount; i++)
            {
                if (list[i] is { hierarchyActive: true, owningScene.IsQueryable: true } found)
                {
                    results.Add(found);
                }
            }
        }
    }

    /// <summary>Every active object with this tag.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var results = new List<GameObject>();
        FindGameObjectsWithTag(tag, results);
        return [.. results];
    }

    /// <summary>The first component of type T on an active object (enabled, when a behaviour), or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        // A list kept per type: the single-instance lookups call this often and it allocates nothing.
        var found = FirstFound<T>.List;
        CollectObjectsOfType(found, includeInactive, firstOnly: true);
        var first = found.Count > 0 ? found[0] : null;
        found.Clear();
        return first;
    }

    /// <summary>Every component of type T on active objects (enabled, when behaviours), in creation order.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectObjectsOfType(results, includeInactive, firstOnly: false);
        return results;
    }

    /// <summary>Fills a caller's list (cleared first) with what <see cref="FindObjectsOfType{T}(bool)"/> finds, allocating nothing once it is big enough.</summary>
    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        CollectObjectsOfType(results, includeInactive, firstOnly: false);
    }

    private static void CollectObjectsOfType<T>(List<T> results, bool includeInactive, bool firstOnly) where T : class
    {
        var objects = World.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var candidate = objects[i];
            if (candidate is null || !candidate.owningScene.IsQueryable || (!includeInactive && !candidate.hierarchyActive))
            {
                continue;
            }

            var components = candidate.components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is T match && !components[c].IsDestroyed
                    && (includeInactive || components[c] is not Behaviour { Enabled: false }))
                {
                    results.Add(match);
                    if (firstOnly)
                    {
                        return;
                    }
                }
            }
        }
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    private static class FirstFound<T>
        where T : class
    {
        public static readonly List<T> List = new(1);
    }
}
