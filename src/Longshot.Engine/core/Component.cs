namespace Longshot.Engine;

/// <summary>
/// Something attached to a game object. Components are created with
/// <see cref="GameObject.AddComponent{T}"/> and live as long as their object, or until destroyed.
/// </summary>
public abstract class Component
{
    private GameObject? gameObject;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The tag of the object.</summary>
    public string Tag => GameObject.Tag;

    /// <summary>True once this component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool HasObject => gameObject is not null;

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>The first component of type T on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>The first component of type T on the object or its descendants, or null.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first component of type T on the object or its ancestors, or null.</summary>
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Whether the object carries the tag.</summary>
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Sends a message to the components of this object (see <see cref="GameObject.SendMessage"/>).</summary>
    public void SendMessage(string methodName, object? argument = null, bool requireReceiver = false) =>
        GameObject.SendMessage(methodName, argument, requireReceiver);

    /// <summary>Destroys an object at the end of the frame, or after a delay in game seconds.</summary>
    protected static void Destroy(GameObject target, float delay = 0f) => GameObject.Destroy(target, delay);

    /// <summary>Destroys a component at the end of the frame, or after a delay in game seconds.</summary>
    protected static void Destroy(Component target, float delay = 0f) => GameObject.Destroy(target, delay);

    /// <summary>Copies an object (see <see cref="GameObject.Instantiate(GameObject, Transform?)"/>).</summary>
    protected static GameObject Instantiate(GameObject original, Transform? parent = null) =>
        GameObject.Instantiate(original, parent);

    /// <inheritdoc />
    public override string ToString() => gameObject is null ? GetType().Name : $"{gameObject.Name} ({GetType().Name})";
}
