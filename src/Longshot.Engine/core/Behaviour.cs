using System.Collections;

namespace Longshot.Engine;

/// <summary>
/// A component with a lifecycle. The engine calls the overridden steps, never by reflection, in
/// this order for each behaviour:
/// <list type="number">
/// <item><see cref="Awake"/>: once, the first time its object is active in the hierarchy (at once
/// when added to an active object; when a scene is built, after the whole scene exists).</item>
/// <item><see cref="OnEnable"/>: right after Awake and then each time the behaviour becomes enabled
/// while its object is active in the hierarchy.</item>
/// <item><see cref="Start"/>: once, at the start of the first frame in which it is enabled, before
/// its first <see cref="Update"/>. A behaviour enabled during a frame starts in the next frame.</item>
/// <item><see cref="FixedUpdate"/>: once per fixed step (zero or more times a frame), before physics.</item>
/// <item><see cref="Update"/>: once per frame, in creation order.</item>
/// <item><see cref="LateUpdate"/>: once per frame after sequences, scheduled calls and tweens.</item>
/// <item><see cref="OnGui"/>: once per frame in the immediate-mode drawing pass.</item>
/// <item><see cref="OnDisable"/>: each time it stops being enabled and active (also before destruction).</item>
/// <item><see cref="OnDestroy"/>: once, when it or its object is destroyed, if it was awoken.</item>
/// </list>
/// Contact and pointer steps (<see cref="OnCollisionEnter"/>, <see cref="OnTriggerEnter"/>,
/// <see cref="OnPointerDown"/>, <see cref="OnPointerUp"/>) run when the physics step or the
/// interface reports them. An exception thrown by any step is caught, logged with the object's
/// path, and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool enableCalled;
    internal bool queuedForStart;
    internal List<Coroutine>? coroutines;
    internal readonly BehaviourTypeInfo typeInfo;

    /// <summary>Creates the behaviour; the engine learns once per type which steps it overrides.</summary>
    protected Behaviour() => typeInfo = BehaviourTypeInfo.Of(GetType());

    /// <summary>
    /// Whether the behaviour runs. Disabling calls <see cref="OnDisable"/> but does not end its
    /// timed sequences; deactivating its object does.
    /// </summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (HasObject && !IsDestroyed)
            {
                Lifecycle.OnEnabledChanged(this);
            }
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && HasObject && GameObject.ActiveInHierarchy;

    internal bool EnabledFlag
    {
        get => enabled;
        set => enabled = value;
    }

    /// <summary>Runs once, at the first activation of the object in the hierarchy.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Runs each time the behaviour becomes enabled and active.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Runs once, before the first <see cref="Update"/>, at the start of a frame.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Runs once per frame while enabled and active.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Runs once per fixed step while enabled and active.</summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>Runs once per frame, after every <see cref="Update"/>, sequences and tweens.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Runs once per frame in the immediate-mode drawing pass.</summary>
    protected virtual void OnGui()
    {
    }

    /// <summary>Runs each time the behaviour stops being enabled and active.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Runs once when the behaviour or its object is destroyed, if it was awoken.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Runs after the physics step when this object's collider first touches another.</summary>
    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>Runs after the physics step when a collider enters a trigger of this object, or this object enters one.</summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Runs when a pointer is pressed on this object's interface element.</summary>
    protected virtual void OnPointerDown(PointerEventData eventData)
    {
    }

    /// <summary>Runs when a pointer pressed on this object's interface element is released.</summary>
    protected virtual void OnPointerUp(PointerEventData eventData)
    {
    }

    /// <summary>Runs while a pointer pressed on this object's interface element moves.</summary>
    protected virtual void OnDrag(PointerEventData eventData)
    {
    }

    /// <summary>Runs one lifecycle step; the engine's only way in, so that the steps stay protected.</summary>
    internal void RunStep(Lifecycle.Step step)
    {
        switch (step)
        {
            case Lifecycle.Step.Awake:
                Awake();
                break;
            case Lifecycle.Step.OnEnable:
                OnEnable();
                break;
            case Lifecycle.Step.Start:
                Start();
                break;
            case Lifecycle.Step.Update:
                Update();
                break;
            case Lifecycle.Step.FixedUpdate:
                FixedUpdate();
                break;
            case Lifecycle.Step.LateUpdate:
                LateUpdate();
                break;
            case Lifecycle.Step.OnGui:
                OnGui();
                break;
            case Lifecycle.Step.OnDisable:
                OnDisable();
                break;
            case Lifecycle.Step.OnDestroy:
                OnDestroy();
                break;
        }
    }

    internal void DispatchPointerDown(PointerEventData eventData) => OnPointerDown(eventData);

    internal void DispatchPointerUp(PointerEventData eventData) => OnPointerUp(eventData);

    internal void DispatchDrag(PointerEventData eventData) => OnDrag(eventData);

    internal void DispatchCollisionEnter(Collision collision) => OnCollisionEnter(collision);

    internal void DispatchTriggerEnter(Collider other) => OnTriggerEnter(other);

    /// <summary>
    /// Starts a timed sequence owned by this behaviour and runs it to its first yield at once.
    /// The sequence ends when the object is deactivated or destroyed, or when stopped.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || !HasObject || !GameObject.ActiveInHierarchy)
        {
            var where = HasObject ? GameObject.Path : "a detached component";
            Log.Warning($"A sequence could not be started on {where} ({GetType().Name}): its object is inactive or gone.");
            return Coroutine.Finished;
        }

        return Sequencer.Start(this, routine);
    }

    /// <summary>Stops a sequence started by this behaviour.</summary>
    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null && coroutine.Owner == this)
        {
            Sequencer.Stop(coroutine);
        }
    }

    /// <summary>Stops every sequence started by this behaviour.</summary>
    public void StopAllCoroutines() => Sequencer.StopAll(this);

    /// <summary>Calls the named parameterless method of this behaviour after a delay in game seconds.</summary>
    public void Invoke(string methodName, float delay) => Scheduler.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls the named method after a delay and then every repeatRate game seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        Scheduler.Schedule(this, methodName, delay, MathF.Max(repeatRate, 0.0001f));

    /// <summary>Cancels the scheduled calls of the named method, or all of this behaviour's when null.</summary>
    public void CancelInvoke(string? methodName = null) => Scheduler.Cancel(this, methodName);

    /// <summary>Whether a call of the named method (or any, when null) is scheduled.</summary>
    public bool IsInvoking(string? methodName = null) => Scheduler.IsScheduled(this, methodName);
}
