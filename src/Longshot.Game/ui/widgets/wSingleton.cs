using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The single-instance base of the widget stack's manager, behaving as the game state's: the
/// first instance created (or found by <see cref="Instance"/>) survives scene loads, and a later
/// copy removes its whole object when it is created.
/// </summary>
public abstract class wSingleton<T> : Behaviour where T : wSingleton<T>
{
#pragma warning disable CA1000 // The single instance is reached through the type by design.
    /// <summary>The one live instance, or null before the first is created or found.</summary>
    protected static T? m_instance;

    static wSingleton() => EngineLoop.OnReset(static () => m_instance = null);

    /// <summary>
    /// The live instance. When there is none yet, the loaded scenes are searched for an active
    /// one, which becomes the live instance and survives scene loads; null when there is none.
    /// </summary>
    public static T? Instance
    {
        get
        {
            if (m_instance is null || m_instance.IsDestroyed)
            {
                m_instance = GameObject.FindObjectOfType<T>();
                if (m_instance is not null)
                {
                    GameObject.DontDestroyOnLoad(m_instance.GameObject);
                }
            }

            return m_instance;
        }
    }
#pragma warning restore CA1000

    /// <summary>Whether this object is the live instance (not a copy on its way out).</summary>
    protected bool IsLiveInstance => m_instance == this;

    /// <summary>The creation step: become the live instance, or remove this copy's object.</summary>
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
}
