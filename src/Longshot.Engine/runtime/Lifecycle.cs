/*
 * Turns changes of an object's active state, a behaviour's enabled flag or a destroy request into
 * calls of lifecycle steps. RefreshActivation compares the wanted state with hierarchyActive and
 * walks the tree through ActivateTree or DeactivateTree. Activate and OnEnabledChanged meet in
 * TryEnable, which queues a first Start in World for RunStarts; QueueDestroy likewise fills a
 * World list that RunDestroys works off. The flags awoken, enableCalled and started change before
 * the step they guard, because Call runs game code that can come back into these methods.
 */
namespace Longshot.Engine;

/// <summary>
/// Runs the lifecycle steps of behaviours: activation, enabling, starting, destruction. Every
/// call into game code is guarded: an exception is logged with the object's path and the
/// component, and the engine carries on.
/// </summary>
internal static class Lifecycle
{
    /// <summary>
    /// The member name also ends up in the log text through ToString in Call, so renaming a member
    /// changes the logged location.
    /// </summary>
    internal enum Step
    {
        Awake,
        OnEnable,
        Start,
        Update,
        FixedUpdate,
        LateUpdate,
        OnGui,
        OnDisable,
        OnDestroy,
    }

    /// <summary>Brings an object's and its descendants' activation in line with their flags, running the steps that follow.</summary>
    internal static void RefreshActivation(GameObject gameObject)
    {
        var parent = gameObject.Transform.Parent;
        // A root follows its scene's IsLoaded, a child its parent's hierarchyActive. A root with
        // selfActive true in a scene still being built therefore stays inactive until SceneManager
        // loads the scene and refreshes it.
        var shouldBeActive = gameObject.selfActive && !gameObject.IsDestroyed
            && (parent is null ? gameObject.Scene.IsLoaded : parent.GameObject.hierarchyActive);
        if (shouldBeActive == gameObject.hierarchyActive)
        {
            return;
        }

        if (shouldBeActive)
        {
            ActivateTree(gameObject);
        }
        else
        {
            DeactivateTree(gameObject);
        }
    }

    /// <summary>
    /// Sets the flag before any step runs, since TryEnable refuses behaviours whose object is not
    /// active in the hierarchy. An object's own behaviours go before its children.
    /// </summary>
    private static void ActivateTree(GameObject gameObject)
    {
        gameObject.hierarchyActive = true;
        var components = gameObject.ComponentList;
        // Count is read again on each pass, so a component that a step appends is reached by this
        // same loop.
        for (var i = 0; i < components.Count; i++)
        {
            // A step just run may have deactivated or destroyed this object; the remaining
            // components must then not be woken.
            if (!gameObject.hierarchyActive)
            {
                return;
            }

            if (components[i] is Behaviour behaviour && !behaviour.IsDestroyed)
            {
                Activate(behaviour);
            }
        }

        var transform = gameObject.Transform;
        for (var i = 0; i < transform.ChildCount && gameObject.hierarchyActive; i++)
        {
            var child = transform.GetChild(i).GameObject;
            // A step may already have activated this child, in which case its subtree is not
            // walked again.
            if (child.selfActive && !child.hierarchyActive)
            {
                ActivateTree(child);
            }
        }
    }

