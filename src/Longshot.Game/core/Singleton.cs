using Longshot.Engine;

namespace Longshot;

/// <summary>
/// A component of which one live instance exists for the whole run. The first one created (or
/// found by <see cref="Instance"/>) survives every scene load; copies created later in scenes
/// that are loaded again remove their whole object.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
#pragma warning disable CA1000 // The single instance is reached through the type by design.
    /// <summary>The one live instance, or null before the first is created or found.</summary>
    protected static T? m_instance;

    static Singleton() => EngineLoop.OnReset(static () => m_instance = null);

    /// <summary>
    /// The live instance. When there is none yet, the loaded scenes are searched for an active
    /// one, which becomes the live instance and survives scene loads. The game has one from its
    /// first scene on, so callers read it without a test; it is null only in a run that has none.
    /// </summary>
    public static T Instance
    {
        get
        {
            if (m_instance is null || m_instance.IsDestroyed)
            {
                m_instance = GameObject.FindObjectOfType<T>() ?? FindSwitchedOn();
                if (m_instance is not null)
                {
                    GameObject.DontDestroyOnLoad(m_instance.GameObject);
                }
            }

            return m_instance!;
        }
    }
#pragma warning restore CA1000

    // A scene being loaded switches its root objects on one after another: while an earlier root runs
    // its creation step, an object placed on a later root is switched on but not yet active.
    // Kept for the search: a scene without the object (a test scene) asks on every call.
    private static readonly List<T> Candidates = [];

    private static T? FindSwitchedOn()
    {
        GameObject.FindObjectsOfType(Candidates, includeInactive: true);
        T? found = null;
        foreach (var candidate in Candidates)
        {
            if (candidate.Enabled && !candidate.IsDestroyed && candidate.GameObject.Scene.IsLoaded && IsSwitchedOn(candidate.Transform))
            {
                found = candidate;
                break;
            }
        }

        Candidates.Clear();
        return found;
    }


    private static bool IsSwitchedOn(Transform? transform)
    {
        for (; transform is not null; transform = transform.Parent)
        {
            if (!transform.GameObject.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The creation step: become the live instance, or remove this duplicate's object.</summary>
    protected override void Awake()
    {
        if (m_instance is null || m_instance.IsDestroyed)
        {
            m_instance = (T)this;
            GameObject.DontDestroyOnLoad(GameObject);
        }
        else if (m_instance != this)
        {
            Destroy(GameObject);
        }
    }

    /// <summary>Whether this object is the live instance (not a duplicate on its way out).</summary>
    protected bool IsLiveInstance => m_instance == this;
}
