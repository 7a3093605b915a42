namespace Longshot.Engine;

/// <summary>An interface event with an argument, such as <see cref="Slider.OnValueChanged"/> with the new value.</summary>
/// <typeparam name="T">The argument's type.</typeparam>
public sealed class UiEvent<T> : UiEventBase
{
    /// <summary>Adds a handler; it keeps its method's name (see <see cref="UiEventBase.GetListeners"/>). Adding it twice calls it twice.</summary>
    public void AddListener(Action<T> handler) => Add(handler);

    /// <summary>Removes every listener equal to the handler (same method on the same target); an absent one is ignored.</summary>
    public void RemoveListener(Action<T>? handler) => Remove(handler);

    /// <summary>
    /// Calls every listener in order with the argument. A listener that throws is logged (with its
    /// component's path) and the rest are still called; listeners of destroyed components are skipped.
    /// </summary>
    public void Invoke(T argument) => InvokeEach(argument, static (listener, value) => ((Action<T>)listener)(value));
}
