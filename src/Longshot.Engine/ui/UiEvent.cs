namespace Longshot.Engine;

/// <summary>An interface event without an argument, such as <see cref="Button.OnClick"/>.</summary>
public sealed class UiEvent : UiEventBase
{
    /// <summary>Adds a handler; it keeps its method's name (see <see cref="UiEventBase.GetListeners"/>). Adding it twice calls it twice.</summary>
    public void AddListener(Action handler) => Add(handler);

    /// <summary>Removes every listener equal to the handler (same method on the same target); an absent one is ignored.</summary>
    public void RemoveListener(Action? handler) => Remove(handler);

    /// <summary>
    /// Calls every listener in order. A listener that throws is logged (with its component's path)
    /// and the rest are still called; listeners of destroyed components are skipped.
    /// </summary>
    public void Invoke() => InvokeEach(0, static (listener, _) => ((Action)listener)());
}