    private static void DeactivateTree(GameObject gameObject)
    {
        gameObject.hierarchyActive = false;
        var components = gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour)
            {
                // Stopped for disabled behaviours too, not just for those about to get OnDisable.
                Sequencer.StopAll(behaviour);
                if (behaviour.enableCalled)
                {
                    // Cleared before the call, so that a step which disables or destroys the same
                    // behaviour does not run OnDisable a second time.
                    behaviour.enableCalled = false;
                    Call(behaviour, Step.OnDisable);
                }
            }
        }

        var transform = gameObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            if (child.hierarchyActive)
            {
                DeactivateTree(child);
            }
        }
    }

    /// <summary>Runs the creation step if it has not run, then the enable step when the behaviour is enabled.</summary>
    internal static void Activate(Behaviour behaviour)
    {
        if (!behaviour.awoken)
        {
            behaviour.awoken = true;
            // Registered before Awake runs: if Awake destroys the behaviour, UnregisterBehaviour
            // finds it in the frame lists and can take it out. Awake runs even when the behaviour
            // is disabled; only the enable step depends on EnabledFlag.
            World.RegisterBehaviour(behaviour);
            Call(behaviour, Step.Awake);
        }

        TryEnable(behaviour);
    }

    /// <summary>
    /// Before Awake, or on an inactive object, a change of the flag runs nothing; TryEnable reads
    /// the flag once the object is activated.
    /// </summary>
    internal static void OnEnabledChanged(Behaviour behaviour)
    {
        if (!behaviour.awoken || !behaviour.GameObject.hierarchyActive)
        {
            return;
        }

        if (behaviour.EnabledFlag)
        {
            TryEnable(behaviour);
        }
        else if (behaviour.enableCalled)
        {
            behaviour.enableCalled = false;
            Call(behaviour, Step.OnDisable);
        }
    }

    private static void TryEnable(Behaviour behaviour)
    {
        // Checked afresh here because Awake, run just before by Activate, may have disabled or
        // destroyed the behaviour or deactivated its object. The enableCalled test keeps OnEnable
        // and OnDisable paired.
        if (!behaviour.EnabledFlag || behaviour.enableCalled || behaviour.IsDestroyed || !behaviour.GameObject.hierarchyActive)
        {
            return;
        }

        behaviour.enableCalled = true;
        Call(behaviour, Step.OnEnable);
        // Start runs once per behaviour, so enabling it again later queues nothing. OnEnable may
        // have disabled it meanwhile; RunStarts checks for that.
        if (!behaviour.started && !behaviour.queuedForStart)
        {
            behaviour.queuedForStart = true;
            World.PendingStart.Add(behaviour);
        }
    }

    /// <summary>Runs the start steps that are due: behaviours enabled since the last start pass.</summary>
    internal static void RunStarts()
    {
        var buffer = World.StartBuffer;
        buffer.Clear();
        // Works on a copy: behaviours enabled by a Start step land in the emptied PendingStart and
        // wait for the next call instead of extending this pass.
        buffer.AddRange(World.PendingStart);
        World.PendingStart.Clear();
        for (var i = 0; i < buffer.Count; i++)
        {
            var behaviour = buffer[i];
            // Cleared before the checks, so that a behaviour skipped here because it is disabled
            // is queued again by TryEnable when it is next enabled.
            behaviour.queuedForStart = false;
            if (behaviour.started || behaviour.IsDestroyed || !behaviour.IsActiveAndEnabled)
            {
                continue;
            }

            behaviour.started = true;
            Call(behaviour, Step.Start);
        }

        buffer.Clear();
    }

    /// <summary>
    /// With game time 10 and a delay of 2.5 the entry is due at 12.5. A delay of zero or less is
    /// stored as negative infinity and so is due at the next RunDestroys whatever the clock says.
    /// </summary>
    internal static void QueueDestroy(object target, float delay)
    {
        var due = Time.GameTimeExact + Math.Max(0f, delay);
        World.PendingDestroy.Add((target, delay > 0f ? due : double.NegativeInfinity));
    }

    /// <summary>Destroys what was queued for destruction and is due.</summary>
    internal static void RunDestroys()
    {
        var pending = World.PendingDestroy;
        if (pending.Count == 0)
        {
            return;
        }

        var now = Time.GameTimeExact + Sequencer.TimeEpsilon;
        // Entries not yet due are moved to the front in their order. With entries waiting, due,
        // waiting, the third moves to slot 1, write ends at 2 and the last slot is cut off.
        var write = 0;
        // Index loop: a destroy step may queue further destroys, which join the list and are handled in this pass when due.
        for (var read = 0; read < pending.Count; read++)
        {
            var entry = pending[read];
            if (entry.Due > now)
            {
                pending[write++] = entry;
                continue;
            }

            switch (entry.Target)
            {
                case GameObject gameObject:
                    DestroyNow(gameObject);
                    break;
                case Component component:
                    DestroyComponentNow(component);
                    break;
            }
        }

        pending.RemoveRange(write, pending.Count - write);
    }

    /// <summary>Destroys an object and its descendants now: disable steps, then destroy steps, then removal.</summary>
    internal static void DestroyNow(GameObject gameObject, bool leaveSceneRoots = false)
    {
        if (gameObject.IsDestroyed)
        {
            return;
        }

        // Deactivation goes first, while nothing in the tree is marked destroyed, so OnDisable
        // runs for the whole tree before the first OnDestroy.
        if (gameObject.hierarchyActive)
        {
            DeactivateTree(gameObject);
        }

        RunDestroySteps(gameObject);
        var parent = gameObject.Transform.Parent;
        if (parent is not null && !parent.IsDestroyed)
        {
            gameObject.Transform.SetParentInternal(null, worldPositionStays: false);
        }

        // SceneManager.Replace passes true because it has already emptied the root list; searching
        // it for each root would be wasted work.
        if (!leaveSceneRoots)
        {
            gameObject.Scene.RemoveRoot(gameObject);
        }
    }

    private static void RunDestroySteps(GameObject gameObject)
    {
        // Marked before any destroy step, so a step that destroys this object again returns at
        // once from DestroyNow. Children are then finished before the object's own components: for
        // a parent P with child C, C's OnDestroy precedes P's.
        gameObject.IsDestroyed = true;
        var transform = gameObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            RunDestroySteps(transform.GetChild(i).GameObject);
        }

        var components = gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Behaviour behaviour)
            {
                Sequencer.StopAll(behaviour);
                Scheduler.Cancel(behaviour, null);
                // Behaviours never awoken were never registered and get no OnDestroy, as in a
                // scene discarded before it was loaded.
                if (behaviour.awoken)
                {
                    Call(behaviour, Step.OnDestroy);
                    World.UnregisterBehaviour(behaviour);
                }
            }

            component.IsDestroyed = true;
        }

        World.RemoveTag(gameObject, gameObject.Tag);
        World.Unregister(gameObject);
    }

    /// <summary>
    /// Follows the same order for one component: OnDisable if enabled, OnDestroy if awoken, then
    /// the destroyed mark. The component also leaves its object's list, whereas destroying a whole
    /// object keeps that list as it is.
    /// </summary>
    internal static void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed || !component.HasObject)
        {
            return;
        }

        if (component is Behaviour behaviour)
        {
            Sequencer.StopAll(behaviour);
            Scheduler.Cancel(behaviour, null);
            if (behaviour.enableCalled)
            {
                behaviour.enableCalled = false;
                Call(behaviour, Step.OnDisable);
            }

            if (behaviour.awoken)
            {
                Call(behaviour, Step.OnDestroy);
                World.UnregisterBehaviour(behaviour);
            }
        }

        component.IsDestroyed = true;
        component.GameObject.ComponentList.Remove(component);
    }

    /// <summary>Calls one lifecycle step, catching and logging what it throws.</summary>
    internal static void Call(Behaviour behaviour, Step step)
    {
        // Returns normally even when the step throws, so callers go on with the flags they set
        // beforehand: a failed Awake still leads to TryEnable and is not retried.
        try
        {
            behaviour.RunStep(step);
        }
#pragma warning disable CA1031 // A component's fault must not stop the frame: it is logged and the loop goes on.
        catch (Exception exception)
#pragma warning restore CA1031
        {
            ReportException(behaviour, step.ToString(), exception);
        }
    }

    /// <summary>
    /// A fault in Update of a type Mover is logged as the object's path followed by
    /// "(Mover.Update)".
    /// </summary>
    internal static void ReportException(Component component, string where, Exception exception)
    {
        var path = component.HasObject ? component.GameObject.Path : "(detached)";
        Log.Exception(exception, $"{path} ({component.GetType().Name}.{where})");
    }
}
