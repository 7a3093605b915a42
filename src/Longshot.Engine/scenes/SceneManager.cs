namespace Longshot.Engine;

/// <summary>
/// The registered scenes by build index and name, the scene shown, and loads. A load replaces
/// every object not marked to survive scene loads, at the end of the frame in which it is asked
/// for (immediate) or once built (background).
/// </summary>
public static class SceneManager
{
    private static readonly List<(int Index, string Name, Func<ISceneBuilder> Factory)> Registered = [];
    private static readonly List<SceneLoadOperation> BackgroundLoads = [];
    private static Scene active = new(-1, "Untitled", isLoaded: true);
    private static Scene persistent = new(-1, "DontDestroyOnLoad", isLoaded: true);
    private static Scene templates = new(-1, "Templates", isLoaded: false, isQueryable: false);
    private static Scene? building;
    private static int pendingImmediate = -1;

    /// <summary>Raised after a scene has replaced the previous one and its objects have been created.</summary>
    public static event Action<Scene>? SceneLoaded;

    /// <summary>The scene shown.</summary>
    public static Scene ActiveScene => active;

    /// <summary>The build index of the scene shown (-1 before any registered scene is loaded).</summary>
    public static int CurrentBuildIndex => active.BuildIndex;

    /// <summary>The name of the scene shown.</summary>
    public static string CurrentName => active.Name;

    /// <summary>The number of registered scenes.</summary>
    public static int SceneCount => Registered.Count;

    /// <summary>The scene new objects belong to: the one being built, else the one shown.</summary>
    internal static Scene CreationScene => building ?? active;

    internal static Scene Templates => templates;

    /// <summary>Until disposed, new objects go to a dormant holding scene: none of their steps run and queries miss them.</summary>
    internal static HoldScope Hold()
    {
        var previous = building;
        building = new Scene(-1, "Holding", isLoaded: false, isQueryable: false);
        return new HoldScope(previous);
    }

    /// <summary>Until disposed, new objects are created as templates.</summary>
    internal static HoldScope HoldAsTemplates()
    {
        var previous = building;
        building = templates;
        return new HoldScope(previous);
    }

    internal readonly struct HoldScope(Scene? previous) : IDisposable
    {
        public void Dispose() => building = previous;
    }

    /// <summary>Moves a root object and its hierarchy into another scene.</summary>
    internal static void MoveRootTo(GameObject root, Scene scene)
    {
        if (root.Scene == scene)
        {
            return;
        }

        root.Scene.RemoveRoot(root);
        root.Transform.SetSceneRecursive(scene);
        scene.AddRoot(root);
    }

    /// <summary>Registers a scene by build index and name with the factory of its builder.</summary>
    public static void Register(int buildIndex, string name, Func<ISceneBuilder> builderFactory)
    {
        ArgumentNullException.ThrowIfNull(builderFactory);
        Registered.RemoveAll(entry => entry.Index == buildIndex);
        Registered.Add((buildIndex, name, builderFactory));
    }

    /// <summary>The build index of a registered scene name, or -1.</summary>
    public static int IndexOf(string name)
    {
        foreach (var entry in Registered)
        {
            if (entry.Name == name)
            {
                return entry.Index;
            }
        }

        return -1;
    }

    /// <summary>Loads a scene by build index at the end of this frame. Unknown indices are logged and ignored.</summary>
    public static void LoadScene(int buildIndex)
    {
        if (!IsRegistered(buildIndex))
        {
            Log.Error($"Scene {buildIndex} is not registered; the load is ignored.");
            return;
        }

        pendingImmediate = buildIndex;
    }

    /// <summary>Loads a scene by name at the end of this frame.</summary>
    public static void LoadScene(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            Log.Error($"Scene \"{name}\" is not registered; the load is ignored.");
            return;
        }

