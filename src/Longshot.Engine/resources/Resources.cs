namespace Longshot.Engine;

/// <summary>
/// Things loaded by name: object templates (dormant objects that exist only to be copied, such as
/// bullets, effects and widgets) and data (catalogues, settings records).
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, object> Entries = new(StringComparer.Ordinal);

    /// <summary>
    /// Builds a template: the objects the factory creates are dormant (no step runs, queries miss
    /// them) and copies made with <see cref="GameObject.Instantiate(GameObject, Transform?)"/> come to life.
    /// </summary>
    public static GameObject AddTemplate(string name, Func<GameObject> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        GameObject template;
        using (SceneManager.HoldAsTemplates())
        {
            template = factory();
        }

        Entries[name] = template;
        return template;
    }

    /// <summary>Registers a data resource by name, replacing an older one.</summary>
    public static void Add(string name, object resource)
    {
        ArgumentNullException.ThrowIfNull(resource);
        Entries[name] = resource;
    }

    /// <summary>The resource of that name and type, or null.</summary>
    public static T? Load<T>(string name) where T : class =>
        Entries.TryGetValue(name, out var entry) ? entry as T : null;

    /// <summary>Whether a resource of that name exists.</summary>
    public static bool Contains(string name) => Entries.ContainsKey(name);

    internal static void Reset() => Entries.Clear();
}
