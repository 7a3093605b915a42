using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The base of every widget of the widget stack: an interface panel made from a template, shown
/// and hidden by <see cref="WidgetManager"/> with the optional animation of a
/// <see cref="WidgetTween"/> on the same object. The manager switches whether it can be used
/// through the canvas group on its object.
/// </summary>
public class Widget : Behaviour, IWidget
{
    /// <summary>The widget's identity, set by the manager when it creates the widget.</summary>
    public WidgetName m_id;

    /// <summary>True between <see cref="Show"/> and <see cref="Hide"/>.</summary>
    public bool m_isActive;

    /// <summary>The catalogue's choice of keeping the copy for reuse.</summary>
    public bool m_isPool;

    /// <summary>The widget's animation, taken from a <see cref="WidgetTween"/> on the same object.</summary>
    public Tweens? m_tween;

    /// <summary>The group whose interactable flag the manager switches.</summary>
    public CanvasGroup? m_canvasGroup;

    /// <summary>Raised at the start of <see cref="Show"/>.</summary>
    public WidgetEvent? OnShow;

    /// <summary>Raised at the start of <see cref="Hide"/>.</summary>
    public WidgetEvent? OnHide;

    // True while a hide animation runs towards its end; its end hides the object.
    [DoNotCopy]
    private bool hiding;

    [DoNotCopy]
    private Action<Widget>? afterHide;

    [DoNotCopy]
    private bool reportedNoGroup;

    /// <inheritdoc />
    public virtual WidgetName Id
    {
        get => m_id;
        set => m_id = value;
    }

    /// <inheritdoc />
    public virtual bool IsActive
    {
        get => m_isActive;
        set => m_isActive = value;
    }

    /// <inheritdoc />
    public virtual bool IsPoolOnLoad
    {
        get => m_isPool;
        set => m_isPool = value;
    }

    /// <summary>The widget's animation: the one set, or else that of a <see cref="WidgetTween"/> on the same object, which is then kept.</summary>
    public virtual Tweens? Tweens
    {
        get => m_tween ??= GetComponent<WidgetTween>()?.TweenData;
        set => m_tween = value;
    }

    /// <summary>The canvas group on the widget's object (found once and kept); a missing one is reported to the developer.</summary>
    public CanvasGroup? CanvasGroup
    {
        get
        {
            if (m_canvasGroup is null || m_canvasGroup.IsDestroyed)
            {
                m_canvasGroup = GetComponent<CanvasGroup>();
                if (m_canvasGroup is null && !reportedNoGroup)
                {
                    reportedNoGroup = true;
                    Log.Error($"<color=red>Please attach a CanvasGroup to the widget object:</color> {GameObject.Path}");
                }
            }

            return m_canvasGroup;
        }
    }

    /// <summary>Whether a hide animation is running towards its end.</summary>
    internal bool IsHiding => hiding;

    /// <summary>Raises <see cref="OnShow"/>, activates the object, plays the show animation when asked, and makes the widget usable.</summary>
    public virtual void Show(bool IsPlayTween)
    {
        OnShow?.Invoke();

        // A hide still running must not end by hiding the widget that is shown now.
        hiding = false;
        afterHide = null;
        var tweens = Tweens;
        if (tweens is not null && tweens.IsHiding)
        {
            tweens.StopRunning();
        }

        GameObject.SetActive(true);
        if (IsPlayTween && tweens is not null)
        {
            tweens.PerformOnShowTweens(GameObject);
        }

        m_isActive = true;
        if (CanvasGroup is { } group)
        {
            group.Interactable = true;
        }
    }

    /// <summary>
    /// Raises <see cref="OnHide"/> and hides the widget: through its hide animation when asked,
    /// deactivating the object when the animation ends, otherwise at once. A widget whose
    /// animation enables no kind, or that is out of view already, is hidden at once.
    /// </summary>
    public virtual void Hide(bool IsPlayTween)
    {
        OnHide?.Invoke();
        hiding = false;
        afterHide = null;
        var tweens = Tweens;

        // Tweens of an inactive object do not run, so an animation there would never end.
        if (IsPlayTween && tweens is not null && GameObject.ActiveInHierarchy)
        {
            hiding = true;
            tweens.PerformOnHideTweens(GameObject, HideTweenEnded);
            if (!tweens.GetTweenHandler().IsRunning)
            {
                hiding = false;
                GameObject.SetActive(false);
            }
        }
        else
        {
            tweens?.StopRunning();
            GameObject.SetActive(false);
        }

        m_isActive = false;
    }

    /// <summary>Prepares the widget each time it is pushed; nothing in the base.</summary>
    public virtual void Init()
    {
    }

    /// <summary>Refreshes what the widget shows; nothing in the base.</summary>
    public virtual void UpdateWidget()
    {
    }

    /// <summary>Destroys the widget's object.</summary>
    public virtual void DestroyWidget()
    {
        if (!IsDestroyed)
        {
            Destroy(GameObject);
        }
    }

    /// <summary>Runs <paramref name="action"/> once the hide animation now running has hidden the widget; at once when it is hidden already.</summary>
    internal void WhenHidden(Action<Widget> action)
    {
        if (hiding)
        {
            afterHide = action;
        }
        else
        {
            action(this);
        }
    }

    /// <summary>The creation step: takes the animation of a <see cref="WidgetTween"/> on the same object.</summary>
    protected override void Awake()
    {
        if (GetComponent<WidgetTween>() is { TweenData: { } data })
        {
            m_tween = data;
        }
    }

    /// <summary>The manager, or null with an error when the scene has none.</summary>
    protected WidgetManager? Manager
    {
        get
        {
            var manager = WidgetManager.Instance;
            if (manager is null)
            {
                Log.Error($"{GameObject.Path}: there is no WidgetManager in the scene; {GetType().Name} cannot change the widget stack.");
            }

            return manager;
        }
    }

    // With several kinds each hide tween ends here; the first to end hides the widget.
    private void HideTweenEnded()
    {
        if (!hiding)
        {
            return;
        }

        hiding = false;
        GameObject.SetActive(false);
        var action = afterHide;
        afterHide = null;
        action?.Invoke(this);
    }
}
