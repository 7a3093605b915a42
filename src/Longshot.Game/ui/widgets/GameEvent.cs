using Longshot.Engine;

namespace Longshot;

/// <summary>
/// An event without arguments raised by one of the game's components (<see cref="ActorEvent"/>,
/// <see cref="WidgetEvent"/>). Listeners bound to destroyed components are skipped; one that throws
/// is logged and the rest still run. Copying the component copies its listeners, rebound to the
/// copied components.
/// </summary>
public abstract class GameEvent : IDeepCopied
{
    private readonly UiEvent listeners = new();

    /// <summary>The number of listeners.</summary>
    public int Count => listeners.Count;

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action handler) => listeners.AddListener(handler);

    /// <summary>Removes every listener equal to the handler.</summary>
    public void RemoveListener(Action? handler) => listeners.RemoveListener(handler);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners.RemoveAllListeners();

    /// <summary>Calls the listeners in order.</summary>
    public void Invoke() => listeners.Invoke();
}
