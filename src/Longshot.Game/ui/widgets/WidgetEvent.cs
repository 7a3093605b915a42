namespace Longshot;

/// <summary>An event without arguments raised by a widget as it is shown or hidden.</summary>
public sealed class WidgetEvent : GameEvent
{
}
