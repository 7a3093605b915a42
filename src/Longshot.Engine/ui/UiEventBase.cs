namespace Longshot.Engine;

/// <summary>
/// The listeners of an interface event. Each listener keeps its handler's method name and target,
/// so that a test or a tool can find "the button bound to OnPlayButton". Copying a component copies
/// its events: listeners whose target lies inside the copied hierarchy are rebound to the copies.
/// </summary>
public abstract class UiEventBase : IDeepCopied
{
    // Replaced, never changed in place, on every add or remove: an invocation walks the array it
    // started with, so a listener may add or remove listeners without disturbing the walk, and
    // invoking allocates nothing.
    private Delegate[] listeners = [];

    private protected UiEventBase()
    {
    }

    /// <summary>The number of listeners.</summary>
    public int Count => listeners.Length;

    /// <summary>The listeners in the order they are called (a new array; for tests and tools, not per frame).</summary>
    public UiListener[] GetListeners()
    {
        var current = listeners;
        var result = new UiListener[current.Length];
        for (var i = 0; i < current.Length; i++)
        {
            result[i] = new UiListener(current[i].Method.Name, current[i].Target);
        }

        return result;
    }

    /// <summary>Whether a listener's handler method has this name.</summary>
    public bool HasListener(string methodName)
    {
        var current = listeners;
        for (var i = 0; i < current.Length; i++)
        {
            if (string.Equals(current[i].Method.Name, methodName, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners = [];

    private protected void Add(Delegate handler)
    {
        ArgumentNullException.ThrowIfNull(handler);

        // A combined delegate becomes one listener per method, so each keeps its own name.
        var parts = handler.GetInvocationList();
        var grown = new Delegate[listeners.Length + parts.Length];
        listeners.CopyTo(grown, 0);
        parts.CopyTo(grown, listeners.Length);
        listeners = grown;
    }

    private protected void Remove(Delegate? handler)
    {
        if (handler is null)
        {
            return;
        }

        var parts = handler.GetInvocationList();
        var kept = new List<Delegate>(listeners.Length);
        foreach (var listener in listeners)
        {
            if (Array.IndexOf(parts, listener) < 0)
            {
                kept.Add(listener);
            }
        }

        if (kept.Count != listeners.Length)
        {
            listeners = [.. kept];
        }
    }

    /// <summary>
    /// Calls every listener in order through <paramref name="call"/> with the argument. A listener
    /// that throws is logged (with its component's path) and the rest are still called; listeners
    /// of destroyed components are skipped. Allocates nothing when the call is a static lambda.
    /// </summary>
    private protected void InvokeEach<TArgument>(TArgument argument, Action<Delegate, TArgument> call)
    {
        var current = listeners;
        for (var i = 0; i < current.Length; i++)
        {
            var listener = current[i];
            if (IsDead(listener))
            {
                continue;
            }

            try
            {
                call(listener, argument);
            }
#pragma warning disable CA1031 // A handler's fault must not stop the other handlers or the frame: it is logged.
            catch (Exception exception)
#pragma warning restore CA1031
            {
                Report(listener, exception);
            }
        }
    }

    /// <summary>
    /// Whether a listener should be skipped: one bound to a destroyed component would act on an
    /// object that is gone.
    /// </summary>
    private static bool IsDead(Delegate listener) => listener.Target is Component { IsDestroyed: true };

    /// <summary>Logs what a listener threw, with its component's path when it has one, so the caller's frame goes on.</summary>
    private static void Report(Delegate listener, Exception exception)
    {
        if (listener.Target is Component component)
        {
            Lifecycle.ReportException(component, listener.Method.Name, exception);
        }
        else
        {
            Log.Exception(exception, $"listener {listener.Method.DeclaringType?.Name}.{listener.Method.Name}");
        }
    }
}
