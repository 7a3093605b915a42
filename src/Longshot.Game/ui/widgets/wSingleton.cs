namespace Longshot;

/// <summary>
/// The single-instance base of the widget stack's manager, behaving as the game state's (see
/// <see cref="Singleton{T}"/>): the first instance created (or found by
/// <see cref="Singleton{T}.Instance"/>) survives scene loads, and a later copy removes its whole
/// object when it is created.
/// </summary>
public abstract class wSingleton<T> : Singleton<T> where T : wSingleton<T>
{
}
