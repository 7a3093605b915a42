namespace Longshot;

/// <summary>An event without arguments raised by an <see cref="Actor"/> as it starts or stops acting.</summary>
public sealed class ActorEvent : GameEvent
{
}
