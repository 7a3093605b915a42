using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The widget stack: pushing a widget creates it from its template in the catalogue (or reuses
/// its pooled copy), puts it on the canvas tagged "Parent" and shows it; popping hides the top
/// widget, brings back the one below, and destroys the popped copy unless the catalogue pools it.
/// Index 0 of <see cref="m_stack"/> is the top. Failures are told in the log and change nothing.
/// </summary>
public sealed class WidgetManager : wSingleton<WidgetManager>
{
    /// <summary>The tag of the canvas that receives every widget.</summary>
    public const string ParentTag = "Parent";

    private const string NoParentMessage =
        "<color=red>There is no object tagged \"Parent\": create the tag \"Parent\" and give it to the canvas that shows the widgets.</color>";

    /// <summary>The canvas that receives every widget: the object tagged "Parent".</summary>
    public Transform? m_parent;

    /// <summary>The widgets on the stack; index 0 is the top.</summary>
    public List<Widget> m_stack = [];

    /// <summary>Every created copy that has not been destroyed, pooled or not.</summary>
    public List<Widget> m_pooledWidgets = [];

    /// <summary>The hide tween of the last popped widget that had an animation.</summary>
    [DoNotCopy]
    public TweenHandle m_handler;

    /// <summary>The catalogue, loaded on first use (see <see cref="Database"/>).</summary>
    public WidgetDatabase? m_database;

    /// <summary>The catalogue: the one set, or else the resource "WidgetDatabase", loaded once; null when there is none.</summary>
    public WidgetDatabase? Database
    {
        get
        {
            if (m_database is null)
            {
                m_database = Resources.Load<WidgetDatabase>(WidgetDatabase.ResourceName);
                m_database?.OnEnable();
            }

            return m_database;
        }
    }

    /// <summary>The creation step: becomes the one manager and finds the canvas tagged "Parent".</summary>
    protected override void Awake()
    {
        base.Awake();
        if (!IsLiveInstance)
        {
            return;
        }

        m_parent = GameObject.FindWithTag(ParentTag)?.Transform;
        if (m_parent is null)
        {
            Log.Error(NoParentMessage);
        }
    }

    /// <summary>
    /// Shows widget <paramref name="id"/> on top of the stack. The widget on top so far is hidden
    /// (with its hide animation when <paramref name="isPlayHideTween"/>) unless
    /// <paramref name="lastActive"/>, and is left usable only when <paramref name="lastInteractive"/>.
    /// The new one goes in front of the canvas's other children, or behind them when
    /// <paramref name="firstChild"/>. A pooled widget already on the stack moves to the top.
    /// </summary>
    public void Push(WidgetName id, bool isPlayHideTween, bool lastActive, bool lastInteractive, bool firstChild)
    {
        Prune();
        if (!HasParent())
        {
            return;
        }

        // Everything that can fail is checked before the stack changes.
        var widget = ReusableCopy(id);
        GameObject? template = null;
        WidgetData? entry = null;
        if (widget is null && !TryFindTemplate(id, out entry, out template))
        {
            return;
        }

        if (m_stack.Count > 0)
        {
            var top = m_stack[0];
            if (!lastActive)
            {
                top.Hide(isPlayHideTween);
            }

            if (top.CanvasGroup is { } group)
            {
                group.Interactable = lastInteractive;
            }
        }

        if (widget is null)
        {
            var copy = GameObject.Instantiate(template!, m_parent);
            widget = copy.GetComponent<Widget>()!;
            widget.IsPoolOnLoad = entry!.PoolOnLoad;
            widget.Id = id;
            m_pooledWidgets.Add(widget);
        }
        else
        {
            m_stack.Remove(widget);
        }

        widget.Transform.SetParent(m_parent, worldPositionStays: false);
        if (firstChild)
        {
            widget.Transform.SetAsFirstSibling();
        }
        else
        {
            widget.Transform.SetAsLastSibling();
        }

        widget.Init();
        widget.Show(true);
        m_stack.Insert(0, widget);
    }

    /// <summary>Removes the top widget and shows the one below it (with its show animation when <paramref name="isPlayShowTween"/>).</summary>
    public void Pop(bool isPlayShowTween)
    {
        Prune();
        if (m_stack.Count == 0)
        {
            Log.Warning("<color=red>There is no more Widget in stack:</color>");
            return;
        }

        if (m_stack.Count >= 2)
        {
            m_stack[1].Show(isPlayShowTween);
        }

        var top = m_stack[0];
        HideAndRelease(top);
        m_stack.Remove(top);
    }

    /// <summary>
    /// Removes widget <paramref name="id"/> wherever it stands in the stack. The second widget of
    /// the stack is shown, even when the one removed is not the top.
    /// </summary>
    public void Pop(WidgetName id, bool isPlayShowTween)
    {
        Prune();
        if (m_stack.Count == 0)
        {
            Log.Warning("<color=red>There is no more item in stack:</color>");
            return;
        }

        // Looked up before anything is shown, so that a name not on the stack changes nothing.
        var widget = GetWidget(id);
        if (widget is null)
        {
            Log.Warning($"<color=red>There is no Active Widget by this Id:</color> {id}");
            return;
        }

        if (m_stack.Count >= 2)
        {
            m_stack[1].Show(isPlayShowTween);
        }

        HideAndRelease(widget);
        m_stack.Remove(widget);
    }

    /// <summary>Destroys every created copy and empties the stack; a later push creates new copies.</summary>
    public void UnWindStack()
    {
        foreach (var widget in m_pooledWidgets.ToArray())
        {
            if (!widget.IsDestroyed)
            {
                widget.DestroyWidget();
            }
        }

        m_pooledWidgets.Clear();
        m_stack.Clear();
    }

    /// <summary>Asks the stacked widget <paramref name="name"/>, if there is one, to refresh what it shows.</summary>
    public void UpdateWidget(WidgetName name) => GetWidget(name)?.UpdateWidget();

    /// <summary>The first widget on the stack with that identity, or null.</summary>
    public Widget? GetWidget(WidgetName name)
    {
        foreach (var widget in m_stack)
        {
            if (!widget.IsDestroyed && widget.Id == name)
            {
                return widget;
            }
        }

        return null;
    }

    /// <summary>The first created copy with that identity, pooled or not, or null.</summary>
    public Widget? GetPooledWidget(WidgetName name)
    {
        foreach (var widget in m_pooledWidgets)
        {
            if (!widget.IsDestroyed && widget.Id == name)
            {
                return widget;
            }
        }

        return null;
    }

    private Widget? ReusableCopy(WidgetName id) => GetPooledWidget(id) is { IsPoolOnLoad: true } pooled ? pooled : null;

    private bool TryFindTemplate(WidgetName id, out WidgetData? entry, out GameObject? template)
    {
        template = null;
        entry = null;
        var database = Database;
        if (database is null)
        {
            Log.Error($"<color=red>There is no widget catalogue \"{WidgetDatabase.ResourceName}\" in the resources:</color> {id} cannot be pushed.");
            return false;
        }

        foreach (var candidate in database.GetDatabase())
        {
            if (candidate is not null && candidate.Id == id)
            {
                entry = candidate;
                break;
            }
        }

        if (entry is null)
        {
            Log.Error($"<color=red>The widget catalogue has no entry for</color> {id}; nothing is pushed.");
            return false;
        }

        template = Resources.Load<GameObject>(entry.perfabPath);
        if (template is null || template.IsDestroyed)
        {
            Log.Error($"<color=red>There is no widget template at</color> \"{entry.perfabPath}\" for {id}; nothing is pushed.");
            return false;
        }

        if (template.GetComponent<Widget>() is null)
        {
            Log.Error($"<color=red>The template at</color> \"{entry.perfabPath}\" for {id} has no Widget component; nothing is pushed.");
            return false;
        }

        return true;
    }

    // A pooled widget is only hidden; any other is destroyed once its hide animation has hidden it, or at once.
    private void HideAndRelease(Widget widget)
    {
        widget.Hide(true);
        if (widget.IsPoolOnLoad)
        {
            return;
        }

        var handle = widget.Tweens?.GetTweenHandler() ?? default;
        if (handle.IsRunning)
        {
            m_handler = handle;
        }

        widget.WhenHidden(Release);
    }

    private void Release(Widget widget)
    {
        m_pooledWidgets.Remove(widget);
        widget.DestroyWidget();
    }

    private bool HasParent()
    {
        if (m_parent is not null && !m_parent.IsDestroyed)
        {
            return true;
        }

        // The canvas may belong to a scene loaded after the manager was created.
        m_parent = GameObject.FindWithTag(ParentTag)?.Transform;
        if (m_parent is null)
        {
            Log.Error(NoParentMessage);
        }

        return m_parent is not null;
    }

    // Copies destroyed with their scene, or by anything else, count as absent.
    private void Prune()
    {
        m_stack.RemoveAll(static widget => widget is null || widget.IsDestroyed);
        m_pooledWidgets.RemoveAll(static widget => widget is null || widget.IsDestroyed);
    }
}
