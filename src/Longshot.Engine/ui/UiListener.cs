namespace Longshot.Engine;

/// <summary>One listener of a <see cref="UiEvent"/> or <see cref="UiEvent{T}"/>: the handler's method name and the object it is called on.</summary>
/// <param name="MethodName">The handler method's name, such as "OnPlayButton" (a compiler-made name for a lambda).</param>
/// <param name="Target">The instance the handler is called on (usually a component), or null for a static method.</param>
public readonly record struct UiListener(string MethodName, object? Target);
