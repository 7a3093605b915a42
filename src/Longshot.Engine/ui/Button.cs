namespace Longshot.Engine;

/// <summary>A control that calls its <see cref="OnClick"/> listeners when clicked.</summary>
public class Button : Selectable
{
    /// <summary>
    /// The listeners called on each click, in order. Each keeps its handler's method name, so
    /// that a test can find the button bound to a handler.
    /// </summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>Calls the <see cref="OnClick"/> listeners.</summary>
    protected override void OnPointerClick(PointerEventData eventData) => OnClick.Invoke();
}