        pendingImmediate = index;
    }

    /// <summary>Begins building a scene over the next frames; it replaces the current scene when built.</summary>
    public static SceneLoadOperation? LoadSceneAsync(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            Log.Error($"Scene \"{name}\" is not registered; the load is ignored.");
            return null;
        }

        return LoadSceneAsync(index);
    }

    /// <summary>Begins building a scene by build index over the next frames.</summary>
    public static SceneLoadOperation? LoadSceneAsync(int buildIndex)
    {
        if (!IsRegistered(buildIndex))
        {
            Log.Error($"Scene {buildIndex} is not registered; the load is ignored.");
            return null;
        }

        var operation = new SceneLoadOperation(buildIndex);
        BackgroundLoads.Add(operation);
        return operation;
    }

    internal static void MoveToPersistent(GameObject target)
    {
        var root = target.Transform.Root.GameObject;
        if (root != target)
        {
            Log.Warning($"Only root objects survive scene loads; {target.Path} is moved with its root {root.Name}.");
        }

        MoveRootTo(root, persistent);
    }

    /// <summary>Builds a scene and lets it replace the current one now, outside any frame.</summary>
    internal static void LoadNow(int buildIndex)
    {
        if (!IsRegistered(buildIndex))
        {
            Log.Error($"Scene {buildIndex} is not registered; the load is ignored.");
            return;
        }

        var scene = BuildNow(buildIndex);
        if (scene is not null)
        {
            Replace(scene);
        }
    }

    /// <summary>Runs the scene work of the end of a frame: background building, then any load that is due.</summary>
    internal static void EndOfFrame()
    {
        if (pendingImmediate >= 0)
        {
            var index = pendingImmediate;
            pendingImmediate = -1;
            foreach (var operation in BackgroundLoads)
            {
                operation.IsCancelled = true;
                DiscardBuilt(operation);
            }

            BackgroundLoads.Clear();
            var scene = BuildNow(index);
            if (scene is not null)
            {
                Replace(scene);
            }

            return;
        }

        if (BackgroundLoads.Count == 0)
        {
            return;
        }

        var current = BackgroundLoads[0];
        if (current.Built)
        {
            if (current.AllowSceneActivation)
            {
                BackgroundLoads.RemoveAt(0);
                Replace(current.Scene!);
                current.Progress = 1f;
                current.IsDone = true;
                current.RaiseCompleted();
            }

            return;
        }

        BuildChunk(current);
    }

    private static void BuildChunk(SceneLoadOperation operation)
    {
        if (operation.Steps is null)
        {
            var (scene, builder) = CreateBuilder(operation.BuildIndex);
            operation.Scene = scene;
            operation.Steps = builder.Build().GetEnumerator();
        }

        var previous = building;
        building = operation.Scene;
        try
        {
            if (operation.Steps.MoveNext())
            {
                operation.Progress = Math.Clamp(operation.Steps.Current, 0f, 1f) * 0.9f;
            }
            else
            {
                operation.Progress = 0.9f;
                operation.Built = true;
                operation.Steps.Dispose();
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"building scene {operation.Scene!.Name}");
            operation.Progress = 0.9f;
            operation.Built = true;
        }
        finally
        {
            building = previous;
        }
    }

    private static Scene? BuildNow(int index)
    {
        var (scene, builder) = CreateBuilder(index);
        var previous = building;
        building = scene;
        try
        {
            foreach (var _ in builder.Build())
            {
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"building scene {scene.Name}");
        }
        finally
        {
            building = previous;
        }

        return scene;
    }

    private static (Scene Scene, ISceneBuilder Builder) CreateBuilder(int index)
    {
        foreach (var entry in Registered)
        {
            if (entry.Index == index)
            {
                return (new Scene(index, entry.Name, isLoaded: false, isQueryable: false), entry.Factory());
            }
        }

        throw new InvalidOperationException($"Scene {index} is not registered.");
    }

    private static void DiscardBuilt(SceneLoadOperation operation)
    {
        if (operation.Scene is null)
        {
            return;
        }

        foreach (var root in operation.Scene.RootsSnapshot())
        {
            Lifecycle.DestroyNow(root);
        }
    }

    private static void Replace(Scene scene)
    {
        var old = active;
        // The whole scene goes, so its root list is dropped at once rather than root by root;
        // objects that destroy steps create in the old scene go in a further pass.
        for (var pass = 0; pass < 8 && old.RootCount > 0; pass++)
        {
            var roots = old.RootsSnapshot();
            old.ClearRoots();
            foreach (var root in roots)
            {
                Lifecycle.DestroyNow(root, leaveSceneRoots: true);
            }
        }

        old.IsLoaded = false;
        old.IsQueryable = false;
        active = scene;
        scene.IsLoaded = true;
        scene.IsQueryable = true;
        foreach (var root in scene.RootsSnapshot())
        {
            if (!root.IsDestroyed)
            {
                Lifecycle.RefreshActivation(root);
            }
        }

        SceneLoaded?.Invoke(scene);
    }

    private static bool IsRegistered(int index)
    {
        foreach (var entry in Registered)
        {
            if (entry.Index == index)
            {
                return true;
            }
        }

        return false;
    }

    internal static void Reset()
    {
        Registered.Clear();
        BackgroundLoads.Clear();
        active = new Scene(-1, "Untitled", isLoaded: true);
        persistent = new Scene(-1, "DontDestroyOnLoad", isLoaded: true);
        templates = new Scene(-1, "Templates", isLoaded: false, isQueryable: false);
        building = null;
        pendingImmediate = -1;
        SceneLoaded = null;
    }
}
